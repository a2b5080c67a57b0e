namespace Engawa.Frame;

/// <summary>The notices' words, each in one place.</summary>
public static class NoticeTexts
{
    public const string OutlinesOn = "Space outlines what you can click";

    public const string OutlinesOff = "Space outlines nothing";

    public const string FullscreenOn = "Full screen (F11 to leave)";

    public const string FullscreenOff = "Full screen off";

    public const string Volume = "Volume";

    public const string ScreenshotNeedsWindow = "A screenshot needs the window";

    public const string ProgressNotSaved = "Progress cannot be saved: the game plays on and keeps trying";

    public const string ProgressSavedAgain = "Progress is saved again";

    public static string ScreenshotSaved(string file) => $"Screenshot saved: {file}";

    public static string ScreenshotFailed(string why) => $"The screenshot could not be saved: {why}";

    public static string NoBrowser(string address) => $"No browser could open the page. It is at {address}";
}
