namespace Platform.Ads;

/// <summary>A network 2 interstitial: load it with a request, test it, show it once, destroy it.</summary>
public sealed class RequestedInterstitial : RequestedAd
{
    internal RequestedInterstitial(AdServices ads, RequestAdNetwork network, string unitId)
        : base(ads, network, unitId)
    {
    }

    /// <summary>True when loaded, not yet shown, and ads work.</summary>
    public bool IsLoaded() => !IsReleased && Slot.IsReady;

    /// <summary>Shows the loaded ad (Opened, then Closed when it leaves the screen); nothing when not loaded.</summary>
    public void Show()
    {
        if (!IsReleased && Slot.Show(_ => RaiseClosed(), RaiseLeftApplication))
        {
            RaiseOpened();
        }
    }
}
