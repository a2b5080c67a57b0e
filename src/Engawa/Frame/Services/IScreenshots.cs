namespace Engawa.Frame;

/// <summary>Saves what the window shows: the window host's; without a window there is nothing to save.</summary>
public interface IScreenshots
{
    /// <summary>Saves a screenshot; <paramref name="result"/> is the file written, or why none was (empty: there is no window).</summary>
    bool TrySave(out string result);
}

/// <summary>The screenshots of a host without a window: none.</summary>
public sealed class NoScreenshots : IScreenshots
{
    public static readonly NoScreenshots Instance = new();

    public bool TrySave(out string result)
    {
        result = "";
        return false;
    }
}
