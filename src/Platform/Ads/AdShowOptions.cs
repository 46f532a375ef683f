namespace Platform.Ads;

/// <summary>Options of a show on the engine ad service.</summary>
public sealed class AdShowOptions
{
    /// <summary>Called once with the outcome, on the main thread at the start of a later frame.</summary>
    public Action<AdShowResult>? ResultCallback { get; set; }
}
