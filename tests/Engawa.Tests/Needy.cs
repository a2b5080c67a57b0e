using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A component whose scene values are all required.</summary>
public sealed class Needy : Component
{
    [SceneValue]
    public Element Thing = null!;

    [SceneValue]
    public Picture[] Frames = new Picture[3];
}
