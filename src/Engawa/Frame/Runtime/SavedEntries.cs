namespace Engawa.Frame;

/// <summary>
/// A controller's saved integer entries: each key of the preference store is
/// tied to one element of a backing array. Restore takes only an exact stored 1;
/// save writes every entry, changed or not.
/// </summary>
public sealed class SavedEntries
{
    private readonly List<(string Key, int[] Values, int Index)> entries = new();

    public int Count => entries.Count;

    public IEnumerable<string> Keys => entries.Select(e => e.Key);

    /// <summary>Ties the keys, in order, to elements 0, 1, … of <paramref name="values"/>.</summary>
    public SavedEntries Add(int[] values, params string[] keys) => Add(values, 0, keys);

    /// <summary>Ties the keys, in order, to elements <paramref name="first"/>, first + 1, … of <paramref name="values"/>.</summary>
    public SavedEntries Add(int[] values, int first, params string[] keys)
    {
        if (first < 0 || first + keys.Length > values.Length)
        {
            throw new ArgumentException("more keys than values");
        }

        for (var i = 0; i < keys.Length; i++)
        {
            entries.Add((keys[i], values, first + i));
        }

        return this;
    }

    public void Restore(IPreferenceStore store)
    {
        foreach (var (key, values, index) in entries)
        {
            if (store.Get(key, 0) == 1)
            {
                values[index] = 1;
            }
        }
    }

    public void Save(IPreferenceStore store)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, values, index) = entries[i];
            store.Set(key, values[index]);
        }
    }

    public void Clear()
    {
        foreach (var (_, values, index) in entries)
        {
            values[index] = 0;
        }
    }
}
