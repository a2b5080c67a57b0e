namespace Engawa.Frame;

/// <summary>
/// A controller's saved integer entries, each store key tied by name to the
/// member it is declared on (<see cref="SavedAttribute"/>, or a family's keys).
/// Restore takes only an exact stored 1; save writes every entry, changed or not.
/// </summary>
public sealed class SavedEntries
{
    private readonly (string Key, IntSlot Slot)[] entries;

    private SavedEntries((string, IntSlot)[] entries) => this.entries = entries;

    public int Count => entries.Length;

    public IEnumerable<string> Keys => entries.Select(e => e.Key);

    /// <summary>Every saved member of the component, in declaration order.</summary>
    public static SavedEntries Of(Component component)
    {
        var list = new List<(string, IntSlot)>();
        foreach (var m in ComponentNames.Of(component).Members)
        {
            if (m.ValueType == typeof(int[]) && m.SavedKeys.Count > 0 && m.Get(component) is int[] ints && ints.Length != m.SavedKeys.Count)
            {
                throw new InvalidOperationException($"{component.GetType().Name}.{m.Name} holds {ints.Length} entries but names {m.SavedKeys.Count} keys");
            }

            for (var i = 0; i < m.SavedKeys.Count; i++)
            {
                var slot = m.ValueType == typeof(int[]) ? m.ElementSlotOn(component, i) : m.SlotOn(component)!;
                list.Add((m.SavedKeys[i], slot));
            }
        }

        return new SavedEntries(list.ToArray());
    }

    public void Restore(IPreferenceStore store)
    {
        foreach (var (key, slot) in entries)
        {
            if (store.Get(key, 0) == 1)
            {
                slot.Value = 1;
            }
        }
    }

    public void Save(IPreferenceStore store)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            store.Set(entries[i].Key, entries[i].Slot.Value);
        }
    }

    public void Clear()
    {
        foreach (var (_, slot) in entries)
        {
            slot.Value = 0;
        }
    }
}
