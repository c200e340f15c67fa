using System.Numerics;

namespace Desktop.Input;

/// <summary>
/// Shapes the left stick: a circular dead zone (sticks rest a little off centre, and a round zone
/// keeps diagonals as easy as straight lines), then a response curve that gives fine control near
/// the centre and still reaches full speed at full tilt, with no jump at the zone's edge.
/// </summary>
public static class StickDeadZone
{
    public const float Default = 0.2f;
    /// <summary>Past this tilt the stick counts as fully over; worn sticks never quite reach 1.</summary>
    public const float OuterEdge = 0.95f;
    /// <summary>The exponent of the response curve: 1 is linear, higher is gentler near the centre.</summary>
    public const float DefaultCurve = 1.6f;

    public static Vector2 Apply(Vector2 raw, float zone = Default, float curve = DefaultCurve)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= zone || length < 1e-6f) return Vector2.Zero;
        float t = MathF.Min(1f, (length - zone) / (OuterEdge - zone));
        return raw / length * MathF.Pow(t, curve);
    }
}
