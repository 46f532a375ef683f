namespace Platform.Ads;

/// <summary>
/// The full-window ad on screen: what the desktop draws over the game while an interstitial or rewarded video
/// "plays". It counts down in real time, so it ends even while the game's time scale is 0 under it.
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(string source, AdKind kind, float seconds, float closeAfterSeconds, Action<AdShowResult>? ended, Action? clicked)
    {
        Source = source;
        Kind = kind;
        Duration = seconds;
        SecondsLeft = seconds;
        CloseAfterSeconds = closeAfterSeconds;
        Ended = ended;
        Clicked = clicked;
    }

    /// <summary>The overlay's title.</summary>
    public string Title => AdServices.OverlayTitle;

    /// <summary>The network that shows it (for the log and the fine print).</summary>
    public string Source { get; }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdKind Kind { get; }

    /// <summary>Real seconds the ad runs when watched to the end.</summary>
    public float Duration { get; }

    /// <summary>Real seconds left until it has been watched.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>The countdown as shown: whole seconds, rounded up.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(SecondsLeft);

    /// <summary>Real seconds after which the close button appears.</summary>
    public float CloseAfterSeconds { get; }

    /// <summary>True when the close button is offered.</summary>
    public bool CanClose => Duration - SecondsLeft >= CloseAfterSeconds - 1e-4f;

    internal Action<AdShowResult>? Ended { get; }

    internal Action? Clicked { get; }
}
