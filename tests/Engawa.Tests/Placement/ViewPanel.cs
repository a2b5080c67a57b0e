using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>A view's panel with what is seen in it: the elements under it, and its tap zones.</summary>
public sealed class ViewPanel
{
    public const int Width = 700;

    public const int Height = 600;

    public ViewPanel(Element panel)
    {
        Panel = panel;
        View = panel.Panel!;
        Members = Under(panel).Prepend(panel).ToList();
        Zones = Members.Where(IsZone).ToList();
    }

    public string View { get; }

    public Element Panel { get; }

    /// <summary>The panel and everything under it.</summary>
    public IReadOnlyList<Element> Members { get; }

    /// <summary>Controls that draw nothing themselves: they stand over something the view's picture shows.</summary>
    public IReadOnlyList<Element> Zones { get; }

    /// <summary>The art the panel shows at the start of a game.</summary>
    public string Art => Panel.Picture?.Art ?? throw new InvalidOperationException($"the panel of {View} shows no picture");

    /// <summary>
    /// Whether the element is meant to draw something when shown: it has a picture,
    /// or a fill that is not clear. (A name with neither only stands in for a field.)
    /// </summary>
    public static bool Draws(Element e) => e.Picture != null || e.Fill is { DrawAlpha: > 0f };

    public static bool IsZone(Element e) => e.Bindings.Count > 0 && e.Picture is null && e.Fill is null;

    public static IEnumerable<Element> Under(Element e) => e.Children.SelectMany(c => Under(c).Prepend(c));

    /// <summary>The element's rectangle in the panel's pixels (x right, y down from the top left), cut to the panel.</summary>
    public PixelRect PixelRect(Element e)
    {
        var p = Panel.CanvasRect();
        var r = e.CanvasRect();
        return new PixelRect(r.Left - p.Left, p.Top - r.Top, r.Width, r.Height).Within(Width, Height);
    }

    /// <summary>Where the element and everything under it lie, in the panel's pixels.</summary>
    public PixelRect Extent(Element e)
    {
        var r = PixelRect(e);
        foreach (var c in Under(e).Prepend(e).Where(x => x.Width > 0 && x.Height > 0))
        {
            r = r.Area == 0 ? PixelRect(c) : r.Union(PixelRect(c));
        }

        return r;
    }

    /// <summary>How the zone is named in messages: its view, what it stands over and what a tap does.</summary>
    public string Describe(Element e)
    {
        var what = e.Note is { Length: > 0 } note ? $"\"{note}\"" : e.Name;
        var taps = e.Bindings.Count > 0 ? $" [{string.Join(", ", e.Bindings)}]" : "";
        return $"{View}: {what}{taps}";
    }

    public override string ToString() => View;
}

/// <summary>A rectangle in a panel's pixels, x right and y down from its top left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public int Left => (int)MathF.Round(X);

    public int Top => (int)MathF.Round(Y);

    public int Right => (int)MathF.Round(X + Width);

    public int Bottom => (int)MathF.Round(Y + Height);

    public int Area => Math.Max(0, Right - Left) * Math.Max(0, Bottom - Top);

    public PixelRect Within(int width, int height)
    {
        var left = Math.Clamp(X, 0, width);
        var top = Math.Clamp(Y, 0, height);
        return new PixelRect(left, top, Math.Clamp(X + Width, 0, width) - left, Math.Clamp(Y + Height, 0, height) - top);
    }

    public PixelRect Union(PixelRect o)
    {
        var left = MathF.Min(X, o.X);
        var top = MathF.Min(Y, o.Y);
        return new PixelRect(left, top, MathF.Max(X + Width, o.X + o.Width) - left, MathF.Max(Y + Height, o.Y + o.Height) - top);
    }

    public PixelRect Intersect(PixelRect o)
    {
        var left = MathF.Max(X, o.X);
        var top = MathF.Max(Y, o.Y);
        var right = MathF.Min(X + Width, o.X + o.Width);
        var bottom = MathF.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    public override string ToString() => $"x {X:0.#}, y {Y:0.#}, {Width:0.#} × {Height:0.#}";
}
