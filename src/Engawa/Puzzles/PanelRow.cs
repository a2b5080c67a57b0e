using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// What every puzzle panel's row has, read from its record: the handlers of its buttons
/// (button 1 first), the condition under which it acts (its lock still shut), and its sound.
/// </summary>
public abstract record PanelRow(IReadOnlyList<(string Name, int N)> Buttons, string? Guard, string Sound)
{
    public Condition? GuardCondition { get; } = Guard is null ? null : Condition.Parse(Guard);

    public int Size => Buttons.Count;

    /// <summary>The step that puts the panel back at rest when run later, and whether a control may run it too.</summary>
    public virtual (string Name, bool Control)? RestStep => null;

    /// <summary>The panel over the elements, pictures and states of one scene.</summary>
    public abstract IPanel Bind(SceneNames names);

    /// <summary>"1 1 0 1" as numbers.</summary>
    internal static int[] Digits(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => int.Parse(d, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
