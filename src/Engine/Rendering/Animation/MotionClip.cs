using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A named, time-based motion relative to a rest pose, played by a <see cref="ClipPlayer"/>.</summary>
public sealed class MotionClip
{
    public string name = "";
    public MotionClipKind kind;
    /// <summary>Local axis of the move or turn.</summary>
    public Vector3 axis = Vector3.UnitY;
    public float amplitude = 1f;
    public float frequency = 1f;
    /// <summary>Seconds one play lasts; a looping clip repeats, a pop needs one above zero.</summary>
    public float duration = 1f;
    public bool loop = true;

    public MotionClip() { }

    public MotionClip(string name, MotionClipKind kind, float amplitude, float frequency = 1f, float duration = 1f, bool loop = true)
    {
        this.name = name;
        this.kind = kind;
        this.amplitude = amplitude;
        this.frequency = frequency;
        this.duration = duration;
        this.loop = loop;
    }

    /// <summary>The local pose at a time into the clip, from the rest pose.</summary>
    public void Sample(float time, Vector3 restPosition, Quaternion restRotation, Vector3 restScale,
        out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = restPosition;
        rotation = restRotation;
        scale = restScale;
        float wave = MathF.Sin(time * frequency * 2f * MathF.PI);
        var unit = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        switch (kind)
        {
            case MotionClipKind.Spin:
                rotation = restRotation * Quaternion.CreateFromAxisAngle(unit, amplitude * time * MathUtil.Deg2Rad);
                break;
            case MotionClipKind.Bob:
                position = restPosition + Vector3.Transform(unit * (amplitude * wave), restRotation);
                break;
            case MotionClipKind.Sway:
                rotation = restRotation * Quaternion.CreateFromAxisAngle(unit, amplitude * wave * MathUtil.Deg2Rad);
                break;
            case MotionClipKind.Pulse:
                scale = restScale * (1f + amplitude * 0.5f * (1f - MathF.Cos(time * frequency * 2f * MathF.PI)));
                break;
            case MotionClipKind.Pop:
                float t = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
                scale = restScale * (1f + amplitude * MathF.Sin(t * MathF.PI));
                break;
        }
    }
}
