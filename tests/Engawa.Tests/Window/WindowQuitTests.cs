using System.Text.Json;

namespace Engawa.Tests.Window;

/// <summary>
/// Leaving the game as a player does, in the real window: the menu's Quit and
/// Ctrl+Q end it at once with exit code 0, the progress on disk as it last stood
/// and the settings kept.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowQuitTests : IDisposable
{
    // The title's New game; the menu button and the menu's Quit, on the plays' own 1280 × 720 screen.
    private const int NewGameX = 640, NewGameY = 470;
    private const int MenuX = 882, MenuY = 124, QuitX = 896, QuitY = 552;

    private readonly string dir = Directory.CreateTempSubdirectory("engawa-quit-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void Quit_in_the_menu_ends_the_game_with_code_0_and_the_progress_and_settings_on_disk()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "TitleScene", "--ads", "off");
        game.Click(NewGameX, NewGameY);
        Thread.Sleep(6000);
        game.Click(MenuX, MenuY);
        game.Screen("1-menu");
        game.Click(QuitX, QuitY);
        var took = game.WaitForExit(seconds: 3);

        Assert.True(took != null, "Quit did not end the game: " + game.Log);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("GameScene", SavedScene(game));
        Assert.Equal(1, Progress(game).GetProperty("KEY_DATE2").GetInt32());
        Assert.True(File.Exists(Path.Combine(dir, "data", "settings.json")), "the window's place should be kept: " + game.Log);
    }

    [SkippableFact]
    public void Ctrl_Q_ends_the_game_from_the_title_with_code_0_and_the_new_game_already_on_disk()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "TitleScene", "--ads", "off");
        game.Click(NewGameX, NewGameY);
        game.Typed("ctrl+q");
        var took = game.WaitForExit(seconds: 3);

        Assert.True(took != null, "Ctrl+Q did not end the game: " + game.Log);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("TitleScene", SavedScene(game));
        Assert.Equal(1, Progress(game).GetProperty("KEY_DATE2").GetInt32());
    }

    private static string SavedScene(PlayerWindow game)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(game.DumpFile));
        return doc.RootElement.GetProperty("scene").GetString()!;
    }

    /// <summary>The entries of progress.json as the game left them.</summary>
    private JsonElement Progress(PlayerWindow game)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "data", "progress.json")));
        var root = doc.RootElement;
        return (root.TryGetProperty("entries", out var entries) ? entries : root).Clone();
    }
}
