using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>A banner of the stand-in: shown at the top once loaded, until hidden or destroyed.</summary>
public sealed class StandInBanner : StandInAd, IBannerAd
{
    private bool hidden;

    internal StandInBanner(StandInAdvertising owner, string adUnitId, AdPosition position)
        : base(owner, adUnitId) => Position = position;

    public AdPosition Position { get; }

    public bool Destroyed { get; private set; }

    /// <summary>On the screen now.</summary>
    public bool Visible => Ready && !hidden && !Destroyed;

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy() => Destroyed = true;
}
