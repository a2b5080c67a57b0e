/*
 * Checks how scene files become scenes, both the game's own and small ones written for a single
 * test. The small ones go through TestScenes, which is given file names with their text; Load
 * either throws a SceneLoadException or gives a library, and Inspect then builds a scene to read
 * without playing it. The tests cover the errors a broken file must report, the joining of
 * included files, the sharing of pictures, the values a file may leave out and the game's key
 * bindings.
 */
using Engawa.Frame;

namespace Engawa.Tests.Frame;

public sealed class SceneFileTests
{
    /// <summary>
    /// Loading is the check here: a mistake in a scene file of the game throws before the asserts
    /// are reached, with the file and line in the message.
    /// </summary>
    [Fact]
    public void Every_scene_of_the_game_loads()
    {
        var library = Engawa.Desktop.Hosting.GameScenes.Load(AssetPaths.Find());
        Assert.Contains("GameScene", library.SceneNames);
        Assert.NotEmpty(library.UsedArt);
    }

    /// <summary>Each broken scene: the body under <c>elements:</c> (or the whole file), and the line and name the message must give.</summary>
    public static TheoryData<string, string, int, string> Broken => new()
    {
        { "unknown handler", "elements:\n  - {name: P, components: [Probe]}\n  - {name: B, size: [1, 1], tap: [P.Tapp]}\n", 5, "unknown handler 'P.Tapp'" },
        { "handler on a missing object", "elements:\n  - {name: B, size: [1, 1], tap: [Nobody.Tap]}\n", 4, "unknown object 'Nobody'" },
        { "unknown field", "elements:\n  - name: P\n    components:\n      - type: Probe\n        fields: {Labl: x}\n", 7, "unknown field 'Probe.Labl'" },
        { "unknown picture", "elements:\n  - {name: P, picture: art/none}\n", 4, "unknown picture 'art/none'" },
        { "unknown sound", "clips:\n  click: clickk\nelements: []\n", 4, "unknown sound 'clickk'" },
        { "unknown clip", "elements:\n  - {name: P, music: nothing}\n", 4, "unknown clip 'nothing'" },
        { "unknown element", "elements:\n  - {name: P, components: [{type: Probe, fields: {Target: Nobody}}]}\n", 4, "unknown element 'Nobody'" },
        { "field left unfilled", "elements:\n  - {name: P, components: [{type: Needy, fields: {Frames: [a, b, c]}}]}\n", 4, "field left unfilled 'Needy.Thing'" },
        { "too few pictures", "elements:\n  - {name: P, components: [{type: Needy, fields: {Thing: P, Frames: [a, b]}}]}\n", 4, "needs at least 3 entries, has 2 'Frames'" },
        { "malformed number", "elements:\n  - {name: P, at: [1, x]}\n", 4, "not a number 'x'" },
        { "malformed colour", "elements:\n  - {name: P, fill: red}\n", 4, "a colour is" },
        { "duplicate name", "elements:\n  - {name: P}\n  - {name: P}\n", 5, "duplicate or empty element name 'P'" },
        { "unknown component", "elements:\n  - {name: P, components: [Probee]}\n", 4, "unknown component 'Probee'" },
        { "unknown key", "elements:\n  - {name: P, colour: 1}\n", 4, "unknown element key 'colour'" },
        { "malformed YAML", "elements:\n  - {name: P\n", 5, "malformed YAML" },
        { "missing include", "include: [included/none.yaml]\nelements: []\n", 3, "included file not found 'included/none.yaml'" },
        { "unknown include target", "include: [included/into-nowhere.yaml]\nelements: []\n", 2, "unknown element 'Nowhere' to include into" },
        { "family handler out of range", "elements:\n  - {name: Lamp1_Go}\n  - {name: Lamp2_Go}\n  - {name: P, components: [FamilyProbe]}\n  - {name: B, size: [1, 1], tap: [P.Push_Item4Get]}\n", 7, "unknown handler 'P.Push_Item4Get'" },
        { "family field out of range", "elements:\n  - {name: Lamp1_Go}\n  - {name: Lamp2_Go}\n  - {name: P, components: [{type: FamilyProbe, fields: {Lamp3_Go: Lamp1_Go}}]}\n", 6, "unknown field 'FamilyProbe.Lamp3_Go'" },
        { "family step bound to a control", "elements:\n  - {name: Lamp1_Go}\n  - {name: Lamp2_Go}\n  - {name: P, components: [FamilyProbe]}\n  - {name: B, size: [1, 1], tap: [P.STEP_1]}\n", 7, "unknown handler 'P.STEP_1'" },
        { "key bound to a missing handler", "keys:\n  Escape: P.Nothing\nelements:\n  - {name: P, components: [Probe]}\n", 4, "unknown handler 'P.Nothing'" },
        { "key bound to a missing object", "keys:\n  M: [Nobody.Tap]\nelements: []\n", 4, "unknown object 'Nobody'" },
        { "unknown key", "keys:\n  Q: P.Tap\nelements:\n  - {name: P, components: [Probe]}\n", 4, "unknown key 'Q'" },
        { "row naming a missing state", "elements:\n  - name: P\n    components:\n      - {type: ConditionProbe, fields: {When: nothing == 1}}\n", 6, "ConditionProbe: unknown member 'nothing'" },
        { "panel of no view", "elements:\n  - {panel: TWO}\n", 4, "unknown view 'TWO'" },
        { "view of the grid with no panel", "grid:\n  - [ONE]\nelements: []\n", 4, "no panel for the view 'ONE' in the grid" },
        { "view twice in the grid", "grid:\n  - [ONE]\n  - [ONE2, ONE]\nelements: []\n", 5, "a view twice in the grid 'ONE'" },
        { "back step off a panel", "elements:\n  - {name: P, back: ONE}\n", 4, "only a view's panel has a back step and zones" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_scene_stops_the_load_with_one_message_naming_file_line_and_name(string what, string body, int line, string message)
    {
        // The second file is there for every case but matters only to the one whose body includes
        // it.
        using var scenes = new TestScenes(("Main.yaml", "format: 1\nscene: Main\n" + body), ("included/into-nowhere.yaml", "format: 1\ninto: Nowhere\nelements: []\n"));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        var file = what == "unknown include target" ? "included/into-nowhere.yaml" : "Main.yaml";
        // The message must begin with file and line, while the name may stand anywhere after them.
        Assert.StartsWith($"{file}:{line}: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// The include is listed after the elements, and Holder comes from the including file, yet the
    /// child still finds its parent. Its position is relative to that parent: Holder at (10, 0) and
    /// Child at (5, 5) give (15, 5) on the canvas.
    /// </summary>
    [Fact]
    public void Included_files_add_their_elements_under_the_element_they_name()
    {
        using var scenes = new TestScenes(
            ("Main.yaml", "format: 1\nscene: Main\nelements:\n  - {name: Holder, at: [10, 0]}\ninclude: [included/one.yaml]\n"),
            ("included/one.yaml", "format: 1\ninto: Holder\nelements:\n  - {name: Child, at: [5, 5], size: [2, 2], picture: a}\n"));
        var scene = scenes.Load().Inspect("Main");
        var child = scene.Find("Child")!;
        Assert.Equal("Holder", child.Parent!.Name);
        Assert.Equal((15f, 5f), child.CanvasPosition());
    }

    /// <summary>
    /// Identity matters here, not only the art: "first" and "second" both draw "a" but must be two
    /// objects, so that code comparing pictures can tell them apart, while "a" written twice must
    /// give one and the same object.
    /// </summary>
    [Fact]
    public void One_picture_name_is_one_picture_and_declared_names_are_distinct_pictures_of_the_same_art()
    {
        using var scenes = new TestScenes(("Main.yaml", """
            format: 1
            scene: Main
            pictures:
              first: a
              second: a
            arrays:
              both: [first, second, a, a]
            elements:
              - {name: P, components: [{type: Probe, fields: {Pictures: both}}]}
            """));
        var pictures = scenes.Load().Inspect("Main").Controller<Probe>("P")!.Pictures;
        Assert.NotSame(pictures[0], pictures[1]);
        Assert.Same(pictures[2], pictures[3]);
        Assert.Equal("a", pictures[1].Art);
    }

    /// <summary>
    /// Needy's Thing is not given, so it takes the element of the same name; without such an
    /// element the load stops with "field left unfilled", as among the broken scenes. The panels
    /// have no name, place or size either: ONE is found as "View.ONE" and has a position and a size
    /// of 700 by 600. A picture that is written, as for ONE2, wins over the one that would follow
    /// from the view.
    /// </summary>
    [Fact]
    public void Sparse_files_leave_out_what_follows_from_names_a_panel_its_picture_and_an_element_field_its_element()
    {
        using var scenes = new TestScenes(("Main.yaml", """
            format: 1
            scene: Main
            grid:
              - [ONE, ONE2]
            elements:
              - {name: Thing}
              - {name: Canvas, children: [{panel: ONE}, {panel: ONE2, picture: b}]}
              - {name: P, components: [{type: Needy, fields: {Frames: [a, b, c]}}]}
            """));
        var scene = scenes.Load().Inspect("Main");
        Assert.Same(scene.Find("Thing"), scene.Controller<Needy>("P")!.Thing);
        var panel = scene.Find("View.ONE")!;
        Assert.Equal("a", panel.Picture!.Art);
        Assert.Equal((700f, 0f, 700f, 600f), (panel.X, panel.Y, panel.Width, panel.Height));
        Assert.Equal("b", scene.Find("View.ONE2")!.Picture!.Art);
    }

    /// <summary>
    /// Only the bindings are read here; no key is pressed.
    /// </summary>
    [Fact]
    public void The_game_binds_its_keys_to_handlers_it_has_and_Esc_steps_back_only_when_nothing_lies_open()
    {
        var scene = GameAssets.Library.Inspect("GameScene");
        Assert.Equal(("MoveManager", "AAAABGM_ONOFF"), Assert.Single(scene.Keys.For(GameKey.M)));
        var escape = scene.Keys.For(GameKey.Escape);
        // The order of the list carries the rule: closing the ad comes first and the step back
        // last, so a new Escape binding belongs between them. Backspace must have the same
        // handlers in the same order.
        Assert.Equal(("MoveManager", "PushButtonBack"), escape[^1]);
        Assert.Equal(("AdScreen", "CloseAd"), escape[0]);
        Assert.Equal(escape, scene.Keys.For(GameKey.Backspace));
        Assert.Equal(("ItemManager", "PushItem10sentaku"), Assert.Single(scene.Keys.For(GameKey.D0)));
    }
}
