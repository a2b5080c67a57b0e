using System.ComponentModel.DataAnnotations;
using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// The two coin trays and the two set boards: positions holding nothing (0) or a
/// piece of kind 1 to 3, the kind naming the slot it came from. Never saved, so
/// every start begins with them empty.
/// </summary>
public sealed partial class ItemManager
{
    // A position's value indexes its pictures: test set-up may not put anything else there.
    [Range(0, 3)] public int[] Coin_In = new int[3];
    [Range(0, 3)] public int[] Coin_In2 = new int[3];
    [Range(0, 3)] public int[] Set_In = new int[9];
    [Range(0, 3)] public int[] Set_In2 = new int[6];

    [SceneValue] public Element[] Coin_Go = new Element[3];
    [SceneValue] public Element[] Coin_Go2 = new Element[3];
    [SceneValue] public Element[] Set_Go = new Element[9];
    [SceneValue] public Element[] Set_Go2 = new Element[6];

    /// <summary>The pictures of position P of each tray at index P, each indexed by the position's value.</summary>
    private readonly Picture[][] coinPictures = { Array.Empty<Picture>(), new Picture[4], new Picture[4], new Picture[4] };

    private readonly Picture[][] coin2Pictures = { Array.Empty<Picture>(), new Picture[4], new Picture[4], new Picture[4] };

    private static readonly NameFamily CoinPictureNames = Family.SceneValues(FamilyNames.Numbered("Coin_Sp{n}", 1, 3), (ItemManager m) => m.coinPictures);

    private static readonly NameFamily Coin2PictureNames = Family.SceneValues(FamilyNames.Numbered("Coin2_Sp{n}", 1, 3), (ItemManager m) => m.coin2Pictures);

    private static readonly NameFamily CoinTapNames =
        Family.Handlers(FamilyNames.Numbered("Push_Coin_{n}", 1, 3), (ItemManager m, int p) => m.Coin_Change(m.Coin_In, p));

    private static readonly NameFamily Coin2TapNames =
        Family.Handlers(FamilyNames.Numbered("Push_Coin2_{n}", 1, 3), (ItemManager m, int p) => m.Coin_Change(m.Coin_In2, p));

    private static readonly NameFamily SetTapNames =
        Family.Handlers(FamilyNames.Numbered("ASet_{n}", 1, 9), (ItemManager m, int p) => m.SET(m.Set_In, PieceKinds.SetBoard1, p));

    private static readonly NameFamily Set2TapNames =
        Family.Handlers(FamilyNames.Numbered("ASet2_{n}", 1, 6), (ItemManager m, int p) => m.SET(m.Set_In2, PieceKinds.SetBoard2, p));

    /// <summary>Takes every piece off set board 1, silently; the selection stays.</summary>
    public void ASet_Miss() => Array.Clear(Set_In);

    public void ASet2_Miss() => Array.Clear(Set_In2);

    /// <summary>
    /// A tap on position <paramref name="p"/> (from 1) of a coin tray: a piece from the selected slot
    /// goes into an empty position and the selection is parked; an occupied one gives its piece back
    /// and the selection stays. Once the drawer of lock 5 is open the trays no longer move.
    /// </summary>
    private void Coin_Change(int[] tray, int p)
    {
        if (room.Flag(5) != 0)
        {
            return;
        }

        var value = Tapped(tray, p, PieceKinds.CoinTrays);
        if (value < 0)
        {
            return;
        }

        tray[p - 1] = value;
        Play(push1);
        if (value != 0)
        {
            ParkSelection();
        }
    }

    /// <summary>
    /// A tap on position <paramref name="p"/> (from 1) of a set board: placing or taking back both
    /// clear the selection; the frame follows with the next frame's refresh.
    /// </summary>
    private void SET(int[] board, PieceKinds kinds, int p)
    {
        var value = Tapped(board, p, kinds);
        if (value < 0)
        {
            return;
        }

        board[p - 1] = value;
        Play(push1);
        item_Flame_Set = 0;
    }

    /// <summary>The value a tap leaves in the position: 0 taken back, a kind placed, or -1 for no change.</summary>
    private int Tapped(int[] positions, int p, PieceKinds kinds)
    {
        if (positions[p - 1] != 0)
        {
            return 0;
        }

        var kind = kinds.Of(item_Flame_Set, have);
        return kind == 0 ? -1 : kind;
    }

    private void ShowSetBoards()
    {
        for (var i = 0; i < Set_In.Length; i++)
        {
            Set_Go[i].SetActive(Set_In[i] != 0);
        }

        for (var i = 0; i < Set_In2.Length; i++)
        {
            Set_Go2[i].SetActive(Set_In2[i] != 0);
        }
    }

    private void ShowCoinTrays()
    {
        for (var i = 0; i < Coin_In.Length; i++)
        {
            Coin_Go[i].SetPicture(coinPictures[i + 1][Coin_In[i]]);
            Coin_Go2[i].SetPicture(coin2Pictures[i + 1][Coin_In2[i]]);
        }
    }
}
