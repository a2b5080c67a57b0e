namespace Engawa.Frame;

/// <summary>Marks a component member that the scene file fills (elements, pictures, sounds, scene values).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneValueAttribute : Attribute
{
    /// <summary>The scene may leave the member at the value the component was built with.</summary>
    public bool Optional { get; init; }

    /// <summary>
    /// An element (or array of them) the scene may leave out: the controller sets it as it
    /// sets the others, but the house draws nothing for it, so left out it is an element of
    /// its own that lies nowhere.
    /// </summary>
    public bool Spare { get; init; }

    /// <summary>The fewest entries an array member needs; when unset, the length the component was built with.</summary>
    public int MinLength { get; init; } = -1;

    /// <summary>A text naming a file under the assets folder, which must exist there.</summary>
    public bool AssetFile { get; init; }
}
