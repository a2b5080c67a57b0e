namespace Engawa.Tests.Automation;

/// <summary>The keyboard-only playthrough really uses keys alone (the suite plays it like every playthrough).</summary>
public sealed class KeyPlayTests
{
    [Fact]
    public void The_keyboard_playthrough_presses_taps_and_sets_up_nothing()
    {
        var commands = KeyPlay.Lines()
            .Select(l => l.StartsWith("#resume ", StringComparison.Ordinal) ? l["#resume ".Length..] : l)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ')[0])
            .ToHashSet();

        Assert.Subset(new HashSet<string> { "key", "wait", "frames", "expect", "restart", "kill" }, commands);
        Assert.Contains("key", commands);
    }
}
