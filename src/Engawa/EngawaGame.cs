using Engawa.Frame;
using Engawa.Room;

namespace Engawa;

/// <summary>The one place that knows the game as a whole: its scenes, the first of them, and its keys.</summary>
public static class EngawaGame
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = "TitleScene";

    public static readonly KeyMap Keys = new KeyMap()
        .Bind(GameKey.Escape, "MoveManager", "PushButtonBack")
        .Bind(GameKey.Backspace, "MoveManager", "PushButtonBack")
        .Bind(GameKey.D1, "ItemManager", "PushItem1sentaku")
        .Bind(GameKey.D2, "ItemManager", "PushItem2sentaku")
        .Bind(GameKey.D3, "ItemManager", "PushItem3sentaku")
        .Bind(GameKey.D4, "ItemManager", "PushItem4sentaku")
        .Bind(GameKey.D5, "ItemManager", "PushItem5sentaku")
        .Bind(GameKey.D6, "ItemManager", "PushItem6sentaku")
        .Bind(GameKey.D7, "ItemManager", "PushItem7sentaku")
        .Bind(GameKey.D8, "ItemManager", "PushItem8sentaku")
        .Bind(GameKey.D9, "ItemManager", "PushItem9sentaku")
        .Bind(GameKey.D0, "ItemManager", "PushItem10sentaku")
        .Bind(GameKey.I, "ItemManager", "Push_About_Item")
        .Bind(GameKey.M, "MoveManager", "AAAABGM_ONOFF");

    public static SceneLibrary LoadScenes(string assetsDir) =>
        SceneLibrary.Load(assetsDir, SoundNames.All, ViewTable.PanelOf, typeof(EngawaGame).Assembly.GetTypes());
}
