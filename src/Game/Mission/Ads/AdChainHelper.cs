using Platform.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Mission.Ads;

/// <summary>
/// The interstitial chains: which network is asked for an interstitial at which moment, each with its readiness
/// test. The mission manager finds it in its scene; the menu holds one too.
/// </summary>
public sealed class AdChainHelper : Component
{
    private const string PreloadedText = "Interstitial preloaded";
    private const string NotPreloadedText = "Interstitial not preloaded";

    /// <summary>Written through <see cref="OutputMessage"/>.</summary>
    public static string outputMessage = string.Empty;

    /// <summary>Network 2 banner.</summary>
    public RequestedBanner? bannerView;

    /// <summary>Network 2 interstitial.</summary>
    public RequestedInterstitial? interstitial;

    /// <summary>Smoothed frame time.</summary>
    public float deltaTime;

    /// <summary>Shows whether network 1 has an interstitial preloaded.</summary>
    public Text? statusText;

    /// <summary>The last message of the ad code.</summary>
    public static string OutputMessage
    {
        get => outputMessage;
        set => outputMessage = value;
    }

    private AdServices Ads => Engine.Module<AdServices>();

    /// <summary>Network 1 shows its preloaded interstitial if it has one.</summary>
    public void ShowInterstitialChainA()
    {
        if (Ads.Network1.HasPreloadedInterstitial)
        {
            Ads.Network1.ShowPreloadedInterstitial();
        }
    }

    /// <summary>The engine's ad service if ready, else network 2's interstitial if loaded.</summary>
    public void ShowInterstitialChainB()
    {
        if (Ads.Service.IsReady())
        {
            Ads.Service.Show();
        }
        else
        {
            ShowInterstitialChainF();
        }
    }

    /// <summary>The engine's ad service if ready, else network 1's preloaded interstitial.</summary>
    public void ShowInterstitialChainC()
    {
        if (Ads.Service.IsReady())
        {
            Ads.Service.Show();
        }
        else
        {
            ShowInterstitialChainA();
        }
    }

    /// <summary>Network 4 at its default location, asked every time without a readiness test.</summary>
    public void ShowInterstitialChainD() => Ads.Network4.ShowInterstitial();

    /// <summary>Network 5 if it has an interstitial available.</summary>
    public void ShowInterstitialChainE()
    {
        if (Ads.Network5.IsAvailable)
        {
            Ads.Network5.Show();
        }
    }

    /// <summary>Network 2's interstitial if loaded.</summary>
    public void ShowInterstitialChainF()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    /// <summary>Network 2's interstitial if loaded, else a log line.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            Log.Info("Interstitial is not ready yet");
        }
    }

    /// <summary>A new network 2 interstitial with the five handlers, loaded with the game's request.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        if (!AdIds.TryGet(Engine, AdSettingKeys.Network2InterstitialUnitId, out var unitId))
        {
            return;
        }

        interstitial = Ads.Network2.CreateInterstitial(unitId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opened += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>A new network 2 banner at the top of the screen with the five handlers, loaded with the game's request.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
        if (!AdIds.TryGet(Engine, AdSettingKeys.Network2BannerUnitId, out var unitId))
        {
            return;
        }

        bannerView = Ads.Network2.CreateBanner(unitId, AdSize.Standard, AdPosition.Top);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opened += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.Load(CreateAdRequest());
    }

    /// <summary>
    /// The network 2 request. Its targeting (test devices, keywords, gender, birthday, child-directed treatment) comes
    /// from the settings, which leave it all out unless a build turns it on: the game must not claim personal data
    /// for every player.
    /// </summary>
    public AdRequest CreateAdRequest()
    {
        var request = AdRequest.FromSettings(Engine.Settings, Log);
        request.Extras["color_bg"] = "9B30FF";
        return request;
    }

    /// <summary>Network 2 interstitial loaded.</summary>
    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    /// <summary>Network 2 interstitial failed to load.</summary>
    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    /// <summary>Network 2 interstitial opened.</summary>
    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    /// <summary>Network 2 interstitial closed.</summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    /// <summary>Network 2 interstitial left the application.</summary>
    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");

    /// <summary>Network 2 banner loaded.</summary>
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    /// <summary>Network 2 banner failed to load.</summary>
    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    /// <summary>Network 2 banner opened.</summary>
    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    /// <summary>Network 2 banner closed.</summary>
    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    /// <summary>Network 2 banner left the application.</summary>
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!AdIds.TryGet(Engine, AdSettingKeys.Network1SdkKey, out var key))
        {
            return;
        }

        Ads.Network1.SetSdkKey(key);
        Ads.Network1.Initialize();
        Ads.Network1.PreloadInterstitial();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (AdIds.TryGet(Engine, AdSettingKeys.ServiceInterstitialGameId, out var gameId))
        {
            Ads.Service.Initialize(gameId);
        }

        Ads.Network4.CacheInterstitial();
        if (AdIds.TryGet(Engine, AdSettingKeys.Network2InterstitialUnitId, out var unitId))
        {
            Ads.Network2.PauseAppWhileShowing = true;
            Ads.Network2.Initialize(unitId);
            RequestInterstitial();
        }

        if (AdIds.TryGet(Engine, AdSettingKeys.Network5PublisherId, out var publisherId))
        {
            Ads.Network5.Start(publisherId);
            Ads.Network5.Fetch();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;
        if (statusText is not null)
        {
            statusText.Content = Ads.Network1.HasPreloadedInterstitial ? PreloadedText : NotPreloadedText;
        }
    }
}
