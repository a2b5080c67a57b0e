/*
 * Plays the service and its three kinds of advertisement with one stateless object: the Create
 * methods ignore their arguments and return that same instance.
 */
namespace Engawa.Frame;

/// <summary>
/// Advertising where there is none: every advertisement stays unloaded and
/// raises nothing. Hosts that offer advertisements supply their own service.
/// </summary>
public sealed class NoAdvertising : IAdvertising, IBannerAd, IInterstitialAd, IRewardedAd
{
    public static readonly NoAdvertising Instance = new();

    private NoAdvertising()
    {
    }

    /// <summary>
    /// Empty accessors drop the handler instead of storing it, so the shared static instance keeps
    /// no subscriber alive.
    /// </summary>
    event EventHandler<EventArgs>? IRewardedAd.OnAdLoaded { add { } remove { } }

    event EventHandler<AdError?>? IRewardedAd.OnAdFailedToLoad { add { } remove { } }

    event EventHandler<EventArgs>? IRewardedAd.OnAdOpening { add { } remove { } }

    event EventHandler<AdError>? IRewardedAd.OnAdFailedToShow { add { } remove { } }

    event EventHandler<Reward>? IRewardedAd.OnUserEarnedReward { add { } remove { } }

    event EventHandler<EventArgs>? IRewardedAd.OnAdClosed { add { } remove { } }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => this;

    public IInterstitialAd CreateInterstitial(string adUnitId) => this;

    public IRewardedAd CreateRewardedAd(string adUnitId) => this;

    public void LoadAd(AdRequest request)
    {
    }

    /// <summary>
    /// Stays false even after LoadAd, so a caller that waits for true before Show never gets there.
    /// </summary>
    public bool IsLoaded() => false;

    public void Show()
    {
    }

    public void Destroy()
    {
    }
}
