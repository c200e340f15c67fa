using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Timing;
using Ruvisk;
using Source.Scripts.Enums;

namespace Source.Scripts.Components;

/// <summary>
/// The one way into the camera rig. Play follows the avatar; the tutorial points the tutor camera
/// at something, switches to it after a delay, runs a callback once it has been shown and
/// switches back. Switching plays the rig's animation state of that name ("Follow", "Tutor"),
/// which makes the bound virtual camera live; the director blends to it.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    [Serializable]
    public sealed class VirtualCamera
    {
        public ECameraState state;
        public Engine.Rendering.VirtualCamera virtualCamera = null!;
    }

    public CameraDirector brain = null!;
    public VirtualCamera[] virtualCameras = [];
    AnimationController _animationController = null!;
    ECameraState _currentState = ECameraState.Follow;

    public ECameraState CurrentCameraState => _currentState;

    protected override void Awake()
    {
        base.Awake();
        brain ??= World.Current.Cameras;
        _animationController = GetComponent<AnimationController>()
            ?? throw new InvalidOperationException($"The camera rig on '{name}' needs an animation controller with the states \"Follow\" and \"Tutor\".");
    }

    /// <summary>Switching to the state already current does nothing, and the action never runs;
    /// without a delay the switch is immediate and the action is not run either.</summary>
    public void Switch(ECameraState state, float delay = 0f, float actionDelay = 0f, Action? action = null)
    {
        if (state == _currentState) return;
        if (delay > 0f) StartRoutine(SwitchLater(state, delay, actionDelay, action));
        else SwitchCamera(state);
    }

    public void SwitchCamera(ECameraState state)
    {
        _currentState = state;
        _animationController.Play(state == ECameraState.Tutor ? "Tutor" : "Follow");
    }

    public Engine.Rendering.VirtualCamera GetVirtualCamera(ECameraState state)
    {
        foreach (var entry in virtualCameras)
            if (entry.state == state) return entry.virtualCamera;
        throw new KeyNotFoundException($"The camera rig has no virtual camera for the state {state}.");
    }

    /// <summary>Only a camera that frames its target from a distance takes the new distance.</summary>
    public void SetDistance(ECameraState state, float value) => GetVirtualCamera(state).SetDistance(value);

    public void ChangeUpdateMethod(CameraUpdateMethod updateMethod) => brain.updateMethod = updateMethod;

    IEnumerator SwitchLater(ECameraState state, float delay, float actionDelay, Action? action)
    {
        yield return Wait.Seconds(delay);
        SwitchCamera(state);
        yield return Wait.Seconds(actionDelay);
        action?.Invoke();
    }
}
