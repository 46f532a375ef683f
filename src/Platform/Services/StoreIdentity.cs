namespace Platform.Services;

/// <summary>
/// How the application is known in its store: the package identifier, the store title, the publisher's page of more
/// games and the links built from them. Every value comes from the settings, so a rebranded build changes one file.
/// </summary>
public sealed class StoreIdentity
{
    /// <summary>Setting: the store package identifier ("com.example.game").</summary>
    public const string PackageNameKey = "store.packageName";

    /// <summary>Setting: the full title in the store.</summary>
    public const string TitleKey = "store.title";

    /// <summary>Setting: the link to the publisher's other games.</summary>
    public const string MoreGamesUrlKey = "store.moreGamesUrl";

    /// <summary>Setting: the web address of a details page, to which the package identifier is appended.</summary>
    public const string WebDetailsPrefixKey = "store.webDetailsPrefix";

    /// <summary>The store app's details link starts with this and ends with the package identifier.</summary>
    public const string RateUrlPrefix = "market://details?id=";

    /// <summary>The identity as the settings give it; absent settings read as empty.</summary>
    public StoreIdentity(GameSettings settings)
    {
        PackageName = settings.GetString(PackageNameKey);
        Title = settings.GetString(TitleKey);
        MoreGamesUrl = settings.GetString(MoreGamesUrlKey);
        WebDetailsPrefix = settings.GetString(WebDetailsPrefixKey);
    }

    /// <summary>The store package identifier.</summary>
    public string PackageName { get; }

    /// <summary>The full store title.</summary>
    public string Title { get; }

    /// <summary>The publisher's page of more games.</summary>
    public string MoreGamesUrl { get; }

    /// <summary>The prefix of the web details page.</summary>
    public string WebDetailsPrefix { get; }

    /// <summary>The store app's details page of this application (the rate link).</summary>
    public string RateUrl => RateUrlPrefix + PackageName;

    /// <summary>The web address of this application's details page (for texts shared outside the store).</summary>
    public string WebDetailsUrl => WebDetailsPrefix + PackageName;
}
