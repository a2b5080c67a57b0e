using System.Runtime.InteropServices;

namespace Engawa.Tests.Window;

/// <summary>
/// A test's own connection to the display, watching the game's window: it tells
/// the moment the window is uncovered or resized (as the game itself learns it) and
/// reads the window's pixels straight from the server, with no process to start,
/// so that what it reads one frame later is what the screen showed one frame later.
/// </summary>
public sealed unsafe class X11Watch : IDisposable
{
    private const int Expose = 12, ConfigureNotify = 22;
    private const long ExposureMask = 1L << 15, StructureNotifyMask = 1L << 17;
    private const int ZPixmap = 2;

    private readonly nint display;
    private readonly ulong window;

    public X11Watch(string displayName, ulong window)
    {
        display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException("the X display cannot be opened");
        }

        this.window = window;
        XSelectInput(display, window, ExposureMask | StructureNotifyMask);
        XSync(display, 0);
        Drain();
    }

    /// <summary>Forgets what has come so far.</summary>
    public void Drain()
    {
        var ev = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
        }
    }

    /// <summary>Waits until the window is uncovered (an Expose), at most <paramref name="seconds"/>; false when none came.</summary>
    public bool WaitForExpose(double seconds) => WaitFor(Expose, seconds, _ => true);

    /// <summary>Waits until the window takes a size other than <paramref name="width"/> × <paramref name="height"/>, at most <paramref name="seconds"/>.</summary>
    public bool WaitForResize(int width, int height, double seconds) =>
        WaitFor(ConfigureNotify, seconds, ev => *(int*)(ev + 56) != width || *(int*)(ev + 60) != height);

    /// <summary>The window's pixels now, as 0xRRGGBB, row by row.</summary>
    public (int Width, int Height, uint[] Pixels) Read()
    {
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _);
        var image = XGetImage(display, window, 0, 0, width, height, ~0UL, ZPixmap);
        if (image == null)
        {
            throw new InvalidOperationException("the window's pixels could not be read");
        }

        try
        {
            var pixels = new uint[width * height];
            var bytesPerPixel = image->bits_per_pixel / 8;
            for (var y = 0; y < height; y++)
            {
                var row = image->data + (y * image->bytes_per_line);
                for (var x = 0; x < width; x++)
                {
                    var p = row + (x * bytesPerPixel);
                    pixels[(y * width) + x] = (uint)((p[2] << 16) | (p[1] << 8) | p[0]);
                }
            }

            return ((int)width, (int)height, pixels);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>Waits for an event of the type that <paramref name="matches"/> (read from the event's bytes: an XConfigureEvent has its width at 56, its height at 60).</summary>
    private bool WaitFor(int type, double seconds, Func<nint, bool> matches)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var ev = stackalloc byte[192];
        while (DateTime.UtcNow < deadline)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                if (*(int*)ev == type && matches((nint)ev))
                {
                    return true;
                }
            }

            Thread.Sleep(1);
        }

        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int width;
        public int height;
        public int xoffset;
        public int format;
        public byte* data;
        public int byte_order;
        public int bitmap_unit;
        public int bitmap_bit_order;
        public int bitmap_pad;
        public int depth;
        public int bytes_per_line;
        public int bits_per_pixel;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XSelectInput(nint display, ulong window, long mask);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, byte* ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern XImage* XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(XImage* image);
}
