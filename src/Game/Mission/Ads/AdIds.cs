using Platform.Core;

namespace Game.Mission.Ads;

/// <summary>Reads ad identifiers from the game settings.</summary>
internal static class AdIds
{
    /// <summary>
    /// The identifier under <paramref name="key"/>; false, with a warning, when the settings do not name one. An absent
    /// id means the network is not set up for this build, which is not the same fault as a mistyped one (the ad
    /// services refuse those with an error line).
    /// </summary>
    public static bool TryGet(Engine engine, string key, out string value)
    {
        value = engine.Settings.GetString(key).Trim();
        if (value.Length > 0)
        {
            return true;
        }

        engine.Log.Warning("Ads: the setting \"" + key + "\" is not set; that ad is left out.");
        return false;
    }
}
