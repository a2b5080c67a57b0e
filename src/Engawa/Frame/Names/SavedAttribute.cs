namespace Engawa.Frame;

/// <summary>
/// Ties an integer field to the store key it is saved under (an integer array:
/// one key per element, in order). Restored when the stored value is exactly 1,
/// written on every frame.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SavedAttribute : Attribute
{
    public SavedAttribute(params string[] keys) => Keys = keys;

    public IReadOnlyList<string> Keys { get; }
}
