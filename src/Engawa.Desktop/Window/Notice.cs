using System.Numerics;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// A line the window itself shows for a few seconds along the bottom of the
/// canvas, where the game has nothing to say it with (a page no browser could
/// open: where it is). Posted from any thread; drawn in the bundled font.
/// </summary>
public sealed class Notice : IDisposable
{
    private const double ShownSeconds = 12;
    private const float TextSize = 20f;

    private readonly string fontFile;
    private volatile string? posted;
    private string? text;
    private double until;
    private Font? font;

    public Notice(string assetsDir) => fontFile = Path.Combine(assetsDir, "fonts", "NotoSerif-Regular.ttf");

    public void Post(string line) => posted = line;

    /// <summary>Takes up a posted line or lets the shown one go; true when what is shown changed.</summary>
    public bool Update(double now)
    {
        if (Interlocked.Exchange(ref posted, null) is { } line)
        {
            text = line;
            until = now + ShownSeconds;
            return true;
        }

        if (text != null && now > until)
        {
            text = null;
            return true;
        }

        return false;
    }

    /// <summary>Draws the line, if there is one, over what the frame drew.</summary>
    public void Draw(Letterbox box)
    {
        if (text is null)
        {
            return;
        }

        if (font is null)
        {
            font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, (int)(TextSize * 2), null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Value.Texture, TextureFilter.Bilinear);
        }

        var strip = new Rectangle(box.ScreenX(-Layout.CanvasWidth / 2f), box.ScreenY((-Layout.CanvasHeight / 2f) + 44f), Layout.CanvasWidth * box.Scale, 44f * box.Scale);
        Raylib.DrawRectangleRec(strip, new Color(30, 36, 51, 235));
        var size = TextSize * box.Scale;
        Raylib.DrawTextEx(font.Value, text, new Vector2(strip.X + (16f * box.Scale), strip.Y + ((strip.Height - size) / 2f)), size, 0f, new Color(245, 240, 228, 255));
    }

    public void Dispose()
    {
        if (font is { } f && File.Exists(fontFile))
        {
            Raylib.UnloadFont(f);
        }
    }
}
