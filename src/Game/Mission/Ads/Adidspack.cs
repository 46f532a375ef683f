using Platform.Services;

namespace Game.Mission.Ads;

/// <summary>The store identity the rate, more-games and share buttons use, read from the game settings.</summary>
public static class Adidspack
{
    /// <summary>The application's store package identifier.</summary>
    public static string PACKAGE_NAME(GameSettings settings) => new StoreIdentity(settings).PackageName;

    /// <summary>The game's full store title.</summary>
    public static string GAME_FULLNAME(GameSettings settings) => new StoreIdentity(settings).Title;

    /// <summary>The store link to the publisher's other games.</summary>
    public static string MORE_APPS_URL(GameSettings settings) => new StoreIdentity(settings).MoreGamesUrl;
}
