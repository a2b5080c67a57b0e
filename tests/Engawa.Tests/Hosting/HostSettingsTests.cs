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

        Assert.False(defaults.SaveIfChanged(defaults, dir, log));
        Assert.False(File.Exists(FilePath));
        Assert.True(changed.SaveIfChanged(defaults, dir, log));
        var written = File.GetLastWriteTimeUtc(FilePath);
        Assert.False(changed.SaveIfChanged(changed, dir, log));

        Assert.Equal(changed, HostSettings.Load(dir, log));
        Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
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
        Assert.Single(Directory.GetFiles(dir, HostSettings.FileName + ".corrupt-*"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_it_and_an_impossible_window_is_dropped()
    {
        File.WriteAllText(FilePath, "{\"format\": 1, \"window\": {\"x\": 0, \"y\": 0, \"width\": 5, \"height\": 99999}, \"volume\": {\"master\": 7, \"music\": -1}, \"language\": \"klingon\"}");

        var settings = HostSettings.Load(dir, log);

        Assert.Null(settings.Window);
        Assert.Null(settings.Language);
        Assert.Equal((1f, 0f, 1f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
    }

    [Fact]
    public void Every_level_the_panel_sets_is_written_once_and_comes_back_the_same_at_the_next_start()
    {
        var panel = new WindowSettings(dir, new HostLog(null, null));
        for (var level = 0; level <= VolumeLevel.Full; level++)
        {
            panel.SetLevel(Volume.Music, level);
            panel.SetLevel(Volume.Effects, VolumeLevel.Full - level);
            var written = File.GetLastWriteTimeUtc(FilePath);
            panel.SetLevel(Volume.Music, level);

            var next = new WindowSettings(dir, new HostLog(null, null));
            Assert.Equal((level, VolumeLevel.Full - level, VolumeLevel.Full), (next.Level(Volume.Music), next.Level(Volume.Effects), next.Level(Volume.Master)));
            Assert.Equal(written, File.GetLastWriteTimeUtc(FilePath));
        }

        panel.SetLevel(Volume.Master, -3);
        panel.SetLevel(Volume.Music, 14);
        Assert.Equal((0, VolumeLevel.Full), (panel.Level(Volume.Master), panel.Level(Volume.Music)));
    }
}
