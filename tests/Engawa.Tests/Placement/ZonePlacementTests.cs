using Engawa.Frame;

namespace Engawa.Tests.Placement;

/// <summary>
/// Every tap zone of every view stands over the thing it is for, as the view's
/// picture draws it: a zone moved onto bare wall, floor or sky, or left where a
/// thing was before the art changed, fails here with its view and its note.
/// </summary>
[Collection(HouseViewsCollection.Name)]
public sealed class ZonePlacementTests(HouseViews house)
{
    /// <summary>
    /// The least share of a zone's rectangle that must be drawn with a thing. When this
    /// was set the house's 246 zones measured from 0.145 (the luminous dot of a switch
    /// box in the dark, a small thing under a zone of the smallest size) to 1, half of
    /// them over 0.99; the same rectangles put on the bare ground of their view, where
    /// it has room for them, measured 0 to 0.05, a few up to 0.09 where it is narrow.
    /// </summary>
    public const double LeastThingShare = 0.10;

    /// <summary>
    /// Zones that lie partly over each other on purpose: the thing in front takes the
    /// taps where it hides the thing behind it. Each entry: the view, the two zones'
    /// handlers (second the one in front, which comes later in the view and so takes
    /// the taps), and why.
    /// </summary>
    private static readonly (string View, string Behind, string InFront, string Why)[] Overlaps =
    {
        ("MAE", "MoveManager.AAMigi", "MoveManager.AAAAHikariopen", "the floor lantern stands in front of the corner post"),
        ("MAE", "MoveManager.AATigai", "MoveManager.AAAAHikariopen", "the floor lantern stands in front of the shelves' corner"),
        ("MAE", "MoveManager.AAAHusuma1", "MoveManager.AAAAHikari", "the candle stand stands in front of the left door"),
        ("MAE", "MoveManager.AAAHusuma2", "MoveManager.AATukue", "the desk and its lamp stand in front of the right door"),
        ("MAE", "MoveManager.AAKakeziku", "MoveManager.AATukue", "the desk lamp's shade stands in front of the alcove's corner"),
        ("MIGI", "MoveManager.AAMarutana", "MoveManager.AAMarutanaopen", "the keypad's plate is fixed over the meeting of the cabinet's doors"),
        ("HUSUMAOPEN", "MoveManager.AAAAUe", "MoveManager.AAAATouroupass", "the lantern box stands in front of the stairs' lowest steps"),
        ("HUKU", "ItemManager.AHukunezi", "MoveManager.AAAAHuku2", "the open casket shows where the screws were once they are out"),
    };

    [Fact]
    public void Every_zone_lies_over_a_drawn_thing_not_bare_ground()
    {
        var zones = house.Measures.Values.SelectMany(m => m.Zones).ToList();
        Assert.NotEmpty(zones);
        Assert.True(house.ArtLog.IsEmpty, "the views were not drawn whole: " + string.Join("\n", house.ArtLog));
        var bare = zones.Where(z => z.ThingShare < LeastThingShare)
            .Select(z => $"{z.View.Describe(z.Zone)}{Lock(z.View.View)}: only {z.ThingShare * 100:0.#}% of its rectangle ({z.View.PixelRect(z.Zone)}) is drawn with a thing, the rest is bare ground; at least {LeastThingShare * 100:0}% must be")
            .ToList();
        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }

    [Fact]
    public void No_two_zones_of_a_view_overlap_unless_listed()
    {
        var found = new List<string>();
        var listed = new HashSet<(string, string, string)>();
        foreach (var view in house.Panels)
        {
            var zones = view.Zones;
            for (var i = 0; i < zones.Count; i++)
            {
                for (var j = i + 1; j < zones.Count; j++)
                {
                    var (a, b) = (zones[i], zones[j]);
                    var overlap = view.PixelRect(a).Intersect(view.PixelRect(b));
                    // Less than half a pixel either way is no place a tap can land.
                    if (overlap.Width < 0.5f || overlap.Height < 0.5f || a.Bindings.SequenceEqual(b.Bindings))
                    {
                        continue;
                    }

                    var entry = Overlaps.FirstOrDefault(o => o.View == view.View && Binds(a, o.Behind) && Binds(b, o.InFront));
                    if (entry.View is null)
                    {
                        found.Add($"{view.Describe(a)} and {view.Describe(b)}{Lock(view.View)} overlap ({overlap}), the second taking the taps there; move one off the other, or list why the second is meant to hide the first");
                    }
                    else
                    {
                        listed.Add((entry.View, entry.Behind, entry.InFront));
                    }
                }
            }
        }

        var stale = Overlaps.Where(o => !listed.Contains((o.View, o.Behind, o.InFront))).Select(o => $"{o.View}: {o.Behind} and {o.InFront} are listed as overlapping but do not");
        Assert.True(found.Count == 0 && !stale.Any(), string.Join("\n", found.Concat(stale)));
    }

    private static bool Binds(Element zone, string handler) => zone.Bindings.Any(b => b.ToString() == handler);

    private static string Lock(string view) => LockNames.OfView(view) is { } l ? $" ({l})" : "";
}
