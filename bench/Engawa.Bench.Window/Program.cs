using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engawa.Bench.Window;

/// <summary>
/// The reference windows the benchmarks measure the game against, each a plain
/// raylib program of a few lines:
///   empty    — opens a 1280 × 720 window, draws one frame, says "ready", then waits (polling input) until told to stop;
///   redraw   — the naive loop: clears and redraws the window every frame at 60 fps;
///   texture  — the same loop drawing one full-window texture every frame.
/// It stops on SIGTERM, or when its window is closed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "empty";
        var stop = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "reference");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.Error.WriteLine("ready");

        Texture2D texture = default;
        if (mode == "texture")
        {
            var image = Raylib.GenImageGradientLinear(1280, 720, 45, Color.Beige, Color.Brown);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        Raylib.SetTargetFPS(mode == "empty" ? 0 : 60);
        while (!stop && !Raylib.WindowShouldClose())
        {
            if (mode == "empty")
            {
                Raylib.WaitTime(0.016);
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            if (mode == "texture")
            {
                Raylib.DrawTexture(texture, 0, 0, Color.White);
            }

            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
