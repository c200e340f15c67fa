using Desktop.Launch;
using Raylib_cs;
using Source.Scripts.Settings;

namespace Desktop.Hosting;

/// <summary>
/// Applies the display settings to the window and remembers the window between runs: its size and
/// position when windowed (kept once they have held still for a moment, and at exit), and whether
/// it was fullscreen. Fullscreen is borderless on the monitor the window is on; F11 and the setting
/// are one switch. A flag on the command line wins for that run and is not remembered.
/// </summary>
public sealed class WindowSettings
{
    const double SettleSeconds = 0.5;

    readonly GameSettings settings;
    readonly LaunchOptions options;
    int lastW, lastH, lastX, lastY;
    double changedAt = -1;

    public WindowSettings(GameSettings settings, LaunchOptions options)
    {
        this.settings = settings;
        this.options = options;
    }

    /// <summary>The size to open the window at: the flag's, else the remembered one, else the default.</summary>
    public (int Width, int Height) OpeningSize()
    {
        if (options.WindowGiven || settings.windowWidth.Value < LaunchOptionsParser.MinWindowSide || settings.windowHeight.Value < LaunchOptionsParser.MinWindowSide * 9 / 16)
            return (options.WindowWidth, options.WindowHeight);
        return (settings.windowWidth.Value, settings.windowHeight.Value);
    }

    public ConfigFlags OpeningFlags() =>
        ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (settings.vsync.Value ? ConfigFlags.VSyncHint : 0);

    /// <summary>After the window opened: its remembered place (when a monitor still shows it), fullscreen, and listeners.</summary>
    public void AfterOpen()
    {
        if (!options.WindowGiven && settings.HasWindowPosition && OnSomeMonitor(settings.windowX.Value, settings.windowY.Value))
            Raylib.SetWindowPosition(settings.windowX.Value, settings.windowY.Value);
        if (options.Fullscreen || settings.fullscreen.Value) SetFullscreen(true);
        settings.fullscreen.Changed += SetFullscreen;
        settings.vsync.Changed += SetVsync;
        var pos = Raylib.GetWindowPosition();
        (lastW, lastH, lastX, lastY) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y);
    }

    public void Detach()
    {
        settings.fullscreen.Changed -= SetFullscreen;
        settings.vsync.Changed -= SetVsync;
        RememberPlace();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: the same switch as the setting, so the setting shows and keeps it.</summary>
    public void ToggleFullscreen() => settings.fullscreen.Set(!IsFullscreen);

    /// <summary>Notes a moved or resized window and keeps its place once it has settled.</summary>
    public void Track(double now)
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), x = (int)pos.X, y = (int)pos.Y;
        if (w != lastW || h != lastH || x != lastX || y != lastY)
        {
            (lastW, lastH, lastX, lastY) = (w, h, x, y);
            changedAt = now;
        }
        else if (changedAt >= 0 && now - changedAt >= SettleSeconds)
        {
            changedAt = -1;
            RememberPlace();
        }
    }

    void RememberPlace()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || options.WindowGiven) return;
        var pos = Raylib.GetWindowPosition();
        settings.windowWidth.Set(Raylib.GetScreenWidth());
        settings.windowHeight.Set(Raylib.GetScreenHeight());
        settings.windowX.Set((int)pos.X);
        settings.windowY.Set((int)pos.Y);
    }

    static void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    static void SetVsync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    static bool OnSomeMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // The title bar's corner must land on the monitor, with room to grab it.
            if (x >= p.X && y >= p.Y && x < p.X + w - 64 && y < p.Y + h - 64) return true;
        }
        return false;
    }
}
