/*
 * Pairs the item controller's integer arrays with their store keys, run by run, each run starting
 * at a given index; the runs follow table order, so tama is split into four.
 */
using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>The 93 saved entries of the item controller, in the order of the saved-progress table.</summary>
public sealed partial class ItemManager
{
    private SavedEntries BuildSaveTable()
    {
        var entries = new SavedEntries();
        entries.Add(have, 1, Enumerable.Range(1, 42).Select(n => $"KEY_HAVEITEM{n}").ToArray());
        // Only the first index is named, so the four states must lie side by side in this key
        // order.
        entries.Add(state, StateKey, "KEY_KEY", "KEY_KEY2", "KEY_WATER", "KEY_WATER2");
        // Range takes a start and a count: 2, 7 gives KEY_TAMA2 to KEY_TAMA8, after the unnumbered
        // key of index 1.
        entries.Add(tama, 1, new[] { "KEY_TAMA" }.Concat(Enumerable.Range(2, 7).Select(k => $"KEY_TAMA{k}")).ToArray());
        entries.Add(tama, 10, Enumerable.Range(10, 10).Select(k => $"KEY_TAMA{k}").ToArray());
        entries.Add(state, StateNanakusa1, "KEY_NANAKUSA1", "KEY_NANAKUSA2", "KEY_OMK");
        entries.Add(Panel1_In, "KEY_PANEL1A", "KEY_PANEL1B", "KEY_PANEL1C", "KEY_PANEL1D", "KEY_PANEL1E", "KEY_PANEL1F", "KEY_PANEL1G");
        entries.Add(Panel2_In, "KEY_PANEL2A", "KEY_PANEL2B", "KEY_PANEL2C");
        entries.Add(state, StateTanaopen, "KEY_TANAOPEN", "KEY_TANAOPEN2", "KEY_CANDLE", "KEY_FIRE", "KEY_FIRE2", "KEY_YOGORE", "KEY_TOTTE", "KEY_TOTTE2");
        // Fills the gap between the runs 1–8 and 10–19.
        entries.Add(tama, 9, "KEY_TAMA9");
        entries.Add(tama, 20, "KEY_TAMA20");
        entries.Add(state, StateRakugaki, "KEY_RAKUGAKI", "KEY_NEZI", "KEY_NEZI2", "KEY_WINE", "KEY_PENTI", "KEY_KAMI");
        return entries;
    }
}
