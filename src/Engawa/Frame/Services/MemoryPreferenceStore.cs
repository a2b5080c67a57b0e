namespace Engawa.Frame;

/// <summary>
/// The store held in memory. Setting a key to the value it already has is not a
/// change, so a frame that rewrites every entry unchanged leaves nothing to persist.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public MemoryPreferenceStore()
    {
    }

    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, int>> initial)
    {
        foreach (var kv in initial)
        {
            values[kv.Key] = kv.Value;
        }
    }

    /// <summary>True when a value changed since the last <see cref="EndFrame"/> that persisted.</summary>
    public bool Changed { get; protected set; }

    public int Count => values.Count;

    public IEnumerable<KeyValuePair<string, int>> Entries => values;

    protected IReadOnlyDictionary<string, int> Values => values;

    public int Get(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool Contains(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        if (!values.TryGetValue(key, out var old) || old != value)
        {
            values[key] = value;
            Changed = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Changed = true;
        }
    }

    public virtual void EndFrame() => Changed = false;

    public virtual void Flush()
    {
    }

    /// <summary>Replaces the contents without counting as a change (loading from storage).</summary>
    protected void Load(IEnumerable<KeyValuePair<string, int>> entries)
    {
        values.Clear();
        foreach (var kv in entries)
        {
            values[kv.Key] = kv.Value;
        }

        Changed = false;
    }
}
