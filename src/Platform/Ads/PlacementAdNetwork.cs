namespace Platform.Ads;

/// <summary>Network 3: banners and interstitials by placement id, each bound to the life of an owner object.</summary>
public sealed class PlacementAdNetwork
{
    internal const string Source = "network 3";

    private readonly AdServices ads;

    internal PlacementAdNetwork(AdServices ads)
    {
        this.ads = ads;
    }

    /// <summary>A new banner of a size for a placement id; nothing loads until <see cref="PlacementBanner.Load"/>.</summary>
    public PlacementBanner CreateBanner(string placementId, AdSize size) => new(ads, placementId, size);

    /// <summary>A new interstitial for a placement id; nothing loads until <see cref="PlacementInterstitial.Load"/>.</summary>
    public PlacementInterstitial CreateInterstitial(string placementId) => new(ads, placementId);

    internal static string? CheckPlacement(string placementId) =>
        AdIdForms.IsPlacementId(placementId) ? null : "Invalid placement id '" + placementId + "'.";
}
