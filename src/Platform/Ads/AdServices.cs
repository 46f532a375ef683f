using Platform.Core;
using Platform.Gui;

namespace Platform.Ads;

/// <summary>
/// The ad networks, simulated locally in place of the phone SDKs, deterministically and without a network: a load
/// takes <see cref="LoadDelayFrames"/> frames, an interstitial or rewarded video is a full-window
/// <see cref="ActiveOverlay"/> that runs <see cref="OverlaySeconds"/> of real time (closing it early skips it), and a
/// banner is a strip in <see cref="Banners"/>. Every result and event is queued and delivered on the main thread at
/// the start of a frame, never inside the call that caused it. The settings <c>ads.enabled</c> and <c>ads.fail</c>
/// turn the networks off or make every load fail, so the game's fallbacks can be played through.
/// </summary>
public sealed class AdServices : EngineModule
{
    /// <summary>The title of the full-window overlay.</summary>
    public const string OverlayTitle = "Advertisement";

    /// <summary>The text of the overlay's close button.</summary>
    public const string CloseButtonText = "Close";

    /// <summary>The message of a load refused because ads are off.</summary>
    public const string TurnedOffMessage = "Ads are turned off.";

    /// <summary>The message of a load refused because failure is forced.</summary>
    public const string NoFillMessage = "No fill.";

    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private readonly List<AdSlot> loading = new();
    private readonly List<AdHandle> owned = new();
    private readonly List<AdBanner> banners = new();
    private readonly AdScreenPainter painter;

    /// <summary>Before the immediate-mode GUI (100), whose end of pass must come after the ads are drawn.</summary>
    public override int Order => 50;

    /// <summary>A module with every network; it reads its switches from the engine's settings when attached.</summary>
    public AdServices()
    {
        Service = new AdService(this);
        Network1 = new PreloadAdNetwork(this);
        Network2 = new RequestAdNetwork(this);
        Network3 = new PlacementAdNetwork(this);
        Network4 = new CacheAdNetwork(this);
        Network5 = new FetchAdNetwork(this);
        Network6 = new HandheldAdNetwork(this);
        painter = new AdScreenPainter(this);
    }

    /// <summary>The engine's own ad service: placements, readiness by placement, shows with a result.</summary>
    public AdService Service { get; }

    /// <summary>Network 1: one preloaded interstitial.</summary>
    public PreloadAdNetwork Network1 { get; }

    /// <summary>Network 2: requested interstitials and banners with five events each.</summary>
    public RequestAdNetwork Network2 { get; }

    /// <summary>Network 3: placement banners and interstitials bound to an owner object.</summary>
    public PlacementAdNetwork Network3 { get; }

    /// <summary>Network 4: a cached interstitial shown at its default location.</summary>
    public CacheAdNetwork Network4 { get; }

    /// <summary>Network 5: fetched interstitials.</summary>
    public FetchAdNetwork Network5 { get; }

    /// <summary>Network 6: exists only on handheld devices; here every call is logged and ignored.</summary>
    public HandheldAdNetwork Network6 { get; }

    /// <summary>False turns every network off: nothing loads, nothing is ready, shows fail. From <c>ads.enabled</c>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True makes every load fail with "No fill.". From <c>ads.fail</c>.</summary>
    public bool ForceFailure { get; set; }

    /// <summary>Frames a load takes (at least one). From <c>ads.loadFrames</c>.</summary>
    public int LoadDelayFrames { get; set; } = 10;

    /// <summary>Real seconds a full-window ad runs. From <c>ads.overlay.seconds</c>.</summary>
    public float OverlaySeconds { get; set; } = 5f;

    /// <summary>Real seconds before the close button appears. From <c>ads.overlay.closeAfterSeconds</c>.</summary>
    public float CloseAfterSeconds { get; set; }

    /// <summary>The full-window ad on screen, or null.</summary>
    public AdOverlay? ActiveOverlay { get; private set; }

    /// <summary>The banner strips on screen, laid out for the current screen size.</summary>
    public IReadOnlyList<AdBanner> Banners => banners;

    /// <summary>Why a load or show is refused right now, or null when ads work.</summary>
    internal string? Refusal => !Enabled ? TurnedOffMessage : ForceFailure ? NoFillMessage : null;

    /// <summary>
    /// Closes the overlay early, as its close button does: the ad counts as skipped. False when there is no overlay
    /// or its close button is not offered yet.
    /// </summary>
    public bool Close()
    {
        if (ActiveOverlay is not { CanClose: true } overlay)
        {
            return false;
        }

        End(overlay, AdShowResult.Skipped);
        return true;
    }

    /// <summary>Clicks the overlay's ad (the networks that report clicks hear it); false when none is up.</summary>
    public bool ClickOverlay()
    {
        if (ActiveOverlay is not { } overlay)
        {
            return false;
        }

        overlay.Clicked?.Invoke();
        return true;
    }

    /// <summary>Clicks a banner strip (the networks that report clicks hear it); false when it is not on screen.</summary>
    public bool ClickBanner(AdBanner banner)
    {
        if (!banners.Contains(banner))
        {
            return false;
        }

        banner.Clicked?.Invoke();
        return true;
    }

