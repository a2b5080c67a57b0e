namespace Engawa.Frame;

/// <summary>
/// What the game remembers until it closes, across scene loads, and never saves: the
/// hint steps a player has asked to see. Each key names an array of its own.
/// </summary>
public sealed class SessionMemory
{
    private readonly Dictionary<string, int[]> arrays = new(StringComparer.Ordinal);

    /// <summary>The array under <paramref name="key"/>, made of <paramref name="length"/> zeros the first time it is asked for.</summary>
    public int[] Ints(string key, int length)
    {
        if (!arrays.TryGetValue(key, out var a))
        {
            arrays[key] = a = new int[length];
        }

        return a;
    }
}
