using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>A full-screen card of the stand-in, shown until the player closes it.</summary>
public sealed class StandInInterstitial : StandInAd, IInterstitialAd
{
    internal StandInInterstitial(StandInAdvertising owner, string adUnitId)
        : base(owner, adUnitId)
    {
    }

    public void Show()
    {
        if (Ready && Owner.Showing is null)
        {
            UseUp();
            Owner.Cover(this);
        }
    }
}
