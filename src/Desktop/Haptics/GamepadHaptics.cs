using Engine.Services;
using Raylib_cs;

namespace Desktop.Haptics;

/// <summary>
/// The game's pulses as short vibrations of the first gamepad, when one is connected and can
/// rumble. On Linux the pad is found among the event devices by its name; elsewhere, and where the
/// pad cannot be written to, pulses are felt nowhere (they are still counted by the game's haptics).
/// </summary>
public sealed class GamepadHaptics : IHapticsOutput, IDisposable
{
    const int Pad = 0;
    const string Devices = "/sys/class/input";

    EvdevRumble? rumble;
    string? padName;
    bool reported;
    bool worked;

    public void Light() => Play(RumblePulse.Light);

    public void Medium() => Play(RumblePulse.Medium);

    void Play(in RumblePulse pulse)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !Raylib.IsGamepadAvailable(Pad)) return;
        string name = Raylib.GetGamepadName_(Pad);
        if (name != padName)
        {
            // Another pad (or the first one): find its device once.
            rumble?.Dispose();
            padName = name;
            rumble = Find(name);
        }
        if (rumble == null) return;
        if (rumble.Play(pulse))
        {
            worked = true;
            return;
        }
        rumble.Dispose();
        rumble = null;
        // A pad that rumbled before was unplugged and may be back under another device node: look
        // again next time. One that never took a pulse will not take the next one either.
        if (worked) padName = null;
        else Report(name, "its device refused the vibration");
        worked = false;
    }

    EvdevRumble? Find(string name)
    {
        string? fallback = null;
        string? why = null;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Devices, "event*"))
            {
                var caps = System.IO.Path.Combine(dir, "device", "capabilities");
                if (!InputDeviceCapabilities.Has(ReadOrEmpty(System.IO.Path.Combine(caps, "ff")), InputDeviceCapabilities.ForceFeedbackRumble)) continue;
                var keys = ReadOrEmpty(System.IO.Path.Combine(caps, "key"));
                if (!InputDeviceCapabilities.Has(keys, InputDeviceCapabilities.ButtonGamepad) && !InputDeviceCapabilities.Has(keys, InputDeviceCapabilities.ButtonJoystick)) continue;
                var node = "/dev/input/" + System.IO.Path.GetFileName(dir);
                if (ReadOrEmpty(System.IO.Path.Combine(dir, "device", "name")).Trim() == name)
                {
                    var exact = EvdevRumble.Open(node, out why);
                    if (exact != null) return exact;
                }
                fallback ??= node;
            }
            if (fallback != null)
            {
                var any = EvdevRumble.Open(fallback, out why);
                if (any != null) return any;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
        }
        Report(name, why ?? "it has no rumble motors the system knows of");
        return null;
    }

    void Report(string name, string why)
    {
        if (reported) return;
        reported = true;
        Log.Info($"The gamepad \"{name}\" will not vibrate: {why}.");
    }

    static string ReadOrEmpty(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    public void Dispose() => rumble?.Dispose();
}
