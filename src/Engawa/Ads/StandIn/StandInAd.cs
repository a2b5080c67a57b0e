using Engawa.Frame;

namespace Engawa.Ads.StandIn;

/// <summary>
/// One advertisement of the stand-in. A load takes a moment of game time, as a
/// real one does, and then succeeds; while advertisements are off it fails at once,
/// so that the game knows from its first frame that there are none.
/// </summary>
public abstract class StandInAd
{
    private float loadLeft = -1f;

    private protected StandInAd(StandInAdvertising owner, string adUnitId)
    {
        Owner = owner;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool Loading => loadLeft >= 0f;

    public bool Ready { get; private set; }

    private protected StandInAdvertising Owner { get; }

    public void LoadAd(AdRequest request)
    {
        Ready = false;
        loadLeft = StandInAdvertising.LoadSeconds;
        if (!Owner.Fill)
        {
            EndLoad(StandInAdvertising.OffMessage);
        }
    }

    public bool IsLoaded() => Ready;

    /// <summary>The load ends now: loaded, or failed with the message.</summary>
    internal void EndLoad(string? failure)
    {
        loadLeft = -1f;
        Ready = failure is null;
        if (failure is null)
        {
            Owner.Raise(Loaded);
        }
        else
        {
            var error = new AdError(failure);
            Owner.Raise(() => FailedToLoad(error));
        }
    }

    internal void Advance(float seconds)
    {
        if (loadLeft < 0f)
        {
            return;
        }

        loadLeft -= seconds;
        if (loadLeft < 0f)
        {
            EndLoad(null);
        }
    }

    /// <summary>Showing uses the advertisement up: another has to be loaded.</summary>
    private protected void UseUp() => Ready = false;

    private protected virtual void Loaded()
    {
    }

    private protected virtual void FailedToLoad(AdError error)
    {
    }
}
