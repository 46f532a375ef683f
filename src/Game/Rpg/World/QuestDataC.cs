namespace Game.Rpg.World;

/// <summary>The second edition's quest database, with its own nested quest record.</summary>
public sealed class QuestDataC : QuestDataBase
{
    /// <summary>The quests by id; entry 0 is a placeholder.</summary>
    public List<Quest> questData = [new(), new(), new()];

    /// <inheritdoc />
    public override int Count => questData.Count;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <inheritdoc />
    public override World.Quest? QuestAt(int id) => id >= 0 && id < questData.Count ? questData[id] : null;

    /// <summary>The second edition's quest record: the same fields and defaults as the base edition's.</summary>
    public sealed class Quest : World.Quest
    {
    }
}
