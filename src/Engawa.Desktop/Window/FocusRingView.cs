using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// Draws the focus ring: a band of ink with a line of washi white along its middle,
/// just outside the control, so it reads on a pale plaster wall and on a night view
/// alike, and never looks like the gold outline that holding Space shows.
/// </summary>
public static class FocusRingView
{
    private const float Band = 7f, Line = 3f, Outside = 5f;

    private static readonly Color Ink = new(43, 38, 32, 235);
    private static readonly Color Washi = new(245, 240, 228, 255);

    public static void Draw(FocusRing focus, Letterbox box)
    {
        if (!focus.Shown || focus.Focused is null)
        {
            return;
        }

        var r = focus.FocusedRect;
        if (r.IsEmpty)
        {
            return;
        }

        var band = MathF.Max(4f, Band * box.Scale);
        var line = MathF.Max(2f, Line * box.Scale);
        var outer = Grow(Renderer.ScreenRect(r, box), (Outside * box.Scale) + band);
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, 10f * box.Scale), 8, band, Ink);
        var middle = Grow(outer, -(band - line) / 2f);
        Raylib.DrawRectangleRoundedLinesEx(middle, Roundness(middle, 8f * box.Scale), 8, line, Washi);
    }

    /// <summary>A rectangle moved outward on every side (inward when negative).</summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    /// <summary>raylib's roundness is a share of the shorter side: the same corner radius whatever the control's size.</summary>
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
}
