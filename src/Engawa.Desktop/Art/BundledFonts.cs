using Engawa.Text;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Engawa.Desktop.Art;

/// <summary>
/// The bundled faces in assets/fonts, opened once and shared by every picture
/// (typefaces are immutable, so threads may share them): Noto Serif for Latin
/// text, and its Japanese companion, cut down to the characters the string
/// tables use. A picture's family picks the face, bold for weights of 600 and
/// above; an unknown family gets the Latin face. A missing or unreadable face is
/// logged once and another serves in its place; with none, pictures are drawn
/// without their text rather than not at all.
/// </summary>
public sealed class BundledFonts : ITypefaceProvider
{
    public const string LatinFamily = "Noto Serif";
    public const string JapaneseFamily = "Noto Serif CJK JP";
    public const string RegularFile = "NotoSerif-Regular.ttf";
    public const string BoldFile = "NotoSerif-Bold.ttf";
    public const string JapaneseRegularFile = "NotoSerifJP-Regular.otf";
    public const string JapaneseBoldFile = "NotoSerifJP-Bold.otf";

    private readonly Family latin;
    private readonly Family japanese;

    private BundledFonts(Family latin, Family japanese)
    {
        this.latin = latin;
        this.japanese = japanese;
    }

    public bool HasText => latin.Regular != null;

    /// <summary>The family a language's texts are set in.</summary>
    public static string FamilyFor(Language language) => language == Language.Japanese ? JapaneseFamily : LatinFamily;

    public static BundledFonts Load(string fontsDir, Action<string> log)
    {
        var missing = new List<string>();
        SKTypeface? Open(string file)
        {
            var path = Path.Combine(fontsDir, file);
            var face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            if (face is null)
            {
                missing.Add(path);
            }

            return face;
        }

        var latin = new Family(Open(RegularFile), Open(BoldFile), Path.Combine(fontsDir, RegularFile), Path.Combine(fontsDir, BoldFile));
        var japanese = new Family(Open(JapaneseRegularFile), Open(JapaneseBoldFile), Path.Combine(fontsDir, JapaneseRegularFile), Path.Combine(fontsDir, JapaneseBoldFile));
        if (japanese.Regular is null)
        {
            japanese = latin;
        }

        var fonts = new BundledFonts(latin, japanese);
        if (missing.Count > 0)
        {
            log($"font {string.Join(" and ", missing)} missing or unreadable: "
                + (fonts.HasText ? "text uses another bundled face" : "pictures are drawn without their text"));
        }

        return fonts;
    }

    /// <summary>Puts the bundled faces first in the picture's font lookup.</summary>
    public void Serve(SKSvg svg)
    {
        svg.Settings.TypefaceProviders ??= new List<ITypefaceProvider>();
        svg.Settings.TypefaceProviders.Insert(0, this);
    }

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        Face(fontFamily, (int)fontWeight >= 600);

    /// <summary>The face a family and weight are drawn with, as the pictures get it.</summary>
    public SKTypeface? Face(string family, bool bold) => FamilyOf(family).Face(bold);

    /// <summary>The files a family is drawn from: a picture set in it changes when they do.</summary>
    public IEnumerable<string> FilesOf(string family) => FamilyOf(family).Files;

    /// <summary>What identifies a family's faces, for the names of pictures drawn with them: their glyph counts and file sizes.</summary>
    public string Fingerprint(string family)
    {
        var f = FamilyOf(family);
        static string Of(SKTypeface? t, string file) => t is null ? "none" : $"{t.GlyphCount}/{(File.Exists(file) ? new FileInfo(file).Length : 0)}";
        return $"{family}:{Of(f.Regular, f.Files[0])}:{Of(f.Bold, f.Files[1])}";
    }

    private Family FamilyOf(string family)
    {
        foreach (var part in family.Split(','))
        {
            var name = part.Trim().Trim('\'', '"');
            if (name.Equals(JapaneseFamily, StringComparison.OrdinalIgnoreCase))
            {
                return japanese;
            }

            if (name.Equals(LatinFamily, StringComparison.OrdinalIgnoreCase))
            {
                return latin;
            }
        }

        return latin;
    }

    private sealed class Family
    {
        public Family(SKTypeface? regular, SKTypeface? bold, string regularFile, string boldFile)
        {
            Regular = regular ?? bold;
            Bold = bold ?? regular;
            Files = [regularFile, boldFile];
        }

        public SKTypeface? Regular { get; }

        public SKTypeface? Bold { get; }

        public string[] Files { get; }

        public SKTypeface? Face(bool bold) => bold ? Bold : Regular;
    }
}
