namespace Desktop.Tests;

/// <summary>Whether this test run can open windows; window tests skip themselves without one.</summary>
public static class Display
{
    public static bool Present =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void SkipUnlessPresent() =>
        Skip.IfNot(Present, "No display (DISPLAY / WAYLAND_DISPLAY unset); run under xvfb-run -a to include window tests.");
}
