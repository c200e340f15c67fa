using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Source.Scripts.Components;

/// <summary>Keeps a ghost knife's blade alive while it hovers: a slow spin and a gentle bob, on
/// the blade alone, so the flights that move the knife itself are never disturbed.</summary>
public sealed class KnifeHoverComponent : Component
{
    public Transform blade = null!;
    public float spinDegreesPerSecond = 200f;
    public float bobHeight = 0.12f;
    public float bobsPerSecond = 0.8f;

    float spin, phase;

    protected override void OnEnable() => phase = (entity.GetHashCode() & 0xFF) / 255f;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        spin = (spin + spinDegreesPerSecond * dt) % 360f;
        phase = (phase + bobsPerSecond * dt) % 1f;
        blade.localPosition = new Vector3(0f, MathF.Sin(phase * MathF.Tau) * bobHeight, 0f);
        blade.localRotation = MathUtil.Euler(0f, spin, 0f);
    }
}
