/*
 * Loads and saves the window's settings file in a temporary folder and checks both the values and
 * the file left behind. A file that can't be read as settings is renamed and replaced by defaults,
 * while one with a single bad value stays and has only that value corrected. The log shared by
 * each test's calls shows whether a problem was reported. The last test goes through
 * WindowSettings, the layer that turns whole volume levels into saved settings.
 */
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Window;
using Engawa.Frame;

namespace Engawa.Tests.Hosting;

public sealed class HostSettingsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("engawa-settings-").FullName;
    private readonly ListLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, HostSettings.FileName);

    [Fact]
    public void Settings_come_back_as_they_were_saved_and_nothing_is_written_when_nothing_changed()
    {
        var defaults = HostSettings.Load(dir, log);
        var changed = defaults with { Fullscreen = true, MasterVolume = 0.4f, Outlines = false, Window = new HostSettings.WindowPlace(10, 20, 900, 506), Language = "ja" };

        // SaveIfChanged compares the settings with those passed in and writes only when they
        // differ; its result says whether it wrote.
        Assert.False(defaults.SaveIfChanged(defaults, dir, log));
        Assert.False(File.Exists(FilePath));
        Assert.True(changed.SaveIfChanged(defaults, dir, log));
        var written = File.GetLastWriteTimeUtc(FilePath);
        // The same settings on both sides, so the time noted above must still stand at the end.
        Assert.False(changed.SaveIfChanged(changed, dir, log));

        Assert.Equal(changed, HostSettings.Load(dir, log));
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
        // A save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("not json", "{ window: ")]
    [InlineData("another format", "{\"format\": 2}")]
    [InlineData("bytes that are not text", "\u00ff\u00fe\u0000")]
    [InlineData("a wrong type", "{\"format\": 1, \"fullscreen\": \"yes\"}")]
    public void A_file_that_cannot_be_used_is_set_aside_and_the_defaults_used(string what, string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = HostSettings.Load(dir, log);

        Assert.True(settings == new HostSettings(), what);
        Assert.False(File.Exists(FilePath));
        // The unusable file is renamed, not deleted, so its text can still be looked at.
        Assert.Single(Directory.GetFiles(dir, HostSettings.FileName + ".corrupt-*"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Each row has one bad value, so one log line is expected, and it must give both the setting's
    /// name and the value found.
    /// </summary>
    [Theory]
    [InlineData("\"volume\": {\"master\": 7}", "volume.master", "7")]
    [InlineData("\"volume\": {\"music\": -1}", "volume.music", "-1")]
    [InlineData("\"volume\": {\"effects\": 2.5}", "volume.effects", "2.5")]
    [InlineData("\"window\": {\"x\": 0, \"y\": 0, \"width\": 5, \"height\": 600}", "window", "5")]
    [InlineData("\"window\": {\"x\": 0, \"y\": 0, \"width\": 800, \"height\": 99999}", "window", "99999")]
    public void A_value_out_of_range_is_brought_into_it_and_the_log_says_which(string json, string setting, string value)
    {
        File.WriteAllText(FilePath, "{\"format\": 1, " + json + "}");

        var settings = HostSettings.Load(dir, log);

        // A window of an impossible size is dropped whole, not resized. The volume rows name no
        // window, so the result is null for them as well.
        Assert.Null(settings.Window);
        Assert.InRange(settings.MasterVolume, 0f, 1f);
        Assert.InRange(settings.MusicVolume, 0f, 1f);
        Assert.InRange(settings.EffectsVolume, 0f, 1f);
        var line = Assert.Single(log.Lines);
        Assert.Contains(setting, line, StringComparison.Ordinal);
        Assert.Contains(value, line, StringComparison.Ordinal);
        // Unlike a file that can't be read, this one keeps its name.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Values_out_of_range_are_brought_to_the_nearest_one_allowed_and_an_unknown_language_to_none()
    {
        File.WriteAllText(FilePath, "{\"format\": 1, \"volume\": {\"master\": 7, \"music\": -1}, \"language\": \"klingon\"}");

        var settings = HostSettings.Load(dir, log);

        Assert.Null(settings.Language);
        // Master 7 comes down to 1, music -1 goes up to 0, and effects, which the file leaves out,
        // has its default of 1.
        Assert.Equal((1f, 0f, 1f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        // Three values are unusable here, yet two lines are logged.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_byte_order_mark_before_the_settings_is_accepted()
    {
        // Written as bytes because File.WriteAllText without an encoding adds no byte order mark.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"format\": 1, \"fullscreen\": true, \"volume\": {\"master\": 0.5}}")]);

        var settings = HostSettings.Load(dir, log);

        Assert.Equal((true, 0.5f), (settings.Fullscreen, settings.MasterVolume));
        Assert.Empty(log.Lines);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Every_level_the_panel_sets_is_written_once_and_comes_back_the_same_at_the_next_start()
    {
        var panel = new WindowSettings(dir, new HostLog(null, null));
        // Both ends are included, and effects runs the opposite way: when music is 0, effects is
        // full. Mixing up the two would show at the next load.
        for (var level = 0; level <= VolumeLevel.Full; level++)
        {
            panel.SetLevel(Volume.Music, level);
            panel.SetLevel(Volume.Effects, VolumeLevel.Full - level);
            var written = File.GetLastWriteTimeUtc(FilePath);
            // Setting the level it already has must not write again, which the file time compared
            // below confirms.
            panel.SetLevel(Volume.Music, level);

            // A new object on the same folder reads the file as the next start would. The file
            // holds volumes between 0 and 1, so each whole level must survive the way there and
            // back.
            var next = new WindowSettings(dir, new HostLog(null, null));
            Assert.Equal((level, VolumeLevel.Full - level, VolumeLevel.Full), (next.Level(Volume.Music), next.Level(Volume.Effects), next.Level(Volume.Master)));
            Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
        }

        // Levels outside the scale are brought to its nearest end: -3 becomes 0 and 14 becomes
        // full.
        panel.SetLevel(Volume.Master, -3);
        panel.SetLevel(Volume.Music, 14);
        Assert.Equal((0, VolumeLevel.Full), (panel.Level(Volume.Master), panel.Level(Volume.Music)));
    }
}
