using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>A button that no tap ever hits: it is drawn, but every tap on it reaches what lies beneath.</summary>
public sealed class IgnoreTouch : Component, ITapFilter
{
    public bool Hits(float x, float y) => false;
}
