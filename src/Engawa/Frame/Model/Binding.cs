namespace Engawa.Frame;

/// <summary>One handler bound to a button: the object and method it names, and the call itself.</summary>
public sealed class Binding
{
    public Binding(string objectName, string method, Action invoke)
    {
        ObjectName = objectName;
        Method = method;
        Invoke = invoke;
    }

    public string ObjectName { get; }

    public string Method { get; }

    public Action Invoke { get; }

    public bool Names(string objectName, string method) =>
        string.Equals(ObjectName, objectName, StringComparison.Ordinal) && string.Equals(Method, method, StringComparison.Ordinal);

    public override string ToString() => ObjectName + "." + Method;
}
