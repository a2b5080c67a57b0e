namespace Engawa.Desktop.Art;

/// <summary>Straight-alpha RGBA pixels, row by row from the top.</summary>
public sealed record RasterImage(int Width, int Height, byte[] Pixels);
