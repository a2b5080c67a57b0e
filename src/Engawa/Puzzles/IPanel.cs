namespace Engawa.Puzzles;

/// <summary>A puzzle panel in a scene: what its buttons do, and how it comes to rest.</summary>
public interface IPanel
{
    /// <summary>A press of button <paramref name="button"/> (from 0).</summary>
    void Press(ButtonPassManager owner, int button);

    /// <summary>Back at rest: lamps and flashes out, positions inactive; a panel whose pictures are its state keeps them.</summary>
    void Rest(ButtonPassManager owner);
}
