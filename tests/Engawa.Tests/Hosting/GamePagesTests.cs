/*
 * Checks how a shipped page becomes one in a given language, by calling GamePages.Fill on its own
 * and by opening addresses through a GamePages object. Recorder stands where the system's opener
 * would, so no browser starts, and it shares its list with the test, which reads from it what was
 * opened and in which order. The cache lies in a temporary folder that goes with the test.
 */
using Engawa.Desktop.Hosting;
using Engawa.Frame;
using Engawa.Text;

namespace Engawa.Tests.Hosting;

/// <summary>The game's pages open in the player's language: filled from the tables, escaped, written once into the cache.</summary>
public sealed class GamePagesTests : IDisposable
{
    private static readonly string Assets = AssetPaths.Find();
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-pages-").FullName;
    private readonly List<string> opened = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string> Pages() => new()
    {
        { "engawa.html", "en" }, { "engawa.html", "ja" }, { "privacy.html", "en" }, { "privacy.html", "ja" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_text_of_a_page_is_filled_in_the_language_it_is_written_in(string page, string code)
    {
        var language = Language.Of(code)!;
        var table = StringTables.Shared(StringTables.DirOf(Assets))[language];

        var html = GamePages.Fill(File.ReadAllText(Path.Combine(Assets, "policy", page)), table, language);

        // Fill removes the attribute from an element as it puts the text in, so one left over is a
        // text that was not filled.
        Assert.DoesNotContain("data-text", html);
        Assert.Contains($"<html lang=\"{code}\"", html);
        // The table holds plain text, so it is encoded here in the same way before it is looked
        // for in the page.
        Assert.Contains(System.Net.WebUtility.HtmlEncode(table[page == "engawa.html" ? "page.game.story" : "page.privacy.summary"]), html);
    }

    [Fact]
    public void A_text_is_escaped_so_it_cannot_become_markup()
    {
        File.WriteAllText(Path.Combine(dir, "en.yaml"), "t: \"<script>alert(1)</script> & more\"\n");
        File.WriteAllText(Path.Combine(dir, "ja.yaml"), "t: て\n");

        var html = GamePages.Fill("""<html lang="en"><p class="x" data-text="t"></p></html>""", StringTables.Load(dir)[Language.English], Language.English);

        // Comparing the whole page shows that the class stays, that data-text goes together with
        // the space before it, and that the angle brackets and ampersand become entities.
        Assert.Equal("""<html lang="en"><p class="x">&lt;script&gt;alert(1)&lt;/script&gt; &amp; more</p></html>""", html);
    }

    [Fact]
    public void A_page_opens_as_written_in_the_language_shown_and_other_addresses_as_they_are()
    {
        var language = Language.Japanese;
        var pages = new GamePages(new Recorder(opened), Assets, Path.Combine(dir, "pages"), StringTables.Shared(StringTables.DirOf(Assets)), () => language, new ListLog());
        var shipped = new Uri(Path.Combine(Assets, "policy", "privacy.html")).AbsoluteUri;

        pages.Open(shipped);
        var written = new Uri(opened[0]).LocalPath;
        // Taken between the two openings: an unchanged time at the end shows that the second one
        // used the page already in the cache.
        var when = File.GetLastWriteTimeUtc(written);
        pages.Open(shipped);
        pages.Open("https://example.org/");

        Assert.Equal(Path.Combine(dir, "pages", "ja", "privacy.html"), written);
        Assert.Contains("プライバシーポリシー", File.ReadAllText(written));
        // The style sheet has to be put beside the page in the cache, too.
        Assert.True(File.Exists(Path.Combine(dir, "pages", "ja", "page.css")));
        Assert.Equal(when, File.GetLastWriteTimeUtc(written));
        // The shipped address leads to the same cached page both times, while the web address
        // passes through unchanged.
        Assert.Equal([opened[0], opened[0], "https://example.org/"], opened);
    }

    private sealed class Recorder(List<string> opened) : ILinkOpener
    {
        public void Open(string address) => opened.Add(address);
    }
}
