using System.Globalization;

namespace Source.Scripts.UI;

/// <summary>
/// Counters as players read them at a glance: 999, 1.2K, 12.3K, 123K, 3.4M. Rounded down, so a
/// counter never shows more than there is; the "need N more" line gives the exact gap.
/// </summary>
public static class CompactNumber
{
    public static string Format(int n)
    {
        if (n < 0) return "-" + Format(n == int.MinValue ? int.MaxValue : -n);
        if (n < 1000) return n.ToString(CultureInfo.InvariantCulture);
        if (n < 1_000_000) return Scaled(n, 1000, "K");
        return Scaled(n, 1_000_000, "M");
    }

    static string Scaled(int n, int unit, string suffix)
    {
        long tenths = (long)n * 10 / unit;
        // One decimal while it is short; whole units from three digits on.
        return tenths < 1000
            ? (tenths / 10).ToString(CultureInfo.InvariantCulture) + (tenths % 10 != 0 ? "." + (tenths % 10).ToString(CultureInfo.InvariantCulture) : "") + suffix
            : (tenths / 10).ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
