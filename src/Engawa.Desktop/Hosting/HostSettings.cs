using System.Text.Json;
using System.Text.Json.Serialization;
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// The desktop host's own settings (never game progress): where the window was,
/// whether it was full screen, the volumes, whether Space outlines the controls
/// and the language the player chose (none until they choose one: the system's is used). Kept in settings.json, written whole under a temporary name,
/// flushed and renamed into place, and only when a value changed. A file that
/// cannot be used is set aside and the defaults are used, with one log line.
/// </summary>
public sealed record HostSettings
{
    public const string FileName = "settings.json";
    private const int Format = 1;
    private const int MaxBytes = 64 * 1024;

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
        var path = Path.Combine(dir, FileName);
        byte[]? bytes;
        try
        {
            bytes = RegularFileReader.Read(path, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return SetAside(path, ex.Message, log);
        }

        if (bytes is null)
        {
            return new HostSettings();
        }

        if (bytes.Length > MaxBytes)
        {
            return SetAside(path, "larger than any settings file", log);
        }

        try
        {
            var read = JsonSerializer.Deserialize(bytes, SettingsJson.Default.File) ?? throw new JsonException("empty");
            if (read.format != Format)
            {
                throw new JsonException($"format {read.format}, not {Format}");
            }

            return new HostSettings
            {
                Window = read.window is { width: >= 320 and <= 16384, height: >= 180 and <= 16384 } w ? new WindowPlace(w.x, w.y, w.width, w.height) : null,
                Fullscreen = read.fullscreen,
                MasterVolume = Volume(read.volume?.master),
                MusicVolume = Volume(read.volume?.music),
                EffectsVolume = Volume(read.volume?.effects),
                Outlines = read.outlines ?? true,
                Language = Engawa.Text.Language.Of(read.language)?.Code,
            };
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            return SetAside(path, ex.Message, log);
        }
    }

    /// <summary>Writes the settings if they differ from <paramref name="before"/>; a folder that cannot be written is reported and the game goes on.</summary>
    public bool SaveIfChanged(HostSettings before, string dir, ILog log)
    {
        if (this == before)
        {
            return false;
        }

        var path = Path.Combine(dir, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            var file = new SettingsFile
            {
                format = Format,
                window = Window is { } w ? new SettingsWindow { x = w.X, y = w.Y, width = w.Width, height = w.Height } : null,
                fullscreen = Fullscreen,
                volume = new SettingsVolume { master = MasterVolume, music = MusicVolume, effects = EffectsVolume },
                outlines = Outlines,
                language = Language,
            };
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, file, SettingsJson.Default.File);
                stream.Flush(flushToDisk: true);
            }

            FileEntry.Rename(temp, path);
            DirectorySync.Flush(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings cannot be saved in {dir} ({ex.Message}); they last until the game closes");
            FileEntry.TryDelete(temp);
            return false;
        }
    }

    private static float Volume(float? v) => v is { } x && float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 1f;

    private static HostSettings SetAside(string path, string why, ILog log)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
        try
        {
            FileEntry.Rename(path, aside);
            log.Line($"settings file {path} cannot be used ({why}); set aside as {Path.GetFileName(aside)}, defaults used");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Line($"settings file {path} cannot be used ({why}) nor set aside ({ex.Message}); defaults used");
        }

        return new HostSettings();
    }
}
