/*
 * Starts the built engawa.dll as a child process and judges it by its exit code and by the PNG
 * snapshots it leaves behind. A test hands Run either a view to snapshot or a play script it has
 * written, decodes the images and compares rectangles of them with Differs. What is asserted is
 * which areas change and which stay the same, not how they look. Rectangles are in canvas pixels
 * from the top left.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Engawa.Tests.Window;

/// <summary>
/// The real window, started as a child process (raylib stays on that process's
/// main thread). Needs a display: the CI runs the suite under xvfb-run.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowSnapshotTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so scripts, images and the game's data folder are
    /// shared by the runs inside one test but not between tests.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-window-").FullName;

    /// <summary>
    /// Runs after a failed test too, so no snapshot is left to look at afterwards.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void A_snapshot_shows_the_view_in_the_room_window_as_the_window_draws_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display; the CI runs this under xvfb-run");

        var mae = Snapshot("MAE");
        var niwa = Snapshot("NIWA");
        // Checked first because the rectangles below are fixed numbers that only fit a 1280 by 720
        // image.
        Assert.Equal((1280, 720), (mae.Width, mae.Height));

        // The room window (canvas x 20…720, y 80…680 from the top left) shows the view; the column beside it does not
        // change, but for the back button (y 170…300), which says whether it turns round the room or steps back.
        Assert.True(Differs(mae, niwa, 40, 100, 700, 660), "the room window should show each view's own panel");
        Assert.True(Differs(mae, niwa, 880, 200, 1140, 280), "the back button should turn round on the front wall and step back in the garden");
        Assert.False(Differs(mae, niwa, 760, 310, 1240, 660), "the bar and the controls under it should not depend on the view");
        Assert.All(new[] { (100, 200), (600, 600) }, p => Assert.Equal(255, mae.GetPixel(p.Item1, p.Item2).Alpha));
    }

    [SkippableFact]
    public void A_play_in_the_window_turns_a_dial_on_every_press_with_snapshots_between_as_without_the_window()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display; the CI runs this under xvfb-run");

        // Each snapshot takes real time in the window, so the next press comes in a long frame; it must still turn its dial.
        var script = Path.Combine(dir, "dial.script");
        // The first dial is pressed with a snapshot after each press, the second twice in a row;
        // both are expected to reach 2, so a long frame may neither lose a press nor count it
        // twice.
        File.WriteAllLines(script, new[]
        {
            "set MoveManager.t6open = 1",
            "goto SAKEPASSUP",
            "frames 1",
            $"snapshot {Path.Combine(dir, "dial-0.png")}",
            "press ButtonPassManager.APush_Change2_1",
            $"snapshot {Path.Combine(dir, "dial-1.png")}",
            "press ButtonPassManager.APush_Change2_1",
            $"snapshot {Path.Combine(dir, "dial-2.png")}",
            "expect shows ButtonPassManager.Change2_Go[0] ButtonPassManager.Change2_Sp 2",
            "press ButtonPassManager.APush_Change2_2",
            "press ButtonPassManager.APush_Change2_2",
            "expect shows ButtonPassManager.Change2_Go[1] ButtonPassManager.Change2_Sp 2",
        });
        Run("--scene", "GameScene", "--script", script);

        // The first dial's face (canvas x 20 + 70…150, y 80 + 250…350) changes with each press.
        var shots = new[] { 0, 1, 2 }.Select(i => SKBitmap.Decode(Path.Combine(dir, $"dial-{i}.png"))).ToArray();
        // Neighbouring snapshots are compared, not the first with the last, so each press has to
        // show by itself.
        Assert.True(Differs(shots[0], shots[1], 90, 330, 170, 430), "the first press should turn the dial");
        Assert.True(Differs(shots[1], shots[2], 90, 330, 170, 430), "the second press should turn it again");
    }

    [SkippableFact]
    public void Choosing_another_language_mid_play_shows_it_on_the_next_frame_and_keeps_the_progress()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display; the CI runs this under xvfb-run");

        // Both scripts share this opening, so the progress and the opened menu are the same and
        // only the language should tell their images apart.
        string[] Opened(params string[] then) =>
            new[] { "set MoveManager.t3open = 1", "set ItemManager.haveItem4 = 1", "frames 1", "press MoveManager.AAAAMenu_open", "press MoveManager.SettingsOpen" }.Concat(then).ToArray();
        var switching = Path.Combine(dir, "switch.script");
        File.WriteAllLines(switching, Opened(
            $"snapshot {Path.Combine(dir, "before.png")}",
            "press MoveManager.LanguageJapanese",
            $"snapshot {Path.Combine(dir, "after.png")}",
            "expect language ja",
            "expect MoveManager.t3open == 1",
            "expect ItemManager.haveItem4 == 1"));
        var japanese = Path.Combine(dir, "japanese.script");
        File.WriteAllLines(japanese, Opened($"snapshot {Path.Combine(dir, "japanese.png")}"));

        Run("--scene", "GameScene", "--lang", "en", "--script", switching);
        Run("--scene", "GameScene", "--lang", "ja", "--script", japanese);

        // The menu column (canvas x 760…1240, y 80…620 from the top left) carries the texts.
        var (before, after, fresh) = (SKBitmap.Decode(Path.Combine(dir, "before.png")), SKBitmap.Decode(Path.Combine(dir, "after.png")), SKBitmap.Decode(Path.Combine(dir, "japanese.png")));
        Assert.True(Differs(before, after, 760, 80, 1240, 620), "the frame after the choice should show the other language");
        // A text left in the old language could pass the check above but would fail here.
        Assert.False(Differs(after, fresh, 760, 80, 1240, 620), "it should look as a game started in that language does");
        Assert.False(Differs(before, after, 40, 100, 700, 660), "the room, which carries no text here, should stay as it was");
    }

    private SKBitmap Snapshot(string view)
    {
        var png = Path.Combine(dir, view + ".png");
        Run("--snapshot", view, png);
        return SKBitmap.Decode(png);
    }

    private void Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "engawa.dll"), "--data-dir", Path.Combine(dir, "data") }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Reading starts before the wait; a child that fills the error pipe would otherwise block
        // until the time limit.
        var err = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the window did not finish");
        // ExitCode can only be read once the process has ended, which the wait above has asserted.
        Assert.True(p.ExitCode == 0, err.Result);
    }

    /// <summary>
    /// Compares every seventh pixel for exact equality, right and bottom edges left out, and stops
    /// at the first difference. The dial's 90…170 by 330…430 gives 12 columns and 15 rows, 180
    /// points. False therefore means that the sampled points agree, not that every pixel does.
    /// </summary>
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
