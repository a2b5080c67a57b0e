namespace Engawa.Desktop.Automation;

/// <summary>Ends a script: exit code 1 for a failed expectation, 2 for a malformed line or an unknown name.</summary>
public sealed class ScriptError : Exception
{
    public const int Failed = 1;
    public const int Malformed = 2;

    public ScriptError(int exitCode, string message)
        : base(message) => ExitCode = exitCode;

    public int ExitCode { get; }

    public static ScriptError Fail(string message) => new(Failed, message);

    public static ScriptError Bad(string message) => new(Malformed, message);
}
