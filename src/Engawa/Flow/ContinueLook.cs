using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>Greys the continue control while there is no saved game to continue; looks only, the control itself is unchanged.</summary>
public sealed class ContinueLook : Component
{
    [SceneValue] public Element Title = null!;
    [SceneValue] public Element Unavailable = null!;

    private TitleManager title = null!;

    protected internal override int RunOrder => 10;

    protected internal override void Start() => title = ControllerOf<TitleManager>(Title);

    protected internal override void Update() => Unavailable.SetActive(title.Date2 == 0);
}
