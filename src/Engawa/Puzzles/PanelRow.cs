using Engawa.Frame;

namespace Engawa.Puzzles;

/// <summary>
/// What every puzzle panel's row has: the handlers of its buttons (button 1 first),
/// the condition under which it acts (its lock still shut), and its sound.
/// </summary>
public abstract record PanelRow(IReadOnlyList<(string Name, int N)> Buttons, string? Guard, string Sound)
{
    public Condition? GuardCondition { get; } = Guard is null ? null : Condition.Parse(Guard);

    public int Size => Buttons.Count;

    /// <summary>The element arrays the scene fills for the panel, with the length each needs.</summary>
    public virtual IEnumerable<(string Name, int Length)> ElementArrays => [];

    /// <summary>The picture arrays the scene fills, with the pictures each needs.</summary>
    public virtual IEnumerable<(string Name, int Length)> PictureArrays => [];

    /// <summary>Single elements the scene fills.</summary>
    public virtual IEnumerable<string> SingleElements => [];

    /// <summary>The integer arrays the panel keeps its state in.</summary>
    public virtual IEnumerable<(string Name, int Length)> StateArrays => [];

    /// <summary>The step that puts the panel back at rest when run later, and whether a control may run it too.</summary>
    public virtual (string Name, bool Control)? RestStep => null;

    /// <summary>The panel over the elements, pictures and states of one scene.</summary>
    public abstract IPanel Bind(SceneNames names);

    /// <summary>Button handlers named handler{n}, n from 1.</summary>
    public static IReadOnlyList<(string Name, int N)> Numbered(string pattern, int count) => FamilyNames.Numbered(pattern, 1, count).ToArray();

    /// <summary>Button handlers whose names follow no single shape.</summary>
    public static IReadOnlyList<(string Name, int N)> Listed(params string[] names) => FamilyNames.Listed(1, names).ToArray();

    /// <summary>"1 1 0 1" as numbers.</summary>
    internal static int[] Digits(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => int.Parse(d, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
