using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A component with a row-like condition, resolved when its scene is built.</summary>
public sealed class ConditionProbe : Component
{
    [SceneValue(Optional = true)]
    public string When = "";

    public Condition.Check? Check { get; private set; }

    protected internal override void ResolveNames(SceneNames names) => Check = When.Length == 0 ? null : Condition.Parse(When).Resolve(names);
}
