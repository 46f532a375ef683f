using System.Collections;
using Game.Mission.Menus;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The destination quest, the only writer of the story progress: reaching the destination whose quest is 12 stores 13
/// under "Quest" for good, which opens the free mode on the mode screen and the extra vehicles of the selection screen,
/// and goes back through the loading screen.
/// </summary>
public sealed class PointsAndDestinations : Component
{
    /// <summary>The quest whose destination raises the story progress.</summary>
    public const int FinalQuest = 12;

    /// <summary>The story progress that destination stores.</summary>
    public const int StoryProgress = 13;

    /// <summary>The quest of the destination being walked to.</summary>
    public int questId;

    /// <summary>The object removed when the destination is reached.</summary>
    public GameObject? player;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject? destination;

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject?[] objects = [];

    /// <summary>Kept for the scene; not used.</summary>
    public GameObject?[] successPoints = [];

    /// <summary>Kept for the scene; not used.</summary>
    public int counter;

    /// <summary>Reaching a destination: starts <see cref="doAction"/> on this component.</summary>
    public void Action() => StartRoutine(doAction());

    /// <summary>1 s after a destination is reached: removes <see cref="player"/>; the final quest also stores the progress and leaves.</summary>
    public IEnumerator doAction()
    {
        yield return Wait.Seconds(1f);
        if (player.Exists())
        {
            Destroy(player);
        }

        if (questId != FinalQuest)
        {
            yield break;
        }

        Prefs.SetInt(FrontEndKeys.Quest, StoryProgress);
        Prefs.SetString(FrontEndKeys.Scene, FrontEndKeys.CutScene);
        Scenes.Load(FrontEndKeys.Loading);
    }

    /// <summary>Does nothing.</summary>
    public void showAction()
    {
    }

    /// <summary>Does nothing.</summary>
    public void pointNext()
    {
    }

    /// <summary>Does nothing.</summary>
    public void reachedDestination()
    {
    }
}
