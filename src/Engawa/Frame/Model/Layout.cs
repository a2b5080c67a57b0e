namespace Engawa.Frame;

/// <summary>The logical canvas every scene is laid out on.</summary>
public static class Layout
{
    public const float CanvasWidth = 1280f;

    public const float CanvasHeight = 720f;

    public static readonly Rect Canvas = Rect.Centred(0f, 0f, CanvasWidth, CanvasHeight);
}
