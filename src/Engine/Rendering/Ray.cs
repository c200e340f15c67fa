using System.Numerics;

namespace Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the horizontal plane y = height, if it does going forward.</summary>
    public bool IntersectsHeight(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Y) < 1e-8f) return false;
        float t = (height - origin.Y) / direction.Y;
        if (t < 0f) return false;
        point = GetPoint(t);
        return true;
    }
}
