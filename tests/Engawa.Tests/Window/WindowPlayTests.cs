using Engawa.Frame;
using Engawa.Room;
using SkiaSharp;

namespace Engawa.Tests.Window;

/// <summary>
/// The real window driven by real X events on the virtual display: clicks, keys,
/// a resize, full screen and the window manager's close request. Screenshots of
/// each step are left in the test's folder while it runs (ENGAWA_KEEP_SCREENS=1
/// keeps the folder afterwards, to look at them).
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowPlayTests : IDisposable
{
    // The back button, and the inspect button under the bar, on the plays' own 1280 × 720 screen.
    private const int BackX = 1010, BackY = 240;
    private const int LookX = 1008, LookY = 557;

    // The menu button, the menu's Settings, the volume's minus and the full screen switch.
    private const int MenuX = 882, MenuY = 124, SettingsX = 896, SettingsY = 491;
    private const int VolumeDownX = 1006, VolumeDownY = 286, FullscreenX = 1091, FullscreenY = 490;

    private readonly string dir = Directory.CreateTempSubdirectory("engawa-play-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void An_instant_click_on_back_turns_the_room_and_a_close_request_ends_the_game_at_once_with_progress_written()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var (start, behind) = BackFromTheFirstView();
        using var game = PlayerWindow.Start(dir, "GameScene");
        var before = game.Screen("1-start");

        game.Click(BackX, BackY);
        var after = game.Screen("2-after-back");
        var took = game.RequestClose(seconds: 1.0);

        Assert.True(took != null, "the close request did not end the game within a second: " + game.Log);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(behind, game.Dumped("MoveManager", "View"));
        Assert.NotEqual(start, behind);
        Assert.True(RoomDiffers(before, after), "the room window should show the view behind");
        Assert.Contains("\"KEY_", File.ReadAllText(Path.Combine(dir, "data", "progress.json")));
    }

    [SkippableFact]
    public void Esc_with_the_inspection_panel_open_closes_the_panel_and_leaves_the_room_as_it_was()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var (start, _) = BackFromTheFirstView();
        using var game = PlayerWindow.Start(dir, "GameScene");
        var before = game.Screen("1-start");

        game.Click(LookX, LookY);
        var open = game.Screen("2-panel-open");
        game.Key("Escape");
        var closed = game.Screen("3-after-escape");
        Assert.NotNull(game.RequestClose(seconds: 5));

        Assert.True(RoomDiffers(before, open), "the inspection panel should have opened over the room");
        Assert.False(RoomDiffers(before, closed), "Esc should close the panel and leave the room as it was");
        Assert.Equal(start, game.Dumped("MoveManager", "View"));
    }

    [SkippableFact]
    public void Full_screen_from_a_resized_window_fills_the_screen_and_maps_clicks_to_it()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        var (_, behind) = BackFromTheFirstView();
        using var game = PlayerWindow.Start(dir, "GameScene");

        game.Resize(900, 506);
        var small = game.Screen("1-resized");
        game.Key("F11");
        var full = game.Screen("2-full-screen");
        game.Click(BackX, BackY);
        Assert.NotNull(game.RequestClose(seconds: 5));

        // Resized, the canvas fills the small window; full screen, it fills the screen again, drawn at its size.
        Assert.False(Beyond(small), "a window of 900 × 506 should not reach the screen's bottom right");
        Assert.True(Beyond(full), "full screen should draw up to the screen's bottom right");
        Assert.Equal(behind, game.Dumped("MoveManager", "View"));
    }

    [SkippableFact]
    public void F12_saves_one_screenshot_in_the_data_folder_and_nothing_anywhere_else()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "TitleScene");
        game.Key("F12");
        game.Key("F12");
        Assert.NotNull(game.RequestClose(seconds: 5));

        // Two presses, two screenshots of the canvas; raylib's own captures are gone, and nothing went into the working folder.
        var shots = Directory.GetFiles(Path.Combine(dir, "data", "screenshots"));
        Assert.Equal(2, shots.Length);
        Assert.All(shots, s => Assert.Matches(@"engawa-\d{8}-\d{6}-\d{3}\.png$", s));
        Assert.Empty(Directory.GetFiles(dir, "screenshot*.png", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(Environment.CurrentDirectory, "screenshot*.png"));
    }

    [SkippableFact]
    public void The_settings_panel_turns_the_volume_down_and_the_window_full_screen_and_the_settings_file_keeps_both()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "GameScene");
        var before = game.Screen("1-start");

        game.Click(MenuX, MenuY);
        game.Click(SettingsX, SettingsY);
        game.Click(VolumeDownX, VolumeDownY);
        game.Click(FullscreenX, FullscreenY);
        var after = game.Screen("2-settings-set");
        Assert.NotNull(game.RequestClose(seconds: 5));

        Assert.True(SideDiffers(before, after), "the settings panel should be open beside the room");
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "settings.json")));
        Assert.True(settings.RootElement.GetProperty("fullscreen").GetBoolean(), game.Log);
        Assert.Equal(0.9, settings.RootElement.GetProperty("volume").GetProperty("master").GetDouble(), 3);
        Assert.Contains("master volume 90 %", game.Log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Over_the_edge_of_a_wall_the_pointer_is_a_turning_arrow_which_the_window_draws_there_alone()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);

        // The front wall's right edge, the desk (a close view, not a turn), and the bare ceiling.
        const int EdgeX = 680, EdgeY = 320, DeskX = 370, DeskY = 537, CeilingX = 270, CeilingY = 130;
        using var game = PlayerWindow.Start(dir, "GameScene");
        game.Point(CeilingX, CeilingY);
        var rest = game.Screen("1-pointer-on-the-ceiling");
        game.Point(EdgeX, EdgeY);
        var edge = game.Screen("2-pointer-over-the-edge");
        game.Point(DeskX, DeskY);
        var desk = game.Screen("3-pointer-over-the-desk");
        game.Click(EdgeX, EdgeY);
        Assert.NotNull(game.RequestClose(seconds: 5));

        // The screen never shows the system's cursor, so what is drawn near the pointer is the window's own arrow.
        Assert.True(Near(rest, edge, EdgeX, EdgeY), "over the wall's edge the window should draw a turning arrow");
        Assert.False(Near(rest, desk, DeskX, DeskY), "over the desk the pointer is the system's hand, and nothing is drawn");
        Assert.False(Near(rest, desk, EdgeX, EdgeY), "the arrow should go when the pointer leaves the edge");
        Assert.Equal("MIGI", game.Dumped("MoveManager", "View"));
    }

    /// <summary>The first view of a new game, and the view its back button leads to, as the game's own rules say.</summary>
    private static (string Start, string Behind) BackFromTheFirstView()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        var move = game.Scene.Controller<MoveManager>("MoveManager")!;
        var start = move.View!;
        Assert.True(game.Press("MoveManager", "PushButtonBack"));
        game.RunFrame(GameTime.Frame60, default);
        return (start, move.View!);
    }

    /// <summary>Whether the room window (canvas x 20…720, y 80…680 from the top left, on a 1280 × 720 screen) differs.</summary>
    private static bool RoomDiffers(SKBitmap a, SKBitmap b) => Differs(a, b, 40, 700, 100, 660);

    /// <summary>Whether the side column's panel below its top row differs.</summary>
    private static bool SideDiffers(SKBitmap a, SKBitmap b) => Differs(a, b, 760, 1240, 160, 620);

    /// <summary>Whether the screen differs within a pointer's reach of (x, y).</summary>
    private static bool Near(SKBitmap a, SKBitmap b, int x, int y) => Differs(a, b, x - 24, x + 24, y - 24, y + 24, step: 3);

    private static bool Differs(SKBitmap a, SKBitmap b, int left, int right, int top, int bottom, int step = 9)
    {
        for (var y = top; y < bottom; y += step)
        {
            for (var x = left; x < right; x += step)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether something is drawn near the screen's bottom right corner (the column beside the room), where a window of 900 × 506 does not reach.</summary>
    private static bool Beyond(SKBitmap screen) => screen.GetPixel(1100, 650) != SKColors.Black;
}
