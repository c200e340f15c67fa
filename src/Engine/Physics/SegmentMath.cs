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

    /// <summary>The point of segment a–b nearest to a box (the first such point from a where the
    /// segment runs inside the box or alongside a face). In the box's frame the squared distance
    /// along the segment is a sum over the axes of how far each coordinate lies outside its slab,
    /// squared: a quadratic between the points where the segment crosses a slab's faces. So the
    /// nearest point is found exactly by minimising each piece between those crossings.</summary>
    public static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var ab = b - a;
        if (ab.LengthSquared() < Epsilon) return a;
        var rel = a - box.center;
        var from = new Vector3(Vector3.Dot(rel, box.axisX), Vector3.Dot(rel, box.axisY), Vector3.Dot(rel, box.axisZ));
        var along = new Vector3(Vector3.Dot(ab, box.axisX), Vector3.Dot(ab, box.axisY), Vector3.Dot(ab, box.axisZ));
        var half = box.halfExtents;

        // The segment's ends and where it crosses the face planes of a slab, in order along it.
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            if (along[i] == 0f) continue;
            AddCut(cuts, ref count, (half[i] - from[i]) / along[i]);
            AddCut(cuts, ref count, (-half[i] - from[i]) / along[i]);
        }
        cuts[count++] = 1f;

        float bestT = 0f, best = float.MaxValue;
        for (int k = 0; k + 1 < count; k++)
        {
            float t0 = cuts[k], t1 = cuts[k + 1];
            if (t1 <= t0) continue;
            // Which face each coordinate is held to over this piece, read in its middle.
            float mid = (t0 + t1) * 0.5f, slope = 0f, offset = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = from[i] + along[i] * mid;
                float face = x > half[i] ? half[i] : x < -half[i] ? -half[i] : float.NaN;
                if (float.IsNaN(face)) continue;
                slope += along[i] * along[i];
                offset += along[i] * (from[i] - face);
            }
            float t = slope > 0f ? Math.Clamp(-offset / slope, t0, t1) : t0;
            float d = LocalDistanceSquared(from + along * t, half);
            if (d < best) { best = d; bestT = t; }
        }
        return bestT <= 0f ? a : bestT >= 1f ? b : a + ab * bestT;
    }

    /// <summary>Puts a crossing inside the segment into its place among those already found.</summary>
    static void AddCut(Span<float> cuts, ref int count, float t)
    {
        if (!(t > 0f && t < 1f)) return;
        int at = count++;
        for (; at > 0 && cuts[at - 1] > t; at--) cuts[at] = cuts[at - 1];
        cuts[at] = t;
    }

    static float LocalDistanceSquared(Vector3 p, Vector3 half)
    {
        var outside = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Some unit vector at right angles to v.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return c.LengthSquared() < Epsilon ? Vector3.UnitX : Vector3.Normalize(c);
    }
}
