/*
 * Composes the art pictures in each language and collects the texts that overflow their box, then
 * looks the other way, for table keys that no picture, policy page or code list names. Both tests
 * gather all offenders before asserting, so one run reports the whole list.
 */
using Engawa.Desktop.Art;
using Engawa.Frame;
using Engawa.Text;

namespace Engawa.Tests.Text;

/// <summary>The game's own pictures in every language: each text they name exists and fits the box the picture gives it; every text is shown somewhere.</summary>
public sealed class PictureTextFitTests
{
    private static readonly string Assets = AssetPaths.Find();

    public static TheoryData<string> Languages() => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box(string code)
    {
        var language = Language.Of(code)!;
        var log = new List<string>();
        var composer = new SvgRasterizer(Assets, log.Add).Composer;
        var overflowing = new List<string>();
        // Counted so that the test cannot pass on nothing: if no picture named a text, the
        // overflow list would be empty as well.
        var laid = 0;
        foreach (var file in ArtFiles())
        {
            foreach (var t in composer.Compose(file, language).Texts)
            {
                laid++;
                if (!t.Fits)
                {
                    overflowing.Add($"'{t.Key}' ({t.Language.Code}) in {Path.GetRelativePath(Path.Combine(Assets, "art"), file)}: {t.Layout}");
                }
            }
        }

        Assert.True(laid > 0, "no picture names a text");
        Assert.True(overflowing.Count == 0, "texts that do not fit their box:\n" + string.Join("\n", overflowing));
    }

    [Fact]
    public void Every_text_of_the_tables_is_shown_somewhere()
    {
        var tables = StringTables.Load(StringTables.DirOf(Assets));
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in ArtFiles().Concat(Directory.EnumerateFiles(Path.Combine(Assets, "policy"), "*.html")))
        {
            // Searches the raw file text, so a key counts only when written as data-text with
            // double quotes; the group is the key between them.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "data-text=\"([^\"]+)\""))
            {
                named.Add(m.Groups[1].Value);
            }
        }

        // Keys used from code stand in no picture, so they come from the lists the code keeps. A
        // text used only from code must be in one of these, or it is reported as unused.
        named.UnionWith(TextKeys.InCode);
        named.UnionWith(Engawa.Desktop.Window.RefusalTexts.All);
        Assert.Empty(tables.Keys.Where(k => !named.Contains(k)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Sorted by ordinal value, so failures are listed in the same order on every machine.
    /// </summary>
    private static IEnumerable<string> ArtFiles() =>
        Directory.EnumerateFiles(Path.Combine(Assets, "art"), "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
}
