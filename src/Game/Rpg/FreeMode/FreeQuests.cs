using Platform.Core;
using Platform.UI;

namespace Game.Rpg.FreeMode;

/// <summary>The side-quest notifier: shows the hint of a family quest. Only quest 4 has one.</summary>
public sealed class FreeQuests : Component
{
    /// <summary>The hint of family quest 4.</summary>
    public const string BabyHint = "Go Sleep to get Baby Wolf";

    /// <summary>The notifier; its text element shows the hint.</summary>
    public Image? sideNotifier;

    /// <summary>Kept for the scene; not used.</summary>
    public int[] FreeQuestVar = new int[4];

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? mate;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? Child1;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? Player;

    /// <summary>Shows the hint of family quest <paramref name="quest"/>; quests without a hint change nothing.</summary>
    public void StartFreeQuest(int quest)
    {
        if (quest == 4 && sideNotifier.Exists() && sideNotifier.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = BabyHint;
        }
    }
}
