using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Engawa.Desktop.Storage;
using Engawa.Frame;
using Engawa.Text;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// The game's own pages (assets/policy/*.html) in the player's language. A page
/// is a template whose elements name their texts by key
/// (<c>&lt;p data-text="page.game.story"&gt;&lt;/p&gt;</c>); before the browser opens it,
/// the page is written with the texts of the language shown now (escaped as
/// HTML) into a folder of the cache, beside its style sheet, and that copy is
/// opened. Every other address goes to the browser as it is.
/// </summary>
public sealed partial class GamePages : ILinkOpener
{
    private readonly ILinkOpener browser;
    private readonly string pagesDir;
    private readonly string outDir;
    private readonly StringTables tables;
    private readonly Func<Language> language;
    private readonly ILog log;

    public GamePages(ILinkOpener browser, string assetsDir, string outDir, StringTables tables, Func<Language> language, ILog log)
    {
        this.browser = browser;
        pagesDir = Path.GetFullPath(Path.Combine(assetsDir, "policy"));
        this.outDir = outDir;
        this.tables = tables;
        this.language = language;
        this.log = log;
    }

    public void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile
            && Path.GetDirectoryName(Path.GetFullPath(uri.LocalPath)) == pagesDir && uri.LocalPath.EndsWith(".html", StringComparison.Ordinal))
        {
            try
            {
                address = new Uri(Write(Path.GetFileName(uri.LocalPath), language())).AbsoluteUri;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or KeyNotFoundException or UnusableFolderException)
            {
                log.Line($"the page {Path.GetFileName(uri.LocalPath)} could not be written in the player's language ({ex.Message}); opening it as shipped");
            }
        }

        browser.Open(address);
    }

    /// <summary>The page's text with every keyed element filled in <paramref name="lang"/>.</summary>
    public static string Fill(string template, StringTable table, Language lang)
    {
        var html = KeyedElement().Replace(template, m =>
            $"<{m.Groups["tag"].Value}{m.Groups["before"].Value}{m.Groups["after"].Value}>{WebUtility.HtmlEncode(table[m.Groups["key"].Value])}</{m.Groups["tag"].Value}>");
        return HtmlLang().Replace(html, $"<html lang=\"{lang.Code}\"", 1);
    }

    /// <summary>Writes the page and its style sheet, each only when it is not already there as it would be written; the page's path.</summary>
    private string Write(string name, Language lang)
    {
        var dir = GameFolder.Open(Path.Combine(outDir, lang.Code));
        var page = Fill(File.ReadAllText(Path.Combine(pagesDir, name)), tables[lang], lang);
        WriteIfChanged(dir, name, Encoding.UTF8.GetBytes(page));
        foreach (var css in Directory.EnumerateFiles(pagesDir, "*.css"))
        {
            WriteIfChanged(dir, Path.GetFileName(css), File.ReadAllBytes(css));
        }

        return Path.Combine(dir, name);
    }

    private static void WriteIfChanged(string dir, string name, byte[] contents)
    {
        var path = Path.Combine(dir, name);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(contents))
        {
            return;
        }

        GameFiles.Replace(dir, name, contents, durable: false);
    }

    [GeneratedRegex("""<(?<tag>[a-z0-9]+)(?<before>[^>]*?) data-text="(?<key>[^"]+)"(?<after>[^>]*)></\k<tag>>""")]
    private static partial Regex KeyedElement();

    [GeneratedRegex("<html lang=\"[^\"]*\"")]
    private static partial Regex HtmlLang();
}
