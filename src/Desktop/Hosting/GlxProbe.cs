using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Asks an open X display whether it can give the window an OpenGL context: the GLX extension,
/// version 1.3 or later, and a double-buffered RGBA frame buffer configuration for a window.
/// raylib's bundled GLFW carries on after a failed window or context and crashes the process, so
/// the answer has to be known before the window is asked for.
/// </summary>
static class GlxProbe
{
    const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1;
    const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;

    /// <summary>Null when the display can give a GL context; otherwise why not.</summary>
    public static string? WhyNoContext(IntPtr x11, IntPtr display)
    {
        var queryExtension = Export<XQueryExtension>(x11, "XQueryExtension");
        // Without the extension every GLX call would be an X protocol error, which ends the process.
        if (!queryExtension(display, "GLX", out _, out _, out _))
            return "the X display has no GLX extension (no OpenGL over X)";

        // Kept loaded: GLX hooks itself into the display, and the window needs the library anyway.
        IntPtr gl = LoadGlx();
        if (gl == IntPtr.Zero) return "no OpenGL library (libGL.so.1 or libGLX.so.0) is installed";
        var queryVersion = Export<GlXQueryVersion>(gl, "glXQueryVersion");
        if (!queryVersion(display, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
            return $"the X display's GLX is too old ({major}.{minor}; 1.3 or later is needed)";

        var choose = Export<GlXChooseFBConfig>(gl, "glXChooseFBConfig");
        var screen = Export<XDefaultScreen>(x11, "XDefaultScreen")(display);
        int[] wanted =
        [
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 16, 0,
        ];
        IntPtr configs = choose(display, screen, wanted, out int count);
        if (configs != IntPtr.Zero) Export<XFree>(x11, "XFree")(configs);
        return count > 0 ? null : "the X display offers no OpenGL frame buffer for a window (RGBA, double-buffered, with depth)";
    }

    static IntPtr LoadGlx()
    {
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl)) return gl;
        return NativeLibrary.TryLoad("libGLX.so.0", out gl) ? gl : IntPtr.Zero;
    }

    static T Export<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XDefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XFree(IntPtr data);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate bool GlXQueryVersion(IntPtr display, out int major, out int minor);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GlXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);
}
