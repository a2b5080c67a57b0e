/*
 * Receives log text through one call, leaving its destination to the implementer.
 */
namespace Engawa.Frame;

public interface ILog
{
    void Line(string text);
}
