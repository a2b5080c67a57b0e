namespace Engawa.Frame;

/// <summary>Where a room panel lies on the room canvas, and its size.</summary>
public readonly record struct PanelPlace(float X, float Y, float Width, float Height);
