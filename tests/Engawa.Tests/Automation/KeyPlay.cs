namespace Engawa.Tests.Automation;

/// <summary>The main chapter played with keys alone (written from the tapping playthrough by engawa --key-play).</summary>
public static class KeyPlay
{
    public const string Script = "TitleScene/playthrough-main-keys.script";

    /// <summary>The script's lines, trimmed.</summary>
    public static IEnumerable<string> Lines() => File.ReadLines(Path.Combine(GameAssets.ScriptsDir, Script)).Select(l => l.Trim());
}
