using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Signals;
using Engine.Timing;
using Source.Scripts.Settings;
using Source.Scripts.Signals;

namespace Source.Scripts.Components;

/// <summary>
/// A short jolt of the camera when the base is hit and when a rocket bursts, dying away in a
/// fraction of a second on game time. "Less camera shake" in the settings keeps a quarter of it;
/// a pause holds the camera still.
/// </summary>
public sealed class CameraShake : Component
{
    public const float BaseHit = 0.25f;
    public const float RocketBlast = 0.12f;
    public const float ReducedShare = 0.25f;
    const float FadeSeconds = 0.12f;
    const float Frequency = 31f;

    // Each world's own: a kick in one world must never reach the camera of another (tests run
    // worlds side by side), nor keep a world that has ended alive.
    static readonly WorldLocal<CameraShake> instances = new();
    float strength;
    float phase;

    /// <summary>Adds a jolt of this many world units (the strongest one at a time counts).</summary>
    public static void Kick(float amount)
    {
        var shake = instances.Current;
        if (shake != null && !shake.IsDestroyed) shake.strength = MathF.Max(shake.strength, amount);
    }

    /// <summary>The camera's offset now, for tests.</summary>
    public static Vector3 Offset => World.Current.Cameras.shakeOffset;

    protected override void Awake() => instances[entity.world] = this;

    protected override void Start() => SignalHub.Get<PlayerBaseDamageSignal>().AddListener(_ => Kick(BaseHit));

    protected override void OnDestroy()
    {
        if ((entity.scene?.world ?? World.CurrentOrNull) is not { } world) return;
        if (instances[world] == this) instances[world] = null;
        world.Cameras.shakeOffset = Vector3.Zero;
    }

    protected override void Update()
    {
        var cameras = World.Current.Cameras;
        if (strength < 0.002f || Time.isPaused)
        {
            strength = Time.isPaused ? strength : 0f;
            cameras.shakeOffset = Vector3.Zero;
            return;
        }
        float dt = Time.deltaTime;
        phase += dt * Frequency;
        float share = GameSettings.Of(World.Current).reducedShake.Value ? ReducedShare : 1f;
        float a = strength * share;
        cameras.shakeOffset = new Vector3(MathF.Sin(phase * 1.3f) * a, MathF.Sin(phase * 1.7f + 1f) * a * 0.6f, MathF.Cos(phase) * a);
        strength *= MathF.Exp(-dt / FadeSeconds);
    }
}
