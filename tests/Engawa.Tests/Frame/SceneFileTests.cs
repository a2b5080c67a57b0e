using Engawa.Frame;

namespace Engawa.Tests.Frame;

public sealed class SceneFileTests
{
    [Fact]
    public void Every_scene_of_the_game_loads()
    {
        var library = EngawaGame.LoadScenes(AssetPaths.Find());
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
        { "missing include", "include: [Parts/none.yaml]\nelements: []\n", 3, "included file not found 'Parts/none.yaml'" },
        { "unknown include target", "include: [Part.yaml]\nelements: []\n", 2, "unknown element 'Nowhere' to include into" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_scene_stops_the_load_with_one_message_naming_file_line_and_name(string what, string body, int line, string message)
    {
        using var scenes = new TestScenes(("Main.yaml", "format: 1\nscene: Main\n" + body), ("Part.yaml", "format: 1\ninto: Nowhere\nelements: []\n"));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        var file = what == "unknown include target" ? "Part.yaml" : "Main.yaml";
        Assert.StartsWith($"{file}:{line}: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Included_files_add_their_elements_under_the_element_they_name()
    {
        using var scenes = new TestScenes(
            ("Main.yaml", "format: 1\nscene: Main\nelements:\n  - {name: Holder, at: [10, 0]}\ninclude: [Parts/one.yaml]\n"),
            ("Parts/one.yaml", "format: 1\ninto: Holder\nelements:\n  - {name: Child, at: [5, 5], size: [2, 2], picture: a}\n"));
        var scene = scenes.Load().Inspect("Main");
        var child = scene.Find("Child")!;
        Assert.Equal("Holder", child.Parent!.Name);
        Assert.Equal((15f, 5f), child.CanvasPosition());
    }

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
}
