using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// Shows a state that counts kinds as one picture per kind: while the state is 0 the
/// target is hidden, while it is k the target shows picture k of its array. A piece
/// laid on a board is drawn as what was laid there, the coin as a coin, a stone as a
/// stone. The component sits on an element that stays shown (a view's panel).
/// </summary>
public sealed class StatePicture : Component
{
    /// <summary>An integer state named with its object: <c>ItemManager.Set_In[0]</c>.</summary>
    [SceneValue] public string state = "";

    [SceneValue] public Element target = null!;

    /// <summary>Picture k for the state's value k; picture 0 is never shown.</summary>
    [SceneValue] public Picture[] pictures = Array.Empty<Picture>();

    private IntSlot slot = null!;

    protected internal override void ResolveNames(SceneNames names)
    {
        slot = names.Int(state);
    }

    protected internal override void Update()
    {
        var v = slot.Value;
        var shown = v > 0 && v < pictures.Length;
        target.SetActive(shown);
        if (shown)
        {
            target.SetPicture(pictures[v]);
        }
    }
}
