namespace Desktop.Haptics;

/// <summary>One vibration: the strengths of the heavy (low-frequency) and light (high-frequency)
/// motors, 0..65535, for a number of milliseconds.</summary>
public readonly record struct RumblePulse(ushort Strong, ushort Weak, ushort Milliseconds)
{
    /// <summary>A tick: the light motor alone, briefly.</summary>
    public static readonly RumblePulse Light = new(0, 0x5000, 35);
    /// <summary>A knock: both motors, a little longer.</summary>
    public static readonly RumblePulse Medium = new(0x8000, 0x6000, 60);
}
