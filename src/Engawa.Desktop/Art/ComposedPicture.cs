namespace Engawa.Desktop.Art;

/// <summary>
/// A picture put together with its pieces: self-contained SVG text, the size it
/// declares (0 when it declares none), the files it was made from and the texts
/// of the string tables laid into it (none for most pictures).
/// </summary>
public sealed record ComposedPicture(byte[] Svg, float Width, float Height, IReadOnlyList<string> Sources, IReadOnlyList<PlacedText> Texts)
{
    public bool CarriesText => Texts.Count > 0;
}
