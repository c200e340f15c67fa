using System.Globalization;

namespace Desktop.Haptics;

/// <summary>
/// Reads the capability bitmaps Linux publishes for each input device under
/// /sys/class/input/eventN/device/capabilities: hexadecimal words of the kernel's long,
/// separated by spaces, the highest word first.
/// </summary>
public static class InputDeviceCapabilities
{
    public const int ForceFeedbackRumble = 0x50;
    public const int ButtonJoystick = 0x120;
    public const int ButtonGamepad = 0x130;

    public static bool Has(string bitmap, int bit, int bitsPerWord = 64)
    {
        var words = bitmap.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int index = words.Length - 1 - bit / bitsPerWord;
        if (index < 0) return false;
        if (!ulong.TryParse(words[index], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong word)) return false;
        return (word >> (bit % bitsPerWord) & 1UL) != 0;
    }
}
