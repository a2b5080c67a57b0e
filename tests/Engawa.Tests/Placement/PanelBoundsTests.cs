using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>
/// The views lie side by side on one canvas, and the room's window cuts only the canvas: an
/// element of a view reaching past its panel's edge is drawn into the neighbouring view,
/// where it does not belong. Every element that draws, shown or hidden at the start, lies
/// within its panel (or within a clip inside it).
/// </summary>
[Collection(HouseViewsCollection.Name)]
public sealed class PanelBoundsTests(HouseViews house)
{
    /// <summary>Rounding of the positions written in the scenes; less than a pixel shows nowhere.</summary>
    private const float Slack = 0.5f;

    [Fact]
    public void Nothing_drawn_in_a_view_reaches_into_the_next()
    {
        var past = new List<string>();
        foreach (var view in house.Panels)
        {
            var panel = view.Panel.CanvasRect();
            foreach (var e in view.Members.Where(e => e != view.Panel && ViewPanel.Draws(e) && e.Width > 0 && e.Height > 0))
            {
                var r = ClippedWithin(e, view.Panel);
                var over = new[] { panel.Left - r.Left, r.Right - panel.Right, panel.Bottom - r.Bottom, r.Top - panel.Top }.Max();
                if (!r.IsEmpty && over > Slack)
                {
                    past.Add($"{view.View}: {e.Name}{(e.Note is { Length: > 0 } n ? $" (\"{n}\")" : "")} reaches {over:0.#} px past the panel's edge ({Edges(panel, r)})");
                }
            }
        }

        Assert.True(past.Count == 0, string.Join("\n", past));
    }

    /// <summary>The element's rectangle cut by every clipping element between it and the panel.</summary>
    private static Rect ClippedWithin(Element e, Element panel)
    {
        var r = e.CanvasRect();
        for (var a = e.Parent; a != null && a != panel; a = a.Parent)
        {
            if (a.Clip)
            {
                var (x, y) = a.CanvasPosition();
                r = r.Intersect(a.ClipRectAt(x, y));
            }
        }

        return r;
    }

    private static string Edges(Rect panel, Rect r)
    {
        var edges = new (bool Past, string Edge)[]
        {
            (r.Left < panel.Left - Slack, "left, into the view beside it"),
            (r.Right > panel.Right + Slack, "right, into the view beside it"),
            (r.Bottom < panel.Bottom - Slack, "bottom, into the view below"),
            (r.Top > panel.Top + Slack, "top, into the view above"),
        };
        return string.Join("; ", edges.Where(x => x.Past).Select(x => x.Edge));
    }
}
