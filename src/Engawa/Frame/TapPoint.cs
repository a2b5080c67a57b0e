namespace Engawa.Frame;

/// <summary>A tap at logical canvas coordinates (origin at the centre, y up).</summary>
public readonly record struct TapPoint(float X, float Y);
