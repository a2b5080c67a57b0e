namespace Engawa.Desktop.Art;

/// <summary>A picture whose pieces cannot be put together: a missing file or id, or a piece that uses itself.</summary>
public sealed class ArtCompositionException : IOException
{
    public ArtCompositionException(string message)
        : base(message)
    {
    }
}
