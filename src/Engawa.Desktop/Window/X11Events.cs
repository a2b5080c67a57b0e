using System.Runtime.InteropServices;

namespace Engawa.Desktop.Window;

/// <summary>
/// What the X server says that raylib does not pass on, on a second connection to
/// the display. Left-button presses, one by one: raylib keeps only the latest state
/// of a button, so a press and its release that arrive in the same poll (a tap on a
/// touchpad, a synthetic click) never show there; the raw button events of the
/// XInput 2 extension reach any client, and the window counts a press only while it
/// has the focus and the pointer is over it. And when the window must be drawn
/// again though nothing in the game changed: uncovered (another window moved away),
/// mapped again (restored), given the focus, resized or moved. Waiting on this
/// connection wakes the window the moment either comes, and costs nothing meanwhile.
/// </summary>
public sealed unsafe partial class X11Events : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    // Core events that leave the window's picture to be drawn again, and the masks that ask for them.
    private const int FocusIn = 9, Expose = 12, VisibilityNotify = 15, MapNotify = 19, ConfigureNotify = 22;
    private const long ExposureMask = 1L << 15, VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17, FocusChangeMask = 1L << 21;
    private const nuint XaCardinal = 6;

    private nint display;
    private readonly int opcode;
    private bool repaint;

    private X11Events(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Whether the window must be drawn again since the last call, whatever the game shows.</summary>
    public bool TakeRepaint()
    {
        var r = repaint;
        repaint = false;
        return r;
    }

    /// <summary>Listens on the X display; null where there is no X display (Wayland, other systems) or no XInput 2.</summary>
    public static X11Events? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // The raw press event only: bit 15 of the mask.
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress / 8] = 1 << (XIRawButtonPress % 8);
            var selection = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11Events(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>How many left presses came since the last call.</summary>
    public int TakePresses()
    {
        var count = 0;
        var ev = stackalloc byte[192];
        while (display != 0 && XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->type is Expose or MapNotify or FocusIn or VisibilityNotify or ConfigureNotify)
            {
                repaint = true;
                continue;
            }

            if (cookie->type != GenericEvent || cookie->extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (cookie->evtype == XIRawButtonPress && ((XIRawEvent*)cookie->data)->detail == LeftButton)
            {
                count++;
            }

            XFreeEventData(display, cookie);
        }

        return count;
    }

    /// <summary>
    /// Listens to this process's own windows (found by the process id the window
    /// carries) for what leaves them to be drawn again.
    /// </summary>
    /// <returns>Whether a window of this process was found: raylib's connection may not have told the server yet.</returns>
    public bool Watch()
    {
        var atom = XInternAtom(display, "_NET_WM_PID", 0);
        if (atom == 0)
        {
            return false;
        }

        var found = Select(XDefaultRootWindow(display), atom, (uint)Environment.ProcessId, depth: 0);
        XFlush(display);
        return found;
    }

    /// <summary>Sleeps until the X server sends something on this connection, or for at most <paramref name="milliseconds"/>.</summary>
    public void Wait(int milliseconds)
    {
        if (display == 0 || XPending(display) > 0)
        {
            return;
        }

        var fd = new PollFd { fd = XConnectionNumber(display), events = PollIn };
        _ = poll(&fd, 1, milliseconds);
    }

    private bool Select(nuint window, nuint pidAtom, uint pid, int depth)
    {
        var found = false;
        if (depth > 0 && PidOf(window, pidAtom) == pid)
        {
            XSelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask | FocusChangeMask);
            found = true;
        }

        // A window manager puts the window inside a frame of its own: look a few levels down.
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return found;
        }

        for (var i = 0; i < count; i++)
        {
            found |= Select(children[i], pidAtom, pid, depth + 1);
        }

        if (children != null)
        {
            XFree(children);
        }

        return found;
    }

    private uint? PidOf(nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return null;
        }

        // A 32-bit property comes as a C long.
        uint? pid = format == 32 && items == 1 ? (uint)*(nuint*)data : null;
        XFree(data);
        return pid;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    private const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nuint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, long offset, long length, int delete, nuint type, out nuint actualType, out int format, out nuint items, out nuint after, out byte* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
