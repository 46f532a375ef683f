namespace Game.Rpg.World;

/// <summary>The second edition's title menu: its own spawn point name, and the name is not logged.</summary>
public sealed class TitleC : TitleBase
{
    /// <summary>Starts with the second edition's spawn point name.</summary>
    public TitleC()
    {
        spawnPointName = "PlayerSpawnPointC";
    }

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <inheritdoc />
    protected override bool LogsName => false;
}
