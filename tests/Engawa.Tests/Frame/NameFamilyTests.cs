/*
 * Checks numbered name families, where one declaration answers to many member names such as
 * haveItem1 to haveItem3. FamilyProbe in a small scene is reached through taps, keys, delayed
 * steps, member paths, the state dump and saved entries, and the number in the name must arrive
 * intact each time. Further tests cover names outside a family's range, clashes with ordinary
 * members, and the patterns that generate the names.
 */
using Engawa.Desktop.Automation;
using Engawa.Frame;

namespace Engawa.Tests.Frame;

/// <summary>Families answer every resolver as plain members do, and only within their range.</summary>
public sealed class NameFamilyTests : IDisposable
{
    /// <summary>
    /// Lamp1_Go is left unfilled and has an element of that name, while Lamp2_Go is filled with
    /// Other, so both ways of resolving a family element are covered.
    /// </summary>
    private const string Main = """
        format: 1
        scene: Main
        keys:
          "3": P.Push_Item3Get
        elements:
          - {name: Lamp1_Go}
          - {name: Other}
          - name: P
            components:
              - {type: FamilyProbe, fields: {Lamp2_Go: Other}}
          - {name: Get2, at: [-100, 0], size: [10, 10], tap: [P.Push_Item2Get]}
          - {name: Dial, at: [0, 0], size: [10, 10], tap: [P.APush_Change2_3, P.AButtonPass1_2, P.Start3]}
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Main));
    private readonly MemoryPreferenceStore store = new();
    private readonly Game game;

    public NameFamilyTests() => game = new Game(scenes.Load(), new GameServices { Store = store, Log = new ListLog() }, "Main");

    private FamilyProbe P => game.Scene.Controller<FamilyProbe>("P")!;

    public void Dispose() => scenes.Dispose();

    [Fact]
    public void Bindings_keys_and_delayed_calls_reach_family_handlers_with_their_numbers()
    {
        // The tap at 0, 0 runs the three bindings of Dial in order. APush_Change2_3 carries two
        // numbers, logged as "dial 2.3", while Start3 logs nothing yet and only begins the step
        // chain.
        game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(-100, 0), InputEvent.Tap(0, 0), InputEvent.Press(GameKey.D3) });
        Assert.Equal(new[] { "get 2", "dial 2.3", "button 2" }, P.Calls);

        // The key found no control bound to Push_Item3Get; the step chain runs 0.1 s apart.
        game.RunFrame(GameTime.FromSeconds(1), default);
        Assert.Equal(new[] { "get 2", "dial 2.3", "button 2", "step 1", "step 2", "step 3" }, P.Calls);
    }

    [Fact]
    public void An_element_family_member_left_unfilled_is_the_element_of_its_name()
    {
        Assert.Same(game.Scene.Find("Lamp1_Go"), P.Lamp(1));
        Assert.Same(game.Scene.Find("Other"), P.Lamp(2));
    }

    [Fact]
    public void Member_paths_read_and_write_family_members_and_the_dump_lists_them_by_name()
    {
        MemberPath.Parse("P.haveItem2").Write(game.Scene, 1);
        Assert.Equal(1, P.Has(2));
        Assert.Equal(1, MemberPath.Parse("P.haveItem2").Read(game.Scene));
        Assert.Same(game.Scene.Find("Other"), MemberPath.Parse("P.Lamp2_Go").Read(game.Scene));
        // haveItem runs from 1 to 3, so 4 is refused as an unknown name and does not read as zero.
        Assert.Throws<ScriptError>(() => MemberPath.Parse("P.haveItem4").Read(game.Scene));

        var path = Path.Combine(scenes.Dir, "dump.json");
        StateDump.Write(game, path);
        var controller = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("controllers").GetProperty("P");
        Assert.Equal(1, controller.GetProperty("haveItem2").GetInt32());
        Assert.Equal(0, controller.GetProperty("haveItem3").GetInt32());
        // The dump must list the numbered names and not the backing member "have" that holds them.
        Assert.False(controller.TryGetProperty("have", out _));
    }

    [Fact]
    public void Saved_members_restore_an_exact_one_into_their_own_field_and_save_every_frame()
    {
        var entries = SavedEntries.Of(P);
        // The order is checked too. The two elements of Panel1_In are saved under the letters A
        // and B, not under numbers.
        Assert.Equal(new[] { "KEY_HAVEITEM1", "KEY_HAVEITEM2", "KEY_HAVEITEM3", "KEY_KEY", "KEY_PANEL1A", "KEY_PANEL1B" }, entries.Keys);

        var saved = new MemoryPreferenceStore(new Dictionary<string, int> { ["KEY_HAVEITEM3"] = 1, ["KEY_KEY"] = 2, ["KEY_PANEL1B"] = 1 });
        entries.Restore(saved);
        // Only a stored 1 is restored as set: KEY_KEY holds 2 and leaves key_In at 0. Keys absent
        // from the store also give 0, and KEY_PANEL1B lands in index 1.
        Assert.Equal((0, 0, 1, 0, 0, 1), (P.Has(1), P.Has(2), P.Has(3), P.key_In, P.Panel1_In[0], P.Panel1_In[1]));

        P.key_In = 1;
        entries.Save(store);
        Assert.Equal(1, store.Get("KEY_KEY", 0));
        // Three of the six values are zero at this point, yet all six are written.
        Assert.Equal(6, store.Count);
    }

    [Fact]
    public void Steps_that_are_not_bindable_are_no_handlers_of_controls_or_scripts()
    {
        var obj = game.Scene.Find("P")!;
        Assert.Null(ComponentNames.PublicHandler(obj, "STEP_1"));
        Assert.NotNull(ComponentNames.PublicHandler(obj, "APush_Change1_2"));
        // The range belongs to each panel: a third button is bound for Change2 in the scene above,
        // but Change1 ends at 2.
        Assert.Null(ComponentNames.PublicHandler(obj, "APush_Change1_3"));
    }

    [Fact]
    public void A_family_name_that_is_also_a_member_is_refused()
    {
        // The clash is reported when the type's names are first gathered, so no scene or instance
        // of Clash is needed.
        var ex = Assert.Throws<InvalidOperationException>(() => ComponentNames.Of(typeof(Clash)));
        Assert.Contains("'Dup1'", ex.Message);
    }

    [Theory]
    [InlineData("Push_Item{n}Get", "Push_Item1Get Push_Item2Get")]
    [InlineData("{n}", "1 2")]
    public void Numbered_names_put_the_number_in_place(string pattern, string names) =>
        Assert.Equal(names.Split(' '), FamilyNames.Numbered(pattern, 1, 2).Select(n => n.Name));

    [Theory]
    [InlineData("NoNumber")]
    [InlineData("Two{a}{b}")]
    public void A_numbered_pattern_holds_exactly_one_place_for_the_number(string pattern) =>
        Assert.Throws<ArgumentException>(() => FamilyNames.Numbered(pattern, 1, 2).ToList());

    private sealed class Clash : Component
    {
        /// <summary>
        /// The pattern over 1 and 2 yields Dup1, the same name as the method below, which is the
        /// clash the test expects to be refused.
        /// </summary>
        private static readonly NameFamily Dups = Family.Handlers(FamilyNames.Numbered("Dup{n}", 1, 2), (Clash c, int n) => { });

        public void Dup1()
        {
        }
    }
}
