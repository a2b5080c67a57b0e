using System.Runtime.InteropServices;

namespace Engawa.Tests.Window;

/// <summary>
/// What a window manager does when the player clicks a window's close button: a
/// WM_DELETE_WINDOW message to the window. The virtual display has no manager, so
/// the tests send it themselves. And where a window's own area is, asked of the server.
/// </summary>
public static class X11Display
{
    /// <summary>
    /// The test collection of every class that opens a window on the display: they run one
    /// at a time, since a second window shown meanwhile takes the focus and the clicks and
    /// keys meant for the first go astray.
    /// </summary>
    public const string Collection = "the X display";

    private const int ClientMessage = 33;

    public static void RequestClose(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException("the X display cannot be opened");
        }

        var ev = Marshal.AllocHGlobal(192);
        try
        {
            for (var i = 0; i < 192; i += 8)
            {
                Marshal.WriteInt64(ev, i, 0);
            }

            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[0], data.l[1].
            Marshal.WriteInt32(ev, 0, ClientMessage);
            Marshal.WriteInt32(ev, 16, 1);
            Marshal.WriteIntPtr(ev, 24, display);
            Marshal.WriteInt64(ev, 32, (long)window);
            Marshal.WriteInt64(ev, 40, (long)XInternAtom(display, "WM_PROTOCOLS", 0));
            Marshal.WriteInt32(ev, 48, 32);
            Marshal.WriteInt64(ev, 56, (long)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            XSendEvent(display, window, 0, 0, ev);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(ev);
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Where the window's own area is on the screen and its size, as the X server has them: a
    /// window manager's frame round it left out (xdotool's place counts the frame's offset twice).
    /// </summary>
    public static (int X, int Y, int Width, int Height) ClientArea(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException("the X display cannot be opened");
        }

        try
        {
            XGetGeometry(display, window, out var root, out _, out _, out var width, out var height, out _, out _);
            XTranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _);
            return (x, y, (int)width, (int)height);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern int XTranslateCoordinates(nint display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, int propagate, long mask, nint ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
