namespace Engawa.Frame;

/// <summary>
/// Keys that belong to the player rather than to the scene: full screen, the
/// outlines, the volume, a screenshot and quitting. They act in every scene, and
/// each says on screen what it did, as nothing in the scene shows it.
/// </summary>
internal static class PlayerKeys
{
    public static bool Handle(Game game, GameKey key)
    {
        var services = game.Services;
        var settings = services.Settings;
        var notices = services.Notices;
        switch (key)
        {
            case GameKey.CtrlQ:
                game.Quit();
                return true;
            case GameKey.F11:
                settings.ToggleFullscreen();
                notices.Post(settings.Fullscreen ? NoticeTexts.FullscreenOn : NoticeTexts.FullscreenOff);
                return true;
            case GameKey.O:
                settings.ToggleOutlines();
                notices.Post(settings.Outlines ? NoticeTexts.OutlinesOn : NoticeTexts.OutlinesOff);
                return true;
            case GameKey.Minus or GameKey.Equals:
                settings.SetLevel(Volume.Master, settings.Level(Volume.Master) + (key == GameKey.Minus ? -1 : 1));
                notices.PostMeter(NoticeTexts.Volume, settings.Level(Volume.Master), VolumeLevel.Full);
                return true;
            case GameKey.F12:
                var saved = services.Screenshots.TrySave(out var result);
                notices.Post(saved ? NoticeTexts.ScreenshotSaved : result.Length == 0 ? NoticeTexts.ScreenshotNeedsWindow : NoticeTexts.ScreenshotFailed, result);
                return true;
            default:
                return false;
        }
    }
}
