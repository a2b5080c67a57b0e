/*
 * Fits the canvas to a window size, then carries canvas points to window pixels, with ToCanvas
 * undoing ScreenX and ScreenY.
 */
using Engawa.Frame;

namespace Engawa.Desktop.Window;

/// <summary>Maps the logical canvas (origin at the centre, y up) into a window, aspect kept, bars around.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int width, int height)
    {
        // The tighter side wins: a window twice the canvas's width and equal in height gives scale
        // 1 and OffsetX half a canvas width.
        var scale = MathF.Min(width / Layout.CanvasWidth, height / Layout.CanvasHeight);
        return new Letterbox(scale, (width - (Layout.CanvasWidth * scale)) / 2f, (height - (Layout.CanvasHeight * scale)) / 2f);
    }

    public float ScreenX(float canvasX) => OffsetX + ((canvasX + (Layout.CanvasWidth / 2f)) * Scale);

    public float ScreenY(float canvasY) => OffsetY + (((Layout.CanvasHeight / 2f) - canvasY) * Scale);

    /// <summary>
    /// A point on the bars comes out beyond the canvas's edges, not clamped.
    /// </summary>
    public (float X, float Y) ToCanvas(float screenX, float screenY) =>
        (((screenX - OffsetX) / Scale) - (Layout.CanvasWidth / 2f), (Layout.CanvasHeight / 2f) - ((screenY - OffsetY) / Scale));
}
