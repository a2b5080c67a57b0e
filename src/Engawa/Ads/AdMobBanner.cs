using Engawa.Frame;
using Engawa.Shared;

namespace Engawa.Ads;

/// <summary>
/// The banner at the top of the screen, requested as soon as the component exists
/// and removed by the last-door controls. The component is carried across scene
/// loads, so every load of the house adds one with its own banner.
/// </summary>
public sealed class AdMobBanner : Component
{
    [SceneValue] public string Android_Banner = "";

    public IBannerAd? bannerView;
    public Element? conect;

    private IRoomState? room;

    /// <summary>The main chapter's last door: once it is unlocked the banner goes.</summary>
    public void PushdestroyButton()
    {
        if (room!.door == 1)
        {
            bannerView!.Destroy();
        }
    }

    /// <summary>The bonus chapter's gate: once its lock is open the banner goes.</summary>
    public void PushdestroyButton2()
    {
        if (room!.Flag(20) == 1)
        {
            bannerView!.Destroy();
        }
    }

    public void PushStartButton() => bannerView!.Show();

    protected internal override void Awake()
    {
        Game.KeepAcrossScenes(this);
        bannerView = Game.Services.Ads.CreateBanner(Android_Banner, AdSize.Banner, AdPosition.Top);
        bannerView.LoadAd(AdRequest.Default());
    }

    protected internal override void Start()
    {
        conect = Find("MoveManager");
        room = conect?.GetComponent<IRoomState>() ?? throw new InvalidOperationException("no room on 'MoveManager'");
    }
}
