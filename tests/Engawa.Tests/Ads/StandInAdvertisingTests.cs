using Engawa.Ads.StandIn;
using Engawa.Frame;

namespace Engawa.Tests.Ads;

/// <summary>The stand-in raises a real SDK's events, in its order, only when it is driven, never from inside a call.</summary>
public sealed class StandInAdvertisingTests
{
    [Fact]
    public void A_rewarded_advertisement_loads_then_opens_counts_down_rewards_and_closes_in_that_order()
    {
        var ads = new StandInAdvertising();
        var (ad, events) = Recorded(ads);
        ad.LoadAd(AdRequest.Default());
        // 0.9 of the loading time must not be enough; the further 0.2 brings the total to 1.1 and
        // completes the load.
        ads.Advance(StandInAdvertising.LoadSeconds * 0.9f);
        Assert.Empty(events);
        Assert.False(ad.IsLoaded());
        ads.Advance(StandInAdvertising.LoadSeconds * 0.2f);
        Assert.Equal(new[] { "loaded" }, events);
        Assert.True(ad.IsLoaded());

        // Show uses up the loaded advertisement at once, so IsLoaded turns false here, while
        // "opening" waits for the next Advance.
        ad.Show();
        Assert.Equal(new[] { "loaded" }, events);
        Assert.False(ad.IsLoaded());
        ads.Advance(0.016f);
        Assert.Equal(new[] { "loaded", "opening" }, events);
        // The step that opens the advertisement takes nothing off the countdown.
        Assert.Equal(StandInAdvertising.CountdownSeconds, ads.SecondsLeft);
        // Sixty steps of 1/60 second for each countdown second, as frames would deliver them; the
        // reward must come by the last step and only once.
        for (var i = 0; i < 60 * StandInAdvertising.CountdownSeconds; i++)
        {
            ads.Advance(1f / 60f);
        }

        Assert.Equal(new[] { "loaded", "opening", "reward 10 coins" }, events);
        Assert.Equal(0, ads.SecondsLeft);
        // Time after the reward neither repeats it nor closes the advertisement, and Close itself
        // raises nothing: the count stays at 3 until the next Advance.
        ads.Advance(1f);
        ads.Close();
        Assert.Equal(3, events.Count);
        ads.Advance(0.016f);
        Assert.Equal(new[] { "loaded", "opening", "reward 10 coins", "closed" }, events);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void Shown_before_it_is_ready_an_advertisement_fails_to_show_and_opens_nothing()
    {
        var ads = new StandInAdvertising();
        var (ad, events) = Recorded(ads);
        ad.LoadAd(AdRequest.Default());
        ad.Show();
        // A step of zero delivers the waiting failure but leaves the load unfinished, so "loaded"
        // cannot appear in the list.
        ads.Advance(0f);
        Assert.Equal(new[] { "failed to show: " + StandInAdvertising.NotReadyMessage }, events);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void With_advertisements_off_every_load_fails_at_once_with_a_message_and_nothing_shows()
    {
        var ads = new StandInAdvertising(fill: false);
        var (ad, events) = Recorded(ads);
        var banner = (StandInBanner)ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        var interstitial = ads.CreateInterstitial("i");
        ad.LoadAd(AdRequest.Default());
        banner.LoadAd(AdRequest.Default());
        interstitial.LoadAd(AdRequest.Default());
        // No time passes between the loads and this call, which shows that the failure does not
        // wait for LoadSeconds. Only the rewarded advertisement's events are recorded; the banner
        // and the interstitial are judged by their state.
        ads.RaiseWaiting();
        Assert.Equal(new[] { "failed to load: " + StandInAdvertising.OffMessage }, events);
        Assert.False(interstitial.IsLoaded());
        interstitial.Show();
        Assert.Null(ads.Showing);
        Assert.False(ads.BannerShown);
    }

    [Fact]
    public void A_banner_shows_once_loaded_until_it_is_destroyed_for_good()
    {
        var ads = new StandInAdvertising();
        var banner = ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(AdRequest.Default());
        Assert.False(ads.BannerShown);
        // The extra 0.1 second carries the load past its end; the banner then appears without a
        // call to Show.
        ads.Advance(StandInAdvertising.LoadSeconds + 0.1f);
        Assert.True(ads.BannerShown);
        banner.Destroy();
        // Show after Destroy must not bring the banner back.
        banner.Show();
        Assert.False(ads.BannerShown);
    }

    /// <summary>
    /// Subscribes before the caller can load anything, so no event is missed. The returned list is
    /// live and grows as the advertisement raises events.
    /// </summary>
    private static (IRewardedAd Ad, List<string> Events) Recorded(StandInAdvertising ads)
    {
        var events = new List<string>();
        var ad = ads.CreateRewardedAd("r");
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => events.Add("failed to load: " + e);
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdFailedToShow += (_, e) => events.Add("failed to show: " + e);
        // The invariant culture keeps the expected text "reward 10 coins" independent of the
        // machine's settings.
        ad.OnUserEarnedReward += (_, r) => events.Add($"reward {r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {r.Type}");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        return (ad, events);
    }
}
