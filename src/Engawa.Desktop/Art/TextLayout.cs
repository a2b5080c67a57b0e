using SkiaSharp;

namespace Engawa.Desktop.Art;

/// <summary>
/// Breaks a text into the lines (or, written vertically, the columns) of a box,
/// measured with the face it is drawn in. A forced line break in the text
/// always starts a new line. The result says whether everything fitted.
/// </summary>
public static class TextLayout
{
    /// <summary>Lines no wider than <paramref name="width"/>; <c>Fits</c> is false when a word is wider or there are more than <paramref name="maxLines"/>.</summary>
    public static (List<string> Lines, bool Fits) Horizontal(string text, SKFont font, float width, int maxLines, float letterSpacing = 0f)
    {
        var lines = new List<string>();
        var fits = true;
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var piece in LineBreaker.Pieces(paragraph.TrimEnd()))
            {
                var candidate = line + piece;
                if (line.Length == 0 || Width(font, candidate, letterSpacing) <= width)
                {
                    line = candidate;
                    fits &= Width(font, line, letterSpacing) <= width;
                    continue;
                }

                lines.Add(line.TrimEnd());
                line = piece;
                fits &= Width(font, line, letterSpacing) <= width;
            }

            lines.Add(line.TrimEnd());
        }

        return (lines, fits && lines.Count <= maxLines);
    }

    /// <summary>
    /// Columns of at most <paramref name="cells"/> characters, each character on a
    /// square the size of the font; <c>Fits</c> is false when there are more than
    /// <paramref name="maxColumns"/>.
    /// </summary>
    public static (List<string> Columns, bool Fits) Vertical(string text, int cells, int maxColumns)
    {
        var columns = new List<string>();
        var fits = cells > 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var column = "";
            foreach (var piece in LineBreaker.Pieces(paragraph.Trim()))
            {
                var candidate = column + piece;
                if (column.Length == 0 || candidate.TrimEnd().Length <= cells)
                {
                    column = candidate;
                    fits &= column.TrimEnd().Length <= cells;
                    continue;
                }

                columns.Add(column.TrimEnd());
                column = piece.TrimStart();
                fits &= column.TrimEnd().Length <= cells;
            }

            columns.Add(column.TrimEnd());
        }

        return (columns, fits && columns.Count <= maxColumns);
    }

    /// <summary>How wide a line is drawn: its advance (with the spacing between letters), without the spaces it ends in.</summary>
    public static float Width(SKFont font, string line, float letterSpacing = 0f)
    {
        var trimmed = line.TrimEnd();
        return font.MeasureText(trimmed) + (letterSpacing * Math.Max(0, trimmed.Length - 1));
    }
}
