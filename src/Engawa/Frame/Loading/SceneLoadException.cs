namespace Engawa.Frame;

/// <summary>A scene file that cannot be loaded; the message names the file, the line and the offending name.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string file, int line, string message)
        : base($"{file}:{line}: {message}")
    {
        File = file;
        LineNumber = line;
    }

    public string File { get; }

    public int LineNumber { get; }
}
