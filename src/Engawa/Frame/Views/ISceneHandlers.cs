namespace Engawa.Frame;

/// <summary>
/// A component some of whose handlers the scene's views write (their tap zones): it
/// reads them once the views are built and before any control is bound, and answers
/// to them from then on as to its own.
/// </summary>
public interface ISceneHandlers
{
    /// <summary>Reads the handlers the views declare; a fault is reported where it is written.</summary>
    void Declare(SceneViews views);

    /// <summary>The call of a declared handler, or null.</summary>
    Action? Handler(string name);
}
