using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW
/// client message. The virtual display has no window manager to click, and xdotool cannot send it.
/// </summary>
public static class X11Close
{
    const int ClientMessage = 33;

    public static void Send(string windowId)
    {
        ulong window = ulong.Parse(windowId);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("Cannot connect to the X display.");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent inside the 24-long XEvent union (LP64 layout).
            var e = new long[24];
            e[0] = ClientMessage;          // type
            e[4] = (long)window;           // window
            e[5] = (long)protocols;        // message_type
            e[6] = 32;                     // format
            e[7] = (long)delete;           // data.l[0]
            e[8] = 0;                      // data.l[1]: CurrentTime
            if (XSendEvent(display, window, false, 0, e) == 0) throw new InvalidOperationException("XSendEvent failed.");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, long[] e);
}
