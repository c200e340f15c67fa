using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL at once. A software rasteriser draws nothing until
/// its commands are flushed, and the drawing thread sends them on the CPU too: flushed after the
/// shadow casters, its threads draw those while the ground and the rest are still being sent,
/// instead of everything at the swap. Only made for a software rasteriser on Linux, where the GL
/// library is known by name; elsewhere there is none and nothing changes.
/// </summary>
public sealed unsafe class EarlyFlush
{
    readonly delegate* unmanaged<void> flush;

    EarlyFlush(IntPtr glFlush) => flush = (delegate* unmanaged<void>)glFlush;

    public static EarlyFlush? For(bool softwareGl)
    {
        if (!softwareGl || !OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        return NativeLibrary.TryGetExport(gl, "glFlush", out var address) ? new EarlyFlush(address) : null;
    }

    public void Now() => flush();
}
