namespace Engawa.Tests.Window;

/// <summary>
/// The window opens start after start exactly where the player left it, on a screen with a
/// window manager (which frames it and keeps a newly shown frame on the screen) and on one
/// without: the game started three times on the same data folder, closed with the close
/// button each time, its own area read from the X server at every start.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowPlaceAcrossStartsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-place-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>On which screen, and whether the player moves and resizes the window at the first start.</summary>
    [SkippableTheory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Three_starts_open_the_window_where_it_was_left(bool managed, bool moved)
    {
        var why = managed ? ManagedDisplay.Unavailable() : PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var display = managed ? ManagedDisplay.Name! : PrivateDisplay.Name!;
        var places = new List<(int X, int Y, int Width, int Height)>();
        for (var start = 1; start <= 3; start++)
        {
            using var game = PlayerWindow.StartOn(display, dir, "TitleScene", "--ads", "off");
            if (start == 1 && moved)
            {
                MoveAndResize(game, managed);
            }

            places.Add(game.ClientArea());
            game.Screen($"start-{start}");
            Assert.True(game.RequestClose(seconds: 10) != null, $"start {start} did not end: {game.Log}");
        }

        var settings = File.ReadAllText(Path.Combine(dir, "data", "settings.json"));
        Assert.True(places.TrueForAll(p => p == places[0]), $"the window's area at three starts: {string.Join(", ", places)}; settings.json {settings}");
    }

    /// <summary>As a player does: resized by the manager, dragged by its title bar where there is one.</summary>
    private static void MoveAndResize(PlayerWindow game, bool managed)
    {
        var id = game.Window.ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.XDoTool("windowsize", "--sync", id, "800", "450");
        Thread.Sleep(500);
        if (managed)
        {
            var at = game.ClientArea();
            var (x, y) = (at.X + 300, at.Y - 8);
            game.XDoTool("mousemove", $"{x}", $"{y}");
            game.XDoTool("mousedown", "1");
            foreach (var step in new[] { 40, 80, 120 })
            {
                Thread.Sleep(150);
                game.XDoTool("mousemove", $"{x + step}", $"{y + step}");
            }

            Thread.Sleep(150);
            game.XDoTool("mouseup", "1");
            Thread.Sleep(500);
            var after = game.ClientArea();
            Assert.True(after.X == at.X + 120 && after.Y == at.Y + 120, $"the drag moved the window from {at} to {after}");
        }
        else
        {
            game.XDoTool("windowmove", "--sync", id, "200", "150");
            Thread.Sleep(500);
        }
    }
}
