using System.Numerics;

namespace Source.Scripts.Content;

/// <summary>
/// Places for border decorations: a walk round the edge of the ground, a few units deep, with a
/// fixed jitter so the rows look grown rather than planted. Places near a road, a camp or a
/// working site are skipped, so scenery never stands in the way.
/// </summary>
public static class BorderSpots
{
    const float Depth = 4f;
    const float Step = 2.6f;

    public static List<(Vector3 at, float yaw, float scale, int kind)> Around(int seed)
    {
        var spots = new List<(Vector3, float, float, int)>();
        var g = LevelLayout.Ground;
        uint state = (uint)seed * 2654435761u + 1u;
        float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        void Row(Vector3 from, Vector3 to, Vector3 inward)
        {
            float length = Vector3.Distance(from, to);
            var along = (to - from) / length;
            for (float s = 0; s <= length; s += Step)
            {
                var at = from + along * (s + (Next() - 0.5f) * 1.2f) + inward * (Next() * Depth);
                float yaw = Next() * 360f;
                float scale = 0.75f + Next() * 0.5f;
                int kind = (int)(Next() * 4f);
                if (Clear(at)) spots.Add((at, yaw, scale, kind));
            }
        }

        Row(new(g.MinX + 0.5f, 0, g.MinZ + 0.5f), new(g.MaxX - 0.5f, 0, g.MinZ + 0.5f), Vector3.UnitZ);
        Row(new(g.MinX + 0.5f, 0, g.MaxZ - 0.5f), new(g.MaxX - 0.5f, 0, g.MaxZ - 0.5f), -Vector3.UnitZ);
        Row(new(g.MinX + 0.5f, 0, g.MinZ + Depth), new(g.MinX + 0.5f, 0, g.MaxZ - Depth), Vector3.UnitX);
        Row(new(g.MaxX - 0.5f, 0, g.MinZ + Depth), new(g.MaxX - 0.5f, 0, g.MaxZ - Depth), -Vector3.UnitX);
        return spots;
    }

    /// <summary>Far enough from every road, camp and site.</summary>
    public static bool Clear(Vector3 at)
    {
        foreach (var road in LevelLayout.Roads)
            for (int i = 0; i + 1 < road.Length; i++)
                if (DistanceToSegment(at, road[i], road[i + 1]) < 4f) return false;
        foreach (var p in LevelLayout.WavePoints) if (Flat(at - p) < 7f) return false;
        foreach (var p in LevelLayout.Factories) if (Flat(at - p) < 6f) return false;
        foreach (var p in LevelLayout.TakeTurrets) if (Flat(at - p) < 3f) return false;
        foreach (var p in LevelLayout.Spots) if (Flat(at - p) < 3f) return false;
        return Flat(at - LevelLayout.PlayerBase) >= 7f;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }
}
