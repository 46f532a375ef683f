namespace Game.Rpg.World;

/// <summary>The second edition's chain area, the same as the base edition's with the second-edition givers.</summary>
public sealed class QuestTriggerC : QuestTrigger
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;
}
