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
    private const int Width = 720, Height = 240, Margin = 32;
    private const float TitleSize = 28f, TextSize = 20f;
    private static readonly Color Paper = new(245, 240, 228, 255);
    private static readonly Color Ink = new(30, 36, 51, 255);
    private static readonly Rectangle Button = new(Width - Margin - 120, Height - Margin - 44, 120, 44);

    public static void Show(string assetsDir, string title, string text)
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
                Raylib.InitWindow(Width, Height, "Engawa");
            }
            finally
            {
                Environment.CurrentDirectory = cwd;
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            var fontFile = Path.Combine(assetsDir, "fonts", "NotoSerif-Regular.ttf");
            var font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, (int)TitleSize * 2, null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var lines = Wrap(font, text, Width - (2 * Margin));
            while (!Raylib.WindowShouldClose() && !Dismissed())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Paper);
                Raylib.DrawTextEx(font, title, new Vector2(Margin, Margin - 4), TitleSize, 0f, Ink);
                for (var i = 0; i < lines.Count; i++)
                {
                    Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + 40 + (i * (TextSize + 6))), TextSize, 0f, Ink);
                }

                Raylib.DrawRectangleRec(Button, Ink);
                var label = Raylib.MeasureTextEx(font, "Close", TextSize, 0f);
                Raylib.DrawTextEx(font, "Close", new Vector2(Button.X + ((Button.Width - label.X) / 2), Button.Y + ((Button.Height - label.Y) / 2)), TextSize, 0f, Paper);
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

    private static bool Dismissed() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
        || (Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), Button));

    /// <summary>The text broken at spaces into lines no wider than <paramref name="width"/>; a word wider than that (a long path) is broken where it must.</summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureTextEx(font, next, TextSize, 0f).X <= width)
            {
                line = next;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            while (line.Length > 1 && Raylib.MeasureTextEx(font, line, TextSize, 0f).X > width)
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

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }
}
