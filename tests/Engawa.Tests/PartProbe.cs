using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A part of the <see cref="Probe"/> controller on its object.</summary>
public sealed class PartProbe : ControllerPart<Probe>
{
    public int Extra = 7;

    public string Where => Controller.Label;

    public void PartTap() => Controller.Calls.Add("part");

    /// <summary>A delayed call of a handler that the controller, not the part, has.</summary>
    public void Later() => Invoke("Second", 0.1f);
}
