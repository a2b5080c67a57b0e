namespace Engawa.Frame;

/// <summary>A component that decides whether a tap at a canvas point hits its element.</summary>
public interface ITapFilter
{
    bool Hits(float x, float y);
}
