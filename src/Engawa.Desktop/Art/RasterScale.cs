using System.Globalization;

namespace Engawa.Desktop.Art;

/// <summary>
/// The scales pictures are drawn at: the window's own scale of the canvas, rounded
/// up to a quarter, from 1 (1280 × 720 and smaller, where mipmaps take over) to 3
/// (3840 × 2160). A handful of steps, so a window dragged a little larger reuses
/// what was drawn, and never drawn softer than it is shown.
/// </summary>
public static class RasterScale
{
    public const float Least = 1f;

    public const float Most = 3f;

    private const float Step = 0.25f;

    /// <summary>The scale to draw pictures at for a window that shows the canvas at <paramref name="windowScale"/>.</summary>
    public static float ForWindow(float windowScale) =>
        float.IsFinite(windowScale) ? Math.Clamp(MathF.Ceiling((windowScale / Step) - 0.01f) * Step, Least, Most) : Least;

    /// <summary>How the raster index names a picture drawn at <paramref name="tier"/>: the art name itself at 1.</summary>
    public static string IndexName(string art, float tier) =>
        tier == Least ? art : art + "@" + tier.ToString("0.##", CultureInfo.InvariantCulture);
}
