using Engawa.Tests.Automation;

namespace Engawa.Tests.Window;

/// <summary>
/// The keyboard-only playthrough's opening, typed into the real window with real
/// X key events and nothing else: from the title to the first lock opened.
/// </summary>
[Collection(X11Display.Collection)]
public sealed class WindowKeyPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-keys-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ENGAWA_KEEP_SCREENS") is null)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void The_first_lock_opens_with_keys_alone()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "TitleScene", "--ads", "off");

        // New game from the title (the ring comes up, moves to New game, Return), and the house 5 s later.
        game.Typed("Tab Tab Return");
        Thread.Sleep(6000);
        foreach (var line in KeyPlay.Lines().SkipWhile(l => l != "expect scene GameScene").TakeWhile(l => l != "expect MoveManager.t2open == 1"))
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "key":
                    game.Typed(XKey(words[1]), settle: 250);
                    break;
                case "wait":
                    Thread.Sleep(TimeSpan.FromSeconds(double.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)));
                    break;
            }
        }

        game.Screen("lock-2-open");
        Assert.NotNull(game.RequestClose(seconds: 5));
        Assert.Equal("1", game.Dumped("MoveManager", "t2open"));
        Assert.Equal("USAGIPASSOPEN", game.Dumped("MoveManager", "View"));
    }

    [SkippableFact]
    public void End_and_the_arrows_take_the_ring_to_the_menu_button_and_Return_opens_the_menu()
    {
        var why = PlayerWindow.Unavailable();
        Skip.If(why != null, why);
        using var game = PlayerWindow.Start(dir, "GameScene", "--ads", "off");

        game.Typed("Tab End Up Up Up Up Left", settle: 600);
        var on = game.Screen("on-the-menu-button");
        game.Typed("Return", settle: 600);
        var open = game.Screen("menu-open");
        Assert.NotNull(game.RequestClose(seconds: 5));

        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(game.DumpFile));
        Assert.Equal("MenuCloseTop", dump.RootElement.GetProperty("focus").GetProperty("on").GetString());
        Assert.NotEqual(on.GetPixel(1000, 400), open.GetPixel(1000, 400));
    }

    /// <summary>A key of the script as xdotool names it.</summary>
    private static string XKey(string name) => name switch
    {
        "Shift+Tab" => "shift+Tab",
        "Ctrl+Q" => "ctrl+q",
        _ => name,
    };
}
