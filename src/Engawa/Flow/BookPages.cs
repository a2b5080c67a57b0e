using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The picture book's ten pages, turned by its two corners. Forward wraps from the
/// last page to the first; backward from the first page goes on to the second.
/// </summary>
public sealed class BookPages : ControllerPart<MoveManager>
{
    public const int Pages = 10;

    /// <summary>The page each corner turns to, by the page shown.</summary>
    private static readonly int[] Forward = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 };
    private static readonly int[] Backward = { 1, 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    [SceneValue] public Element Book1_Go = null!;
    [SceneValue(MinLength = Pages)] public Picture[] Book1_Sp = new Picture[Pages];

    public void AAPush_Book1_1() => Turn(Forward);

    public void AAPush_Book1_2() => Turn(Backward);

    /// <summary>A book showing none of its pages only rustles.</summary>
    private void Turn(int[] next)
    {
        for (var k = 0; k < Pages; k++)
        {
            if (Book1_Go.ShowsPicture(Book1_Sp[k]))
            {
                Book1_Go.SetPicture(Book1_Sp[next[k]]);
                break;
            }
        }

        Controller.Play(Controller.book_Oto);
    }
}
