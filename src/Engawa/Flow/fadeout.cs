using Engawa.Frame;

namespace Engawa.Flow;

#pragma warning disable CS8981 // the overlay components keep the game's own lower-case names
/// <summary>Turns its element from clear to opaque over <see cref="fadetime"/> seconds, by its alpha alone.</summary>
public sealed class fadeout : Component
#pragma warning restore CS8981
{
    /// <summary>The element's own image, taken at start.</summary>
    public Element? image;

    /// <summary>The fade clock, in seconds.</summary>
    public float time;

    [SceneValue]
    public float fadetime;

    protected internal override void Start()
    {
        time = 0f;
        image = Element;
    }

    protected internal override void Update()
    {
        time += DeltaTime;
        image!.SetTint(image.Tint.WithAlpha(FadeClock.Alpha(time, fadetime, atEnd: 1f)));
    }
}
