using Game.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>A trail marker that removes itself once something bearing the mission manager's own tag passes through it.</summary>
public sealed class PathParticles : Component
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        // The manager object's tag, not the player character's: scenes tag the manager for the bodies the trail answers.
        if (InteractionGameManager.instance is { } manager && manager.Exists() && other.GameObject.CompareTag(manager.Tag))
        {
            Destroy(GameObject);
        }
    }
}
