using Engawa.Frame;
using Engawa.Room;

namespace Engawa;

/// <summary>The one place that knows the game as a whole: its scenes and the first of them.</summary>
public static class EngawaGame
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = "TitleScene";

    /// <summary>The game's scenes, checked against the sounds the host can play.</summary>
    public static SceneLibrary LoadScenes(string assetsDir, IReadOnlySet<string> sounds) =>
        SceneLibrary.Load(assetsDir, sounds, ViewGrid.House, typeof(EngawaGame).Assembly.GetTypes());
}
