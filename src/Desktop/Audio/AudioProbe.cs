namespace Desktop.Audio;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux a machine with no sound card and no
/// sound server (a build machine, a virtual screen) makes the sound library print a page of errors
/// before it gives up; the game looks first and stays quiet. Elsewhere it always tries.
/// </summary>
public static class AudioProbe
{
    /// <summary>Set to "0" to run silent whatever the machine has (tests of the silent path).</summary>
    public const string Variable = "SUPPLY_LINE_AUDIO";

    public static bool MayHaveDevice()
    {
        if (Environment.GetEnvironmentVariable(Variable) == "0") return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
