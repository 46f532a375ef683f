using System.Collections;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>
/// A quest giver of either edition. With the player inside its volume, "e" pauses the game and shows its pages one
/// by one; which pages depends on the quest's state in the player's log: the offer (then the quest is taken), the
/// text while it runs, the completion text (then the reward is paid and the quest cleared), or the text for a quest
/// cleared long ago. A list of n pages takes n presses to read and one more to act.
/// </summary>
public abstract class QuestClientBase : Component
{
    /// <summary>How much more than its finish value a cleared quest's progress holds, at least (a clear adds 10).</summary>
    public const int ClearedMargin = 9;

    /// <summary>Seconds the full-log message stays.</summary>
    private const float ErrorSeconds = 1f;

    /// <summary>The quest this giver offers.</summary>
    public int questId = 1;

    /// <summary>The object carrying the quest database.</summary>
    public GameObject? questData;

    /// <summary>The hint that "e" talks.</summary>
    public Texture? button;

    /// <summary>The talk window's background.</summary>
    public Texture? textWindow;

    /// <summary>The player is inside (or a chain area has handed over to this giver).</summary>
    public bool enter;

    /// <summary>The talk window is open.</summary>
    public bool showGui;

    /// <summary>The full-log message is shown.</summary>
    public bool showError;

    /// <summary>Page counter.</summary>
    public int s;

    /// <summary>The player who came in.</summary>
    public GameObject? player;

    /// <summary>The offer pages.</summary>
    public List<string> talkText = ["", "", ""];

    /// <summary>The pages while the quest runs.</summary>
    public List<string> ongoingQuestText = [""];

    /// <summary>The pages when the quest is complete.</summary>
    public List<string> finishQuestText = [""];

    /// <summary>The pages after the quest is cleared.</summary>
    public List<string> alreadyFinishText = [""];

    /// <summary>Text shown when the log is full.</summary>
    public string errorLog = "Quest Full...";

    /// <summary>Style of the talk text.</summary>
    public GuiStyle? textStyle;

    /// <summary>The quest is in the player's log.</summary>
    public bool acceptQuest;

    /// <summary>The giver reacts to its own volume (a chain area clears it).</summary>
    public bool trigger = true;

    /// <summary>Number of pages of the current list.</summary>
    public int textLength;

    /// <summary>The page on screen.</summary>
    public string showText = "";

    /// <summary>"e" is heard.</summary>
    public bool thisActive;

    /// <summary>This giver has cleared its quest.</summary>
    public bool questFinish;

    /// <summary>Method name sent to the giver's own object when the quest is taken ("" for none).</summary>
    public string sendMsgWhenTakeQuest = "";

    private enum FollowUp
    {
        TalkOnly,
        TakeQuest,
        FinishQuest,
    }

    /// <summary>The edition whose quest log and database this giver uses.</summary>
    protected abstract KitEdition Edition { get; }

    /// <summary>The quest log of <see cref="player"/>.</summary>
    protected QuestStatBase? PlayerLog => Edition.QuestLogOf(player);

    /// <summary>Pauses the game and opens the window, if the player is inside.</summary>
    public void Talking()
    {
        if (!enter)
        {
            return;
        }

        KitWindows.Pause(Engine);
        showGui = true;
    }

    /// <summary>Closes the window and resumes the game; the next talk starts at the first page.</summary>
    public void CloseTalk()
    {
        showGui = false;
        KitWindows.Resume(Engine);
        s = 0;
    }

    /// <summary>A chain area talks through this giver from now on; returns whether this giver has cleared its quest.</summary>
    public bool ActivateQuest(GameObject? activator)
    {
        player = activator;
        acceptQuest = PlayerLog?.CheckQuestSlot(questId) ?? false;
        thisActive = false;
        trigger = false;
        NextPage();
        return questFinish;
    }

    /// <summary>Pays the reward when the quest's progress has reached its finish value.</summary>
    public void CheckQuestCondition()
    {
        if (PlayerLog is { } log && Quest() is { } quest && log.CheckQuestProgress(questId) >= quest.finishProgress)
        {
            Database()?.QuestClear(questId, player);
        }
    }

