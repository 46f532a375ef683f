using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// An ad object a network hands out (an interstitial or a banner) with events. Events are queued and raised on the
/// main thread at the start of a frame, never inside the call that caused them; none are raised once the handle is
/// released or its registered owner object is destroyed.
/// </summary>
public abstract class AdHandle
{
    private protected AdHandle(AdServices ads, string source, AdKind kind)
    {
        Ads = ads;
        Slot = new AdSlot(ads, source, kind);
    }

    /// <summary>True once released (destroyed or disposed, or its owner object destroyed).</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The object whose life bounds this handle's, if one was registered.</summary>
    public GameObject? Owner { get; private set; }

    internal AdSlot Slot { get; }

    private protected AdServices Ads { get; }

    internal bool Live => !IsReleased && (Owner is null || !Owner.IsDestroyed);

    // Safe from any thread: the SDK side may call back from its own threads, the game hears it on the main thread.
    internal void Raise(EventHandler? handler)
    {
        if (handler is not null)
        {
            Ads.Post(() =>
            {
                if (Live)
                {
                    handler(this, EventArgs.Empty);
                }
            });
        }
    }

    internal void Raise(EventHandler<AdErrorEventArgs>? handler, string message)
    {
        if (handler is not null)
        {
            Ads.Post(() =>
            {
                if (Live)
                {
                    handler(this, new AdErrorEventArgs(message));
                }
            });
        }
    }

    internal void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        Slot.Cancel();
        Released();
    }

    private protected void BindOwner(GameObject owner)
    {
        Owner = owner;
        Ads.TrackOwned(this);
    }

    /// <summary>Takes the handle's banner off the screen, if it has one.</summary>
    private protected virtual void Released()
    {
    }
}
