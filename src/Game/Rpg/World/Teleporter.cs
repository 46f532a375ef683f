using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.World;

/// <summary>
/// A travel point: the player walking into its volume remembers the spawn point to arrive at and the target map is
/// loaded at once. The player and its camera survive the load.
/// </summary>
public class Teleporter : Component
{
    /// <summary>The map this point leads to.</summary>
    public string teleportToMap = "Level1";

    /// <summary>The name of the spawn object on that map.</summary>
    public string spawnPointName = "PlayerSpawnPoint";

    /// <summary>The edition whose stat block carries the spawn point name.</summary>
    protected virtual KitEdition Edition => KitEdition.Base;

    /// <summary>Loads the target map.</summary>
    public void ChangeMap() => Scenes.Load(teleportToMap);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }

        if (Edition.StatusOf(other.GameObject) is not { } status)
        {
            Log.Warning(Name + ": " + other.GameObject.Name + " has no stat block to carry the spawn point; no travel.");
            return;
        }

        status.spawnPointName = spawnPointName;
        ChangeMap();
    }
}
