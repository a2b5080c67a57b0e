using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// Shows its target exactly while a condition on the game's states holds, so a
/// wall shows the cupboard it holds open once its lock has opened. The component
/// sits on an element that stays shown (a view's panel): a hidden element's
/// components do not run.
/// </summary>
public sealed class ShownWhen : Component
{
    /// <summary>States named with their object: <c>MoveManager.t6open == 1 &amp;&amp; ItemManager.tama_In == 1</c>.</summary>
    [SceneValue] public string condition = "";

    [SceneValue] public Element target = null!;

    private Condition.Check check = null!;

    protected internal override void ResolveNames(SceneNames names)
    {
        try
        {
            check = Condition.Parse(condition).Resolve(names);
        }
        catch (ArgumentException e)
        {
            throw new NameException(e.Message);
        }
    }

    protected internal override void Update() => target.SetActive(check.Holds());
}
