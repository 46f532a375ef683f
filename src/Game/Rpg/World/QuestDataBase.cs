using Platform.Core;

namespace Game.Rpg.World;

/// <summary>
/// The quest database both editions share: quests by id (id 0 is a placeholder, since 0 marks a free slot of the
/// log) and the reward payment. Each edition keeps its own list of its own quest record.
/// </summary>
public abstract class QuestDataBase : Component
{
    /// <summary>The item database's object (the quest code does not read it).</summary>
    public GameObject? itemData;

    /// <summary>How many quest ids the database holds, placeholder included.</summary>
    public abstract int Count { get; }

    /// <summary>The edition this database belongs to.</summary>
    protected abstract KitEdition Edition { get; }

    /// <summary>Quest <paramref name="id"/>, or null outside the list.</summary>
    public abstract Quest? QuestAt(int id);

    /// <summary>
    /// Pays the reward of quest <paramref name="id"/> to <paramref name="player"/>: money, experience, then one unit of
    /// each reward item and each reward equipment. It checks nothing about the quest's state; a full bag keeps to the
    /// bag's own rule (the piece is not given).
    /// </summary>
    public void QuestClear(int id, GameObject? player)
    {
        if (QuestAt(id) is not { } quest)
        {
            Log.Warning(Name + ": quest " + id + " is not in the database; no reward paid.");
            return;
        }

        var bag = KitEdition.BagOf(player);
        bag?.SetCash(bag.Cash + quest.rewardCash);
        if (Edition.StatusOf(player) is { } status)
        {
            status.gainEXP(quest.rewardExp);
        }
        else
        {
            Log.Warning(Name + ": the player has no stat block; quest " + id + " paid no experience.");
        }

        if (bag is null)
        {
            Log.Warning(Name + ": the player has no item bag; quest " + id + " paid no money or items.");
            return;
        }

        foreach (var item in quest.rewardItemID)
        {
            bag.AddItem(item, 1);
        }

        foreach (var piece in quest.rewardEquipmentID)
        {
            bag.AddEquipment(piece);
        }
    }
}
