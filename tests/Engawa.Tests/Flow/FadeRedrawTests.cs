using Engawa.Frame;

namespace Engawa.Tests.Flow;

/// <summary>A fade changes what is drawn only while it runs: once it is over, the scene stops asking to be redrawn.</summary>
public sealed class FadeRedrawTests : IDisposable
{
    private const string Scene = """
        format: 1
        scene: Main
        elements:
          - {name: Out, size: [100, 100], fill: "#000000", components: [{type: fadeout, fields: {fadetime: 1}}]}
        """;

    private readonly TestScenes scenes = new(("Main.yaml", Scene));

    public void Dispose() => scenes.Dispose();

    [Theory]
    // The title's overlay is clear after 1.5 s and taken away at 2.5 s; nothing in between changes.
    [InlineData("title, once its fade-in has cleared", "TitleScene", 1.6, 0.8)]
    [InlineData("an overlay left opaque after its fade-out", "Main", 1.5, 2.0)]
    public void A_fade_that_has_run_out_does_not_redraw(string what, string scene, double after, double watch)
    {
        var library = scene == "Main" ? scenes.Load() : GameAssets.Library;
        var game = new Game(library, new GameServices { Store = new MemoryPreferenceStore(), Log = new ListLog() }, scene);
        var frames = (int)(after * 60);
        for (var i = 0; i < frames; i++)
        {
            game.RunFrame(GameTime.Frame60, default);
        }

        var version = game.Scene.Version;
        for (var i = 0; i < (int)(watch * 60); i++)
        {
            game.RunFrame(GameTime.Frame60, default);
        }

        Assert.True(version == game.Scene.Version, $"the {what} kept changing the scene");
    }
}
