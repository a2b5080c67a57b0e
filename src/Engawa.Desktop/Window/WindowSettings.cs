using System.Numerics;
using Engawa.Desktop.Hosting;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The window's side of the settings: puts the window where it was, full screen
/// if it was, applies the volume, and keeps what the player changes (F11, the
/// volume keys, the outline switch, the window's place at the end) in
/// settings.json, written only when something changed.
/// </summary>
public sealed class WindowSettings
{
    private readonly string? dir;
    private readonly HostLog log;
    private HostSettings saved;

    public WindowSettings(string? dir, HostLog log)
    {
        this.dir = dir;
        this.log = log;
        Current = saved = dir is null ? new HostSettings() : HostSettings.Load(dir, log);
    }

    public HostSettings Current { get; private set; }

    /// <summary>The size the window opens at.</summary>
    public (int Width, int Height) OpeningSize(int width, int height) =>
        Current.Window is { } w ? (w.Width, w.Height) : (width, height);

    /// <summary>After the window opened: its place, and full screen when it was.</summary>
    public void AfterOpen()
    {
        if (Current.Window is { } w)
        {
            Raylib.SetWindowPosition(w.X, w.Y);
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

    public void AdjustVolume(float step)
    {
        var v = MathF.Round(Math.Clamp(Current.MasterVolume + step, 0f, 1f) * 10f) / 10f;
        Raylib.SetMasterVolume(v);
        Change(Current with { MasterVolume = v });
        log.Line($"volume {v * 100f:F0} %");
    }

    public void ToggleOutlines()
    {
        Change(Current with { Outlines = !Current.Outlines });
        log.Line(Current.Outlines ? "Space outlines the controls" : "Space outlines nothing");
    }

    /// <summary>The volume, once the audio device is open.</summary>
    public void ApplyVolume() => Raylib.SetMasterVolume(Current.MasterVolume);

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
