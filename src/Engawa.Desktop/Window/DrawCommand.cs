using Engawa.Frame;

namespace Engawa.Desktop.Window;

/// <summary>One thing a frame draws: a picture (by art name) or a fill, over its element's rectangle, clipped to what is visible.</summary>
public readonly record struct DrawCommand(string? Art, Tint Colour, Rect Rect, Rect Visible)
{
    public bool IsFill => Art is null;
}
