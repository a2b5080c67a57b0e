using Engawa.Frame;

namespace Engawa.Inventory;

/// <summary>
/// The two coin trays and the two set boards: positions holding nothing (0) or a
/// piece of kind 1 to 3. Never saved, so every start begins with them empty.
/// </summary>
public sealed partial class ItemManager
{
    public int[] Coin_In = new int[3];
    public int[] Coin_In2 = new int[3];
    public int[] Set_In = new int[9];
    public int[] Set_In2 = new int[6];

    [SceneValue] public Element[] Coin_Go = new Element[3];
    [SceneValue] public Element[] Coin_Go2 = new Element[3];
    [SceneValue] public Element[] Set_Go = new Element[9];
    [SceneValue] public Element[] Set_Go2 = new Element[6];

    /// <summary>The pictures of tray 1's positions 1 to 3, then tray 2's, each indexed by the position's value.</summary>
    private readonly Picture[][] coinPictures =
    {
        new Picture[4], new Picture[4], new Picture[4],
        new Picture[4], new Picture[4], new Picture[4],
    };

    [SceneValue] public Picture[] Coin_Sp1 { get => coinPictures[0]; set => coinPictures[0] = value; }

    [SceneValue] public Picture[] Coin_Sp2 { get => coinPictures[1]; set => coinPictures[1] = value; }

    [SceneValue] public Picture[] Coin_Sp3 { get => coinPictures[2]; set => coinPictures[2] = value; }

    [SceneValue] public Picture[] Coin2_Sp1 { get => coinPictures[3]; set => coinPictures[3] = value; }

    [SceneValue] public Picture[] Coin2_Sp2 { get => coinPictures[4]; set => coinPictures[4] = value; }

    [SceneValue] public Picture[] Coin2_Sp3 { get => coinPictures[5]; set => coinPictures[5] = value; }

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
            Coin_Go[i].SetPicture(coinPictures[i][Coin_In[i]]);
            Coin_Go2[i].SetPicture(coinPictures[3 + i][Coin_In2[i]]);
        }
    }
}
