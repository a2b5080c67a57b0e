namespace Engawa.Frame;

/// <summary>
/// The notices by the keys of their texts in the string tables (a "{0}" in a
/// text stands for the detail posted with it: a file, a reason, an address).
/// </summary>
public static class NoticeTexts
{
    public const string OutlinesOn = "notice.outlines-on";

    public const string OutlinesOff = "notice.outlines-off";

    public const string FullscreenOn = "notice.fullscreen-on";

    public const string FullscreenOff = "notice.fullscreen-off";

    public const string Volume = "notice.volume";

    public const string ScreenshotNeedsWindow = "notice.screenshot-needs-window";

    public const string ProgressNotSaved = "notice.progress-not-saved";

    public const string ProgressSavedAgain = "notice.progress-saved-again";

    /// <summary>The file, as a detail.</summary>
    public const string ScreenshotSaved = "notice.screenshot-saved";

    /// <summary>Why, as a detail.</summary>
    public const string ScreenshotFailed = "notice.screenshot-failed";

    /// <summary>The page's address, as a detail.</summary>
    public const string NoBrowser = "notice.no-browser";

    public static IReadOnlyList<string> All { get; } =
        [OutlinesOn, OutlinesOff, FullscreenOn, FullscreenOff, Volume, ScreenshotNeedsWindow, ProgressNotSaved, ProgressSavedAgain, ScreenshotSaved, ScreenshotFailed, NoBrowser];
}
