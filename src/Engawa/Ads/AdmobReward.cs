using System.Globalization;
using Engawa.Frame;

namespace Engawa.Ads;

/// <summary>
/// The rewarded advertisement: watched for the walkthrough before the ending, for
/// the bonus chapter after it. Its flags tell the room controller whether the
/// walkthrough is unlocked, advertisements are unavailable, or the ending has
/// started; none is saved. Closing the advertisement grants its reward whether or
/// not the earned-reward event came.
/// </summary>
public sealed class AdmobReward : Component
{
    [SceneValue] public Element A = null!;
    [SceneValue] public string Android_Reward = "";

    /// <summary>1 once an advertisement failed to load or to show: the offers are skipped.</summary>
    public int LoadMiss;

    /// <summary>1 = the walkthrough is unlocked.</summary>
    public int Kouryaku_In;

    /// <summary>1 = the ending has started.</summary>
    public int clear_In;

    public Element? conect;
    public IRewardedAd? rewardedAd;

    /// <summary>Raised by the earned-reward event, lowered by the next frame; nothing reads it.</summary>
    public bool isRewarded;

    private Action startBonus = null!;

    /// <summary>The player chose to watch: the advertisement shows when one is ready, otherwise nothing happens.</summary>
    public void UserChoseToWatchAd()
    {
        if (rewardedAd!.IsLoaded())
        {
            rewardedAd.Show();
        }
    }

    /// <summary>
    /// A fresh advertisement after every close. It gets the failure handlers too, so that
    /// a later failure still makes the offers step aside instead of waiting for an
    /// advertisement that never comes.
    /// </summary>
    public void CreateAndLoadRewardedAd()
    {
        rewardedAd = Game.Services.Ads.CreateRewardedAd(Android_Reward);
        AttachHandlers(rewardedAd);
        rewardedAd.LoadAd(AdRequest.Default());
    }

    protected internal override void Awake()
    {
        CreateAndLoadRewardedAd();
        conect = Find("MoveManager");
    }

    protected internal override void ResolveNames(SceneNames names) => startBonus = names.Handler("MoveManager.AAAAOmkPlay");

    protected internal override void Update()
    {
        if (isRewarded)
        {
            isRewarded = false;
        }
    }

    private void AttachHandlers(IRewardedAd ad)
    {
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
    }

    private void HandleRewardedAdLoaded(object? sender, EventArgs args) => Game.LogDetail("HandleRewardedAdLoaded event received");

    private void HandleRewardedAdFailedToLoad(object? sender, AdError? error)
    {
        LoadMiss = 1;
        Game.LogDetail("HandleRewardedAdFailedToLoad event received with message: " + error);
    }

    private void HandleRewardedAdOpening(object? sender, EventArgs args) => Game.LogDetail("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(object? sender, AdError error)
    {
        A.SetActive(true);
        LoadMiss = 1;
        Game.LogDetail("HandleRewardedAdFailedToShow event received with message: " + error);
    }

    /// <summary>The amount in its shortest decimal text, with the current culture's decimal separator.</summary>
    private void HandleUserEarnedReward(object? sender, Reward reward)
    {
        Game.LogDetail("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.CurrentCulture) + " " + reward.Type);
        isRewarded = true;
    }

    private void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Game.LogDetail("HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
        if (clear_In == 0)
        {
            A.SetActive(true);
            Kouryaku_In = 1;
        }

        if (clear_In == 1)
        {
            startBonus();
        }
    }
}
