/*
 * Penetrate picks a routine by the pair of kinds and swaps the arguments for the orders that have
 * no case. Pairs with a sphere or capsule are reduced to two closest points and compared by
 * distance, while two boxes are compared by their extents along candidate axes. When the closest
 * points coincide, the distance gives no direction, so the routine picks one by another rule.
 * Nothing is kept between calls, and a miss gives a zero normal and zero depth.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Narrowphase: whether two world shapes overlap and, if so, the shortest push that separates
/// them. <c>normal</c> points from b towards a: moving a by normal × depth parts the two.
/// Shapes that merely touch do not overlap.
/// </summary>
public static class ShapeTests
{
    /// <summary>
    /// Lengths up to this count as zero, since dividing by them would give no usable direction.
    /// Squared distances are compared with its square.
    /// </summary>
    const float Epsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b) => Penetrate(a, b, out _, out _);

    public static bool Penetrate(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        switch (a.kind)
        {
            case ShapeKind.Sphere when b.kind == ShapeKind.Sphere:
                return Spheres(a.center, a.radius, b.center, b.radius, out normal, out depth);
            case ShapeKind.Sphere when b.kind == ShapeKind.Box:
                return SphereBox(a.center, a.radius, b, out normal, out depth);
            // Only a capsule is left for b here, so this case must stay below the two guarded
            // ones. The capsule acts as a sphere placed at the point of its segment nearest to a.
            case ShapeKind.Sphere:
                return Spheres(a.center, a.radius, SegmentMath.ClosestOnSegment(a.center, b.a, b.b), b.radius, out normal, out depth);
            case ShapeKind.Box when b.kind == ShapeKind.Box:
                return Boxes(a, b, out normal, out depth);
            case ShapeKind.Capsule when b.kind == ShapeKind.Capsule:
                return Capsules(a, b, out normal, out depth);
            case ShapeKind.Capsule when b.kind == ShapeKind.Box:
                return CapsuleBox(a, b, out normal, out depth);
        }
        // The remaining orders are mirrors of the ones above.
        bool hit = Penetrate(b, a, out normal, out depth);
        // The swapped call answered with a normal towards b, so it is turned round to point
        // towards a; the depth is the same either way.
        normal = -normal;
        return hit;
    }

    static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 normal, out float depth)
    {
        var d = ca - cb;
        float reach = ra + rb;
        float dist2 = d.LengthSquared();
        // Comparing squares leaves the root to actual hits, and >= makes touching a miss. Radii 1
        // and 0.5 with centres 1.2 apart pass, giving depth 0.3.
        if (dist2 >= reach * reach) { normal = default; depth = 0f; return false; }
        float dist = MathF.Sqrt(dist2);
        normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        depth = reach - dist;
        return true;
    }

    static bool SphereBox(Vector3 c, float r, in WorldShape box, out Vector3 normal, out float depth)
    {
        var q = box.ClosestPointOnBox(c);
        var d = c - q;
        float dist2 = d.LengthSquared();
        if (dist2 > Epsilon * Epsilon)
        {
            if (dist2 >= r * r) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = r - dist;
            return true;
        }
        // The centre is inside: leave by the nearest face.
        var rel = c - box.center;
        // Each face's distance from the centre is measured and the smallest kept; on a tie the
        // earlier axis stays.
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float along = Vector3.Dot(rel, axis);
            float pen = box.halfExtents[i] - MathF.Abs(along);
            if (pen < depth)
            {
                depth = pen;
                normal = along >= 0f ? axis : -axis;
            }
        }
        // The centre must reach the face and then go one radius further: 0.2 below the face with
        // radius 0.5 gives depth 0.7.
        depth += r;
        return true;
    }

    static bool Capsules(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        SegmentMath.ClosestBetweenSegments(a.a, a.b, b.a, b.b, out var ca, out var cb);
        if (!Spheres(ca, a.radius, cb, b.radius, out normal, out depth)) return false;
        if ((ca - cb).LengthSquared() <= Epsilon * Epsilon)
        {
            // The axes cross: part them sideways to both.
            var n = Vector3.Cross(a.b - a.a, b.b - b.a);
            // Spheres has set depth to the sum of the radii, which is enough only along a
            // direction square to both axes. Parallel axes have a cross product near zero, so any
            // perpendicular of b's axis serves.
            normal = n.LengthSquared() > Epsilon ? Vector3.Normalize(n) : SegmentMath.AnyPerpendicular(b.b - b.a);
            if (Vector3.Dot(normal, a.center - b.center) < 0f) normal = -normal;
        }
        return true;
    }

    static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        // With the segment's point nearest to the box found, the rest is a sphere test at that
        // point.
        var p = SegmentMath.ClosestOnSegmentToBox(cap.a, cap.b, box);
        var q = box.ClosestPointOnBox(p);
        var d = p - q;
        float dist2 = d.LengthSquared();
        if (dist2 > Epsilon * Epsilon)
        {
            if (dist2 >= cap.radius * cap.radius) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = cap.radius - dist;
            return true;
        }
        // The axis runs into the box: leave along the box face that needs the shortest push.
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float c = Vector3.Dot(box.center, axis), h = box.halfExtents[i];
            float pa = Vector3.Dot(cap.a, axis), pb = Vector3.Dot(cap.b, axis);
            // Both pushes clear the whole capsule, not just its nearest point. For a box from −1
            // to 1 and a capsule from −0.75 to 2.25 along the axis, up is 1.75 and down is 3.25.
            float up = c + h - (MathF.Min(pa, pb) - cap.radius);
            float down = MathF.Max(pa, pb) + cap.radius - (c - h);
            if (up < depth) { depth = up; normal = axis; }
            if (down < depth) { depth = down; normal = -axis; }
        }
        return true;
    }

    /// <summary>Separating axis test over the 15 axes of two oriented boxes.</summary>
    static bool Boxes(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        for (int i = 0; i < 3; i++)
        {
            // Slots 0–2 hold a's face axes, 3–5 b's, and 6–14 the edge cross products; the loop
            // below relies on this order to tell edges from faces.
            axes[i] = a.Axis(i);
            axes[3 + i] = b.Axis(i);
            for (int j = 0; j < 3; j++) axes[6 + i * 3 + j] = Vector3.Cross(a.Axis(i), b.Axis(j));
        }
        var between = a.center - b.center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int k = 0; k < 15; k++)
        {
            var axis = axes[k];
            float len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue; // parallel edges: a face axis covers it
            // Cross products are not unit length, and overlaps compare as distances only along
            // unit axes.
            if (k >= 6) axis /= MathF.Sqrt(len2);
            float ra = Reach(a, axis), rb = Reach(b, axis);
            float along = Vector3.Dot(between, axis);
            float overlap = ra + rb - MathF.Abs(along);
            // One axis with a gap, or with mere contact, proves the boxes apart, so the remaining
            // axes are skipped.
            if (overlap <= 0f) { normal = default; depth = 0f; return false; }
            // Edge axes win only when clearly shorter, so resting faces give face normals.
            if (k >= 6 ? overlap < depth - 1e-4f : overlap < depth)
            {
                depth = overlap;
                normal = along >= 0f ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the box's extent along a unit axis, summed from its three half edges. A box of half
    /// extents 1 turned 45° about Z reaches about 1.414 along world X.
    /// </summary>
    static float Reach(in WorldShape box, Vector3 axis) =>
        box.halfExtents.X * MathF.Abs(Vector3.Dot(box.axisX, axis)) +
        box.halfExtents.Y * MathF.Abs(Vector3.Dot(box.axisY, axis)) +
        box.halfExtents.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));
}
