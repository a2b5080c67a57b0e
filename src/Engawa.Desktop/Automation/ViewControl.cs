using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Desktop.Automation;

/// <summary>Sets the current view directly, for set-up and snapshots: no sound, no frame.</summary>
public static class ViewControl
{
    public static void Show(Game game, string view)
    {
        if (!game.Scene.Views.Has(view))
        {
            throw ScriptError.Bad($"unknown view '{view}'");
        }

        MemberPath.Parse("MoveManager.wallNo").Write(game.Scene, view);
        var room = game.Scene.Controller<MoveManager>("MoveManager") ?? throw ScriptError.Bad("this scene has no room to show a view in");
        room.Display();
    }
}
