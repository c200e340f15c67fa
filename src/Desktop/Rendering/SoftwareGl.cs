using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Whether the X display's OpenGL is drawn by the CPU (llvmpipe and the like), asked before the
/// window opens, since that is when anti-aliasing must be chosen. Mesa answers through
/// GLX_MESA_query_renderer without a context; where the question cannot be asked (other drivers,
/// other systems) the answer is "a real GPU".
/// </summary>
public static class SoftwareGl
{
    const int GlxRendererAcceleratedMesa = 0x8186;

    public static bool IsLikely()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            var open = Export<XOpenDisplay>(x11, "XOpenDisplay");
            var close = Export<XCloseDisplay>(x11, "XCloseDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            try
            {
                return Ask(x11, display);
            }
            finally
            {
                close(display);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    static bool Ask(IntPtr x11, IntPtr display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl)) return false;
        int screen = Export<XDefaultScreen>(x11, "XDefaultScreen")(display);
        // Only asked when the display says it knows the question: an unknown GLX entry point
        // reached through the dispatch library would not be safe to call.
        var extensions = Marshal.PtrToStringAnsi(Export<GlXQueryExtensionsString>(gl, "glXQueryExtensionsString")(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return false;
        var address = Export<GlXGetProcAddress>(gl, "glXGetProcAddressARB")("glXQueryRendererIntegerMESA");
        if (address == IntPtr.Zero) return false;
        var query = Marshal.GetDelegateForFunctionPointer<GlXQueryRendererInteger>(address);
        return query(display, screen, 0, GlxRendererAcceleratedMesa, out uint accelerated) && accelerated == 0;
    }

    static T Export<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XCloseDisplay(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int XDefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GlXQueryExtensionsString(IntPtr display, int screen);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GlXGetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate bool GlXQueryRendererInteger(IntPtr display, int screen, int renderer, int attribute, out uint value);
}
