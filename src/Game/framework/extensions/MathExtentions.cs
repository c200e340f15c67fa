using System.Numerics;
using Engine.Scenes;

namespace Ruvisk.Extensions;

/// <summary>Ratios and directions between two placed objects.</summary>
public static class MathExtentions
{
    // Below this length a direction means nothing; callers get zero instead of a blown-up vector.
    const float MinLength = 0.00001f;

    /// <summary>Where value lies between min (0) and max (1); not clamped.</summary>
    public static float GetPercentOfValueInRange(float value, float min, float max) => (value - min) / (max - min);

    public static Vector3 GetDirection(this Transform from, Transform to) => to.position - from.position;

    public static Vector3 GetDirectionNormalized(this Transform from, Transform to) => Normalized(from.GetDirection(to));

    public static Vector3 GetDirectionIgnoreY(this Transform from, Transform to)
    {
        var direction = from.GetDirection(to);
        direction.Y = 0f;
        return direction;
    }

    public static Vector3 GetDirectionNormalizedIgnoreY(this Transform from, Transform to) => Normalized(from.GetDirectionIgnoreY(to));

    static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length <= MinLength ? Vector3.Zero : v / length;
    }
}
