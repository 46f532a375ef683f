using Platform.Core;

namespace Game.Mission;

/// <summary>Advances the level key and raises the level-select unlock key ("SavedQuest"); it sits on the mission manager's object.</summary>
public sealed class CLProgress : Component
{
    /// <summary>Key of the 0-based index of the level to play next.</summary>
    public const string levelKey = "Level";

    /// <summary>Key of the highest level index unlocked on the level-select screen.</summary>
    public const string questKey = "SavedQuest";

    /// <summary>Writes <paramref name="currentLevel"/> + 1 under <paramref name="key"/> and raises "SavedQuest" to it.</summary>
    public void updateLevel(string key, int currentLevel) => getUpdatedLevel(key, currentLevel);

    /// <summary>As <see cref="updateLevel"/>, and returns the value now stored under <paramref name="key"/>.</summary>
    public int getUpdatedLevel(string key, int currentLevel)
    {
        Prefs.SetInt(key, currentLevel + 1);
        var stored = Prefs.GetInt(key);
        if (Prefs.GetInt(questKey) < stored)
        {
            Prefs.SetInt(questKey, stored);
        }

        return Prefs.GetInt(key);
    }

    /// <summary>Back to the first level with nothing unlocked.</summary>
    public void ResetData()
    {
        Prefs.SetInt(questKey, 0);
        Prefs.SetInt(levelKey, 0);
    }
}
