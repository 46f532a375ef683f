using Platform.Core;

namespace Platform.Ads;

/// <summary>What network 3's banners and interstitials share: a placement id, an owner object, a load, and four events.</summary>
public abstract class PlacementAd : AdHandle, IDisposable
{
    private protected PlacementAd(AdServices ads, string placementId)
        : base(ads, PlacementAdNetwork.Source, AdKind.Interstitial)
    {
        PlacementId = placementId;
    }

    /// <summary>Loaded.</summary>
    public event EventHandler? Loaded;

    /// <summary>The load failed; the arguments carry the error.</summary>
    public event EventHandler<AdErrorEventArgs>? Failed;

    /// <summary>It went on screen (for a banner: the first time).</summary>
    public event EventHandler? Impression;

    /// <summary>The player clicked it.</summary>
    public event EventHandler? Clicked;

    /// <summary>The placement id.</summary>
    public string PlacementId { get; }

    /// <summary>Binds the ad to an object: when the object is destroyed, the ad is disposed with it.</summary>
    public void Register(GameObject owner) => BindOwner(owner);

    /// <summary>Loads the ad; Loaded or Failed follows on a later frame.</summary>
    public void Load()
    {
        if (IsReleased)
        {
            return;
        }

        Slot.Load(() => PlacementAdNetwork.CheckPlacement(PlacementId), error =>
        {
            if (error is null)
            {
                Raise(Loaded);
            }
            else
            {
                Raise(Failed, error);
            }
        });
    }

    /// <summary>Releases the ad: taken off the screen if on it, and no more events come.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private protected void RaiseImpression() => Raise(Impression);

    private protected void RaiseClicked() => Raise(Clicked);
}
