namespace Game.Rpg.World;

/// <summary>The second edition's quest log on the player object.</summary>
public sealed class QuestStatC : QuestStatBase
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;
}
