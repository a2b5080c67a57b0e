namespace Engawa.Frame;

/// <summary>
/// A component that knows which pictures the player can reach from where the game
/// stands now (the next tap or two): the host gets those ready before the rest.
/// </summary>
public interface IPictureForecast
{
    /// <summary>Art names, nearest first; the same list object for as long as the answer stays the same.</summary>
    IReadOnlyList<string> PicturesAhead { get; }
}
