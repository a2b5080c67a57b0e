using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// A timed fade of its element's alpha alone: the clock starts when the element
/// is first shown, runs only while it is shown, and never stops; drawing clamps the alpha.
/// </summary>
public abstract class FadeOverlay : Component
{
    /// <summary>The element's own image, taken at start.</summary>
    public Element? image;

    /// <summary>The fade clock, in seconds.</summary>
    public float time;

    [SceneValue]
    public float fadetime;

    /// <summary>+1 for a clock that counts up (clear to opaque), −1 for one that counts down.</summary>
    private protected abstract float Direction { get; }

    protected internal override void Start()
    {
        time = Direction > 0f ? 0f : fadetime;
        image = Element;
    }

    protected internal override void Update()
    {
        time += Direction * DeltaTime;

        // A fade of no length is at its end at once, rather than dividing by zero.
        var alpha = fadetime > 0f ? time / fadetime : Direction > 0f ? 1f : 0f;
        image!.SetTint(image.Tint.WithAlpha(alpha));
    }
}
