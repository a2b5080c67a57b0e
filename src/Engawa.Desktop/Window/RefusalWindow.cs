using System.Numerics;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// A small window that says why the game did not start, for a player who started
/// it from a menu and has no terminal to read: the line, and a button to close it.
/// It writes nothing: raylib's own F12 capture goes to a private folder of its own,
/// removed with whatever is in it.
/// </summary>
public static class RefusalWindow
{
    private const int Width = 720, Margin = 32, LineHeight = 28, ButtonWidth = 120, ButtonHeight = 44;
    private const float TitleSize = 28f, TextSize = 20f;
    private static readonly Color Paper = new(245, 240, 228, 255);
    private static readonly Color Ink = new(30, 36, 51, 255);
    private static Rectangle Button;

    public static void Show(string assetsDir, string title, string text, string close)
    {
        var scratch = Directory.CreateTempSubdirectory("engawa-refusal-");
        var cwd = Environment.CurrentDirectory;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(0);
            Environment.CurrentDirectory = scratch.FullName;
            try
            {
                Raylib.InitWindow(Width, 240, "Engawa");
            }
            finally
            {
                Environment.CurrentDirectory = cwd;
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            // The Japanese face has Latin letters too; raylib's atlas holds the characters it is given.
            var all = title + text + close;
            var fontFile = Path.Combine(assetsDir, "fonts", all.Any(Art.LineBreaker.IsWide) ? Art.BundledFonts.JapaneseRegularFile : Art.BundledFonts.RegularFile);
            var codepoints = all.Select(c => (int)c).Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray();
            var font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, (int)(TextSize * 2), codepoints, codepoints.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var lines = Wrap(font, text, Width - (2 * Margin));
            var height = Margin + 44 + (lines.Count * LineHeight) + 24 + ButtonHeight + Margin;
            Raylib.SetWindowSize(Width, height);
            Button = new Rectangle(Width - Margin - ButtonWidth, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
            using var clicks = X11Events.Open();
            while (!Raylib.WindowShouldClose() && !Dismissed(clicks))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Paper);
                Raylib.DrawTextEx(font, title, new Vector2(Margin, Margin - 4), TitleSize, 0f, Ink);
                for (var i = 0; i < lines.Count; i++)
                {
                    Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + 44 + (i * LineHeight)), TextSize, 0f, Ink);
                }

                Raylib.DrawRectangleRec(Button, Ink);
                var label = Raylib.MeasureTextEx(font, close, TextSize, 0f);
                Raylib.DrawTextEx(font, close, new Vector2(Button.X + ((Button.Width - label.X) / 2), Button.Y + ((Button.Height - label.Y) / 2)), TextSize, 0f, Paper);
                Raylib.EndDrawing();
            }

            if (File.Exists(fontFile))
            {
                Raylib.UnloadFont(font);
            }

            Raylib.CloseWindow();
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Esc, Enter or a click on Close. Keys come from raylib's queue and clicks from the X
    /// server where it reports them, as in the game's window: a press and its release within
    /// one poll leave no trace in raylib's button state.
    /// </summary>
    private static bool Dismissed(X11Events? clicks)
    {
        var dismissed = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != 0; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            dismissed |= k is KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter;
        }

        bool clicked = clicks is null ? Raylib.IsMouseButtonPressed(MouseButton.Left) : clicks.TakePresses() > 0 && Raylib.IsWindowFocused();
        return dismissed || (clicked && Raylib.IsCursorOnScreen() && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Button));
    }

    /// <summary>The text broken where its language allows (words, Japanese characters) into lines no wider than <paramref name="width"/>; a word wider than that (a long path) is broken where it must.</summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in Art.LineBreaker.Pieces(text))
        {
            var next = line + word;
            if (Raylib.MeasureTextEx(font, next.TrimEnd(), TextSize, 0f).X <= width)
            {
                line = next;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line.TrimEnd());
            }

            line = word;
            while (line.Length > 1 && Raylib.MeasureTextEx(font, line.TrimEnd(), TextSize, 0f).X > width)
            {
                var fits = line.Length - 1;
                while (fits > 1 && Raylib.MeasureTextEx(font, line[..fits], TextSize, 0f).X > width)
                {
                    fits--;
                }

                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }

        if (line.Trim().Length > 0)
        {
            lines.Add(line.TrimEnd());
        }

        return lines;
    }
}
