using System.Numerics;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// Draws the current notice on the empty plaque at the foot of the side column,
/// clear of the room window and its clues; a longer line wraps and the box grows
/// upward over the blank foot of the bar's pane. Drawn in the bundled font, over
/// the composed frame, never into a snapshot.
/// </summary>
public sealed class NoticeView : IDisposable
{
    private const float TextSize = 19f;
    private const float LineGap = 4f;
    private const float Padding = 14f;

    /// <summary>The plaque, in canvas terms: centre x, bottom y, width and least height.</summary>
    private const float CentreX = 360f, Bottom = -324f, Width = 492f, LeastHeight = 50f;

    private const int MaxLines = 3;

    private readonly string fontFile;
    private readonly List<string> lines = new();
    private string? wrapped;
    private Font? font;

    public NoticeView(string assetsDir) => fontFile = Path.Combine(assetsDir, "fonts", "NotoSerif-Regular.ttf");

    public void Draw(NoticeLook look, Letterbox box)
    {
        if (!look.Shown)
        {
            return;
        }

        var f = Font();
        Wrap(f, look);
        var height = MathF.Max(LeastHeight, (lines.Count * (TextSize + LineGap)) - LineGap + (Padding * 1.2f));
        var a = look.Strength;
        var rect = new Rectangle(box.ScreenX(CentreX - (Width / 2f)), box.ScreenY(Bottom + height), Width * box.Scale, height * box.Scale);
        Raylib.DrawRectangleRounded(rect, 0.3f, 6, Fade(new Color(30, 36, 51, 238), a));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 6, MathF.Max(1f, 2f * box.Scale), Fade(new Color(201, 162, 58, 255), a));

        var size = TextSize * box.Scale;
        var text = Fade(new Color(245, 240, 228, 255), a);
        var top = rect.Y + ((rect.Height - ((lines.Count * (size + (LineGap * box.Scale))) - (LineGap * box.Scale))) / 2f);
        var left = rect.X + (Padding * box.Scale);
        for (var i = 0; i < lines.Count; i++)
        {
            Raylib.DrawTextEx(f, lines[i], new Vector2(left, top + (i * (size + (LineGap * box.Scale)))), size, 0f, text);
        }

        if (look.HasMeter)
        {
            DrawMeter(look, rect, box, a);
        }
    }

    public void Dispose()
    {
        if (font is { } f && File.Exists(fontFile))
        {
            Raylib.UnloadFont(f);
        }
    }

    /// <summary>Ten small bars at the right of the box, as many lit as the level.</summary>
    private static void DrawMeter(NoticeLook look, Rectangle rect, Letterbox box, float a)
    {
        const float bar = 14f, gap = 6f, tall = 22f;
        var right = rect.X + rect.Width - (Padding * box.Scale);
        var y = rect.Y + ((rect.Height - (tall * box.Scale)) / 2f);
        for (var i = 0; i < look.Full; i++)
        {
            var x = right - ((look.Full - i) * (bar + gap) * box.Scale) + (gap * box.Scale);
            var r = new Rectangle(x, y, bar * box.Scale, tall * box.Scale);
            if (i < look.Level)
            {
                Raylib.DrawRectangleRec(r, Fade(new Color(201, 162, 58, 255), a));
            }
            else
            {
                Raylib.DrawRectangleLinesEx(r, MathF.Max(1f, 1.5f * box.Scale), Fade(new Color(245, 240, 228, 150), a));
            }
        }
    }

    private static Color Fade(Color c, float strength) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(strength, 0f, 1f)));

    private Font Font()
    {
        if (font is null)
        {
            font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, (int)(TextSize * 2), null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Value.Texture, TextureFilter.Bilinear);
        }

        return font.Value;
    }

    /// <summary>Breaks the text into lines that fit the plaque, at spaces, else at a path's slashes; done once per text.</summary>
    private void Wrap(Font f, NoticeLook look)
    {
        if (ReferenceEquals(wrapped, look.Text))
        {
            return;
        }

        wrapped = look.Text;
        lines.Clear();
        var room = Width - (2 * Padding) - (look.HasMeter ? look.Full * 20f : 0f);
        var line = "";
        foreach (var word in Pieces(look.Text!))
        {
            var candidate = line + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(f, candidate.TrimEnd(), TextSize, 0f).X > room)
            {
                lines.Add(line.TrimEnd());
                line = word.TrimStart();
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Trim().Length > 0)
        {
            lines.Add(line.TrimEnd());
        }

        if (lines.Count > MaxLines)
        {
            lines.RemoveRange(MaxLines, lines.Count - MaxLines);
            lines[^1] += "…";
        }
    }

    /// <summary>Words with the blank that follows each; a long path also breaks after each slash.</summary>
    private static IEnumerable<string> Pieces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' || (text[i] == '/' && i > start))
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
