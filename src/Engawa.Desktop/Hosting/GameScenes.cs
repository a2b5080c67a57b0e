using Engawa.Desktop.Audio;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>The game's scenes as this host loads them: their sounds are the recipes it synthesises.</summary>
public static class GameScenes
{
    public static SceneLibrary Load(string assetsDir) => EngawaGame.LoadScenes(assetsDir, SoundRecipes.Names);
}
