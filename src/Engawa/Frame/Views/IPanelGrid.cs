namespace Engawa.Frame;

/// <summary>
/// Where the panel of a view lies on its canvas, from the view's cell of the scene's
/// grid (column from 1, row from 0); the game fixes the spacing and the panel's picture.
/// </summary>
public interface IPanelGrid
{
    PanelPlace Place(string view, int column, int row);
}
