namespace Engawa.Frame;

/// <summary>
/// A share of a controller's work, kept in its own file and folder but living on
/// the controller's object: bindings, scripts and delayed calls address it by the
/// controller's object name, and the state dump shows its members with the controller's.
/// </summary>
public abstract class ControllerPart<TController> : Component, IControllerPart
    where TController : Component
{
    private TController? controller;

    /// <summary>The controller on the same object.</summary>
    protected TController Controller =>
        controller ??= Element.GetComponent<TController>() ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TController).Name} on '{Element.Name}'");

    Type IControllerPart.ControllerType => typeof(TController);
}

/// <summary>Marks a component that is part of the controller on its object.</summary>
public interface IControllerPart
{
    Type ControllerType { get; }
}
