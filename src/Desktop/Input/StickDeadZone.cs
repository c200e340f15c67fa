using System.Numerics;

namespace Desktop.Input;

/// <summary>A radial dead zone: sticks rest a little off centre, so lengths under the zone read
/// as zero and the rest is rescaled to reach 1 at full tilt without a jump at the edge.</summary>
public static class StickDeadZone
{
    public const float Default = 0.2f;

    public static Vector2 Apply(Vector2 raw, float zone = Default)
    {
        float length = raw.Length();
        if (length <= zone || length < 1e-6f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - zone) / (1f - zone));
        return raw / length * scaled;
    }
}
