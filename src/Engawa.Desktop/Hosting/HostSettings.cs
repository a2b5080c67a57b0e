using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// The desktop host's own settings (never game progress): where the window was,
/// whether it was full screen, the volumes, whether Space outlines the controls
/// and the language the player chose (none until they choose one: the system's
/// is used). Kept in settings.json, replaced whole, and only when a value
/// changed. A file that cannot be used is set aside and the defaults are used,
/// with one log line; a value out of range is brought into it, with one line.
/// </summary>
public sealed record HostSettings
{
    public const string FileName = "settings.json";
    private const int Format = 1;
    private const int MaxBytes = 64 * 1024;
    private const int MinWidth = 320;
    private const int MinHeight = 180;
    private const int MaxSide = 16384;

    /// <summary>The windowed size and place; null until the window was first moved or resized.</summary>
    public WindowPlace? Window { get; init; }

    public bool Fullscreen { get; init; }

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    public bool Outlines { get; init; } = true;

    /// <summary>The code of the language chosen in the settings; null to follow the system.</summary>
    public string? Language { get; init; }

    public sealed record WindowPlace(int X, int Y, int Width, int Height);

    /// <summary>The settings in <paramref name="dir"/>, or the defaults when there are none or they cannot be used.</summary>
    public static HostSettings Load(string dir, ILog log)
    {
        GameFiles.Sweep(dir, n => GameFiles.IsTemporaryOf(n, FileName), DateTime.UtcNow, line => log.Line("settings: " + line));
        var path = Path.Combine(dir, FileName);
        byte[]? bytes;
        try
        {
            bytes = RegularFileReader.Read(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return SetAside(dir, ex.Message, log);
        }

        if (bytes is null)
        {
            return new HostSettings();
        }

        if (bytes.Length > MaxBytes)
        {
            return SetAside(dir, "larger than any settings file", log);
        }

        try
        {
            // A byte-order mark is what some editors put before UTF-8; the reader takes none.
            var json = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
            var read = JsonSerializer.Deserialize(json, SettingsJson.Default.File) ?? throw new JsonException("empty");
            if (read.format != Format)
            {
                throw new JsonException($"format {read.format}, not {Format}");
            }

            return new HostSettings
            {
                Window = Place(read.window, log),
                Fullscreen = read.fullscreen,
                MasterVolume = Volume("volume.master", read.volume?.master, log),
                MusicVolume = Volume("volume.music", read.volume?.music, log),
                EffectsVolume = Volume("volume.effects", read.volume?.effects, log),
                Outlines = read.outlines ?? true,
                Language = Engawa.Text.Language.Of(read.language)?.Code,
            };
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            return SetAside(dir, ex.Message, log);
        }
    }

    /// <summary>Writes the settings if they differ from <paramref name="before"/>; a folder that cannot be written is reported and the game goes on.</summary>
    public bool SaveIfChanged(HostSettings before, string dir, ILog log)
    {
        if (this == before)
        {
            return false;
        }

        try
        {
            var file = new SettingsFile
            {
                format = Format,
                window = Window is { } w ? new SettingsWindow { x = w.X, y = w.Y, width = w.Width, height = w.Height } : null,
                fullscreen = Fullscreen,
                volume = new SettingsVolume { master = MasterVolume, music = MusicVolume, effects = EffectsVolume },
                outlines = Outlines,
                language = Language,
            };
            GameFiles.Replace(GameFolder.Open(dir), FileName, stream => JsonSerializer.Serialize(stream, file, SettingsJson.Default.File), durable: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings cannot be saved in {dir} ({ex.Message}); they last until the game closes");
            return false;
        }
    }

    /// <summary>The window's size within what any screen could show; an impossible one is dropped for the default, and the log says so.</summary>
    private static WindowPlace? Place(SettingsWindow? w, ILog log)
    {
        if (w is null)
        {
            return null;
        }

        if (w is { width: >= MinWidth and <= MaxSide, height: >= MinHeight and <= MaxSide })
        {
            return new WindowPlace(w.x, w.y, w.width, w.height);
        }

        log.Line($"settings: window {w.width} × {w.height} is outside {MinWidth} × {MinHeight} to {MaxSide} × {MaxSide}; the window opens at its usual size");
        return null;
    }

    private static float Volume(string setting, float? v, ILog log)
    {
        if (v is not { } x)
        {
            return 1f;
        }

        var kept = float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 1f;
        if (kept != x)
        {
            log.Line(string.Create(CultureInfo.InvariantCulture, $"settings: {setting} {x} is outside 0 to 1; {kept} is used"));
        }

        return kept;
    }

    private static HostSettings SetAside(string dir, string why, ILog log)
    {
        var path = Path.Combine(dir, FileName);
        var aside = GameFiles.SetAside(dir, FileName, DateTime.UtcNow);
        log.Line(aside is null
            ? $"settings file {path} cannot be used ({why}) nor set aside; defaults used"
            : $"settings file {path} cannot be used ({why}); set aside as {aside}, defaults used");
        return new HostSettings();
    }
}
