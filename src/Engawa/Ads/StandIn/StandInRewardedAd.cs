using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>
/// A rewarded card of the stand-in: opening, a short countdown after which the
/// reward is earned, and closed when the player closes the card. Showing one that
/// is not ready fails to show, as a real one does.
/// </summary>
public sealed class StandInRewardedAd : StandInAd, IRewardedAd
{
    internal StandInRewardedAd(StandInAdvertising owner, string adUnitId)
        : base(owner, adUnitId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdError?>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdError>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>1 once the reward has been reported for this showing.</summary>
    public bool Rewarded { get; private set; }

    public void Show()
    {
        if (!Ready || Owner.Showing != null)
        {
            FailToShow(StandInAdvertising.NotReadyMessage);
            return;
        }

        UseUp();
        Owner.Cover(this);
        Owner.Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }

    internal void FailToShow(string message)
    {
        var error = new AdError(message);
        Owner.Raise(() => OnAdFailedToShow?.Invoke(this, error));
    }

    internal void EarnReward(double amount, string type)
    {
        Rewarded = true;
        var reward = new Reward(type, amount);
        Owner.Raise(() => OnUserEarnedReward?.Invoke(this, reward));
    }

    internal void Closed() => Owner.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));

    private protected override void Loaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private protected override void FailedToLoad(AdError error) => OnAdFailedToLoad?.Invoke(this, error);
}
