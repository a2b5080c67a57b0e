namespace Engawa.Frame;

/// <summary>
/// Keys that stand for a control: pressing the key taps that control, when a
/// control bound to the handler is reachable now; otherwise the key does nothing.
/// </summary>
public sealed class KeyMap
{
    private readonly Dictionary<GameKey, (string Object, string Method)[]> map = new();

    public KeyMap Bind(GameKey key, string objectName, string method)
    {
        var list = map.TryGetValue(key, out var old) ? old : Array.Empty<(string, string)>();
        map[key] = list.Append((objectName, method)).ToArray();
        return this;
    }

    public IReadOnlyList<(string Object, string Method)> For(GameKey key) =>
        map.TryGetValue(key, out var list) ? list : Array.Empty<(string, string)>();
}
