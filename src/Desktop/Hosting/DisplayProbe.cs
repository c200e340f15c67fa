using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Checks, before the window is asked for, that one can be opened. raylib's bundled GLFW speaks
/// X11 only (Wayland desktops serve it through XWayland) and crashes the process when it cannot
/// start, so on Linux we try the X connection and its OpenGL (GLX) ourselves first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window should open; otherwise why it cannot.</summary>
    public static string? WhyNoWindow()
    {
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
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display \"{display}\"";
            try
            {
                return GlxProbe.WhyNoContext(x11, connection);
            }
            finally
            {
                close(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(IntPtr display);
}
