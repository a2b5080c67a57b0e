/*
 * Runs the game as a child process against a temporary folder and checks what it leaves on disk. A
 * test usually plants files under Data first, starts the game through PlayerWindow, ends it by a
 * close request, a signal or a key, and then reads the log, the files and the exit code. The
 * planting has to come before the step that would touch the file, and files written on the way out
 * are read only after the process has ended. Tests that need the virtual display skip themselves
 * when PlayerWindow.Unavailable gives a reason.
 */
using Engawa.Tests.Storage;

namespace Engawa.Tests.Window;

/// <summary>
/// The files the window writes and reads beside the progress, met by the real
/// window on the virtual display: a saved place off every screen, the compiler's
/// start-up record as a link or a pipe, screenshots over planted links, SIGHUP.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class HostFilesWindowTests : IDisposable
{
    private const int SigHup = 1;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder or the
    /// settings and progress in it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-files-window-").FullName;

    public void Dispose()
    {
        // With the variable set to anything, the folder stays, and with it the PNG files that
        // Screen saves there.
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Reading this creates the folder if it is absent and is harmless when repeated, so a test can
    /// plant files before the game has ever run.
    /// </summary>
    private string Data => Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;

    private string Settings => Path.Combine(Data, "settings.json");

    [SkippableTheory]
    [InlineData(100000, -100000, 1280, 720)]
    [InlineData(-1000, 300, 1280, 720)]
    [InlineData(0, 0, 16384, 16384)]
    public void A_saved_place_off_the_screen_or_larger_than_it_is_brought_back_on_screen(int x, int y, int width, int height)
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        File.WriteAllText(Settings, $"{{\"format\": 1, \"window\": {{\"x\": {x}, \"y\": {y}, \"width\": {width}, \"height\": {height}}} }}");
        using var game = PlayerWindow.Start(dir, "TitleScene");
        var at = game.Geometry();
        game.Screen("on-screen");
        Assert.NotNull(game.RequestClose(seconds: 5));

        Assert.True(at.Width <= PrivateDisplay.Width && at.Height <= PrivateDisplay.Height, $"a window of {at.Width} × {at.Height} on a screen of {PrivateDisplay.Width} × {PrivateDisplay.Height}");
        var shown = Overlap(at.X, at.Width, PrivateDisplay.Width) * Overlap(at.Y, at.Height, PrivateDisplay.Height);
        // At least a third of the window's area must be visible: for a 1280 × 720 window that is
        // 307200 of 921600 pixels.
        Assert.True(shown * 3 >= at.Width * at.Height, $"only {shown} of the window's {at.Width * at.Height} pixels are on the screen at {at}");
        Assert.Contains("window", game.Log, StringComparison.Ordinal);
        Assert.Contains("on screen", game.Log, StringComparison.Ordinal);
        using var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Settings));
        // The file was planted by this test, so its mere presence proves nothing; the first case's
        // 100000 would fall outside this range if it were kept.
        Assert.InRange(kept.RootElement.GetProperty("window").GetProperty("x").GetInt32(), -at.Width, PrivateDisplay.Width);
    }

    [SkippableFact]
    public void SIGHUP_ends_the_game_as_a_close_request_does_with_the_window_place_and_progress_written()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "GameScene");
        Assert.True(game.Signal(SigHup, seconds: 10), "SIGHUP did not end the game");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Log}");
        using var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Settings));
        // No settings were planted here, so both the file and the width in it come from the game's
        // own run.
        Assert.Equal(1280, kept.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Contains("\"KEY_", File.ReadAllText(Path.Combine(Data, "progress.json")), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("a link")]
    [InlineData("a named pipe")]
    public void The_start_up_record_is_never_written_through_a_link_nor_waited_on(string what)
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var raster = Directory.CreateDirectory(Path.Combine(Data, "cache", "raster")).FullName;
        var record = Path.Combine(raster, "startup.jit");
        var victim = Planted.VictimIn(Path.Combine(dir, "victims"));
        if (what == "a link")
        {
            Planted.Link(record, victim.Path);
        }
        else
        {
            // Opening a pipe normally blocks until its other end is opened, and nothing here opens
            // it, so a game that waited on it would miss the close deadline below.
            Planted.Fifo(record);
        }

        // The block disposes the game before the victim is checked, so no late write can follow
        // the check.
        using (var game = PlayerWindow.Start(dir, "TitleScene"))
        {
            Assert.NotNull(game.RequestClose(seconds: 10));
        }

        victim.AssertUntouched("the start-up record");
    }

    [SkippableFact]
    public void A_screenshot_never_writes_through_a_link_at_its_name_and_one_cut_short_is_removed()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var shots = Directory.CreateDirectory(Path.Combine(Data, "screenshots")).FullName;
        var victim = Planted.VictimIn(Path.Combine(dir, "victims"));
        var cutShort = Path.Combine(shots, "engawa-20260101-000000-000.png.0123456789abcdef.tmp");
        File.WriteAllBytes(cutShort, new byte[] { 0x89, 0x50 });
        using var game = PlayerWindow.Start(dir, "TitleScene");

        // Every name a screenshot may take in the next seconds, to the millisecond.
        var now = DateTime.Now;
        // The names cover six seconds from now, one link per millisecond, so F12 has to be pressed
        // within that span for its screenshot to meet a planted link.
        for (var ms = 0; ms < 6000; ms++)
        {
            Planted.Link(Path.Combine(shots, $"engawa-{now.AddMilliseconds(ms):yyyyMMdd-HHmmss-fff}.png"), victim.Path);
        }

        game.Key("F12");
        Assert.NotNull(game.RequestClose(seconds: 5));

        victim.AssertUntouched("the screenshot");
        Assert.False(File.Exists(cutShort), "a screenshot cut short was left");
        // The planted links are still in the folder; leaving out entries with a link target leaves
        // just the regular files, which must be the one new screenshot.
        var taken = Directory.GetFiles(shots).Where(f => new FileInfo(f).LinkTarget is null).ToArray();
        Assert.True(taken.Length == 1, game.Log);
        // These are the first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(taken[0])[..4]);
    }

    [SkippableFact]
    public void A_second_copy_started_as_a_player_would_says_in_its_window_that_the_game_is_open_and_writes_nothing()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        // The script is read from standard input, which stays open, so this copy keeps running and
        // holds the data folder until the input is closed at the end.
        using var first = EngawaProcess.Start(dir, new[] { "--headless", "--data-dir", Data, "--script", "-" }, out var firstErr, redirectInput: true);
        var log = Path.Combine(Data, "engawa.log");
        for (var until = DateTime.UtcNow.AddSeconds(60); !File.Exists(log); Thread.Sleep(20))
        {
            Assert.False(first.HasExited || DateTime.UtcNow > until, $"the first copy did not start: {firstErr}");
        }

        // ToArray takes the names, write times and lengths now; a lazy query would read them only
        // at the comparison, after the second copy had run.
        var before = Directory.GetFileSystemEntries(Data).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToArray();
        using (var second = PlayerWindow.StartWith(dir, "--data-dir", Data))
        {
            // The picture and the geometry are taken before Escape, since the window is gone
            // afterwards.
            var screen = second.Screen("second-copy");
            var at = second.Geometry();
            second.Key("Escape");
            Assert.True(second.Ended(10), "Esc did not close the second copy's window");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already open", second.Log, StringComparison.Ordinal);

            // The window is the light card with its words, not an empty or a black one.
            var paper = screen.GetPixel(at.X + 8, at.Y + 8);
            Assert.True(paper.Red > 200 && paper.Green > 200, $"the window shows {paper} at its corner");
            var inked = 0;
            for (var x = at.X + 20; x < at.X + at.Width - 20; x += 2)
            {
                // Counts dark pixels along a single row, 45 pixels below the window's top, looking
                // at every second column.
                inked += screen.GetPixel(x, at.Y + 45).Red < 120 ? 1 : 0;
            }

            Assert.True(inked > 10, "the window's title line is not drawn");
        }

        Assert.Equal(before, Directory.GetFileSystemEntries(Data).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToArray());
        first.StandardInput.Close();
        Assert.True(first.WaitForExit(60_000) && first.ExitCode == 0, firstErr.ToString());
    }

    /// <summary>
    /// Length of the part of a span that lies within 0 to screen. A span from -1000 of length 1280
    /// on a 1280 screen gives 280; one starting at 100000 gives a negative difference, which
    /// becomes 0, so two negative overlaps cannot multiply into a positive area.
    /// </summary>
    private static int Overlap(int start, int length, int screen) => Math.Max(0, Math.Min(start + length, screen) - Math.Max(start, 0));
}
