/*
 * Finds the distance along a ray to the point where it enters a sphere, oriented box or capsule,
 * and the outward normal there. Cast picks the routine by shape kind, and Capsule calls Sphere
 * again for its rounded ends. The direction must have unit length, since the formulas leave out
 * its squared length. On a miss the distance is 0 and the normal is zero, so callers must check
 * the returned bool. No maximum distance applies here; PhysicsQueries.Raycast compares the result
 * with its own limit.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray (unit direction) first enters a world shape. A ray that starts inside
/// a shape does not hit it, so a query from within a volume sees past it.</summary>
public static class RayTests
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.kind switch
        {
            ShapeKind.Sphere => Sphere(shape.center, shape.radius, origin, direction, out distance, out normal),
            ShapeKind.Box => Box(shape, origin, direction, out distance, out normal),
            _ => Capsule(shape, origin, direction, out distance, out normal),
        };

    static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var oc = origin - center;
        float c = oc.LengthSquared() - radius * radius;
        float b = Vector3.Dot(oc, direction);
        distance = 0f;
        normal = default;
        // Positive c puts the origin outside, and positive b means the ray heads away from the
        // center. From 5 away with radius 1, aimed at the center, b = -5, c = 24 and h = 1, so the
        // distance is 4.
        if (c < 0f || b > 0f) return false;
        float h = b * b - c;
        if (h < 0f) return false;
        distance = -b - MathF.Sqrt(h);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var rel = origin - box.center;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 1f;
        distance = 0f;
        normal = default;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(direction, axis), h = box.halfExtents[i];
            if (MathF.Abs(o) > h) inside = false;
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // already runs between them; skipping the axis also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            float sign = -1f;
            // With h = 1, o = 3 and d = -1 the crossings come out as 4 and 2; swapping them makes
            // the +axis face the entry.
            if (t0 > t1) { (t0, t1) = (t1, t0); sign = 1f; }
            if (t0 > tNear) { tNear = t0; nearAxis = i; nearSign = sign; }
            tFar = MathF.Min(tFar, t1);
            // The last entry lies beyond the first exit, so the ray is never between all the face
            // pairs at once.
            if (tNear > tFar) return false;
        }
        // An origin exactly on a face still counts as inside; a negative tNear means the box lies
        // behind.
        if (inside || nearAxis < 0 || tNear < 0f) return false;
        distance = tNear;
        normal = box.Axis(nearAxis) * nearSign;
        return true;
    }

    static bool Capsule(in WorldShape cap, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = cap.radius;
        if ((origin - SegmentMath.ClosestOnSegment(origin, cap.a, cap.b)).LengthSquared() < r * r) return false;

        var ba = cap.b - cap.a;
        var oa = origin - cap.a;
        float baba = ba.LengthSquared(), bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(direction, oa), oaoa = oa.LengthSquared();
        float A = baba - bard * bard;
        float t = float.PositiveInfinity;
        // A nears zero when the ray runs along the axis or the segment has no length; only the end
        // spheres can be hit then.
        if (A > 1e-9f)
        {
            // The side of the cylinder between the two end caps.
            float B = baba * rdoa - baoa * bard;
            float C = baba * oaoa - baoa * baoa - r * r * baba;
            float h = B * B - A * C;
            if (h >= 0f)
            {
                float side = (-B - MathF.Sqrt(h)) / A;
                // Position of the hit along the axis, scaled by baba: 0 is at cap.a and baba at
                // cap.b, and beyond those the end spheres decide.
                float y = baoa + side * bard;
                if (side >= 0f && y > 0f && y < baba) t = side;
            }
        }
        if (float.IsPositiveInfinity(t))
        {
            bool hitA = Sphere(cap.a, r, origin, direction, out float ta, out _);
            bool hitB = Sphere(cap.b, r, origin, direction, out float tb, out _);
            if (hitA) t = ta;
            if (hitB && tb < t) t = tb;
            if (float.IsPositiveInfinity(t)) return false;
        }
        distance = t;
        var p = origin + direction * t;
        // Measuring from the nearest axis point gives the right normal for both the side and the
        // ends.
        normal = Vector3.Normalize(p - SegmentMath.ClosestOnSegment(p, cap.a, cap.b));
        return true;
    }
}
