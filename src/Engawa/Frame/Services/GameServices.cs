namespace Engawa.Frame;

/// <summary>The platform services a host hands to the game.</summary>
public sealed class GameServices
{
    public required IPreferenceStore Store { get; init; }

    public required ILog Log { get; init; }

    public IAudioOut Audio { get; init; } = Silent.Instance;

    public ILinkOpener Links { get; init; } = Silent.Instance;

    public IAdvertising Ads { get; init; } = NoAdvertising.Instance;

    public IPlayerSettings Settings { get; init; } = new MemoryPlayerSettings();

    /// <summary>Lines the host shows over the game for a few seconds (a screenshot saved, a setting changed).</summary>
    public Notices Notices { get; init; } = new();

    public IScreenshots Screenshots { get; init; } = NoScreenshots.Instance;

    /// <summary>What the game remembers until it closes (the hint steps shown), kept across scenes, never saved.</summary>
    public SessionMemory Memory { get; } = new();
}