    /// <inheritdoc />
    protected internal override void Attached()
    {
        var settings = Engine.Settings;
        Enabled = settings.GetBool(AdSettingKeys.Enabled, true);
        ForceFailure = settings.GetBool(AdSettingKeys.Fail);
        LoadDelayFrames = Math.Max(1, settings.GetInt(AdSettingKeys.LoadFrames, 10));
        OverlaySeconds = MathF.Max(0.1f, settings.GetFloat(AdSettingKeys.OverlaySeconds, 5f));
        CloseAfterSeconds = MathF.Max(0f, settings.GetFloat(AdSettingKeys.OverlayCloseAfterSeconds));
        if (!Enabled)
        {
            Engine.Log.Info("Ads: turned off by the settings.");
        }
        else if (ForceFailure)
        {
            Engine.Log.Info("Ads: every load fails, as the settings ask.");
        }
    }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        ReleaseOrphans();
        TickLoads();
        if (ActiveOverlay is { } overlay)
        {
            overlay.SecondsLeft = MathF.Max(0f, overlay.SecondsLeft - Engine.Time.UnscaledDeltaTime);
            // A little slack, so a countdown of whole frames is not left a rounding error short of its end.
            if (overlay.SecondsLeft <= 1e-4f)
            {
                End(overlay, AdShowResult.Finished);
            }
        }

        for (var i = 0; i < banners.Count; i++)
        {
            banners[i].Layout(Engine.App.ScreenWidth, Engine.App.ScreenHeight);
        }

        Deliver();
    }

    /// <inheritdoc />
    protected internal override void EndGui()
    {
        // Runs after the game's GUI pass and before the GUI closes it, so the overlay is the topmost window.
        if (ActiveOverlay is not null || banners.Count > 0)
        {
            painter.Draw(Engine.Module<ImmediateGui>());
        }
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        lock (gate)
        {
            queue.Clear();
        }

        loading.Clear();
        banners.Clear();
        ActiveOverlay = null;
    }

    /// <summary>Queues a delivery for the start of the next frame; safe from any thread.</summary>
    internal void Post(Action delivery)
    {
        lock (gate)
        {
            queue.Enqueue(delivery);
        }
    }

    internal void TrackLoad(AdSlot slot)
    {
        if (!loading.Contains(slot))
        {
            loading.Add(slot);
        }
    }

    internal void TrackOwned(AdHandle handle)
    {
        if (!owned.Contains(handle))
        {
            owned.Add(handle);
        }
    }

    internal void AddBanner(AdBanner banner)
    {
        banner.Layout(Engine.App.ScreenWidth, Engine.App.ScreenHeight);
        if (!banners.Contains(banner))
        {
            banners.Add(banner);
        }
    }

    internal void RemoveBanner(AdBanner? banner)
    {
        if (banner is not null)
        {
            banners.Remove(banner);
        }
    }

    /// <summary>Puts a full-window ad up; null when another one is already on screen.</summary>
    internal AdOverlay? OpenOverlay(string source, AdKind kind, Action<AdShowResult>? ended, Action? clicked)
    {
        if (ActiveOverlay is not null)
        {
            Engine.Log.Warning("Ads: " + source + " cannot show an ad while another one is on screen.");
            return null;
        }

        ActiveOverlay = new AdOverlay(source, kind, OverlaySeconds, CloseAfterSeconds, ended, clicked);
        Engine.Log.Info("Ads: " + source + " shows " + (kind == AdKind.RewardedVideo ? "a rewarded video." : "an interstitial."));
        return ActiveOverlay;
    }

    /// <summary>Takes the overlay down without a result (its ad was released while on screen).</summary>
    internal void DismissOverlay()
    {
        if (ActiveOverlay is { } overlay)
        {
            Engine.Log.Info("Ads: " + overlay.Source + " ad was released while on screen.");
            ActiveOverlay = null;
        }
    }

    private void End(AdOverlay overlay, AdShowResult result)
    {
        ActiveOverlay = null;
        Engine.Log.Info("Ads: " + overlay.Source + " ad " + (result == AdShowResult.Finished ? "watched to the end." : "closed early."));

        // The networks' own end handlers run now; everything they tell the game goes through the queue.
        overlay.Ended?.Invoke(result);
    }

    private void TickLoads()
    {
        // Loads started by a completion wait for the next frame, so one load can never finish inside another's callback.
        var count = loading.Count;
        for (var i = 0; i < count; i++)
        {
            loading[i].Tick();
        }

        loading.RemoveAll(static s => !s.IsLoading);
    }

    private void ReleaseOrphans()
    {
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            var handle = owned[i];
            if (handle.IsReleased)
            {
                owned.RemoveAt(i);
            }
            else if (handle.Owner is { IsDestroyed: true })
            {
                handle.Release();
                owned.RemoveAt(i);
            }
        }
    }

    private void Deliver()
    {
        // Only what is queued now runs now; whatever these deliveries queue in turn waits for the next frame.
        int count;
        lock (gate)
        {
            count = queue.Count;
        }

        for (var i = 0; i < count; i++)
        {
            Action delivery;
            lock (gate)
            {
                delivery = queue.Dequeue();
            }

            try
            {
                delivery();
            }
            catch (Exception e)
            {
                Engine.ReportException(null, "an ad callback", e);
            }
        }
    }
}
