namespace Platform.Ads;

/// <summary>Why an ad failed to load.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    /// <summary>The network's message.</summary>
    public string Message { get; } = message;
}
