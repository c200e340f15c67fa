using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Desktop.Launch;

namespace Desktop.Hosting;

/// <summary>
/// raylib's bundled GLFW does not report every failure to make the window: when the display goes
/// away between our probe and the window, or refuses the GL context, it carries on and crashes.
/// While the window is being made (and only then: the runtime needs the signal for its own null
/// checks) a crash there is caught, said in one line, and the process ends with the no-window
/// code. The handler uses only write and _exit, which are safe inside a signal handler, and a
/// message made beforehand. Linux only, where the window needs X11.
/// </summary>
public sealed unsafe class WindowCrashGuard : IDisposable
{
    const int SigSegv = 11, SigBus = 7;
    // Larger than struct sigaction on every C library we run on; only its first field is set.
    const int SigactionBytes = 256;

    static byte* message;
    static int messageLength;

    readonly byte* previousSegv;
    readonly byte* previousBus;

    WindowCrashGuard()
    {
        previousSegv = (byte*)NativeMemory.AllocZeroed(SigactionBytes);
        previousBus = (byte*)NativeMemory.AllocZeroed(SigactionBytes);
        var action = (byte*)NativeMemory.AllocZeroed(SigactionBytes);
        // sa_handler comes first in struct sigaction; no flags: a plain one-argument handler.
        *(IntPtr*)action = (IntPtr)(delegate* unmanaged[Cdecl]<int, void>)&OnCrash;
        sigaction(SigSegv, action, previousSegv);
        sigaction(SigBus, action, previousBus);
        NativeMemory.Free(action);
    }

    /// <summary>Guards until disposed; null where there is nothing to guard (off Linux).</summary>
    public static WindowCrashGuard? Begin(string line)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (message == null)
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            message = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(message, bytes.Length));
            messageLength = bytes.Length;
        }
        return new WindowCrashGuard();
    }

    public void Dispose()
    {
        sigaction(SigSegv, previousSegv, null);
        sigaction(SigBus, previousBus, null);
        NativeMemory.Free(previousSegv);
        NativeMemory.Free(previousBus);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnCrash(int signal)
    {
        write(2, message, messageLength);
        _exit(ExitCodes.NoWindow);
    }

    [DllImport("libc", SetLastError = false)]
    static extern int sigaction(int signal, byte* action, byte* previous);

    [DllImport("libc", SetLastError = false), SuppressGCTransition]
    static extern nint write(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = false), SuppressGCTransition]
    static extern void _exit(int status);
}
