using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engawa.Bench.Window;

/// <summary>
/// The reference windows the benchmarks measure the game against, each a plain
/// raylib program of a few lines:
///   empty    — opens a 1280 × 720 window, draws one frame, says "ready", then waits (polling input) until told to stop;
///   redraw   — the naive loop: clears and redraws the window every frame at 60 fps;
///   texture  — the same loop drawing one full-window texture every frame;
///   fade     — that loop with the texture faded in and out by the time, as a fade
///              should be drawn; at its end it says how far apart its frames came
///              ("gaps: max X ms, N of M over 20 ms").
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
        if (mode is "texture" or "fade")
        {
            var image = Raylib.GenImageGradientLinear(1280, 720, 45, Color.Beige, Color.Brown);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        Raylib.SetTargetFPS(mode == "empty" ? 0 : 60);
        var clock = Stopwatch.StartNew();
        var gaps = new List<double>();
        var last = -1.0;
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
            else if (mode == "fade")
            {
                var a = (byte)(127.5 * (1 + Math.Sin(clock.Elapsed.TotalSeconds * Math.PI)));
                Raylib.DrawTexture(texture, 0, 0, new Color((byte)255, (byte)255, (byte)255, a));
            }

            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (last >= 0)
            {
                gaps.Add(now - last);
            }

            last = now;
        }

        if (mode == "fade" && gaps.Count > 0)
        {
            Console.Error.WriteLine(FormattableString.Invariant($"gaps: max {gaps.Max():F1} ms, {gaps.Count(g => g > 20)} of {gaps.Count} over 20 ms"));
        }

        Raylib.CloseWindow();
        return 0;
    }
}
