using Engawa.Frame;
using Engawa.Room;

namespace Engawa.Flow;

/// <summary>
/// The room controller's menu: the panel, the music switch with its two faces,
/// the ways to the title and out of the game, and three hidden tap counters. The music sounds while <see cref="BGM"/> is shown,
/// which the per-frame step keeps in line with the switch.
/// </summary>
public sealed class Menu : ControllerPart<MoveManager>
{
    /// <summary>The count at which the hidden counters meet.</summary>
    private const int Meet = 5;

    [SceneValue] public Element Menu_Go = null!;
    [SceneValue] public Element BGM = null!;
    [SceneValue] public Element BGMON_Go = null!;
    [SceneValue] public Element BGMOFF_Go = null!;

    /// <summary>1 = music off; not saved, so the music plays whenever the house opens.</summary>
    public int BGMOFF_In;

    /// <summary>Flipped by <see cref="AABgmOnOff"/>; nothing reads it.</summary>
    public int BGM_In;

    public int Short_In1;
    public int Short_In2;

    public void AAAAMenu_open()
    {
        Menu_Go.SetActive(true);
        Controller.Play(Controller.Kan_Oto);
    }

    public void AAAAMenu_close()
    {
        Menu_Go.SetActive(false);
        Controller.Play(Controller.Kan_Oto);
    }

    public void AAAABGM_ONOFF()
    {
        BGMOFF_In = BGMOFF_In == 0 ? 1 : 0;
        BGMON_Go.SetActive(BGMOFF_In == 0);
        BGMOFF_Go.SetActive(BGMOFF_In == 1);
    }

    public void AABgmOnOff() => BGM_In = BGM_In == 0 ? 1 : 0;

    /// <summary>The title screen, entered as at start; every frame has saved the progress, so Continue is offered there.</summary>
    public void MenuTitle()
    {
        Controller.Play(Controller.Kan_Oto);
        Game.LoadScene("TitleScene");
    }

    /// <summary>Ends the game; the host flushes the progress and the settings on the way out.</summary>
    public void MenuQuit() => Game.Quit();

    public void AAAAShort1()
    {
        if (Short_In2 == Meet)
        {
            Short_In1++;
        }
    }

    public void AAAAShort2() => Short_In2++;

    /// <summary>With both counts met it looks up the inventory; what it should then do is not decided.</summary>
    public void AAAAShort3()
    {
        if (Short_In1 == Meet && Short_In2 == Meet)
        {
            _ = Find("ItemManager");
        }
    }

    protected internal override void Update() => BGM.SetActive(BGMOFF_In == 0);
}
