using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Engawa.Desktop.Art;

/// <summary>
/// The bundled faces in assets/fonts, opened once and shared by every picture
/// (typefaces are immutable, so threads may share them). Every family a picture
/// asks for is served from them, bold for weights of 600 and above. A missing
/// or unreadable face is logged once and the other serves in its place; with
/// neither, pictures are drawn without their text rather than not at all.
/// </summary>
public sealed class BundledFonts : ITypefaceProvider
{
    public const string RegularFile = "NotoSerif-Regular.ttf";
    public const string BoldFile = "NotoSerif-Bold.ttf";

    private readonly SKTypeface? regular;
    private readonly SKTypeface? bold;

    private BundledFonts(SKTypeface? regular, SKTypeface? bold)
    {
        this.regular = regular ?? bold;
        this.bold = bold ?? regular;
    }

    public bool HasText => regular != null;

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

        var fonts = new BundledFonts(Open(RegularFile), Open(BoldFile));
        if (missing.Count > 0)
        {
            log($"font {string.Join(" and ", missing)} missing or unreadable: "
                + (fonts.HasText ? "text uses the other bundled face" : "pictures are drawn without their text"));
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
        (int)fontWeight >= 600 ? bold : regular;
}
