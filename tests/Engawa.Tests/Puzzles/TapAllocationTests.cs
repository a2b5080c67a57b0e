using Engawa.Frame;
using Engawa.Inventory;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.Puzzles;

/// <summary>Presses on every panel, tray and board and every item use, and their delayed steps, cost no memory once bound.</summary>
public sealed class TapAllocationTests
{
    [Fact]
    public void Presses_uses_and_their_timed_steps_allocate_nothing()
    {
        var game = new Game(GameAssets.Library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, "GameScene");
        game.RunFrame(GameTime.Frame60, default);
        var scene = game.Scene;
        var items = scene.Controller<ItemManager>("ItemManager")!;
        var room = scene.Controller<MoveManager>("MoveManager")!;

        // Of the room controller only the lock openings: its other handlers are not the panels'.
        var taps = new[] { "ItemManager", "ButtonPassManager", "MoveManager" }
            .Select(scene.Find)
            .SelectMany(obj => obj!.Components.SelectMany(c => ComponentNames.HandlersOf(c)
                .Where(h => h.IsPublic && (c.Element.Name == "MoveManager" ? c is LockOpenings : Tapped(h.Name)))
                .Select(h => h.On(c))))
            .ToArray();
        Assert.True(taps.Length > 150, $"only {taps.Length} handlers found");

        // The items the uses and the second board ask for, held again after each reset.
        var held = new[] { 14, 15, 16, 17, 18, 19, 20, 42 }
            .Select(n => ComponentNames.Of(typeof(ItemManager)).Member($"haveItem{n}")!.SlotOn(items)!)
            .ToArray();

        void Round()
        {
            items.All();
            room.All();
            foreach (var item in held)
            {
                item.Value = 1;
            }

            for (var slot = 0; slot <= 10; slot++)
            {
                items.item_Flame_Set = slot;
                foreach (var tap in taps)
                {
                    tap();
                }
            }

            // Long enough for every sequence, flash and reset to run its steps.
            for (var i = 0; i < 300; i++)
            {
                game.RunFrame(GameTime.Frame60, default);
            }
        }

        Round();
        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                Round();
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>The item uses, trays, boards and panel buttons; not the bar, the pickups or the inspection.</summary>
    private static bool Tapped(string name) =>
        name.Contains("Push_", StringComparison.Ordinal) && !name.Contains("Item", StringComparison.Ordinal)
        || name.StartsWith("AButton", StringComparison.Ordinal) || name.StartsWith("AAButton", StringComparison.Ordinal)
        || name.StartsWith("ASet", StringComparison.Ordinal) || name.EndsWith("_Miss", StringComparison.Ordinal)
        || new[] { "AKey", "ATama3", "ASonae1", "ASonae2", "AKumi", "AKumi2", "ACoinNezi", "AKugi", "ARenti", "AHuku", "AHukunezi", "ABou", "AAKey", "AAOmKey", "AAOmnezi1", "AAOmnezi2", "AAUra", "AANanakusa" }.Contains(name);
}
