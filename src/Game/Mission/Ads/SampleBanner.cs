using Platform.Ads;
using Platform.Core;

namespace Game.Mission.Ads;

/// <summary>A second holder of a network 3 banner; the mission manager's Home asks it to dispose its banner.</summary>
public sealed class SampleBanner : Component
{
    /// <summary>The banner it holds, if any.</summary>
    public PlacementBanner? banner;

    /// <summary>Disposes the held banner.</summary>
    public void DisposeBanner()
    {
        banner?.Dispose();
        banner = null;
        Log.Info("SampleBanner disposed its banner.");
    }

    /// <inheritdoc />
    protected override void OnDestroy() => banner?.Dispose();
}
