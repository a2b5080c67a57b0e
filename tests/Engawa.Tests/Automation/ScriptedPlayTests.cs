using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;

namespace Engawa.Tests.Automation;

/// <summary>
/// Every scripted play in tests/scripts/SCENE/, each in a fresh data folder,
/// through the headless host, starting at the scene its folder names.
/// </summary>
public sealed class ScriptedPlayTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(GameAssets.ScriptsDir, "*.script", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(GameAssets.ScriptsDir, f).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Play(string script)
    {
        var scene = script.Split('/')[0];
        var (code, message) = ScriptPlayer.Run(File.ReadAllText(Path.Combine(GameAssets.ScriptsDir, script)), script, scene);
        Assert.True(code == 0, message);
    }
}
