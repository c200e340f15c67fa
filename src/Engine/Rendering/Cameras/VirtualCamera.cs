using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A place the real camera can be put. The director moves the live one each frame (its own
/// transform shows where it stands) and brings the main camera to it. Enabled virtual cameras
/// compete by <see cref="priority"/>, unless one has been made live explicitly.
/// </summary>
public sealed class VirtualCamera : Component
{
    // ln(100): a damping of d seconds closes 99% of a gap in d seconds, whatever the frame rate.
    const float DampingRate = 4.6051702f;

    public int priority = 10;
    public VirtualCameraMode mode = VirtualCameraMode.Follow;
    public Transform? follow;
    public Vector3 followOffset;
    /// <summary>Follow mode only: turn to face this target (plus <see cref="lookAtOffset"/>).</summary>
    public Transform? lookAt;
    public Vector3 lookAtOffset;
    /// <summary>Framing mode: how far back from the target along the camera's own view direction.</summary>
    public float distance = 10f;
    /// <summary>Framing mode: the viewport point (0..1 from the bottom-left) the target is kept at.</summary>
    public Vector2 screenPoint = new(0.5f, 0.5f);
    /// <summary>Seconds to catch up 99% of the way to the target; 0 moves rigidly with it.</summary>
    public float damping;
    /// <summary>When set, the camera takes this lens; otherwise it keeps its own.</summary>
    public bool overrideLens;
    public float fieldOfView = 60f;
    public float orthographicSize = 5f;

    bool snapNext = true;

    public bool IsLive => entity.world.Cameras.LiveCamera == this;

    /// <summary>Makes this the live camera until another is made live, whatever the priorities.</summary>
    public void MakeLive() => entity.world.Cameras.MakeLive(this);

    /// <summary>Sets the framing distance. Only a framing camera has one: any other is left
    /// alone and false comes back.</summary>
    public bool SetDistance(float value)
    {
        if (mode != VirtualCameraMode.Framing) return false;
        distance = value;
        return true;
    }

    /// <summary>The next move lands on the target at once: the camera has just gone live and
    /// whatever it did while idle says nothing about where it should be.</summary>
    public void ResetDamping() => snapNext = true;

    /// <summary>Moves this camera's transform towards where it wants to be.</summary>
    internal void Step(float dt, Camera output)
    {
        if (mode == VirtualCameraMode.Framing) StepFraming(dt, output);
        else StepFollow(dt);
        snapNext = false;
    }

    /// <summary>The pose the output camera should take from this one.</summary>
    internal CameraPose PoseFor(Camera output) => new(transform.position, transform.rotation,
        overrideLens ? fieldOfView : output.fieldOfView,
        overrideLens ? orthographicSize : output.orthographicSize);

    void StepFollow(float dt)
    {
        if (follow != null) transform.position = Damp(transform.position, follow.position + followOffset, dt);
        if (lookAt != null)
        {
            var dir = lookAt.position + lookAtOffset - transform.position;
            if (dir.LengthSquared() > 1e-12f) transform.rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
    }

    void StepFraming(float dt, Camera output)
    {
        if (follow == null) return;
        float half = output.orthographic
            ? (overrideLens ? orthographicSize : output.orthographicSize)
            : distance * MathF.Tan((overrideLens ? fieldOfView : output.fieldOfView) * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3((screenPoint.X * 2f - 1f) * half * output.aspect, (screenPoint.Y * 2f - 1f) * half, distance);
        var desired = follow.position - Vector3.Transform(local, transform.rotation);
        transform.position = Damp(transform.position, desired, dt);
    }

    Vector3 Damp(Vector3 from, Vector3 to, float dt)
    {
        if (snapNext || damping <= 0f) return to;
        return Vector3.Lerp(from, to, 1f - MathF.Exp(-dt * DampingRate / damping));
    }

    protected override void OnEnable() => entity.world.Cameras.Register(this);

    protected override void OnDisable() => entity.world.Cameras.Unregister(this);
}
