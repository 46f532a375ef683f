namespace Platform.Ads;

/// <summary>
/// The setting keys the ad layer and its callers read. The module's own switches are read when it attaches; the
/// identifiers are read by the game and handed to the networks, which check their forms (see <see cref="AdIdForms"/>).
/// </summary>
public static class AdSettingKeys
{
    /// <summary>Bool, default true: false turns every network off (nothing loads, nothing is ready).</summary>
    public const string Enabled = "ads.enabled";

    /// <summary>Bool, default false: every load fails with "No fill.", so the game's fallbacks can be tried.</summary>
    public const string Fail = "ads.fail";

    /// <summary>Whole number, default 10: frames a load takes before it is ready or has failed.</summary>
    public const string LoadFrames = "ads.loadFrames";

    /// <summary>Number, default 5: real seconds an interstitial or rewarded video runs before it has been watched.</summary>
    public const string OverlaySeconds = "ads.overlay.seconds";

    /// <summary>Number, default 0: real seconds before the overlay's close button appears.</summary>
    public const string OverlayCloseAfterSeconds = "ads.overlay.closeAfterSeconds";

    /// <summary>The engine ad service's game id for interstitials (7 digits).</summary>
    public const string ServiceInterstitialGameId = "ads.service.interstitialGameId";

    /// <summary>The engine ad service's game id for rewarded videos (7 digits, another account).</summary>
    public const string ServiceRewardedGameId = "ads.service.rewardedGameId";

    /// <summary>The engine ad service's default (interstitial) placement name, default "video".</summary>
    public const string ServiceDefaultPlacement = "ads.service.defaultPlacement";

    /// <summary>The engine ad service's rewarded-video placement name, default "rewardedVideo".</summary>
    public const string ServiceRewardedPlacement = "ads.service.rewardedPlacement";

    /// <summary>Network 1's SDK key (86 letters, digits, '-' and '_').</summary>
    public const string Network1SdkKey = "ads.network1.sdkKey";

    /// <summary>Network 2's interstitial unit id, also its initialization id.</summary>
    public const string Network2InterstitialUnitId = "ads.network2.interstitialUnitId";

    /// <summary>Network 2's banner unit id.</summary>
    public const string Network2BannerUnitId = "ads.network2.bannerUnitId";

    /// <summary>Network 2's test device id (36 characters).</summary>
    public const string Network2TestDeviceId = "ads.network2.testDeviceId";

    /// <summary>Network 3's banner placement id (15 digits, '_', 15 digits).</summary>
    public const string Network3BannerPlacementId = "ads.network3.bannerPlacementId";

    /// <summary>Network 3's interstitial placement id (15 digits, '_', 15 digits).</summary>
    public const string Network3InterstitialPlacementId = "ads.network3.interstitialPlacementId";

    /// <summary>Network 5's publisher id (32 hexadecimal digits).</summary>
    public const string Network5PublisherId = "ads.network5.publisherId";

    /// <summary>Ad request: test device ids, comma-separated; none by default.</summary>
    public const string RequestTestDevices = "ads.request.testDevices";

    /// <summary>Ad request: keywords, comma-separated; none by default.</summary>
    public const string RequestKeywords = "ads.request.keywords";

    /// <summary>Ad request: "male", "female" or empty (unknown, the default).</summary>
    public const string RequestGender = "ads.request.gender";

    /// <summary>Ad request: birthday as yyyy-MM-dd, or empty (none, the default).</summary>
    public const string RequestBirthday = "ads.request.birthday";

    /// <summary>Ad request: bool, default false: tag the request for child-directed treatment.</summary>
    public const string RequestChildDirected = "ads.request.childDirected";
}
