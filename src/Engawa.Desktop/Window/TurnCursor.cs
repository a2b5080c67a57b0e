using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The pointer over a control that turns the player from one wall of a room to the
/// next: systems have no turning arrow among their cursors, so the window hides its
/// own there and draws one of these, the same size on screen at every window size.
/// </summary>
internal sealed class TurnCursor
{
    /// <summary>By <see cref="Turn"/>: none, left, right, round.</summary>
    public static readonly string[] Art = ["", "ui/cursor/turn-left", "ui/cursor/turn-right", "ui/cursor/turn-round"];

    /// <summary>Every arrow, asked for when the window opens so that the first turn finds its arrow there.</summary>
    public static readonly string[] Pictures = Art[1..];

    /// <summary>Each arrow alone, to ask for one without allocating in a frame.</summary>
    private static readonly string[][] One = Art.Select(a => new[] { a }).ToArray();

    /// <summary>On screen, in pixels, whatever the window's scale, as a system cursor is.</summary>
    private const float Size = 44;

    private Turn turn;
    private float x, y;

    public Turn Shown => turn;

    /// <summary>Follows the pointer; true when what the window shows of it changed (another turn, or moved while one shows).</summary>
    public bool Follow(Turn now, float px, float py)
    {
        var changed = now != turn || (now != Turn.None && (px != x || py != y));
        turn = now;
        x = px;
        y = py;
        return changed;
    }

    public void Draw(Textures textures)
    {
        if (turn == Turn.None)
        {
            return;
        }

        var art = Art[(int)turn];
        if (!textures.TryGet(art, out var texture))
        {
            // Never drawn or waited for here: the frame goes on without it, and the one after its arrival shows it.
            textures.Stage(One[(int)turn]);
            return;
        }

        // The arrow's middle is where the pointer points.
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(x - (Size / 2), y - (Size / 2), Size, Size);
        Raylib.DrawTexturePro(texture, source, dest, default, 0, Color.White);
    }
}
