/*
 * Moves the running game to each requested view and captures it there, stopping at the first
 * script error.
 */
using Engawa.Desktop.Automation;

namespace Engawa.Desktop.Window;

/// <summary>Draws one view, or every view, as the game shows it, to PNG files.</summary>
public static class Snapshots
{
    /// <summary>
    /// For "all", output is a directory; otherwise it is the PNG itself. Only a ScriptError becomes
    /// an exit code; other exceptions reach the caller.
    /// </summary>
    public static int Write(WindowHost host, string view, string output, TextWriter stderr)
    {
        try
        {
            if (view == "all")
            {
                Directory.CreateDirectory(output);
                // Loops over a copy, since each pass runs the game.
                foreach (var v in host.Session.Game.Scene.Views.Names.ToArray())
                {
                    One(host, v, Path.Combine(output, v + ".png"));
                }
            }
            else
            {
                One(host, view, output);
            }

            return 0;
        }
        catch (ScriptError e)
        {
            stderr.WriteLine("engawa: " + e.Message);
            return e.ExitCode;
        }
    }

    private static void One(WindowHost host, string view, string file)
    {
        ViewControl.Show(host.Session.Game, view);
        // Without input, advances the game to the new view before capture.
        host.Frame(ReadOnlySpan<Engawa.Frame.InputEvent>.Empty);
        host.Snapshot(file);
    }
}
