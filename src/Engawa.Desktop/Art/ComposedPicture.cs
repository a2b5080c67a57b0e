namespace Engawa.Desktop.Art;

/// <summary>
/// A picture put together with its pieces: self-contained SVG text, the size it
/// declares (0 when it declares none) and the files it was made from.
/// </summary>
public sealed record ComposedPicture(byte[] Svg, float Width, float Height, IReadOnlyList<string> Sources);
