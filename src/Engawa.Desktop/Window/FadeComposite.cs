using System.Numerics;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// A fade is a cover of one colour whose alpha changes each frame over a scene
/// that stands still. Drawn as it is, every frame of it repeats the whole scene
/// and then covers it. Instead, the scene under the cover is kept in a
/// window-sized texture while it does not change, and each frame clears the
/// cover's rectangle to the cover's colour and lays that texture over it, faded
/// by the cover's alpha (scene·(1−a) + colour·a is exactly the covered scene):
/// one full-window texture a frame, whatever the scene holds.
/// </summary>
public sealed class FadeComposite : IDisposable
{
    private readonly Renderer renderer;
    private RenderTexture2D target;
    private bool held;
    private long heldScene;
    private long lastScene;

    public FadeComposite(Renderer renderer) => this.renderer = renderer;

    /// <summary>Draws the frame this way if it has such a cover over a scene that stood still since the last frame; false leaves it to be drawn plainly.</summary>
    public bool TryDraw(List<DrawCommand> commands, Letterbox box, int width, int height, Color background)
    {
        if (Cover(commands) is not var (cover, colour))
        {
            lastScene = 0;
            return false;
        }

        // The scene under the cover must have stood still for a frame: a scene that changes each frame is drawn plainly.
        var under = Signature(commands, cover, width, height);
        var still = under == lastScene;
        lastScene = under;
        if (!still)
        {
            return false;
        }

        if (!held || heldScene != under || target.Texture.Width != width || target.Texture.Height != height)
        {
            Hold(commands, cover, box, width, height, background);
            heldScene = under;
        }

        var r = PixelRect(Renderer.ScreenRect(commands[cover].Visible, box), width, height);
        var a = Math.Clamp(colour.A, 0f, 1f);

        // Outside the cover: the held scene as it is. Inside: the cover's colour, then the scene over it at 1 − a.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Lay(0, 0, width, (int)r.Y, 1f);
        Lay(0, (int)(r.Y + r.Height), width, height - (int)(r.Y + r.Height), 1f);
        Lay(0, (int)r.Y, (int)r.X, (int)r.Height, 1f);
        Lay((int)(r.X + r.Width), (int)r.Y, width - (int)(r.X + r.Width), (int)r.Height, 1f);
        Raylib.EndBlendMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Raylib.ClearBackground(Straight(colour));
        Raylib.EndScissorMode();
        if (a < 1f)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Lay((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, 1f - a);
            Raylib.EndBlendMode();
        }

        return true;
    }

    public void Dispose()
    {
        if (held)
        {
            Raylib.UnloadRenderTexture(target);
            held = false;
        }
    }

    /// <summary>
    /// The cover: a command of one colour, not clear, over at least a tenth of the
    /// canvas, that nothing drawn after it overlaps.
    /// </summary>
    private (int Index, Tint Colour)? Cover(List<DrawCommand> commands)
    {
        for (var i = commands.Count - 1; i > 0; i--)
        {
            var c = commands[i];
            if (c.Visible.Width * c.Visible.Height < Layout.CanvasWidth * Layout.CanvasHeight / 10f
                || renderer.UniformColour(c) is not { } colour || !(colour.A > 0f))
            {
                continue;
            }

            var covered = false;
            for (var j = i + 1; j < commands.Count && !covered; j++)
            {
                // A clear picture over it (a second cover at rest) draws nothing.
                covered = commands[j].Visible.Overlaps(c.Visible) && !(renderer.UniformColour(commands[j]) is { A: <= 0f });
            }

            if (!covered)
            {
                return (i, colour);
            }
        }

        return null;
    }

    private void Hold(List<DrawCommand> commands, int cover, Letterbox box, int width, int height, Color background)
    {
        if (!held || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (held)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            held = true;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        renderer.Execute(commands, box, skip: cover);
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the held scene's pixels at the same place of the window, under the given share of its colour.</summary>
    private void Lay(int x, int y, int w, int h, float share)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // A render texture's rows run bottom up: read it flipped.
        var src = new Rectangle(x, target.Texture.Height - y - h, w, -h);
        var s = (byte)Math.Clamp((int)MathF.Round(share * 255f), 0, 255);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(x, y, w, h), Vector2.Zero, 0f, new Color(s, s, s, s));
    }

    /// <summary>What the frame draws under the cover, as a number that changes when any of it changes.</summary>
    private long Signature(List<DrawCommand> commands, int cover, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        for (var i = 0; i < commands.Count; i++)
        {
            if (i == cover)
            {
                continue;
            }

            var c = commands[i];
            hash.Add(c.Colour);
            hash.Add(c.Rect);
            hash.Add(c.Visible);
            if (!c.IsFill && renderer.TextureOf(c, out var t))
            {
                hash.Add(t.Id);
            }
        }

        return ((long)hash.ToHashCode() << 1) | 1;
    }

    private static Rectangle PixelRect(Rectangle r, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Round(r.X), 0, width);
        var top = Math.Clamp((int)MathF.Round(r.Y), 0, height);
        var right = Math.Clamp((int)MathF.Round(r.X + r.Width), left, width);
        var bottom = Math.Clamp((int)MathF.Round(r.Y + r.Height), top, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static Color Straight(Tint c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
