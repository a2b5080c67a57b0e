using Engawa.Frame;
using Engawa.Tests.WholeGame;
using static Engawa.Tests.WholeGame.HandlerNames;

namespace Engawa.Tests.Room;

/// <summary>The handlers of the house's tap zones, its locks and the sequences they start (written out in <see cref="HandlerNames"/>).</summary>
public sealed class ZoneTableTests
{
    [Fact]
    public void Every_zone_opening_and_starter_is_a_public_handler_of_the_room_controller_in_one_of_its_parts_only()
    {
        var room = GameAssets.Library.Inspect("GameScene").Find("MoveManager")!;
        var expected = new[] { StartRoom, Niwa, Ue, Bonus, Openings }.SelectMany(Words).ToList();
        Assert.Equal(expected.Count, expected.Distinct().Count());
        foreach (var name in expected)
        {
            var owners = room.Components.Where(c => ComponentNames.HandlerOn(c, name) != null).ToList();
            Assert.True(owners.Count == 1, $"{name} is a handler of {owners.Count} parts of MoveManager");
        }
    }

    [Fact]
    public void No_public_name_is_declared_by_two_parts_of_the_room_controller()
    {
        var room = GameAssets.Library.Inspect("GameScene").Find("MoveManager")!;
        var names = room.Components.SelectMany(c => ComponentNames.Of(c).Handlers.Concat<NameEntry>(ComponentNames.Of(c).Members).Where(n => n.IsPublic).Select(n => n.Name)).ToList();
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
