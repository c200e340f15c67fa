using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A particle effect's own randomness (xorshift32): cheap, allocation-free, and apart from the
/// game's seeded draws, so adding or tuning an effect never changes how a run replays.
/// </summary>
internal struct EffectRandom
{
    uint state;

    public EffectRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public static EffectRandom FromName(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return new EffectRandom(h);
    }

    /// <summary>Stirs in a point, so copies of one template that play side by side differ.</summary>
    public void Mix(Vector3 p)
    {
        state ^= (uint)BitConverter.SingleToInt32Bits(p.X) * 73856093u
            ^ (uint)BitConverter.SingleToInt32Bits(p.Y) * 19349663u
            ^ (uint)BitConverter.SingleToInt32Bits(p.Z) * 83492791u;
        if (state == 0) state = 0x9E3779B9u;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>A uniform unit direction within a cap of the given half-angle (radians) about +z.</summary>
    public Vector3 OnCap(float halfAngle)
    {
        float cos = 1f - Next() * (1f - MathF.Cos(halfAngle));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vector3 InsideSphere() => OnCap(MathF.PI) * MathF.Cbrt(Next());
}
