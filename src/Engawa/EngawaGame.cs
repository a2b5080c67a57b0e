using Engawa.Frame;
using Engawa.Room;

namespace Engawa;

/// <summary>The one place that knows the game as a whole: its scenes, the first of them, and its keys.</summary>
public static class EngawaGame
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = "TitleScene";

    public static readonly KeyMap Keys = BuildKeys();

    public static SceneLibrary LoadScenes(string assetsDir) =>
        SceneLibrary.Load(assetsDir, SoundNames.All, ViewTable.PanelOf, typeof(EngawaGame).Assembly.GetTypes());

    private static KeyMap BuildKeys()
    {
        var keys = new KeyMap()
            .Bind(GameKey.Escape, "MoveManager", "PushButtonBack")
            .Bind(GameKey.Backspace, "MoveManager", "PushButtonBack")
            .Bind(GameKey.I, "ItemManager", "Push_About_Item")
            .Bind(GameKey.M, "MoveManager", "AAAABGM_ONOFF");

        // Keys 1 … 9 and 0 select slots 1 … 10.
        for (var slot = 1; slot <= 10; slot++)
        {
            keys.Bind(slot == 10 ? GameKey.D0 : GameKey.D1 + (slot - 1), "ItemManager", $"PushItem{slot}sentaku");
        }

        return keys;
    }
}
