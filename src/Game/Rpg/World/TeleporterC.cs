namespace Game.Rpg.World;

/// <summary>The second edition's travel point: its own default spawn point name.</summary>
public sealed class TeleporterC : Teleporter
{
    /// <summary>Starts with the second edition's spawn point name.</summary>
    public TeleporterC()
    {
        spawnPointName = "PlayerSpawn1";
    }

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;
}
