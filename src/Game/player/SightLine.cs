using System.Numerics;
using Engine.Rendering;

namespace Source.Scripts.Components;

/// <summary>Whether a renderer's box stands across the line from the camera to a point: the
/// renderer's bounds in world space (an axis-aligned box round its turned primitive), widened
/// by a margin, against the segment.</summary>
public static class SightLine
{
    public static (Vector3 centre, Vector3 half) WorldBounds(MeshRenderer r)
    {
        var m = r.transform.localToWorldMatrix;
        var h = r.size * 0.5f;
        var centre = Vector3.Transform(r.offset, m);
        var half = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (centre, half);
    }

    /// <summary>Slab test of the segment from <paramref name="a"/> to <paramref name="b"/> against a box.</summary>
    public static bool Crosses(Vector3 a, Vector3 b, Vector3 centre, Vector3 half)
    {
        var d = b - a;
        float enter = 0f, leave = 1f;
        return Slab(a.X - centre.X, d.X, half.X, ref enter, ref leave)
            && Slab(a.Y - centre.Y, d.Y, half.Y, ref enter, ref leave)
            && Slab(a.Z - centre.Z, d.Z, half.Z, ref enter, ref leave);
    }

    static bool Slab(float start, float direction, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-8f) return MathF.Abs(start) <= half;
        float t0 = (-half - start) / direction, t1 = (half - start) / direction;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
