/*
 * Checks line breaking at two levels: LineBreaker.Pieces, which cuts a text where a break is
 * allowed, and TextLayout, which fills rows or columns with a text and says whether all of it
 * fits.
 */
using Engawa.Desktop.Art;
using SkiaSharp;

namespace Engawa.Tests.Text;

/// <summary>Where lines break: between English words, between Japanese characters, never before closing marks or after opening ones.</summary>
public sealed class LineBreakTests
{
    /// <summary>
    /// A bar marks each allowed break. A space stays at the end of the piece before it, and closing
    /// marks, small kana and the long-vowel sign stay with the character before them.
    /// </summary>
    [Theory]
    [InlineData("Open the hints?", "Open |the |hints?")]
    [InlineData("F11 · F12", "F11 |· |F12")]
    [InlineData("錠を開ける", "錠|を|開|け|る")]
    [InlineData("開いた。次へ", "開|い|た。|次|へ")]
    [InlineData("「答え」です", "「答|え」|で|す")]
    [InlineData("メニュー", "メ|ニュー")]
    [InlineData("キー F11 を押す", "キー |F11 |を|押|す")]
    [InlineData("ちょっと", "ちょっ|と")]
    public void A_text_breaks_only_where_its_language_allows(string text, string pieces)
    {
        Assert.Equal(pieces, string.Join("|", LineBreaker.Pieces(text)));
    }

    [Fact]
    public void Lines_fill_the_width_measured_with_the_face_and_a_forced_break_always_breaks()
    {
        using var face = SKTypeface.FromFile(Path.Combine(GameAssets.RepositoryRoot, "assets", "fonts", "NotoSerif-Regular.ttf"));
        using var font = new SKFont(face, 20);
        // The width is exactly that of the first three words, so "four" must wrap, and the line
        // break in the text then puts "five" on a third line.
        var width = font.MeasureText("one two three");

        var (lines, fits) = TextLayout.Horizontal("one two three four\nfive", font, width, maxLines: 3);
        Assert.Equal(["one two three", "four", "five"], lines);
        Assert.True(fits);

        Assert.False(TextLayout.Horizontal("one two three four\nfive", font, width, maxLines: 2).Fits);
        Assert.False(TextLayout.Horizontal("unbreakably-long-word", font, width / 2, maxLines: 9).Fits);
    }

    [Fact]
    public void Columns_hold_as_many_characters_as_squares_and_closing_marks_stay_with_their_character()
    {
        var (columns, fits) = TextLayout.Vertical("あいうえお。かき", cells: 5, maxColumns: 2);

        // Five characters would fill the first column, but the full stop would then open the
        // second. So お moves over with it, and both columns hold four.
        Assert.Equal(["あいうえ", "お。かき"], columns);
        Assert.True(fits);
        Assert.False(TextLayout.Vertical("あいうえお。かき", cells: 5, maxColumns: 1).Fits);
    }
}
