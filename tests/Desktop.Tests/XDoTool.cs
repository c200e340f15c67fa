using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Real key and mouse events for window tests, sent through xdotool; every window test goes
/// through here. The window of a run is found by the process the test started, never by its
/// title (another copy of the game may be open). The window reads input once per frame, so each
/// press, move and release is followed by <see cref="Hold"/> before the next one.
/// </summary>
public static class XDoTool
{
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(200);

    public static bool Available => Run("version").ExitCode == 0;

    /// <summary>Skips the test without xdotool (or, when it needs X11 itself, off Linux).</summary>
    public static void SkipUnlessAvailable(bool needsX11 = false)
    {
        Display.SkipUnlessPresent();
        Skip.IfNot(Available && (!needsX11 || OperatingSystem.IsLinux()), needsX11 ? "needs xdotool on X11." : "xdotool is not installed.");
    }

    /// <summary>The visible window of the program, waiting for it to appear, focused.</summary>
    public static string FocusWindowOf(RunningProgram program, TimeSpan? timeout = null)
    {
        var window = WaitForWindow(program.Id, timeout ?? TimeSpan.FromSeconds(10));
        Must("windowfocus", "--sync", window);
        return window;
    }

    /// <summary>The id of the visible window the process opened, waiting for it to appear.</summary>
    public static string WaitForWindow(int processId, TimeSpan timeout)
    {
        var stop = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < stop)
        {
            var (code, output) = Run("search", "--onlyvisible", "--pid", processId.ToString());
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id != null) return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"Process {processId} showed no window within {timeout.TotalSeconds} s.");
    }

    /// <summary>Presses a key, holds it, lets go, and leaves the window a moment to see it.</summary>
    public static void Tap(string key) => HoldKey(key, Hold);

    /// <summary>Holds a key down for a while, as a player walking would.</summary>
    public static void HoldKey(string key, TimeSpan time)
    {
        Must("keydown", key);
        Thread.Sleep(time);
        Must("keyup", key);
        Thread.Sleep(Hold);
    }

    /// <summary>Presses a key for only a few milliseconds: down and up reach the window between two
    /// of its frames, so only the event queue can see the press.</summary>
    public static void TapBriefly(string key, int milliseconds = 3) =>
        // One xdotool run, so starting a second process does not stretch the press.
        Must("keydown", key, "sleep", (milliseconds / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key);

    /// <summary>Puts the pointer at a point of the window (its own pixels, y down).</summary>
    public static void MoveMouse(string window, float x, float y)
    {
        Must("mousemove", "--window", window, ((int)MathF.Round(x)).ToString(), ((int)MathF.Round(y)).ToString());
        Thread.Sleep(Hold);
    }

    public static void MouseDown()
    {
        Must("mousedown", "1");
        Thread.Sleep(Hold);
    }

    public static void MouseUp()
    {
        Must("mouseup", "1");
        Thread.Sleep(Hold);
    }

    /// <summary>The size of the whole display, in pixels.</summary>
    public static (int Width, int Height) DisplaySize()
    {
        var (code, output) = Run("getdisplaygeometry");
        var parts = output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (code != 0 || parts.Length < 2) throw new InvalidOperationException($"xdotool getdisplaygeometry failed ({code}): {output}");
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    static void Must(params string[] args)
    {
        var (code, output) = Run(args);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
    }

    static (int ExitCode, string Output) Run(params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
