namespace Desktop.UI;

/// <summary>
/// The arc a radial fill shows, in degrees counter-clockwise from +x with y up (the painter's
/// angles): it starts at 12 o'clock and runs clockwise, or counter-clockwise from the end.
/// </summary>
public static class RadialFill
{
    public const float Top = 90f;

    /// <summary>The shown arc as (from, to) with from ≤ to; its width is the fill times 360.</summary>
    public static (float From, float To) Arc(float fillAmount, bool fromEnd)
    {
        float sweep = Math.Clamp(fillAmount, 0f, 1f) * 360f;
        return fromEnd ? (Top, Top + sweep) : (Top - sweep, Top);
    }
}
