/*
 * Holds the JSON shapes between settings.json and HostSettings, which checks and converts them in
 * Load and fills them in SaveIfChanged. Null values are left out when writing.
 */
using System.Text.Json.Serialization;

namespace Engawa.Desktop.Hosting;

/// <summary>settings.json as read and written: the keys are the names below.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SettingsFile), TypeInfoPropertyName = "File")]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}

#pragma warning disable SA1402, SA1300 // the shapes of one file, named as its keys
internal sealed class SettingsFile
{
    /// <summary>
    /// A file without this key reads as 0, which Load refuses.
    /// </summary>
    public int format { get; set; }

    public SettingsWindow? window { get; set; }

    public bool fullscreen { get; set; }

    public SettingsVolume? volume { get; set; }

    /// <summary>
    /// Nullable so that Load can tell a missing key, taken as true, from false.
    /// </summary>
    public bool? outlines { get; set; }

    public string? language { get; set; }
}

internal sealed class SettingsWindow
{
    public int x { get; set; }

    public int y { get; set; }

    /// <summary>
    /// Missing, it is 0, below the minimum, so the whole window place is dropped.
    /// </summary>
    public int width { get; set; }

    public int height { get; set; }
}

internal sealed class SettingsVolume
{
    /// <summary>
    /// Missing, it becomes full volume.
    /// </summary>
    public float? master { get; set; }

    public float? music { get; set; }

    public float? effects { get; set; }
}
#pragma warning restore SA1402, SA1300
