using System.Globalization;
using Engawa.Desktop.Hosting;

namespace Engawa.Desktop.Window;

/// <summary>
/// Keeps a saved window place on the monitors there are now: a window larger
/// than the largest monitor is shrunk to it, and one with less than a third of
/// itself on any monitor (a monitor unplugged, a file edited) is centred on the
/// monitor it overlaps most, or the first. Otherwise the place is the player's.
/// </summary>
public static class WindowPlacement
{
    public readonly record struct Area(int X, int Y, int Width, int Height)
    {
        public long Size => (long)Width * Height;

        public long Overlap(Area other) =>
            (long)Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X))
            * Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y));
    }

    /// <summary>The place to open at, and why it differs from <paramref name="saved"/> (null when it does not).</summary>
    public static (HostSettings.WindowPlace Place, string? Why) Fit(HostSettings.WindowPlace saved, IReadOnlyList<Area> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0)
        {
            return (saved, null);
        }

        var largest = monitors.MaxBy(m => m.Size);
        var width = Math.Max(Math.Min(saved.Width, largest.Width), Math.Min(minWidth, largest.Width));
        var height = Math.Max(Math.Min(saved.Height, largest.Height), Math.Min(minHeight, largest.Height));
        var window = new Area(saved.X, saved.Y, width, height);
        var best = monitors.MaxBy(m => m.Overlap(window));
        var resized = width != saved.Width || height != saved.Height;
        if (best.Overlap(window) * 3 >= window.Size)
        {
            return resized ? (saved with { Width = width, Height = height }, $"window {Describe(saved)} is larger than the largest monitor ({largest.Width} × {largest.Height}); opened at {width} × {height}, on screen") : (saved, null);
        }

        var on = best.Overlap(window) > 0 ? best : monitors[0];
        width = Math.Min(width, on.Width);
        height = Math.Min(height, on.Height);
        var placed = new HostSettings.WindowPlace(on.X + ((on.Width - width) / 2), on.Y + ((on.Height - height) / 2), width, height);
        return (placed, $"window {Describe(saved)} was mostly off every monitor; opened on screen at {Describe(placed)}");
    }

    private static string Describe(HostSettings.WindowPlace p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.Width} × {p.Height} at ({p.X}, {p.Y})");
}
