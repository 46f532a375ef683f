namespace Game.Rpg.Characters;

/// <summary>What the death snapshot copies from the player's quest log (both editions implement it).</summary>
public interface IQuestLog
{
    /// <summary>Progress by quest id.</summary>
    int[] QuestProgress { get; }

    /// <summary>Accepted quest ids, 0 for a free slot.</summary>
    int[] QuestSlots { get; }
}
