namespace Platform.Ads;

/// <summary>Network 5: started with a publisher id, it fetches an interstitial, tells whether one is available and shows it.</summary>
public sealed class FetchAdNetwork
{
    private const string Source = "network 5";

    private readonly AdServices ads;
    private readonly AdSlot slot;

    internal FetchAdNetwork(AdServices ads)
    {
        this.ads = ads;
        slot = new AdSlot(ads, Source, AdKind.Interstitial);
    }

    /// <summary>The publisher id it was started with, or null.</summary>
    public string? PublisherId { get; private set; }

    /// <summary>True once started with a good id.</summary>
    public bool IsStarted => PublisherId is not null;

    /// <summary>True when a fetched interstitial is waiting and ads work.</summary>
    public bool IsAvailable => slot.IsReady;

    /// <summary>Starts the network; an id that is not 32 hexadecimal digits is refused with an error line.</summary>
    public void Start(string publisherId)
    {
        if (IsStarted)
        {
            return;
        }

        if (!AdIdForms.IsPublisherId(publisherId))
        {
            ads.Engine.Log.Error("Ads: " + Source + " refuses publisher id '" + publisherId + "': it must be 32 hexadecimal digits.");
            return;
        }

        PublisherId = publisherId;
        ads.Engine.Log.Info("Ads: " + Source + " started.");
    }

    /// <summary>Fetches an interstitial unless one is waiting or on its way.</summary>
    public void Fetch()
    {
        if (!IsStarted)
        {
            ads.Engine.Log.Warning("Ads: " + Source + " cannot fetch before it is started.");
            return;
        }

        if (!slot.IsReady && !slot.IsLoading && !slot.IsShowing)
        {
            slot.Load();
        }
    }

    /// <summary>Shows the fetched interstitial, which uses it up; without one, logs and does nothing.</summary>
    public void Show()
    {
        if (!slot.Show(null))
        {
            ads.Engine.Log.Info("Ads: " + Source + " has no interstitial available.");
        }
    }
}
