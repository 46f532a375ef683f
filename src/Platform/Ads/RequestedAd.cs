namespace Platform.Ads;

/// <summary>What network 2's interstitials and banners share: a unit id, a load with a request, and five events.</summary>
public abstract class RequestedAd : AdHandle
{
    private readonly RequestAdNetwork network;

    private protected RequestedAd(AdServices ads, RequestAdNetwork network, string unitId)
        : base(ads, RequestAdNetwork.Source, AdKind.Interstitial)
    {
        this.network = network;
        UnitId = unitId;
    }

    /// <summary>Loaded.</summary>
    public event EventHandler? Loaded;

    /// <summary>The load failed; the arguments carry the message.</summary>
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    /// <summary>Went on screen (an interstitial), or the player opened the ad from it (a banner).</summary>
    public event EventHandler? Opened;

    /// <summary>The opened ad left the screen.</summary>
    public event EventHandler? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    public event EventHandler? LeftApplication;

    /// <summary>The unit id.</summary>
    public string UnitId { get; }

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Loads an ad for the request; Loaded or FailedToLoad follows on a later frame.</summary>
    public void Load(AdRequest request)
    {
        if (IsReleased)
        {
            return;
        }

        LastRequest = request;
        Slot.Load(() => network.CheckUnit(UnitId), error =>
        {
            if (error is not null)
            {
                Raise(FailedToLoad, error);
                return;
            }

            OnLoaded();
            Raise(Loaded);
        });
    }

    /// <summary>Releases the ad: no more events, and it is taken off the screen.</summary>
    public void Destroy() => Release();

    private protected void RaiseOpened() => Raise(Opened);

    private protected void RaiseClosed() => Raise(Closed);

    private protected void RaiseLeftApplication() => Raise(LeftApplication);

    /// <summary>The load succeeded (before Loaded is raised).</summary>
    private protected virtual void OnLoaded()
    {
    }
}
