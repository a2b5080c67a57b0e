namespace Engawa.Frame;

/// <summary>
/// The advertising SDK as the game uses it: banners, interstitials and rewarded
/// advertisements, each a handle made from an ad unit identifier. Whatever the
/// implementation does elsewhere, it raises every event on the game thread, so
/// handlers may change scene elements and controller fields.
/// </summary>
public interface IAdvertising
{
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}

/// <summary>A request for an advertisement; the game asks for the default one, without targeting.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public static AdRequest Default() => new();
}

public enum AdSize
{
    /// <summary>The SDK's standard banner.</summary>
    Banner,
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>Why an advertisement could not be loaded or shown; its text form is the message.</summary>
public sealed class AdError(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}

/// <summary>The reward a watched advertisement reports: a type as text and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

public interface IBannerAd
{
    /// <summary>Fetches an advertisement and shows it in the banner's place once it has one.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows a hidden banner again.</summary>
    void Show();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}

public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Covers the screen until the player closes it.</summary>
    void Show();
}

/// <summary>
/// A rewarded advertisement. Loading ends in <see cref="OnAdLoaded"/> or
/// <see cref="OnAdFailedToLoad"/>; showing reports <see cref="OnAdOpening"/>, then
/// <see cref="OnUserEarnedReward"/> once watched long enough, then <see cref="OnAdClosed"/>,
/// or <see cref="OnAdFailedToShow"/> instead of all three.
/// </summary>
public interface IRewardedAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Carries the load error, or null when the SDK gives none.</summary>
    event EventHandler<AdError?>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    event EventHandler<AdError>? OnAdFailedToShow;

    event EventHandler<Reward>? OnUserEarnedReward;

    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
