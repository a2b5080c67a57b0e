namespace Engawa.Room;

/// <summary>
/// Where the back button leads from a view: to a parent view, to one of two
/// views by the room light, or through a passage fade (with the sound it makes).
/// </summary>
public readonly record struct BackStep(string? Parent, string? LightOn, string? LightOff, Passage Passage)
{
    public static BackStep To(string parent) => new(parent, null, null, Passage.None);

    public static BackStep ByLight(string on, string off) => new(null, on, off, Passage.None);

    public static BackStep Through(Passage passage) => new(null, null, null, passage);

    public bool IsPassage => Passage != Passage.None;

    /// <summary>The view the step leads to with the light on or off; null for a passage.</summary>
    public string? Target(bool lightOn) => Parent ?? (lightOn ? LightOn : LightOff);
}

/// <summary>The sound a passage makes when the back button starts it.</summary>
public enum Passage
{
    None,

    /// <summary>A sliding door.</summary>
    SlidingDoor,

    /// <summary>A creaking stair.</summary>
    Creak,
}
