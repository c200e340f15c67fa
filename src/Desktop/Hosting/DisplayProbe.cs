using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Checks, before the window is asked for, that one can be opened. raylib's bundled GLFW speaks
/// X11 only (Wayland desktops serve it through XWayland) and crashes the process when it cannot
/// start, so on Linux we try the X connection and its OpenGL (GLX) ourselves first.
/// The probe's connection stays open until the window is up: an X server that resets when its
/// last client leaves (Xvfb does) would otherwise refuse the window's own connection for a moment.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    readonly IntPtr x11;
    IntPtr connection;

    DisplayProbe(IntPtr x11, IntPtr connection)
    {
        this.x11 = x11;
        this.connection = connection;
    }

    /// <summary>Null when a window should open; otherwise why it cannot. <paramref name="held"/>
    /// is the probe's connection, to be disposed once the window is up (null off X11).</summary>
    public static string? WhyNoWindow(out DisplayProbe? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "DISPLAY is not set; this build needs X11 (XWayland on a Wayland desktop)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed";
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            return $"cannot connect to the X display \"{display}\"";
        }
        var probe = new DisplayProbe(x11, connection);
        var why = GlxProbe.WhyNoContext(x11, connection);
        if (why != null) probe.Dispose();
        else held = probe;
        return why;
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"))(connection);
        connection = IntPtr.Zero;
        NativeLibrary.Free(x11);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(IntPtr display);
}
