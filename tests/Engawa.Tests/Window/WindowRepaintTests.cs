using System.Diagnostics;

namespace Engawa.Tests.Window;

/// <summary>
/// The window is drawn again whenever the desktop took its picture away, though
/// nothing in the game changed: restored after being minimised, uncovered by another
/// window, switched to full screen and back. On a screen of its own with a window
/// manager, the window's pixels, read straight from the X server, come back to the
/// frame it showed before. A game at rest draws nothing of itself, so only the
/// repaint can bring them back. How soon (within a frame) is measured in bench/,
/// by the repaint benchmark, not here.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowRepaintTests : IDisposable
{
    /// <summary>Long enough for any repaint, however loaded the machine; a window that is not drawn again stays wrong for ever.</summary>
    private const double Deadline = 5.0;

    private readonly string dir = Directory.CreateTempSubdirectory("engawa-repaint-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void Restored_after_minimising_the_window_shows_its_frame_again_within_a_frame()
    {
        var why = ManagedDisplay.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.StartOn(ManagedDisplay.Name!, dir, "GameScene", "--ads", "off");
        using var watch = new X11Watch(ManagedDisplay.Name!, game.Window);
        ParkPointer(game);
        var before = Settled(watch);

        game.XDoTool("windowminimize", "--sync", Id(game));
        Thread.Sleep(500);
        watch.Drain();
        game.XDoTool("windowactivate", Id(game));
        Assert.True(watch.WaitForExpose(seconds: 5), "the restored window was never uncovered");
        var after = ReadUntil(watch, before);
        game.Screen("restored");

        AssertSame(before, after, "restored");
        Assert.NotNull(game.RequestClose(seconds: 5));
    }

    [SkippableFact]
    public void Uncovered_by_a_window_moved_over_it_and_away_the_window_shows_its_frame_again_within_a_frame()
    {
        var why = ManagedDisplay.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.StartOn(ManagedDisplay.Name!, dir, "GameScene", "--ads", "off");
        using var watch = new X11Watch(ManagedDisplay.Name!, game.Window);
        ParkPointer(game);
        var before = Settled(watch);

        var start = new ProcessStartInfo("xlogo") { Environment = { ["DISPLAY"] = ManagedDisplay.Name } };
        foreach (var a in new[] { "-geometry", "520x420+150+120" })
        {
            start.ArgumentList.Add(a);
        }

        using (var other = Process.Start(start)!)
        {
            game.XDoTool("search", "--sync", "--onlyvisible", "--class", "xlogo");
            game.XDoTool("search", "--class", "xlogo", "windowmove", "300", "200");
            // The game takes the focus back without coming to the top: uncovering it then changes
            // nothing but what the X server says about its picture.
            game.XDoTool("windowfocus", "--sync", Id(game));
            Thread.Sleep(500);
            game.Screen("covered");
            watch.Drain();
            other.Kill();
            other.WaitForExit();
        }

        Assert.True(watch.WaitForExpose(seconds: 5), "the window was never uncovered");
        var after = ReadUntil(watch, before);
        game.Screen("uncovered");

        AssertSame(before, after, "uncovered");
        Assert.NotNull(game.RequestClose(seconds: 5));
    }

    [SkippableFact]
    public void Full_screen_on_and_off_shows_the_frame_of_each_size_within_a_frame_of_the_switch()
    {
        var why = ManagedDisplay.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.StartOn(ManagedDisplay.Name!, dir, "GameScene", "--ads", "off");
        using var watch = new X11Watch(ManagedDisplay.Name!, game.Window);
        ParkPointer(game);
        var windowed = Settled(watch);

        game.Typed("F11", settle: 0);
        Assert.True(watch.WaitForResize(windowed.Width, windowed.Height, seconds: 5), "full screen did not change the window");
        var full = Settled(watch);
        game.Screen("full-screen");
        Assert.Equal((PrivateDisplay.Width, PrivateDisplay.Height), (full.Width, full.Height));
        Assert.False(Stale(windowed, full), "full screen still shows the window's old picture in its corner");

        // Back: the same size as before and, once the notice of the switch has gone, the same frame.
        watch.Drain();
        game.Typed("F11", settle: 0);
        Assert.True(watch.WaitForResize(full.Width, full.Height, seconds: 5), "leaving full screen did not change the window");
        var back = ReadUntil(watch, windowed);
        game.Screen("windowed-again");
        AssertSame(windowed, back, "back from full screen");
        Assert.NotNull(game.RequestClose(seconds: 5));
    }

    /// <summary>
    /// The pointer in the screen's corner, clear of the room: over the edge of a wall the window draws
    /// a turning arrow, which would come and go with the pointer rather than with the repaint.
    /// </summary>
    private static void ParkPointer(PlayerWindow game) => game.XDoTool("mousemove", "0", "0");

    /// <summary>What was read, as a picture in the test's folder to look at.</summary>
    private void Save((int Width, int Height, uint[] Pixels) image, string name)
    {
        using var bitmap = new SkiaSharp.SKBitmap(image.Width, image.Height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            bitmap.SetPixel(i % image.Width, i / image.Width, new SkiaSharp.SKColor(image.Pixels[i] | 0xFF000000));
        }

        using var file = File.Create(Path.Combine(dir, name.Replace(' ', '-') + ".png"));
        bitmap.Encode(file, SkiaSharp.SKEncodedImageFormat.Png, 100);
    }

    private static string Id(PlayerWindow game) => game.Window.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The window's pixels once they equal <paramref name="expected"/>, or the last read at the deadline.</summary>
    private static (int Width, int Height, uint[] Pixels) ReadUntil(X11Watch watch, (int Width, int Height, uint[] Pixels) expected)
    {
        var deadline = DateTime.UtcNow.AddSeconds(Deadline);
        while (true)
        {
            var now = watch.Read();
            if ((now.Width, now.Height) == (expected.Width, expected.Height) && now.Pixels.AsSpan().SequenceEqual(expected.Pixels) || DateTime.UtcNow > deadline)
            {
                return now;
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Whether the top left of <paramref name="now"/> is still the old, smaller picture.</summary>
    private static bool Stale((int Width, int Height, uint[] Pixels) old, (int Width, int Height, uint[] Pixels) now)
    {
        for (var y = 0; y < old.Height; y += 7)
        {
            for (var x = 0; x < old.Width; x += 7)
            {
                if (old.Pixels[(y * old.Width) + x] != now.Pixels[(y * now.Width) + x])
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The window's pixels once nothing more changes on it.</summary>
    private static (int Width, int Height, uint[] Pixels) Settled(X11Watch watch)
    {
        Thread.Sleep(1000);
        var last = watch.Read();
        for (var i = 0; i < 10; i++)
        {
            Thread.Sleep(200);
            var now = watch.Read();
            if (now.Width == last.Width && now.Height == last.Height && now.Pixels.AsSpan().SequenceEqual(last.Pixels))
            {
                break;
            }

            last = now;
        }

        watch.Drain();
        return last;
    }

    private void AssertSame((int Width, int Height, uint[] Pixels) expected, (int Width, int Height, uint[] Pixels) actual, string when)
    {
        Save(actual, when + "-read");
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differing = 0;
        for (var i = 0; i < expected.Pixels.Length; i++)
        {
            if (expected.Pixels[i] != actual.Pixels[i])
            {
                differing++;
            }
        }

        Assert.True(differing == 0, $"{when}: {differing} of {expected.Pixels.Length} pixels differ from the frame shown before, {Deadline} s after");
    }
}
