using Engawa.Frame;

namespace Engawa.Tests.Room;

/// <summary>The room controller's parts share its object: a name is one part's only.</summary>
public sealed class ZoneTableTests
{
    [Fact]
    public void No_public_name_is_declared_by_two_parts_of_the_room_controller()
    {
        var room = GameAssets.House.Find("MoveManager")!;
        var names = room.Components.SelectMany(c => ComponentNames.HandlersOf(c).Concat<NameEntry>(ComponentNames.MembersOf(c)).Where(n => n.IsPublic).Select(n => n.Name)).ToList();
        Assert.Contains("AATukue", names);
        Assert.Contains("AButton_Pass_Open7", names);
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
