using System.Numerics;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Engawa.Frame;
using Engawa.Text;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The window's side of the settings: puts the window where it was, full screen
/// if it was, applies the volume, and keeps what the player changes (F11, the
/// volume keys, the outline switch, the settings panel, the window's place at
/// the end) in settings.json, written only when something changed. The
/// language is the one given for the run, else the one chosen, else the system's.
/// </summary>
public sealed class WindowSettings : IPlayerSettings
{
    private readonly string? dir;
    private readonly HostLog log;
    private readonly LateAudio? audio;
    private HostSettings saved;

    /// <param name="language">the language of this run (<c>--lang</c>), whatever the file says</param>
    public WindowSettings(string? dir, HostLog log, LateAudio? audio = null, Language? language = null)
    {
        if (dir != null && GameFolder.Problem(dir) is { } problem)
        {
            log.Line($"settings folder {dir} {problem}; settings are neither read from it nor kept");
            dir = null;
        }

        this.dir = dir;
        this.log = log;
        this.audio = audio;
        Current = saved = dir is null ? new HostSettings() : HostSettings.Load(dir, log);
        Language = language ?? Language.Of(Current.Language) ?? SystemLanguage.Detect();
    }

    /// <summary>Heard on the game thread when the player chose another language.</summary>
    public event Action<Language>? LanguageChanged;

    public Language Language { get; private set; }

    public bool Outlines => Current.Outlines;

    public bool Fullscreen => Current.Fullscreen;

    public HostSettings Current { get; private set; }

    /// <summary>
    /// After the window opened, hidden (only then are the monitors known) and before it is shown:
    /// its place, kept on the monitors there are, and full screen when it was. The place is the
    /// corner of the game's own area, as raylib reads and sets it: a window manager's frame is not counted.
    /// </summary>
    public void AfterOpen(int minWidth, int minHeight)
    {
        if (Current.Window is { } w)
        {
            var monitors = new WindowPlacement.Area[Raylib.GetMonitorCount()];
            for (var i = 0; i < monitors.Length; i++)
            {
                Vector2 at = Raylib.GetMonitorPosition(i);
                monitors[i] = new WindowPlacement.Area((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }

            var (place, why) = WindowPlacement.Fit(w, monitors, minWidth, minHeight);
            if (why != null)
            {
                log.Line(why);
                Current = Current with { Window = place };
            }

            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }

        if (Current.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Full screen (borderless, at the monitor's own size, no change of video mode) or back.</summary>
    public void ToggleFullscreen()
    {
        if (!Current.Fullscreen)
        {
            RememberWindow();
        }

        Raylib.ToggleBorderlessWindowed();
        Change(Current with { Fullscreen = !Current.Fullscreen });
    }

    public int Level(Volume which) => VolumeLevel.Of(which switch
    {
        Volume.Music => Current.MusicVolume,
        Volume.Effects => Current.EffectsVolume,
        _ => Current.MasterVolume,
    });

    public void SetLevel(Volume which, int level)
    {
        var v = VolumeLevel.Gain(level);
        var next = which switch
        {
            Volume.Music => Current with { MusicVolume = v },
            Volume.Effects => Current with { EffectsVolume = v },
            _ => Current with { MasterVolume = v },
        };
        if (next == Current)
        {
            return;
        }

        Change(next);
        ApplyVolume();
        log.Line($"{which.ToString().ToLowerInvariant()} volume {v * 100f:F0} %");
    }

    public void ToggleOutlines()
    {
        Change(Current with { Outlines = !Current.Outlines });
        log.Line(Current.Outlines ? "Space outlines the controls" : "Space outlines nothing");
    }

    public void SetLanguage(Language language)
    {
        var changed = language != Language;
        Language = language;
        Change(Current with { Language = language.Code });
        if (changed)
        {
            log.Line($"language {language.Code}");
            LanguageChanged?.Invoke(language);
        }
    }

    /// <summary>The volumes, once the audio device is open and whenever one changes.</summary>
    public void ApplyVolume()
    {
        if (audio is { Opened: true })
        {
            Raylib.SetMasterVolume(Current.MasterVolume);
            audio.SetVolumes(Current.MusicVolume, Current.EffectsVolume);
        }
    }

    /// <summary>At the end: the window's place, then whatever changed.</summary>
    public void Close()
    {
        if (!Current.Fullscreen && !Raylib.IsWindowMinimized())
        {
            RememberWindow();
        }

        Save();
    }

    private void RememberWindow()
    {
        Vector2 at = Raylib.GetWindowPosition();
        Current = Current with { Window = new HostSettings.WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) };
    }

    private void Change(HostSettings next)
    {
        Current = next;
        Save();
    }

    private void Save()
    {
        if (dir != null && Current.SaveIfChanged(saved, dir, log))
        {
            saved = Current;
        }
    }
}
