namespace Engine.Services;

/// <summary>Whether a console stream shows colour escapes: a terminal that is not "dumb", unless
/// the user set NO_COLOR.</summary>
public static class TerminalColour
{
    public static bool Shows(bool redirected) =>
        Shows(redirected, Environment.GetEnvironmentVariable("TERM"), Environment.GetEnvironmentVariable("NO_COLOR"));

    public static bool Shows(bool redirected, string? term, string? noColor)
    {
        if (redirected || !string.IsNullOrEmpty(noColor)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return !string.IsNullOrEmpty(term) && term != "dumb";
    }
}
