using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>
/// The desktop's advertising: a local stand-in for an SDK that never touches the
/// network. Its advertisements are cards drawn by the scene's <see cref="AdScreen"/>,
/// which also drives it every frame, so every event is raised on the game thread,
/// in the order a real SDK raises them. With advertisements off every load fails at once.
/// </summary>
public sealed class StandInAdvertising : IAdvertising
{
    /// <summary>How long a load takes, in seconds of game time.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>How long a rewarded card is watched before its reward is earned.</summary>
    public const int CountdownSeconds = 5;

    public const double RewardAmount = 10;

    public const string RewardType = "coins";

    public const string OffMessage = "No advertisement: advertisements are off on this desktop";

    public const string NotReadyMessage = "The advertisement is not ready to show";

    public const string FailShowMessage = "The stand-in was told to fail showing the advertisement";

    private readonly List<StandInAd> ads = new();
    private readonly Queue<Action> events = new();
    private float watched;

    /// <param name="fill">False makes every load fail, as with no network.</param>
    public StandInAdvertising(bool fill = true) => Fill = fill;

    public bool Fill { get; }

    public IReadOnlyList<StandInAd> Ads => ads;

    /// <summary>The full-screen advertisement on the screen now, or null.</summary>
    public StandInAd? Showing { get; private set; }

    /// <summary>Whole seconds left of the rewarded card's countdown; 0 once its reward is earned.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(CountdownSeconds - watched));

    /// <summary>Draws the stand-in's cards on the screen now; the scene's ad screen sets it.</summary>
    public Action? Redraw { get; set; }

    /// <summary>True while a banner is on the screen.</summary>
    public bool BannerShown
    {
        get
        {
            for (var i = 0; i < ads.Count; i++)
            {
                if (ads[i] is StandInBanner { Visible: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => Add(new StandInBanner(this, adUnitId, position));

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new StandInInterstitial(this, adUnitId));

    public IRewardedAd CreateRewardedAd(string adUnitId) => Add(new StandInRewardedAd(this, adUnitId));

    /// <summary>A frame of game time: loads end, the countdown runs, and the events since the last frame are raised.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < ads.Count; i++)
        {
            ads[i].Advance(seconds);
        }

        if (Showing is StandInRewardedAd { Rewarded: false } rewarded)
        {
            watched += seconds;
            if (watched >= CountdownSeconds)
            {
                rewarded.EarnReward(RewardAmount, RewardType);
            }
        }

        RaiseQueued();
    }

    /// <summary>Raises the events waiting since the scene's components were created, before its first frame.</summary>
    public void RaiseWaiting() => RaiseQueued();

    /// <summary>The player closes the card on the screen.</summary>
    public void Close()
    {
        var shown = Showing;
        Showing = null;
        if (shown is StandInRewardedAd rewarded)
        {
            rewarded.Closed();
        }
    }

    // What a script makes the stand-in do now. Each raises its events at once.

    /// <summary>Every load under way succeeds now.</summary>
    public bool LoadNow() => EndLoadsNow(null);

    /// <summary>Every load under way fails now.</summary>
    public bool FailLoadNow(string message) => EndLoadsNow(message);

    /// <summary>The rewarded advertisement on the screen, or else the newest one, fails to show.</summary>
    public bool FailShowNow() => OnTarget(ad => ad.FailToShow(FailShowMessage), takeDown: true);

    public bool RewardNow(double amount, string type) => OnTarget(ad => ad.EarnReward(amount, type), takeDown: false);

    /// <summary>The card on the screen closes; with none, the newest rewarded advertisement reports a close all the same.</summary>
    public bool CloseNow()
    {
        if (Showing is StandInInterstitial)
        {
            Close();
            RaiseNow();
            return true;
        }

        return OnTarget(ad => ad.Closed(), takeDown: true);
    }

    internal void Raise(Action e) => events.Enqueue(e);

    internal void Cover(StandInAd ad)
    {
        Showing = ad;
        watched = 0f;
    }

    private T Add<T>(T ad)
        where T : StandInAd
    {
        ads.Add(ad);
        return ad;
    }

    private bool EndLoadsNow(string? failure)
    {
        var any = false;
        foreach (var ad in ads)
        {
            if (ad.Loading)
            {
                ad.EndLoad(failure);
                any = true;
            }
        }

        RaiseNow();
        return any;
    }

    /// <summary>What a script asked for takes effect at once: its events run and the screen shows the result.</summary>
    private void RaiseNow()
    {
        RaiseQueued();
        Redraw?.Invoke();
    }

    /// <summary>Acts on the rewarded advertisement on the screen, or else the newest one, and raises what follows.</summary>
    private bool OnTarget(Action<StandInRewardedAd> act, bool takeDown)
    {
        if (Target() is not { } ad)
        {
            return false;
        }

        if (takeDown && ReferenceEquals(Showing, ad))
        {
            Showing = null;
        }

        act(ad);
        RaiseNow();
        return true;
    }

    private StandInRewardedAd? Target()
    {
        if (Showing is StandInRewardedAd shown)
        {
            return shown;
        }

        for (var i = ads.Count - 1; i >= 0; i--)
        {
            if (ads[i] is StandInRewardedAd r)
            {
                return r;
            }
        }

        return null;
    }

    private void RaiseQueued()
    {
        while (events.TryDequeue(out var e))
        {
            e();
        }
    }
}
