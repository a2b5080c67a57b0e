/*
 * Presses the title's privacy control with a recording opener in place of the browser and follows
 * the address to the page on disk, then gives the real opener addresses it must refuse and looks
 * for the refusal in the log.
 */
using Engawa.Desktop.Hosting;
using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Tests.Flow;

public sealed class PrivacyLinkTests
{
    [Fact]
    public void The_privacy_control_opens_the_policy_page_shipped_with_the_game()
    {
        var opener = new RecordingOpener();
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog(), Links = opener }, "TitleScene");
        game.RunFrame(GameTime.Frame60, default);
        Assert.True(game.Press("TitleManager", nameof(TitleManager.AAPush_Puraibasi)));

        var address = Assert.Single(opener.Opened);
        // Assert.Single fails on no opening and on a second one, so one press must open one page.
        var uri = new Uri(address);
        Assert.Equal("file", uri.Scheme);
        Assert.Equal(Path.Combine(GameAssets.Library.AssetsDir, "policy", "privacy.html"), uri.LocalPath);
        Assert.Contains("data-text=\"page.privacy.summary\"", File.ReadAllText(uri.LocalPath));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://example.com/")]
    [InlineData("not an address")]
    [InlineData("-a file")]
    public void The_browser_opener_refuses_what_the_game_never_opens(string address)
    {
        // A refusal raises no exception; the log line is what shows it.
        var log = new ListLog();
        new SystemBrowser(log).Open(address);
        Assert.Contains(log.Lines, l => l.Contains("not opening"));
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string address) => Opened.Add(address);
    }
}
