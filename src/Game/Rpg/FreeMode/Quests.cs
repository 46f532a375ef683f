using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>A table of quest texts: choosing a quest copies its statement and its targets with their amounts.</summary>
public sealed class Quests : Component
{
    /// <summary>Logged when a quest past the table is asked for.</summary>
    public const string NoFurtherQuests = "No further quests are added !";

    /// <summary>The quests.</summary>
    public AllQuests[] allQuests = [new(), new(), new(), new(), new()];

    /// <summary>The chosen quest's targets.</summary>
    public string[] targets = [];

    /// <summary>The chosen quest's amounts, one per target.</summary>
    public int[] Amount = [];

    /// <summary>The chosen quest's statement.</summary>
    public string quest = string.Empty;

    /// <summary>Kept for the scene; not used.</summary>
    public string action = string.Empty;

    /// <summary>Chooses quest <paramref name="questId"/>; false, with a log line, past the end of the table.</summary>
    public bool setQuest(int questId)
    {
        if (questId < 0 || questId >= allQuests.Length || allQuests[questId] is not { } chosen)
        {
            Log.Info(NoFurtherQuests);
            return false;
        }

        quest = chosen.statement;
        var records = chosen.targets;
        targets = new string[records.Length];
        Amount = new int[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            targets[i] = records[i]?.target ?? string.Empty;
            Amount[i] = records[i]?.amount ?? 0;
        }

        return true;
    }

    /// <summary>The chosen quest's targets.</summary>
    public string[] getQuestTarget() => targets;

    /// <summary>The chosen quest's amounts.</summary>
    public int[] getQuestTargetAmount() => Amount;

    /// <summary>The chosen quest's statement.</summary>
    public string getStatement() => quest;

    /// <summary>One quest of the table.</summary>
    [Serializable]
    public sealed class AllQuests
    {
        /// <summary>The quest's name.</summary>
        public string name = "Quest";

        /// <summary>What the quest asks for.</summary>
        public string statement = string.Empty;

        /// <summary>A kill quest (scene data; not read).</summary>
        public bool kill;

        /// <summary>A reach quest (scene data; not read).</summary>
        public bool reach;

        /// <summary>An eat quest (scene data; not read).</summary>
        public bool eat;

        /// <summary>The quest's targets.</summary>
        public Kill[] targets = [new(), new(), new(), new(), new()];
    }

    /// <summary>One target of a quest and how many of it.</summary>
    [Serializable]
    public sealed class Kill
    {
        /// <summary>The record's name.</summary>
        public string name = "Target Info";

        /// <summary>The target.</summary>
        public string target = string.Empty;

        /// <summary>How many.</summary>
        public int amount;
    }
}
