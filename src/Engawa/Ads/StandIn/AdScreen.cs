using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>
/// Where the advertising stand-in draws: a banner strip at the top of the screen
/// and the full-screen cards, each labelled as a stand-in, above everything else of
/// the scene. It also gives the stand-in its frames, so the stand-in's events run on
/// the game thread before the controllers' per-frame steps. With another advertising
/// service the cards stay hidden.
/// </summary>
public sealed class AdScreen : Component
{
    [SceneValue] public Element BannerStrip = null!;
    [SceneValue] public Element InterstitialCard = null!;
    [SceneValue] public Element RewardedCard = null!;

    /// <summary>The countdown's face: picture k shows k seconds left, picture 0 the reward earned.</summary>
    [SceneValue] public Element RewardedCount = null!;
    [SceneValue(MinLength = StandInAdvertising.CountdownSeconds + 1)] public Picture[] Count_Sp = new Picture[StandInAdvertising.CountdownSeconds + 1];

    private StandInAdvertising? standIn;

    protected internal override int RunOrder => -200;

    /// <summary>The close control of a card.</summary>
    public void CloseAd() => standIn?.Close();

    protected internal override void Awake()
    {
        standIn = Game.Services.Ads as StandInAdvertising;
        if (standIn != null)
        {
            standIn.Redraw = Draw;
        }
    }

    /// <summary>
    /// A load that failed at once (advertisements off) is reported before the scene's
    /// first frame, so no tap of that frame meets an offer for an advertisement that never comes.
    /// </summary>
    protected internal override void Start() => standIn?.RaiseWaiting();

    protected internal override void Update()
    {
        if (standIn is null)
        {
            return;
        }

        standIn.Advance(DeltaTime);
        Draw();
    }

    private void Draw()
    {
        if (standIn is null || Scene.Game.Scene != Scene)
        {
            return;
        }

        var shown = standIn.Showing;
        BannerStrip.SetActive(standIn.BannerShown);
        InterstitialCard.SetActive(shown is StandInInterstitial);
        RewardedCard.SetActive(shown is StandInRewardedAd);
        RewardedCount.SetPicture(Count_Sp[standIn.SecondsLeft]);
    }
}
