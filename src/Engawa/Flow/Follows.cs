using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// Shows each target as its source is: shown while the source is shown, with the
/// source's picture. A dial turned in its close-up is drawn turned on the wall
/// above it, a candle lit on its stand is lit in the room. The component sits on
/// an element that stays shown (a view's panel): a hidden element's components do
/// not run.
/// </summary>
public sealed class Follows : Component
{
    [SceneValue] public Element[] source = Array.Empty<Element>();

    [SceneValue] public Element[] target = Array.Empty<Element>();

    protected internal override void ResolveNames(SceneNames names)
    {
        if (source.Length != target.Length || source.Length == 0)
        {
            throw new NameException($"Follows pairs each source with one target: {source.Length} sources, {target.Length} targets");
        }
    }

    protected internal override void Update()
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[i].SetActive(source[i].Shown);
            if (source[i].Picture is { } picture)
            {
                target[i].SetPicture(picture);
            }
        }
    }
}
