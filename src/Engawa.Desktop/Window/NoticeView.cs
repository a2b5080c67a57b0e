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

    private readonly string latinFile;
    private readonly string japaneseFile;
    private readonly List<string> lines = new();
    private readonly HashSet<int> glyphs = new();
    private string? wrapped;
    private string? fontFile;
    private Font? font;

    public NoticeView(string assetsDir)
    {
        latinFile = Path.Combine(assetsDir, "fonts", Art.BundledFonts.RegularFile);
        japaneseFile = Path.Combine(assetsDir, "fonts", Art.BundledFonts.JapaneseRegularFile);
    }

    public void Draw(NoticeLook look, Letterbox box)
    {
        if (!look.Shown)
        {
            return;
        }

        var f = Font(look.Text!);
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

    public void Dispose() => Unload();

    private void Unload()
    {
        if (font is { } f && fontFile != null)
        {
            Raylib.UnloadFont(f);
        }

        font = null;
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

    /// <summary>
    /// A font with the glyphs of <paramref name="text"/>: the Latin face for English,
    /// the Japanese one (which has Latin letters too) for Japanese. raylib makes an
    /// atlas of the characters it is given, so a text with new ones loads it again:
    /// once a notice, and notices are rare.
    /// </summary>
    private Font Font(string text)
    {
        var wide = text.Any(Art.LineBreaker.IsWide);
        var file = wide ? japaneseFile : latinFile;
        if (font is not null && file == fontFile && text.All(c => glyphs.Contains(c)))
        {
            return font.Value;
        }

        Unload();
        glyphs.Clear();
        for (var c = 32; c < 127; c++)
        {
            glyphs.Add(c);
        }

        foreach (var c in text)
        {
            glyphs.Add(c);
        }

        if (File.Exists(file))
        {
            var codepoints = glyphs.Order().ToArray();
            font = Raylib.LoadFontEx(file, (int)(TextSize * 2), codepoints, codepoints.Length);
            fontFile = file;
        }
        else
        {
            font = Raylib.GetFontDefault();
            fontFile = null;
        }

        Raylib.SetTextureFilter(font.Value.Texture, TextureFilter.Bilinear);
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

    /// <summary>Where the line may break, as in the pictures (words, Japanese characters); a long path also breaks after each slash.</summary>
    private static IEnumerable<string> Pieces(string text)
    {
        foreach (var piece in Art.LineBreaker.Pieces(text))
        {
            var start = 0;
            for (var i = 0; i < piece.Length; i++)
            {
                if (piece[i] == '/' && i > start)
                {
                    yield return piece[start..(i + 1)];
                    start = i + 1;
                }
            }

            if (start < piece.Length)
            {
                yield return piece[start..];
            }
        }
    }
}
