using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// Ray queries of the kit's player and camera that look past the player: the camera's centre ray and its line to
/// the player both start inside or right behind the player's own capsule, which must not count as what they see.
/// </summary>
internal sealed class KitRays
{
    private readonly RaycastHit[] hits = new RaycastHit[16];

    /// <summary>The nearest solid collider the ray meets that is not part of <paramref name="ignored"/>'s hierarchy.</summary>
    public bool Nearest(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, Transform? ignored, out RaycastHit hit)
    {
        var n = physics.RaycastNonAlloc(origin, direction, hits, maxDistance, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < n; i++)
        {
            var t = hits[i].Collider.Transform;
            if (ignored is null || (t != ignored && !t.IsChildOf(ignored)))
            {
                hit = hits[i];
                return true;
            }
        }

        hit = default;
        return false;
    }
}
