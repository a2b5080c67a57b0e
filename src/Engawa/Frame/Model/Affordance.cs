namespace Engawa.Frame;

/// <summary>
/// Whether the game promises a tap on a control (the pointing hand, the Space
/// outline, a place for the focus ring): it must be bound to something, not be
/// quiet itself, and not lie under a quiet cover shown over it there (a greyed
/// look: it does nothing now).
/// </summary>
public static class Affordance
{
    public static bool Promises(Element? control, float x, float y) =>
        control is { Bindings.Count: > 0, Quiet: false } && !QuietCoverAt(control, x, y);

    private static bool QuietCoverAt(Element e, float x, float y)
    {
        var children = e.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.Shown)
            {
                continue;
            }

            if ((c.Quiet && c.VisibleRect().Contains(x, y)) || QuietCoverAt(c, x, y))
            {
                return true;
            }
        }

        return false;
    }
}
