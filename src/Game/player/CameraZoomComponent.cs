using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Source.Scripts.Components;

/// <summary>
/// Zooms the follow camera between a near and a far framing: the mouse wheel steps, the zoom
/// actions (the gamepad's bumpers, + and -) glide while held. The choice is kept in the store
/// (<see cref="CameraZoomSetting"/>) a moment after it stops changing, and a change the settings
/// panel writes there is taken up at once. Nothing zooms while the game is paused or the upgrade
/// window is open (time stands still then), so the bumpers stay the window's.
/// </summary>
public sealed class CameraZoomComponent : Component
{
    public VirtualCamera? follow;
    public float nearDistance = 15.5f;
    public float farDistance = 28f;
    /// <summary>Share of the range one notch of the wheel moves.</summary>
    public float wheelStep = 0.1f;
    /// <summary>Share of the range a held zoom action moves per second.</summary>
    public float holdSpeed = 0.8f;
    /// <summary>Seconds the framing takes to catch up most of the way.</summary>
    public float smoothing = 0.12f;
    /// <summary>Seconds without change before the zoom is written to the store.</summary>
    public float saveDelay = 0.5f;

    float goal;
    float shown;
    int stored;
    float unsavedFor = -1f;
    KeyValueStore? readFrom;
    int readAt;

    /// <summary>Where the zoom is heading, 0 near to 1 far.</summary>
    public float Goal => goal;

    public float Distance => Lerp(shown);

    protected override void Awake()
    {
        // A rig may stand in a scene of its own (a test, a demo); the zoom actions come with it.
        GameInputActions.DefineIn(World.Current.Actions);
        stored = CameraZoomSetting.Read(World.Current.Services.Store);
        goal = shown = stored / (float)CameraZoomSetting.Max;
        Apply();
    }

    protected override void Update()
    {
        var store = World.Current.Services.Store;
        // The store is looked at only when something in it has changed.
        if (unsavedFor < 0f && (store != readFrom || store.Version != readAt))
        {
            readFrom = store;
            readAt = store.Version;
            int now = CameraZoomSetting.Read(store);
            if (now != stored) goal = (stored = now) / (float)CameraZoomSetting.Max;
        }
        if (Time.timeScale > 0f) ReadInput();

        float dt = Time.unscaledDeltaTime;
        shown = smoothing > 0f ? shown + (goal - shown) * (1f - MathF.Exp(-dt * 4.6f / smoothing)) : goal;
        if (MathF.Abs(goal - shown) < 1e-4f) shown = goal;
        Apply();

        if (unsavedFor >= 0f && (unsavedFor += dt) >= saveDelay)
        {
            stored = (int)MathF.Round(goal * CameraZoomSetting.Max);
            CameraZoomSetting.Write(store, stored);
            unsavedFor = -1f;
        }
    }

    /// <summary>Sets the zoom goal (0 near to 1 far), kept in the store like any other change.</summary>
    public void SetGoal(float value)
    {
        float clamped = Math.Clamp(value, 0f, 1f);
        if (clamped == goal) return;
        goal = clamped;
        unsavedFor = 0f;
    }

    void ReadInput()
    {
        var world = World.Current;
        float change = -world.Input.scrollDelta * wheelStep;
        float hold = holdSpeed * Time.unscaledDeltaTime;
        if (world.Actions.IsHeld(GameInputActions.ZoomIn)) change -= hold;
        if (world.Actions.IsHeld(GameInputActions.ZoomOut)) change += hold;
        if (change != 0f) SetGoal(goal + change);
    }

    void Apply() => follow?.SetDistance(Lerp(shown));

    float Lerp(float t) => nearDistance + (farDistance - nearDistance) * t;
}
