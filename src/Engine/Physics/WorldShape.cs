using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space, recomputed from its transform each physics step.
/// Sphere: <see cref="center"/>, <see cref="radius"/>. Box: center, unit axes, half extents.
/// Capsule: the segment <see cref="a"/>–<see cref="b"/> swept by <see cref="radius"/>.
/// </summary>
public readonly struct WorldShape
{
    public readonly ShapeKind kind;
    public readonly Vector3 center;
    public readonly float radius;
    public readonly Vector3 axisX, axisY, axisZ;
    public readonly Vector3 halfExtents;
    public readonly Vector3 a, b;
    public readonly Aabb bounds;

    WorldShape(ShapeKind kind, Vector3 center, float radius, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, Vector3 a, Vector3 b, Aabb bounds)
    {
        this.kind = kind;
        this.center = center;
        this.radius = radius;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        this.halfExtents = halfExtents;
        this.a = a;
        this.b = b;
        this.bounds = bounds;
    }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, radius, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), center, center, Aabb.Around(center, radius));

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new(ShapeKind.Box, center, 0f, x, y, z, halfExtents, center, center, new Aabb(center - reach, center + reach));
    }

    /// <summary>A capsule of total <paramref name="height"/> (at least twice the radius) along
    /// <paramref name="up"/>, a unit vector.</summary>
    public static WorldShape Capsule(Vector3 center, Vector3 up, float radius, float height)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        var a = center - up * half;
        var b = center + up * half;
        var bounds = new Aabb(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
        return new(ShapeKind.Capsule, center, radius, Vector3.UnitX, up, Vector3.UnitZ, new Vector3(radius, half + radius, radius), a, b, bounds);
    }

    /// <summary>The same shape moved by d.</summary>
    public WorldShape Translated(Vector3 d) =>
        new(kind, center + d, radius, axisX, axisY, axisZ, halfExtents, a + d, b + d, new Aabb(bounds.min + d, bounds.max + d));

    public Vector3 Axis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;

    /// <summary>The point of a box nearest to p (p itself when inside).</summary>
    public Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - center;
        return center
            + axisX * Math.Clamp(Vector3.Dot(d, axisX), -halfExtents.X, halfExtents.X)
            + axisY * Math.Clamp(Vector3.Dot(d, axisY), -halfExtents.Y, halfExtents.Y)
            + axisZ * Math.Clamp(Vector3.Dot(d, axisZ), -halfExtents.Z, halfExtents.Z);
    }
}
