namespace Platform.Ads;

/// <summary>
/// The engine's own ad service. Once initialized with a game id it loads its placements (the default interstitial
/// placement and the rewarded-video one, named by the settings) and loads each again after it was shown.
/// </summary>
public sealed class AdService
{
    /// <summary>The default placement's name when the settings name none.</summary>
    public const string DefaultPlacementName = "video";

    /// <summary>The rewarded placement's name when the settings name none.</summary>
    public const string RewardedPlacementName = "rewardedVideo";

    private const string Source = "the ad service";

    private readonly AdServices ads;
    private readonly Dictionary<string, AdSlot> placements = new(StringComparer.Ordinal);

    internal AdService(AdServices ads)
    {
        this.ads = ads;
    }

    /// <summary>The game id it was initialized with, or null.</summary>
    public string? GameId { get; private set; }

    /// <summary>True once initialized.</summary>
    public bool IsInitialized => GameId is not null;

    /// <summary>The placement shown when none is named.</summary>
    public string DefaultPlacement { get; private set; } = DefaultPlacementName;

    /// <summary>
    /// Initializes the service and starts loading its placements. The first good id wins: a later call (another
    /// screen's component, another account) is logged and changes nothing. An id that is not 7 digits is refused.
    /// </summary>
    public void Initialize(string gameId)
    {
        var log = ads.Engine.Log;
        if (IsInitialized)
        {
            if (gameId != GameId)
            {
                log.Info("Ads: " + Source + " is already initialized with game id " + GameId + "; " + gameId + " is ignored.");
            }

            return;
        }

        if (!AdIdForms.IsGameId(gameId))
        {
            log.Error("Ads: " + Source + " refuses game id '" + gameId + "': it must be 7 digits.");
            return;
        }

        GameId = gameId;
        var settings = ads.Engine.Settings;
        DefaultPlacement = settings.GetString(AdSettingKeys.ServiceDefaultPlacement, DefaultPlacementName);
        var rewarded = settings.GetString(AdSettingKeys.ServiceRewardedPlacement, RewardedPlacementName);
        placements[DefaultPlacement] = new AdSlot(ads, Source, AdKind.Interstitial);
        placements.TryAdd(rewarded, new AdSlot(ads, Source, AdKind.RewardedVideo));
        foreach (var slot in placements.Values)
        {
            slot.Load();
        }

        log.Info("Ads: " + Source + " initialized with game id " + gameId + ".");
    }

    /// <summary>True when the placement (the default one when null) has an ad loaded and ads work.</summary>
    public bool IsReady(string? placementId = null) =>
        placements.TryGetValue(placementId ?? DefaultPlacement, out var slot) && slot.IsReady;

    /// <summary>
    /// Shows the placement (the default one when null). The result callback of <paramref name="options"/> hears
    /// Finished, Skipped or Failed at the start of a later frame; Failed when nothing could be shown.
    /// </summary>
    public void Show(string? placementId = null, AdShowOptions? options = null)
    {
        var name = placementId ?? DefaultPlacement;
        var callback = options?.ResultCallback;
        if (placements.TryGetValue(name, out var slot) && slot.Show(result =>
            {
                slot.Load();
                if (callback is not null)
                {
                    ads.Post(() => callback(result));
                }
            }))
        {
            return;
        }

        ads.Engine.Log.Warning("Ads: " + Source + " has no ad ready for placement '" + name + "'.");
        if (callback is not null)
        {
            ads.Post(() => callback(AdShowResult.Failed));
        }

        // A placement whose load failed tries again, so turning ads back on brings it back.
        if (slot is { IsReady: false, IsLoading: false, IsShowing: false })
        {
            slot.Load();
        }
    }
}
