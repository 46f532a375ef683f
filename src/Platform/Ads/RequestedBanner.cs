namespace Platform.Ads;

/// <summary>A network 2 banner: it goes on screen at its position once loaded and stays until hidden or destroyed.</summary>
public sealed class RequestedBanner : RequestedAd
{
    private bool hidden;

    internal RequestedBanner(AdServices ads, RequestAdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(ads, network, unitId)
    {
        Strip = new AdBanner(RequestAdNetwork.Source, size, position, 0f, 0f, Clicked);
    }

    /// <summary>The strip this banner shows.</summary>
    public AdBanner Strip { get; }

    /// <summary>Shows the loaded strip again after <see cref="Hide"/>.</summary>
    public void Show()
    {
        hidden = false;
        if (!IsReleased && Slot.IsReady)
        {
            Ads.AddBanner(Strip);
        }
    }

    /// <summary>Takes the strip off the screen; it stays loaded.</summary>
    public void Hide()
    {
        hidden = true;
        Ads.RemoveBanner(Strip);
    }

    /// <inheritdoc />
    private protected override void OnLoaded()
    {
        if (!hidden)
        {
            Ads.AddBanner(Strip);
        }
    }

    /// <inheritdoc />
    private protected override void Released() => Ads.RemoveBanner(Strip);

    private void Clicked()
    {
        RaiseOpened();
        RaiseLeftApplication();
        RaiseClosed();
    }
}