    /// <summary>Shows the next page of the list the quest's state picks, or acts after its last page.</summary>
    public void NextPage()
    {
        if (PlayerLog is not { } log || Quest() is not { } quest)
        {
            Log.Warning(Name + ": no quest log on the player or no quest " + questId + " in the database; the giver is silent.");
            return;
        }

        List<string> pages;
        FollowUp followUp;
        if (log.ProgressOf(questId) >= quest.finishProgress + ClearedMargin)
        {
            (pages, followUp) = (alreadyFinishText, FollowUp.TalkOnly);
            Log.Info("Already Clear");
        }
        else if (!acceptQuest)
        {
            (pages, followUp) = (talkText, FollowUp.TakeQuest);
        }
        else if (log.CheckQuestProgress(questId) < quest.finishProgress)
        {
            (pages, followUp) = (ongoingQuestText, FollowUp.TalkOnly);
        }
        else
        {
            (pages, followUp) = (finishQuestText, FollowUp.FinishQuest);
        }

        textLength = pages.Count;
        if (s < textLength)
        {
            showText = pages[s];
        }

        s++;
        if (s <= textLength)
        {
            Talking();
            return;
        }

        showGui = false;
        switch (followUp)
        {
            case FollowUp.TakeQuest:
                StartRoutine(Accept());
                break;
            case FollowUp.FinishQuest:
                Database()?.QuestClear(questId, player);
                log.Clear(questId);
                Log.Info("Clear");
                questFinish = true;
                break;
        }

        CloseTalk();
    }

    /// <summary>Takes the quest into the player's log; a full log shows the message for a second of game time.</summary>
    public IEnumerator Accept()
    {
        if (PlayerLog is not { } log)
        {
            yield break;
        }

        if (log.AddQuest(questId))
        {
            showError = true;
            yield return Wait.Seconds(ErrorSeconds);
            showError = false;
            yield break;
        }

        acceptQuest = log.CheckQuestSlot(questId);
        if (sendMsgWhenTakeQuest != "")
        {
            SendMessage(sendMsgWhenTakeQuest);
        }
    }

    /// <summary>True when the quest is cleared in <paramref name="log"/> (its progress at least its finish value + 9).</summary>
    public bool IsCleared(QuestStatBase? log) =>
        log is not null && Quest() is { } quest && log.ProgressOf(questId) >= quest.finishProgress + ClearedMargin;

    /// <summary>The quest database on <see cref="questData"/>.</summary>
    public QuestDataBase? Database() => Edition.QuestDatabaseOf(questData);

    /// <inheritdoc />
    protected override void Update()
    {
        if (enter && thisActive && !showError && Input.GetKeyDown("e"))
        {
            NextPage();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!trigger || !other.CompareTag("Player"))
        {
            return;
        }

        s = 0;
        player = other.GameObject;
        acceptQuest = PlayerLog?.CheckQuestSlot(questId) ?? false;
        enter = true;
        thisActive = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (!trigger)
        {
            return;
        }

        if (other.CompareTag("Player"))
        {
            enter = false;
            s = 0;
            CloseTalk();
        }

        thisActive = false;
        showError = false;
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!player.Exists())
        {
            return;
        }

        int w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        if (enter && !showGui && !showError)
        {
            Gui.DrawTexture(new Rect((w / 2) - 130, h - 120, 260, 80), button);
        }

        if (showError)
        {
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
            Gui.Label(new Rect(125, h - 220, 500, 200), errorLog, textStyle);
            if (Gui.Button(new Rect(590, h - 100, 80, 30), "OK"))
            {
                showError = false;
            }
        }
        else if (showGui && s <= textLength)
        {
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), textWindow);
            Gui.Label(new Rect(125, h - 220, 500, 200), showText, textStyle);
            if (Gui.Button(new Rect(590, h - 100, 80, 30), "Next"))
            {
                NextPage();
            }
        }
    }

    /// <summary>The quest this giver offers, from its database.</summary>
    protected Quest? Quest() => Database()?.QuestAt(questId);
}
