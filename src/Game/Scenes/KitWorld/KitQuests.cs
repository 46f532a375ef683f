/*
 * Builds the game object that carries the kit's quest table as a QuestData component. The local
 * Quest helper fills each entry.
 */
using Game.Rpg.World;
using Game.Scenes.Kit;
using Platform.Core;

namespace Game.Scenes.KitWorld;

/// <summary>The kit maps' quests and what each pays (its object is kept by <see cref="KitDatabases"/>).</summary>
public static class KitQuests
{
    /// <summary>Builds the quest database's object.</summary>
    public static GameObject Build(Engine engine)
    {
        var go = engine.Create("Quest Database");
        // The place in this list is the quest id. The blank entry at 0 puts Herb Gathering at 1
        // and The Old Stone at 4, matching HerbQuest to StoneQuest in KitWorldTuning, so inserting
        // or reordering entries would break those constants.
        go.AddComponent<QuestData>().questData =
        [
            new(),
            Quest("Herb Gathering", "Pick three moonherbs", 3, 150, 120, items: [KitCatalog.Potion, KitCatalog.Potion]),
            Quest("The Lost Lantern", "Find the lantern in the ruins", 1, 200, 150, equipment: [KitCatalog.IronSword]),
            Quest("Brazier Watch", "Touch both braziers", 2, 120, 100, items: [KitCatalog.Ether]),
            Quest("The Old Stone", "Read the stone past the gate", 1, 300, 200, items: [KitCatalog.PowerSeed]),
        ];
        return go;
    }

    /// <summary>
    /// Rewards left out arrive as null and become empty collections; given ones are spread into a
    /// new collection.
    /// </summary>
    private static Quest Quest(string name, string description, int steps, int cash, int exp, int[]? items = null, int[]? equipment = null) => new()
    {
        questName = name,
        description = description,
        finishProgress = steps,
        rewardCash = cash,
        rewardExp = exp,
        rewardItemID = [.. items ?? []],
        rewardEquipmentID = [.. equipment ?? []],
    };
}
