using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>
/// A chain area: several givers speak in order through one volume, the next only once the previous one's quest is
/// cleared. Entering starts at the first giver whose quest is not cleared yet.
/// </summary>
public class QuestTrigger : Component
{
    /// <summary>The givers, in order.</summary>
    public List<GameObject?> questClients = [null, null];

    /// <summary>The current giver.</summary>
    public int questStep;

    /// <summary>The player is inside.</summary>
    public bool enter;

    /// <summary>The hint that "e" talks.</summary>
    public Texture? button;

    /// <summary>The player who came in.</summary>
    public GameObject? player;

    /// <summary>The current giver's quest database object.</summary>
    public GameObject? questData;

    /// <summary>The edition of the givers and the quest log.</summary>
    protected virtual KitEdition Edition => KitEdition.Base;

    /// <summary>Moves <see cref="questStep"/> past every giver whose quest is cleared, stopping at the last giver.</summary>
    public void CheckQuestSequence()
    {
        var log = Edition.QuestLogOf(player);
        while (questStep >= 0 && questStep < questClients.Count)
        {
            var giver = Edition.QuestGiverOf(questClients[questStep]);
            if (giver is null)
            {
                Log.Warning(Name + ": entry " + questStep + " of the chain has no quest giver.");
                return;
            }

            questData = giver.questData;
            if (questStep == questClients.Count - 1 || !giver.IsCleared(log))
            {
                return;
            }

            questStep++;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!enter || !Input.GetKeyDown("e") || Current() is not { } giver)
        {
            return;
        }

        if (!giver.ActivateQuest(player))
        {
            return;
        }

        giver.enter = false;
        if (questStep + 1 < questClients.Count)
        {
            questStep++;
            if (Current() is { } next)
            {
                next.s = 0;
                next.enter = true;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        player = other.GameObject;
        CheckQuestSequence();
        if (Current() is { } giver)
        {
            giver.s = 0;
            giver.enter = true;
        }

        enter = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        if (Current() is { } giver)
        {
            giver.s = 0;
            giver.enter = false;
        }

        enter = false;
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (player.Exists() && enter)
        {
            Gui.DrawTexture(new Rect((Gui.ScreenWidth / 2) - 130, Gui.ScreenHeight - 120, 260, 80), button);
        }
    }

    private QuestClientBase? Current() =>
        questStep >= 0 && questStep < questClients.Count ? Edition.QuestGiverOf(questClients[questStep]) : null;
}
