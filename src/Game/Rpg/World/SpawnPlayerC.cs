using Platform.Core;

namespace Game.Rpg.World;

/// <summary>The second edition's spawner: a player it makes is handed to the monsters rather than to the camera.</summary>
public sealed class SpawnPlayerC : SpawnPlayer
{
    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <inheritdoc />
    protected override void Welcome(GameObject created) => KitEdition.FollowEnemies(Engine, created.Transform);
}
