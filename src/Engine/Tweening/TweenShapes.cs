namespace Engine.Tweening;

/// <summary>The curves of jumps and punches, as offsets over raw progress 0..1; both are exactly 0
/// at 0 and at 1, so a jump lands on its end point and a punch ends where it started.</summary>
internal static class TweenShapes
{
    /// <summary>Height above the straight path: <paramref name="jumps"/> arcs, each peaking at
    /// <paramref name="power"/>. Arcs follow raw time, like a thrown body under gravity.</summary>
    public static float JumpHeight(float t, float power, int jumps)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float f = t * Math.Max(1, jumps);
        float arc = f - MathF.Floor(f);
        return power * 4f * arc * (1f - arc);
    }

    /// <summary>Fraction of the punch vector at progress t: <paramref name="vibrato"/> full
    /// swings, each half-swing smaller than the one before, the swings back past the start scaled
    /// by <paramref name="elasticity"/> (0: never past the start, 1: as far back as forth).</summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int halves = 2 * Math.Max(1, vibrato);
        float f = t * halves;
        int half = Math.Min((int)f, halves - 1);
        float amplitude = 1f - (float)half / halves;
        if ((half & 1) == 1) amplitude *= -Math.Clamp(elasticity, 0f, 1f);
        return amplitude * MathF.Sin(MathF.PI * (f - half));
    }
}
