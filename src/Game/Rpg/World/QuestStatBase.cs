using System.Globalization;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.World;

/// <summary>
/// The player's quest log, both editions: how far each quest has come (<see cref="questProgress"/>, by quest id) and
/// which quests are accepted now (<see cref="questSlot"/>, five ids, 0 for a free slot, kept compact). Progress counts
/// up to the quest's finish value while accepted; a clear adds 10 for good, so a cleared quest reads at least its
/// finish value + 10. The key "q" opens the log's own window, which pauses the game.
/// </summary>
public abstract class QuestStatBase : Component, IQuestLog
{
    // Window layout in screen pixels.
    private static readonly Rect WindowBox = new(260f, 140f, 280f, 385f);
    private static readonly Rect CloseButton = new(490f, 142f, 30f, 30f);

    /// <summary>The object that carries the quest database.</summary>
    public GameObject? questDataBase;

    /// <summary>Progress by quest id.</summary>
    public int[] questProgress = new int[20];

    /// <summary>Accepted quest ids, 0 = free; all ids first, zeros last.</summary>
    public int[] questSlot = new int[5];

    /// <summary>The log window is open.</summary>
    public bool menu;

    // The progress line of each shown slot, rebuilt only when the quest or its progress changes.
    private readonly List<(int Id, int Progress, int Finish, string Text)> progressLines = new();

    int[] IQuestLog.QuestProgress => questProgress;

    int[] IQuestLog.QuestSlots => questSlot;

    /// <summary>The edition this log belongs to.</summary>
    protected abstract KitEdition Edition { get; }

    /// <summary>The quest database on <see cref="questDataBase"/>.</summary>
    public QuestDataBase? Database => Edition.QuestDatabaseOf(questDataBase);

    /// <summary>Accepts quest <paramref name="id"/> into the first free slot; true when the log is full.</summary>
    public bool AddQuest(int id)
    {
        for (var k = 0; k < questSlot.Length; k++)
        {
            if (questSlot[k] == id)
            {
                Log.Info("You Already Accept this Quest");
                return false;
            }

            if (questSlot[k] == 0)
            {
                questSlot[k] = id;
                return false;
            }
        }

        Log.Info("Full");
        return true;
    }

    /// <summary>Closes up the accepted ids at the front of the slots, in their order.</summary>
    public void SortQuest()
    {
        for (var k = 0; k < questSlot.Length; k++)
        {
            if (questSlot[k] != 0)
            {
                continue;
            }

            for (var j = k + 1; j < questSlot.Length; j++)
            {
                if (questSlot[j] > 0)
                {
                    questSlot[k] = questSlot[j];
                    questSlot[j] = 0;
                    break;
                }
            }
        }
    }

    /// <summary>One step of progress on an accepted quest below its finish value; true when it counted.</summary>
    public bool Progress(int id)
    {
        var counted = false;
        for (var k = 0; k < questSlot.Length; k++)
        {
            if (id == 0 || questSlot[k] != id)
            {
                continue;
            }

            if (InLog(id) && FinishOf(id) is { } finish && questProgress[id] < finish)
            {
                questProgress[id]++;
                counted = true;
            }

            Log.Info("Quest Slot =" + k.ToString(CultureInfo.InvariantCulture));
        }

        return counted;
    }

    /// <summary>True when quest <paramref name="id"/> is accepted.</summary>
    public bool CheckQuestSlot(int id) => id != 0 && Array.IndexOf(questSlot, id) >= 0;

    /// <summary>The progress of an accepted quest, else 0 (also for a cleared one).</summary>
    public int CheckQuestProgress(int id) => CheckQuestSlot(id) && InLog(id) ? questProgress[id] : 0;

    /// <summary>The log's progress value of quest <paramref name="id"/>, accepted or not (0 outside the list).</summary>
    public int ProgressOf(int id) => id >= 0 && id < questProgress.Length ? questProgress[id] : 0;

    /// <summary>Clears an accepted quest: +10 on its progress for good, its slot freed.</summary>
    public void Clear(int id)
    {
        for (var k = 0; k < questSlot.Length; k++)
        {
            if (id == 0 || questSlot[k] != id)
            {
                continue;
            }

            if (InLog(id))
            {
                questProgress[id] += 10;
            }

            questSlot[k] = 0;
            SortQuest();
            Log.Info("Quest Slot =" + k.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Opens the log window (pausing the game) unless another window holds it paused; closes it when open.</summary>
    public void OnOffMenu() => menu = KitWindows.Toggle(Engine, menu);

    /// <inheritdoc />
    protected override void Start()
    {
        // Grown, not wiped: a loader that ran before this start (the retry fills a brand-new player at once) keeps what it loaded.
        if (Database is { } database && questProgress.Length < database.Count)
        {
            var grown = new int[database.Count];
            questProgress.CopyTo(grown, 0);
            questProgress = grown;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("q"))
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!menu)
        {
            return;
        }

        Gui.Box(WindowBox, "Quest Log");
        if (Gui.Button(CloseButton, "X"))
        {
            OnOffMenu();
        }

        var database = Database;
        for (var k = 0; k < questSlot.Length && k < 5; k++)
        {
            var id = questSlot[k];
            if (id <= 0)
            {
                continue;
            }

            var y = 185f + (60f * k);
            var quest = database?.QuestAt(id);
            Gui.Label(new Rect(275f, y, 280f, 40f), quest?.questName ?? "");
            Gui.Label(new Rect(275f, y + 25f, 280f, 40f), ProgressLine(k, id, quest));
            if (Gui.Button(new Rect(450f, y + 10f, 64f, 32f), "Cancel"))
            {
                // The reward and the giver are left alone, so the quest can be taken again from the start.
                if (InLog(id))
                {
                    questProgress[id] = 0;
                }

                questSlot[k] = 0;
                SortQuest();
            }
        }
    }

    private bool InLog(int id)
    {
        if (id > 0 && id < questProgress.Length)
        {
            return true;
        }

        Log.Warning(Name + ": quest " + id + " is outside the quest log's " + questProgress.Length + " entries.");
        return false;
    }

    private int? FinishOf(int id)
    {
        if (Database?.QuestAt(id) is { } quest)
        {
            return quest.finishProgress;
        }

        Log.Warning(Name + ": quest " + id + " is not in the quest database.");
        return null;
    }

    private string ProgressLine(int k, int id, Quest? quest)
    {
        while (progressLines.Count <= k)
        {
            progressLines.Add((-1, 0, 0, ""));
        }

        var progress = ProgressOf(id);
        var finish = quest?.finishProgress ?? 0;
        var line = progressLines[k];
        if (line.Id != id || line.Progress != progress || line.Finish != finish)
        {
            var text = (quest?.description ?? "") + " (" + progress.ToString(CultureInfo.InvariantCulture) + " / " + finish.ToString(CultureInfo.InvariantCulture) + ")";
            line = (id, progress, finish, text);
            progressLines[k] = line;
        }

        return line.Text;
    }
}
