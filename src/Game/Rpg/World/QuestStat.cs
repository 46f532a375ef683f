namespace Game.Rpg.World;

/// <summary>The base edition's quest log on the player object.</summary>
public sealed class QuestStat : QuestStatBase
{
    /// <summary>Not used.</summary>
    public string hover = "";

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;
}
