using System.ComponentModel.DataAnnotations;
using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// The two coin trays and the two set boards: positions holding nothing (0) or a
/// piece of kind 1 to 3. Never saved, so every start begins with them empty.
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
