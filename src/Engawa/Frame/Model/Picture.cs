namespace Engawa.Frame;

/// <summary>
/// One picture of a scene. Pictures are compared by identity: an element
/// "shows" a picture only when it holds this very object.
/// </summary>
public sealed class Picture
{
    public Picture(string name, string art)
    {
        Name = name;
        Art = art;
    }

    /// <summary>The scene's name for the picture.</summary>
    public string Name { get; }

    /// <summary>Art path under assets/art, without extension.</summary>
    public string Art { get; }

    public override string ToString() => Name;
}
