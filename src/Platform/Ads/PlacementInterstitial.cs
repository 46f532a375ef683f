namespace Platform.Ads;

/// <summary>
/// A network 3 interstitial. When it leaves the screen it reports Closed and then ActivityDestroyed; if it is taken
/// down any other way only ActivityDestroyed would come, which is why callers remember whether Closed came first.
/// </summary>
public sealed class PlacementInterstitial : PlacementAd
{
    internal PlacementInterstitial(AdServices ads, string placementId)
        : base(ads, placementId)
    {
    }

    /// <summary>It left the screen.</summary>
    public event EventHandler? Closed;

    /// <summary>The screen that showed it is gone.</summary>
    public event EventHandler? ActivityDestroyed;

    /// <summary>True when loaded, not yet shown, and ads work.</summary>
    public bool IsLoaded => !IsReleased && Slot.IsReady;

    /// <summary>Shows the loaded interstitial (Impression now, Closed and ActivityDestroyed when it leaves); false when not loaded.</summary>
    public bool Show()
    {
        if (IsReleased || !Slot.Show(Ended, RaiseClicked))
        {
            return false;
        }

        RaiseImpression();
        return true;
    }

    private void Ended(AdShowResult result)
    {
        Raise(Closed);
        Raise(ActivityDestroyed);
    }
}
