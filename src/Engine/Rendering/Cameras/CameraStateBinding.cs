using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Ties states of an animation controller to virtual cameras: entering a bound state makes its
/// camera live, and the director blends to it. A camera rig plays "Follow" or "Tutor" and this
/// picks the camera. States without a camera leave the live camera as it is.
/// </summary>
public sealed class CameraStateBinding : Component
{
    readonly List<(string State, VirtualCamera Camera)> bindings = new();
    AnimationController? bound;
    VirtualCamera? madeLive;

    /// <summary>The controller to listen to; the one on this entity when left empty.</summary>
    public AnimationController? controller;

    public CameraStateBinding Bind(string state, VirtualCamera camera)
    {
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].State == state) throw new InvalidOperationException($"Camera state binding on {name} binds \"{state}\" twice.");
        bindings.Add((state, camera));
        return this;
    }

    public VirtualCamera? CameraFor(string state)
    {
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].State == state) return bindings[i].Camera;
        return null;
    }

    protected override void OnEnable()
    {
        bound = controller ?? GetComponent<AnimationController>()
            ?? throw new InvalidOperationException($"Camera state binding on {name} has no animation controller.");
        for (int i = 0; i < bindings.Count; i++)
            if (!bound.HasState(bindings[i].State))
                throw new InvalidOperationException($"Camera state binding on {name} binds \"{bindings[i].State}\", which its controller does not have.");
        bound.OnStateEntered += Entered;
        // The controller may have entered its first state before this woke.
        if (bound.CurrentState != null) Entered(bound.CurrentState);
    }

    protected override void OnDisable()
    {
        if (bound != null) bound.OnStateEntered -= Entered;
        if (madeLive != null) entity.world.Cameras.Release(madeLive);
        bound = null;
        madeLive = null;
    }

    void Entered(string state)
    {
        var camera = CameraFor(state);
        if (camera == null) return;
        madeLive = camera;
        entity.world.Cameras.MakeLive(camera);
    }
}
