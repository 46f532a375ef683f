namespace Game.Rpg.World;

/// <summary>The base edition's quest giver.</summary>
public sealed class QuestClient : QuestClientBase
{
    /// <summary>Not used: the database's finish value counts.</summary>
    public int finishProgress;

    /// <summary>Not used.</summary>
    public bool activateQuest;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;
}
