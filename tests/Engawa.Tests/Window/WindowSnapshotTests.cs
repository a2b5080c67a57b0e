using System.Diagnostics;
using SkiaSharp;

namespace Engawa.Tests.Window;

/// <summary>
/// The real window, started as a child process (raylib stays on that process's
/// main thread). Needs a display: the CI runs the suite under xvfb-run.
/// </summary>
public sealed class WindowSnapshotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void A_snapshot_shows_the_view_in_the_room_window_as_the_window_draws_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display; the CI runs this under xvfb-run");

        var mae = Snapshot("MAE");
        var niwa = Snapshot("NIWA");
        Assert.Equal((1280, 720), (mae.Width, mae.Height));

        // The room window (canvas x 20…720, y 80…680 from the top left) shows the view; the column beside it does not change.
        Assert.True(Differs(mae, niwa, 40, 100, 700, 660), "the room window should show each view's own panel");
        Assert.False(Differs(mae, niwa, 760, 100, 1240, 660), "the side column should not depend on the view");
        Assert.All(new[] { (100, 200), (600, 600) }, p => Assert.Equal(255, mae.GetPixel(p.Item1, p.Item2).Alpha));
    }

    private SKBitmap Snapshot(string view)
    {
        var png = Path.Combine(dir, view + ".png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "engawa.dll"), "--data-dir", Path.Combine(dir, "data"), "--snapshot", view, png })
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the snapshot did not finish");
        Assert.True(p.ExitCode == 0, err.Result);
        return SKBitmap.Decode(png);
    }

    private static bool Differs(SKBitmap a, SKBitmap b, int left, int top, int right, int bottom)
    {
        for (var y = top; y < bottom; y += 7)
        {
            for (var x = left; x < right; x += 7)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
