using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points on segments and boxes, shared by the shape tests.</summary>
internal static class SegmentMath
{
    const float Epsilon = 1e-9f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of segment a–b nearest to a box. Distance to a convex set is convex
    /// along the segment, so a golden-section search finds it.</summary>
    public static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        const float Ratio = 0.618034f;
        if ((b - a).LengthSquared() < Epsilon) return a;
        float lo = 0f, hi = 1f;
        float x1 = hi - Ratio * (hi - lo), x2 = lo + Ratio * (hi - lo);
        float f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), box);
        float f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), box);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - Ratio * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), box);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + Ratio * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), box);
            }
        }
        // The ends are candidates too: the search narrows inside (0, 1) and can miss them by a hair.
        var mid = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        float best = DistanceSquaredToBox(mid, box);
        var result = mid;
        float da = DistanceSquaredToBox(a, box);
        if (da < best) { best = da; result = a; }
        if (DistanceSquaredToBox(b, box) < best) result = b;
        return result;
    }

    static float DistanceSquaredToBox(Vector3 p, in WorldShape box) => (p - box.ClosestPointOnBox(p)).LengthSquared();

    /// <summary>Some unit vector at right angles to v.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return c.LengthSquared() < Epsilon ? Vector3.UnitX : Vector3.Normalize(c);
    }
}
