using System.Numerics;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// Draws the element tree: every shown element's picture or fill, clipped by
/// its clipping ancestors (only the room panels inside the room window are drawn).
/// </summary>
public sealed class Renderer
{
    private readonly Textures textures;

    public Renderer(Textures textures) => this.textures = textures;

    public void Draw(Scene scene, Letterbox box, bool outlineControls)
    {
        Draw(scene.Root, box, 0f, 0f, Layout.Canvas);
        if (outlineControls)
        {
            OutlineControls(scene, box);
        }
    }

    private void Draw(Element e, Letterbox box, float ox, float oy, Rect clip)
    {
        if (!e.Shown)
        {
            return;
        }

        var wx = ox + e.X;
        var wy = oy + e.Y;
        var rect = Rect.Centred(wx, wy, e.Width, e.Height);
        var visible = rect.Intersect(clip);
        if (!visible.IsEmpty)
        {
            var alpha = e.Tint.DrawAlpha;
            if (e.Picture is { } picture && alpha > 0f && textures.TryGet(picture.Art, out var texture))
            {
                DrawClipped(texture, rect, visible, box, e.Tint);
            }

            if (e.Fill is { } fill && fill.DrawAlpha * alpha > 0f)
            {
                Raylib.DrawRectangleRec(ScreenRect(visible, box), ToColor(fill with { A = fill.DrawAlpha * alpha }));
            }
        }

        var inner = e.Clip ? clip.Intersect(e.ClipRectAt(wx, wy)) : clip;
        if (e.Clip && inner.IsEmpty)
        {
            return;
        }

        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Draw(children[i], box, wx, wy, inner);
        }
    }

    private static void DrawClipped(Texture2D texture, Rect rect, Rect visible, Letterbox box, Tint tint)
    {
        // The part of the texture that falls inside the clip, in texture pixels (rows from the top).
        var sx = texture.Width / rect.Width;
        var sy = texture.Height / rect.Height;
        var src = new Rectangle((visible.Left - rect.Left) * sx, (rect.Top - visible.Top) * sy, visible.Width * sx, visible.Height * sy);
        Raylib.DrawTexturePro(texture, src, ScreenRect(visible, box), Vector2.Zero, 0f, ToColor(tint with { A = tint.DrawAlpha }));
    }

    private static Rectangle ScreenRect(Rect r, Letterbox box) =>
        new(box.ScreenX(r.Left), box.ScreenY(r.Top), r.Width * box.Scale, r.Height * box.Scale);

    private static Color ToColor(Tint t) => new(
        (byte)Math.Clamp((int)MathF.Round(t.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(t.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(t.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(t.A * 255f), 0, 255));

    private static void OutlineControls(Scene scene, Letterbox box)
    {
        var controls = scene.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (!c.ActiveInHierarchy)
            {
                continue;
            }

            var r = c.VisibleRect().Intersect(Layout.Canvas);
            if (r.IsEmpty || !ReferenceEquals(scene.HitTest(r.CentreX, r.CentreY), c))
            {
                continue;
            }

            var screen = ScreenRect(r, box);
            Raylib.DrawRectangleLinesEx(screen, MathF.Max(2f, 3f * box.Scale), new Color(201, 162, 58, 230));
            Raylib.DrawRectangleLinesEx(new Rectangle(screen.X + 3, screen.Y + 3, screen.Width - 6, screen.Height - 6), 1f, new Color(43, 38, 32, 200));
        }
    }
}
