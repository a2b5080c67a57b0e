namespace Engawa.Puzzles;

/// <summary>What a keypad button makes of the pending code: the code after the press for each code before it.</summary>
public sealed class Transition
{
    private const int Other = 6;

    private readonly int[] after;

    private Transition(int[] after) => this.after = after;

    /// <summary>Seven codes: after a press from 0, 1, 2, 3, 4, 5, and from any other code.</summary>
    public static Transition From(string codes)
    {
        var after = PanelRow.Digits(codes);
        return after.Length == Other + 1 ? new Transition(after) : throw new ArgumentException($"a transition gives seven codes: '{codes}'", nameof(codes));
    }

    public int After(int code) => after[code is >= 0 and < Other ? code : Other];
}
