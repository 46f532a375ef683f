namespace Game.Rpg.World;

/// <summary>The second edition's quest-conditioned spawner, the same as the base edition's.</summary>
public sealed class SpawnFromQuestC : SpawnFromQuest
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;
}
