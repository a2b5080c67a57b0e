using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A tap filter that lets every tap through, like the game's touch-ignoring buttons.</summary>
public sealed class NeverHit : Component, ITapFilter
{
    public bool Hits(float x, float y) => false;
}
