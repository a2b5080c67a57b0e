namespace Engawa.Frame;

/// <summary>Where a room panel lies on the room canvas, its size, and the picture it shows unless the scene names another.</summary>
public readonly record struct PanelPlace(float X, float Y, float Width, float Height, string Art);
