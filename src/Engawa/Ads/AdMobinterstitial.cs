using Engawa.Flow;
using Engawa.Frame;

namespace Engawa.Ads;

/// <summary>
/// The title's full-screen advertisement: loaded once when the title starts, shown
/// 4.5 s after the player starts or continues a game, half a second before the
/// house loads. Nothing is shown when none has loaded by then.
/// </summary>
public sealed class AdMobinterstitial : Component
{
    private const float ShowDelay = 4.5f;

    [SceneValue] public string Android_Interstitial = "";

    public IInterstitialAd? interstitial;
    public Element? conect;

    private TitleManager title = null!;

    /// <summary>On the start controls of a game with no saved game yet.</summary>
    public void Push_Interstitial()
    {
        if (title.Date2 == 0)
        {
            Invoke(nameof(INTER), ShowDelay);
        }
    }

    /// <summary>On the start controls of a saved game.</summary>
    public void Push_Interstitial_2()
    {
        if (title.Date2 == 1)
        {
            Invoke(nameof(INTER), ShowDelay);
        }
    }

    protected internal override void Start()
    {
        interstitial = Game.Services.Ads.CreateInterstitial(Android_Interstitial);
        interstitial.LoadAd(AdRequest.Default());
        conect = Find("TitleManager");
        title = ControllerOf<TitleManager>(conect);
    }

    private void INTER()
    {
        if (interstitial!.IsLoaded())
        {
            interstitial.Show();
        }
    }
}
