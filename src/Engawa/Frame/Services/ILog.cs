namespace Engawa.Frame;

public interface ILog
{
    void Line(string text);

    /// <summary>
    /// A line of detail for the log file, such as the advertising events; a host
    /// shows it on the terminal only when asked to. A log with no such place treats it as any line.
    /// </summary>
    void Detail(string text) => Line(text);
}
