using Engawa.Tests.Automation;

namespace Engawa.Tests.Ads;

/// <summary>
/// A player's game runs with advertisements off: the game takes its unavailable-advertisement
/// paths from the first frame and shows no advertisement; the stand-in shows them only when asked.
/// </summary>
public sealed class AdsOffTests : IDisposable
{
    /// <summary>
    /// Spliced into several scripts, so the same four objects are checked at different moments;
    /// each use samples only the instant at which the script reaches it.
    /// </summary>
    private const string NoAdvertisementShown = """
        expect hidden AdScreen.BannerStrip
        expect hidden AdScreen.InterstitialCard
        expect hidden AdScreen.RewardedCard
        expect hidden AdmobReward.A
        """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no row sees the settings or log of
    /// another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-ads-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string[], string> CommandLines() => new()
    {
        // No option at all: the game a player starts.
        {
            Array.Empty<string>(),
            $"""
            expect AdmobReward.LoadMiss == 1
            frames 1
            expect AdmobReward.LoadMiss == 1
            {NoAdvertisementShown}
            press MoveManager.AAAAMenu_open
            press MoveManager.AAAAKouryaku_Check
            expect visible MoveManager.Kouryaku_Go
            expect hidden MoveManager.KouryakuCheck_Go
            expect played MoveManager.Kami_Oto 2
            wait 10
            {NoAdvertisementShown}
            """
        },
        {
            new[] { "--ads", "off" },
            """
            frames 1
            expect AdmobReward.LoadMiss == 1
            """
        },
        {
            new[] { "--ads", "stand-in" },
            """
            frames 1
            expect AdmobReward.LoadMiss == 0
            wait 1
            expect visible AdScreen.BannerStrip
            press MoveManager.AAAAMenu_open
            press MoveManager.AAAAKouryaku_Check
            expect visible MoveManager.KouryakuCheck_Go
            expect hidden MoveManager.Kouryaku_Go
            """
        },
    };

    /// <summary>The built program as a player or a test starts it; the advertising events go to the log file, not the terminal.</summary>
    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_line_decides_whether_advertisements_are_offered(string[] ads, string script)
    {
        var file = Path.Combine(dir, "play.script");
        File.WriteAllText(file, script);
        var data = Path.Combine(dir, "data");
        // The row's options go last; an empty array adds nothing and leaves the program on its
        // default.
        var (code, stderr) = EngawaProcess.Run(dir, new[] { "--headless", "--data-dir", data, "--scene", "GameScene", "--script", file }.Concat(ads).ToArray());
        Assert.True(code == 0, stderr);
        Assert.DoesNotContain("HandleRewardedAd", stderr, StringComparison.Ordinal);
        // The bare prefix matches both the loaded and the failed-to-load event, so one check
        // serves the rows with and without advertisements.
        Assert.Contains("HandleRewardedAd", File.ReadAllText(Path.Combine(data, "engawa.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_verbose_run_shows_the_advertising_events_on_the_terminal_too()
    {
        // Neither --ads nor --script is given, so this also relies on advertisements being off by
        // default and on a headless run ending by itself with code 0.
        var (code, stderr) = EngawaProcess.Run(dir, "--headless", "--verbose", "--data-dir", Path.Combine(dir, "data"), "--scene", "GameScene");
        Assert.True(code == 0, stderr);
        Assert.Contains("engawa: HandleRewardedAdFailedToLoad event received with message: No advertisement", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_load_fails_so_the_walkthrough_and_the_bonus_chapter_open_without_an_offer()
    {
        // LoadMiss is checked at both ends: it must still be 1 after the door sequence and the
        // move to OMMAE. In between, pressing AAAAOmkCheck has to set omk_In while OmkCheck_Go
        // stays hidden.
        var (code, message) = ScriptPlayer.Run("""
            frames 1
            expect AdmobReward.LoadMiss == 1
            expect log "HandleRewardedAdFailedToLoad event received with message: No advertisement: advertisements are off"
            goto LASTPASSOPEN
            set ItemManager.haveItem27 = 1
            set ItemManager.item_Flame_Set = 7
            press MoveManager.AApushButton_Door
            press MoveManager.AApushButton_Door
            wait 12.5
            press MoveManager.AAAAOmkCheck
            expect hidden MoveManager.OmkCheck_Go
            expect ItemManager.omk_In == 1
            wait 3
            frames 1
            expect MoveManager.wallNo == "OMMAE"
            expect AdmobReward.LoadMiss == 1
            """);
        Assert.True(code == 0, message);
    }

    [Fact]
    public void On_the_title_the_interstitial_never_shows()
    {
        // The card is looked for twice, 4.6 seconds after the press and again a second later, once
        // GameScene is current.
        var (code, message) = ScriptPlayer.Run($"""
            wait 1
            press TitleManager.PushNewGame
            wait 4.6
            expect hidden AdScreen.InterstitialCard
            wait 1
            expect scene GameScene
            {NoAdvertisementShown}
            """, scene: "TitleScene");
        Assert.True(code == 0, message);
    }
}
