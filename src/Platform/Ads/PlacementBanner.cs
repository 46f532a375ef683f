namespace Platform.Ads;

/// <summary>A network 3 banner: loaded, then shown at a point; an impression is reported when it first goes on screen.</summary>
public sealed class PlacementBanner : PlacementAd
{
    private readonly AdSize size;
    private bool impressed;

    internal PlacementBanner(AdServices ads, string placementId, AdSize size)
        : base(ads, placementId)
    {
        this.size = size;
    }

    /// <summary>The strip on screen, or null.</summary>
    public AdBanner? Strip { get; private set; }

    /// <summary>Puts the loaded banner on screen with its top left corner at a point in pixels; nothing when not loaded.</summary>
    public void Show(float x, float y)
    {
        if (IsReleased || !Slot.IsReady)
        {
            Ads.Engine.Log.Info("Ads: " + PlacementAdNetwork.Source + " banner is not loaded; it cannot be shown.");
            return;
        }

        Strip ??= new AdBanner(PlacementAdNetwork.Source, size, AdPosition.Custom, x, y, RaiseClicked);
        Strip.MoveTo(x, y);
        Ads.AddBanner(Strip);
        if (!impressed)
        {
            impressed = true;
            RaiseImpression();
        }
    }

    /// <inheritdoc />
    private protected override void Released() => Ads.RemoveBanner(Strip);
}
