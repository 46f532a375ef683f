namespace Platform.Ads;

/// <summary>
/// One ad a network can hold: it loads over a few frames, is then ready, and is used up by showing it. Every network
/// is built from these, so loading, readiness and the overlay behave alike across them.
/// </summary>
internal sealed class AdSlot
{
    private readonly AdServices ads;
    private int framesLeft = -1;
    private Func<string?>? check;
    private Action<string?>? completed;
    private AdOverlay? overlay;
    private bool loaded;

    internal AdSlot(AdServices ads, string source, AdKind kind)
    {
        this.ads = ads;
        Source = source;
        Kind = kind;
    }

    public string Source { get; }

    public AdKind Kind { get; }

    /// <summary>Loaded and not yet shown; false whenever ads are off or failing.</summary>
    public bool IsReady => loaded && ads.Refusal is null;

    public bool IsLoading => framesLeft >= 0;

    public bool IsShowing => overlay is not null && ReferenceEquals(ads.ActiveOverlay, overlay);

    /// <summary>
    /// Starts loading; it completes at the start of a later frame (never within this call). <paramref name="check"/>
    /// may refuse the load with a message; <paramref name="completed"/> hears the outcome (null when loaded).
    /// </summary>
    public void Load(Func<string?>? check = null, Action<string?>? completed = null)
    {
        loaded = false;
        framesLeft = Math.Max(1, ads.LoadDelayFrames);
        this.check = check;
        this.completed = completed;
        ads.TrackLoad(this);
    }

    /// <summary>Counts one frame of a running load and completes it when its frames are up.</summary>
    public void Tick()
    {
        if (framesLeft < 0 || --framesLeft > 0)
        {
            return;
        }

        framesLeft = -1;
        var error = ads.Refusal ?? check?.Invoke();
        loaded = error is null;
        var done = completed;
        check = null;
        completed = null;
        if (error is not null)
        {
            ads.Engine.Log.Info("Ads: " + Source + " " + Describe() + " failed to load: " + error);
        }

        done?.Invoke(error);
    }

    /// <summary>Puts the ad on screen; false (and nothing shown) when it is not ready or another ad is up.</summary>
    public bool Show(Action<AdShowResult>? ended, Action? clicked = null)
    {
        if (!IsReady)
        {
            return false;
        }

        overlay = ads.OpenOverlay(Source, Kind, ended, clicked);
        if (overlay is null)
        {
            return false;
        }

        loaded = false;
        return true;
    }

    /// <summary>Forgets the ad: a running load is dropped and an overlay of it is taken down without a result.</summary>
    public void Cancel()
    {
        framesLeft = -1;
        loaded = false;
        check = null;
        completed = null;
        if (IsShowing)
        {
            ads.DismissOverlay();
        }

        overlay = null;
    }

    private string Describe() => Kind == AdKind.RewardedVideo ? "rewarded video" : "ad";
}
