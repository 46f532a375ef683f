namespace Game.Rpg.World;

/// <summary>The base edition's quest database on a scene object.</summary>
public sealed class QuestData : QuestDataBase
{
    /// <summary>The quests by id; entry 0 is a placeholder.</summary>
    public List<Quest> questData = [new(), new(), new()];

    /// <inheritdoc />
    public override int Count => questData.Count;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;

    /// <inheritdoc />
    public override Quest? QuestAt(int id) => id >= 0 && id < questData.Count ? questData[id] : null;
}
