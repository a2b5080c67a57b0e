/*
 * Loads small scenes built as YAML text and checks that a fault in a view's block stops the load
 * with the file, the line and the reason. Block writes a block for TUKUE, ControllerScene puts it
 * into a whole scene, and LineOf finds in that same text the line the message must name. The last
 * test turns to the real house instead, and compares its panels with the grid and the pictures.
 */
using Engawa.Frame;
using Engawa.Room;
using Engawa.Tests.Fixtures;

namespace Engawa.Tests.Room;

/// <summary>
/// A view is its block in its area's file: its panel at its cell of the grid, its back
/// step and its zones. A fault in a block stops the load where it is written.
/// </summary>
public sealed class ViewBlockTests
{
    /// <summary>Each broken block: the view's block, a text on the line the message must give, and the message.</summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "back to no view", "      - {panel: TUKUE, back: MAEE}\n", "MAEE", "unknown view 'MAEE'" },
        { "a view in lower case", Block("zones: {AAHak: hako}"), "hako", "unknown view 'hako'" },
        { "a view with a trailing blank", Block("zones: {AAHak: \"HAKO \"}"), "HAKO ", "unknown view 'HAKO '" },
        { "no back step", "      - panel: TUKUE\n        zones: {AAHak: HAKO}\n        children: [{size: [60, 60], tap: [MoveManager.AAHak]}]\n", "panel: TUKUE", "view TUKUE: no back step" },
        { "a zone no control of its view binds", "      - panel: TUKUE\n        back: MAE\n        zones: {AAHak: HAKO}\n", "AAHak: HAKO", "zone AAHak: no control of TUKUE is bound to it" },
        { "a zone of the room's code", Block("zones: {AAABookKey: HAKO}", "AAABookKey"), "AAABookKey", "the zone 'AAABookKey' is declared already" },
        { "a zone naming a missing state", Block("zones: {AAHak: {to: HAKO, when: \"nothing == 1\"}}"), "AAHak", "zone AAHak: unknown member 'nothing'" },
        { "a malformed condition", Block("zones: {AAHak: {to: HAKO, when: \"t6open = 1\"}}"), "t6open = 1", "a condition is name == N" },
        { "a misspelt key", Block("zones: {AAHak: {to: HAKO, sond: Ki_Oto}}"), "sond", "unknown key 'sond'" },
        { "a missing sound", Block("zones: {AAHak: {to: HAKO, sound: Kii_Oto}}"), "AAHak", "zone AAHak: unknown member 'Kii_Oto'" },
        { "a switch without its sound", Block("zones: {AAHak: {toggles: Denki_In}}"), "AAHak", "a switch names the sound it makes" },
        { "a move and a list of moves at once", Block("zones: {AAHak: {to: HAKO, go: [HAKO]}}"), "go: [HAKO]", "a row is one move or 'go'" },
        {
            "one view's passages to two views",
            Block("zones: {AAHak: {to: NIWA, passage: Husuma_Oto}, AATuki: {to: UE, passage: Kisimi_Oto}}", "AAHak", "AATuki"),
            "AATuki",
            "a passage from TUKUE to UE, which already leads to NIWA"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_block_stops_the_load_at_its_line(string what, string block, string onLine, string message)
    {
        // The same text is loaded and searched by LineOf, so the expected line follows the fixture
        // when its layout changes.
        var yaml = ControllerScene.Yaml([], new Dictionary<string, string> { ["TUKUE"] = block });
        using var scenes = new TestScenes(ControllerScene.Files(yaml));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        // The message must start with file and line, and the case's description is shown only when
        // it does not.
        Assert.True(ex.Message.StartsWith($"Fixture.yaml:{LineOf(yaml, onLine)}: ", StringComparison.Ordinal), $"{what}: {ex.Message}");
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_zone_is_declared_in_one_view_only()
    {
        // Both blocks are sound alone, each with a control bound to AAHak; only the pair is at
        // fault. The load must name the line in HAKO's block, the second to declare the zone.
        var blocks = new Dictionary<string, string>
        {
            ["TUKUE"] = Block("zones: {AAHak: HAKO}"),
            ["HAKO"] = "      - panel: HAKO\n        back: MAE\n        zones: {AAHak: TUKUE}\n        children: [{size: [60, 60], tap: [MoveManager.AAHak]}]\n",
        };
        var yaml = ControllerScene.Yaml([], blocks);
        using var scenes = new TestScenes(ControllerScene.Files(yaml));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        Assert.StartsWith($"Fixture.yaml:{LineOf(yaml, "AAHak: TUKUE")}: ", ex.Message);
        Assert.Contains("the zone 'AAHak' is declared already", ex.Message);
    }

    [Theory]
    [InlineData("MAE")]
    [InlineData("BOOK")]
    [InlineData("ZABUPASSOPEN")]
    [InlineData("DARUMA")]
    public void A_view_the_code_or_a_lock_names_must_be_a_view_of_the_scene(string view)
    {
        // The scene is built whole but for this one view, so the name the message gives can only
        // come from a reference to it elsewhere.
        using var scenes = new TestScenes(ControllerScene.Files(ControllerScene.Yaml([], without: view)));
        var ex = Assert.Throws<SceneLoadException>(scenes.Load);
        Assert.Contains($"unknown view '{view}'", ex.Message);
    }

    [Fact]
    public void Every_view_has_exactly_one_panel_at_its_cell_showing_its_own_picture()
    {
        var scene = GameAssets.House;
        var panels = All(scene.Root).Where(e => e.Panel != null).ToList();
        // Sorted names with duplicates kept: a second panel for a view fails as well as a missing
        // one.
        Assert.Equal(scene.Views.Names.Order(), panels.Select(p => p.Panel!).Order());
        foreach (var view in scene.Views.All)
        {
            var place = ViewGrid.House.Place(view.Name, view.Column, view.Row);
            // The element found by name must be the very object the view holds, not an equal one.
            Assert.Same(view.Panel, scene.Find("View." + view.Name));
            Assert.Equal((place.X, place.Y), (view.Panel.X, view.Panel.Y));
            // A panel without a picture gives null here and so fails, unless ArtOf gives null too.
            Assert.Equal(ViewGrid.ArtOf(view.Name), view.Panel.Picture?.Art);
        }
    }

    /// <summary>TUKUE's block with a back step, the given line, and a control for each handler.</summary>
    private static string Block(string line, params string[] handlers)
    {
        // A zone with no control bound to it is a fault of its own, so a caller whose line
        // declares other zones than AAHak must name them. Controls are 60 wide and 70 apart: for
        // AAHak and AATuki they start at x 0 and 70, with a gap of 10.
        var taps = handlers.Length == 0 ? ["AAHak"] : handlers;
        return $"      - panel: TUKUE\n        back: MAE\n        {line}\n        children:\n"
            + string.Concat(taps.Select((h, i) => $"          - {{at: [{i * 70}, 0], size: [60, 60], tap: [MoveManager.{h}]}}\n"));
    }

    /// <summary>
    /// Gives the first line that holds the text, counted from 1: a match at index 2 gives 3. The
    /// text must not occur earlier in the scene, and First throws if it is nowhere.
    /// </summary>
    private static int LineOf(string yaml, string text) =>
        yaml.Split('\n').Select((l, i) => (l, i)).First(t => t.l.Contains(text, StringComparison.Ordinal)).i + 1;

    /// <summary>
    /// The element itself comes first, then each child's whole subtree in order.
    /// </summary>
    private static IEnumerable<Element> All(Element e) => e.Children.SelectMany(All).Prepend(e);
}
