/*
 * Loads the string table of each language, gathers the distinct characters of its texts, and looks
 * each one up in the regular and the bold font file of that language, so a new text that needs a
 * character the font lacks fails here by name.
 */
using Engawa.Desktop.Art;
using Engawa.Frame;
using Engawa.Text;
using SkiaSharp;

namespace Engawa.Tests.Text;

/// <summary>The bundled faces draw every character the tables use: the Japanese subset is current (tools/subset-japanese-font.sh makes it).</summary>
public sealed class FontCoverageTests
{
    [Theory]
    [InlineData("en", BundledFonts.RegularFile, BundledFonts.BoldFile)]
    [InlineData("ja", BundledFonts.JapaneseRegularFile, BundledFonts.JapaneseBoldFile)]
    public void Every_character_of_a_table_has_a_glyph_in_both_weights_of_its_face(string code, string regular, string bold)
    {
        var assets = AssetPaths.Find();
        var table = StringTables.Load(StringTables.DirOf(assets))[Language.Of(code)!];
        // Line breaks and spaces are left out, as they need no drawn shape. Sorting keeps the
        // failure message stable.
        var characters = table.Keys.SelectMany(k => table[k]).Where(c => c is not ('\n' or ' ')).Distinct().Order().ToArray();

        foreach (var file in new[] { regular, bold })
        {
            using var face = SKTypeface.FromFile(Path.Combine(assets, "fonts", file));
            Assert.NotNull(face);
            using var font = new SKFont(face);
            // Glyph 0 is what a font gives for a character it does not have.
            var missing = characters.Where(c => font.GetGlyph(c) == 0).ToArray();
            Assert.True(missing.Length == 0, $"{file} lacks {new string(missing)}: run tools/subset-japanese-font.sh");
        }
    }
}
