/*
 * Builds a small scene from YAML, runs one frame, then writes the dump to disk and reads it back
 * as JSON, so the checks see what an outside tool would. Every test gets its own scene folder,
 * store and game from the constructor.
 */
using System.Text.Json;
using Engawa.Desktop.Automation;
using Engawa.Frame;

namespace Engawa.Tests.Automation;

/// <summary>The state dump: what tools and testers read of a running game.</summary>
public sealed class StateDumpTests : IDisposable
{
    /// <summary>
    /// P carries a controller, its part and an unrelated component, to show how entries are merged
    /// or split. Lamp1_Go and Lamp2_Go are the elements that FamilyProbe's lamp family names.
    /// </summary>
    private const string Main = """
        format: 1
        scene: Main
        elements:
          - {name: Lamp1_Go}
          - {name: Lamp2_Go}
          - name: P
            components:
              - {type: Probe, fields: {Label: here}}
              - PartProbe
              - NeverHit
          - {name: F, components: [FamilyProbe]}
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Main));
    private readonly Game game;

    public StateDumpTests()
    {
        // The keys go in with B first, so that a dump in key order differs from the order of
        // insertion.
        var store = new MemoryPreferenceStore(new Dictionary<string, int> { ["KEY_B"] = 2, ["KEY_A"] = 1 });
        game = new Game(scenes.Load(), new GameServices { Store = store, Log = new ListLog() }, "Main");
        game.RunFrame(GameTime.Frame60, default);
    }

    public void Dispose() => scenes.Dispose();

    private JsonElement Dump()
    {
        var path = Path.Combine(scenes.Dir, "out", "state.json");
        Assert.True(StateDump.TryWrite(game, path, TextWriter.Null));
        // The document is not disposed here, because the returned element reads from it.
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    [Fact]
    public void A_controller_and_its_parts_are_one_entry_and_another_component_on_the_object_its_own()
    {
        var controllers = Dump().GetProperty("controllers");
        var p = controllers.GetProperty("P");
        Assert.Equal("Probe", p.GetProperty("type").GetString());
        Assert.Equal("here", p.GetProperty("Label").GetString());
        Assert.Equal(7, p.GetProperty("Extra").GetInt32());
        Assert.Equal("here", p.GetProperty("Where").GetString());
        Assert.Equal("NeverHit", controllers.GetProperty("P.NeverHit").GetProperty("type").GetString());
        // The part has no entry of its own, while NeverHit is keyed by object and type.
        Assert.False(controllers.TryGetProperty("P.PartProbe", out _));
    }

    [Fact]
    public void Numbers_texts_and_integer_arrays_by_the_names_scripts_use_and_the_store_in_key_order()
    {
        // Written after the constructor's frame, so the dump has to read the live field to show 0,
        // 1.
        game.Scene.Controller<FamilyProbe>("F")!.Panel1_In[1] = 1;
        var dump = Dump();
        Assert.Equal("Main", dump.GetProperty("scene").GetString());
        var f = dump.GetProperty("controllers").GetProperty("F");
        // Comes from slot 3 of the private array have, which nothing has filled.
        Assert.Equal(0, f.GetProperty("haveItem3").GetInt32());
        Assert.Equal(new[] { 0, 1 }, f.GetProperty("Panel1_In").EnumerateArray().Select(e => e.GetInt32()));

        // Elements, pictures and private members are not state a dump shows.
        Assert.False(f.TryGetProperty("Lamp1_Go", out _));
        // The array's own name stays out although its slots are shown as haveItem1 to haveItem3.
        Assert.False(f.TryGetProperty("have", out _));
        Assert.Equal(new[] { "KEY_A", "KEY_B" }, dump.GetProperty("store").EnumerateObject().Select(e => e.Name));
    }

    [Fact]
    public void An_unwritable_place_is_reported_not_thrown()
    {
        // A file standing where a folder is needed makes the path unusable whatever rights the
        // test runs with.
        var blocker = Path.Combine(scenes.Dir, "file");
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();
        Assert.False(StateDump.TryWrite(game, Path.Combine(blocker, "state.json"), errors));
        Assert.Contains("could not be written", errors.ToString());
    }
}
