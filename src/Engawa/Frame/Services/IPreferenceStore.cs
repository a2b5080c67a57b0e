namespace Engawa.Frame;

/// <summary>The persistent key/integer map that holds all saved progress.</summary>
public interface IPreferenceStore
{
    int Get(string key, int defaultValue);

    void Set(string key, int value);

    void DeleteAll();

    IEnumerable<KeyValuePair<string, int>> Entries { get; }

    /// <summary>Called at the end of every frame; a persistent store writes here, and only when a value changed.</summary>
    void EndFrame();

    /// <summary>Called on an orderly quit.</summary>
    void Flush();
}
