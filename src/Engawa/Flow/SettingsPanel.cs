using Engawa.Frame;
using Engawa.Room;
using Engawa.Text;

namespace Engawa.Flow;

/// <summary>
/// The settings panel over the menu: the three volumes, Space outlines, full
/// screen and the language, which the host keeps apart from the progress. What it shows is read
/// from the settings every frame, so a key that changed one (F11, O, − and =)
/// shows on the panel too.
/// </summary>
public sealed class SettingsPanel : ControllerPart<MoveManager>
{
    [SceneValue] public Element Settings_Go = null!;
    [SceneValue] public Element MasterLevel_Go = null!;
    [SceneValue] public Element MusicLevel_Go = null!;
    [SceneValue] public Element EffectsLevel_Go = null!;
    [SceneValue] public Element OutlinesOn_Go = null!;
    [SceneValue] public Element OutlinesOff_Go = null!;
    [SceneValue] public Element FullscreenOn_Go = null!;
    [SceneValue] public Element FullscreenOff_Go = null!;
    [SceneValue] public Element EnglishOn_Go = null!;
    [SceneValue] public Element EnglishOff_Go = null!;
    [SceneValue] public Element JapaneseOn_Go = null!;
    [SceneValue] public Element JapaneseOff_Go = null!;

    /// <summary>The meter's faces, from empty to full.</summary>
    [SceneValue(MinLength = VolumeLevel.Full + 1)] public Picture[] Level_Sp = new Picture[VolumeLevel.Full + 1];

    private IPlayerSettings Settings => Game.Services.Settings;

    public void SettingsOpen()
    {
        Settings_Go.SetActive(true);
        Controller.Play(Controller.Kan_Oto);
    }

    public void SettingsClose()
    {
        Settings_Go.SetActive(false);
        Controller.Play(Controller.Kan_Oto);
    }

    public void MasterDown() => Step(Volume.Master, -1);

    public void MasterUp() => Step(Volume.Master, 1);

    public void MusicDown() => Step(Volume.Music, -1);

    public void MusicUp() => Step(Volume.Music, 1);

    public void EffectsDown() => Step(Volume.Effects, -1);

    public void EffectsUp() => Step(Volume.Effects, 1);

    public void OutlinesSwitch()
    {
        Settings.ToggleOutlines();
        Controller.Play(Controller.push1);
    }

    public void FullscreenSwitch()
    {
        Settings.ToggleFullscreen();
        Controller.Play(Controller.push1);
    }

    public void LanguageEnglish() => Choose(Language.English);

    public void LanguageJapanese() => Choose(Language.Japanese);

    protected internal override void Update()
    {
        if (Settings_Go.Shown && Settings_Go.Parent is { Shown: false })
        {
            // Closing the menu closes the settings on it: the next menu opens as a menu.
            Settings_Go.SetActive(false);
        }

        MasterLevel_Go.SetPicture(Level_Sp[Settings.Level(Volume.Master)]);
        MusicLevel_Go.SetPicture(Level_Sp[Settings.Level(Volume.Music)]);
        EffectsLevel_Go.SetPicture(Level_Sp[Settings.Level(Volume.Effects)]);
        OutlinesOn_Go.SetActive(Settings.Outlines);
        OutlinesOff_Go.SetActive(!Settings.Outlines);
        FullscreenOn_Go.SetActive(Settings.Fullscreen);
        FullscreenOff_Go.SetActive(!Settings.Fullscreen);
        EnglishOn_Go.SetActive(Settings.Language == Language.English);
        EnglishOff_Go.SetActive(Settings.Language != Language.English);
        JapaneseOn_Go.SetActive(Settings.Language == Language.Japanese);
        JapaneseOff_Go.SetActive(Settings.Language != Language.Japanese);
    }

    private void Choose(Language language)
    {
        Settings.SetLanguage(language);
        Controller.Play(Controller.push1);
    }

    /// <summary>One tenth up or down; the click sounds at the new level so the player hears the change.</summary>
    private void Step(Volume which, int by)
    {
        Settings.SetLevel(which, Settings.Level(which) + by);
        Controller.Play(Controller.push1);
    }
}
