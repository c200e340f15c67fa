using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space: the broadphase's view of a collider.</summary>
public readonly struct Aabb : IEquatable<Aabb>
{
    public readonly Vector3 min;
    public readonly Vector3 max;

    public Aabb(Vector3 min, Vector3 max)
    {
        this.min = min;
        this.max = max;
    }

    public static Aabb Around(Vector3 center, float radius) => new(center - new Vector3(radius), center + new Vector3(radius));

    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;

    // All six compares and one branch: in a crowd, which compare fails first is a coin toss, and
    // a branch per compare costs more in mispredictions than the compares themselves.
    public bool Overlaps(in Aabb other) =>
        (min.X <= other.max.X) & (max.X >= other.min.X) &
        (min.Y <= other.max.Y) & (max.Y >= other.min.Y) &
        (min.Z <= other.max.Z) & (max.Z >= other.min.Z);

    public Aabb Expanded(float by) => new(min - new Vector3(by), max + new Vector3(by));

    public Aabb Union(in Aabb other) => new(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>Entry distance of a ray (unit direction) into the box, or false if it misses
    /// within maxDistance. A ray starting inside enters at 0.</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        float tMin = 0f, tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) { distance = 0f; return false; }
                continue;
            }
            float inv = 1f / d;
            float t0 = (lo - o) * inv, t1 = (hi - o) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            tMin = MathF.Max(tMin, t0);
            tMax = MathF.Min(tMax, t1);
            if (tMin > tMax) { distance = 0f; return false; }
        }
        distance = tMin;
        return true;
    }

    public bool Equals(Aabb other) => min.Equals(other.min) && max.Equals(other.max);
    public override bool Equals(object? obj) => obj is Aabb other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(min, max);
    public override string ToString() => $"[{min} .. {max}]";
}
