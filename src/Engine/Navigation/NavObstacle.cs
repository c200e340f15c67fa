using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// A static obstacle seen from above: an oriented box (centre, half extents on x and z, yaw in
/// degrees, positive turning +z towards +x) or a circle. Heights play no part; whatever stands
/// on the ground blocks it.
/// </summary>
public readonly struct NavObstacle
{
    NavObstacle(NavObstacleShape shape, Vector3 center, float halfX, float halfZ, float yaw)
    {
        Shape = shape;
        Center = center;
        HalfX = halfX;
        HalfZ = halfZ;
        Yaw = yaw;
        float rad = yaw * MathUtil.Deg2Rad;
        cos = MathF.Cos(rad);
        sin = MathF.Sin(rad);
    }

    readonly float cos, sin;

    public NavObstacleShape Shape { get; }
    public Vector3 Center { get; }
    public float HalfX { get; }
    public float HalfZ { get; }
    public float Yaw { get; }

    /// <summary>For a circle, its radius (held in both half extents).</summary>
    public float Radius => HalfX;

    public static NavObstacle Box(Vector3 center, float halfX, float halfZ, float yawDegrees = 0f)
    {
        if (!(halfX >= 0f) || !(halfZ >= 0f)) throw new ArgumentException($"A navigation box needs half extents of 0 or more, not ({halfX}, {halfZ}).");
        return new NavObstacle(NavObstacleShape.Box, center, halfX, halfZ, yawDegrees);
    }

    public static NavObstacle Circle(Vector3 center, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentException($"A navigation circle needs a radius of 0 or more, not {radius}.");
        return new NavObstacle(NavObstacleShape.Circle, center, radius, radius, 0f);
    }

    /// <summary>Distance on the ground from a point to the shape; 0 inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        if (Shape == NavObstacleShape.Circle) return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - HalfX);
        // Into the box's own axes: the inverse of its yaw.
        float lx = dx * cos - dz * sin;
        float lz = dx * sin + dz * cos;
        float ox = MathF.Max(0f, MathF.Abs(lx) - HalfX);
        float oz = MathF.Max(0f, MathF.Abs(lz) - HalfZ);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    /// <summary>The axis-aligned rectangle that holds the shape grown by a margin.</summary>
    public NavBounds GetBounds(float margin)
    {
        float ex, ez;
        if (Shape == NavObstacleShape.Circle) { ex = ez = HalfX; }
        else
        {
            ex = MathF.Abs(cos) * HalfX + MathF.Abs(sin) * HalfZ;
            ez = MathF.Abs(sin) * HalfX + MathF.Abs(cos) * HalfZ;
        }
        return new NavBounds(Center.X - ex - margin, Center.Z - ez - margin, Center.X + ex + margin, Center.Z + ez + margin);
    }

    public override string ToString() => Shape == NavObstacleShape.Circle
        ? $"circle at ({Center.X}, {Center.Z}) r {HalfX}"
        : $"box at ({Center.X}, {Center.Z}) half ({HalfX}, {HalfZ}) yaw {Yaw}";
}
