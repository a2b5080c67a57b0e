using Engawa.Frame;

namespace Engawa.Room;

/// <summary>
/// Where the panels of the room canvas lie: 700 apart by column, and by row 716
/// between the first two and 600 after. The canvas stands at a panel's place negated
/// to bring it into the room window, which saved games and scripts rely on.
/// </summary>
public sealed class ViewGrid : IPanelGrid
{
    public const float PanelWidth = 700f;

    public const float PanelHeight = 600f;

    public static readonly ViewGrid House = new();

    /// <summary>The picture of a view: views/NAME under the art folder.</summary>
    public static string ArtOf(string view) => "views/" + view;

    public static float RowY(int row) => row == 0 ? 0f : 116f + (600f * row);

    public PanelPlace Place(string view, int column, int row) => new(PanelWidth * column, -RowY(row), PanelWidth, PanelHeight, ArtOf(view));
}
