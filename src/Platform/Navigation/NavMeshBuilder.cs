using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Bakes a walkable grid from the colliders of the physics world. For each cell a ray from the top of the area finds the
/// highest ground on the settings' layers; the cell is walkable when that ground is no steeper than the slope and a box
/// of the agent's radius, from the climb height up to the agent's height above the ground, touches no collider. So
/// obstacles grow by the agent's radius and anything lower than the climb is stepped over.
/// <para>
/// Only what stands still is baked: triggers, colliders of bodies that physics moves (not kinematic), character movers
/// and anything on or under an object with a <see cref="NavMeshAgent"/> are left out.
/// </para>
/// </summary>
public static class NavMeshBuilder
{
    private const int Scratch = 32;

    /// <summary>Bakes the grid over <paramref name="area"/> (world-aligned; its bottom and top bound the ground searched).</summary>
    public static NavMeshData Bake(PhysicsWorld physics, Bounds area, NavMeshBuildSettings settings, Func<Collider, bool>? include = null)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(settings);
        var cell = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((area.Size.X / cell) - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling((area.Size.Z / cell) - 1e-4f));
        var data = new NavMeshData(area.Min, width, depth, settings);

        var hits = new RaycastHit[Scratch];
        var touching = new Collider[Scratch];
        var top = area.Max.Y;
        var span = area.Size.Y;
        var minNormal = MathF.Cos(settings.AgentSlope * MathF.PI / 180f);
        var room = settings.AgentHeight - settings.AgentClimb;
        var half = new Vector3(settings.AgentRadius, room * 0.5f, settings.AgentRadius);

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cx = area.Min.X + ((x + 0.5f) * cell);
                var cz = area.Min.Z + ((z + 0.5f) * cell);
                if (!Ground(physics, new Vector3(cx, top, cz), span, settings.LayerMask, hits, include, out var ground) || ground.Normal.Y < minNormal)
                {
                    continue;
                }

                var height = ground.Point.Y;
                var blocked = room > 0f && Blocked(physics, new Vector3(cx, height + settings.AgentClimb + (room * 0.5f), cz), half, settings.LayerMask, touching, include);
                data.SetCell(x, z, !blocked, height);
            }
        }

        return data;
    }

    /// <summary>True for a collider the bake takes in (before the caller's own test).</summary>
    public static bool Bakeable(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.IsTrigger || collider is CharacterController || collider.GameObject.GetComponentInParent<NavMeshAgent>(true) is not null)
        {
            return false;
        }

        return collider.AttachedRigidbody is not { IsKinematic: false };
    }

    private static bool Accept(Collider c, Func<Collider, bool>? include) => Bakeable(c) && (include is null || include(c));

    private static bool Ground(PhysicsWorld physics, Vector3 from, float length, int mask, RaycastHit[] hits, Func<Collider, bool>? include, out RaycastHit ground)
    {
        ground = default;
        var n = physics.RaycastNonAlloc(from, -Vector3.UnitY, hits, length, mask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < n; i++)
        {
            if (Accept(hits[i].Collider, include))
            {
                ground = hits[i];
                return true;
            }
        }

        return false;
    }

    private static bool Blocked(PhysicsWorld physics, Vector3 centre, Vector3 half, int mask, Collider[] touching, Func<Collider, bool>? include)
    {
        var n = physics.OverlapBoxNonAlloc(centre, half, touching, Quaternion.Identity, mask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < n; i++)
        {
            if (Accept(touching[i], include))
            {
                return true;
            }
        }

        return false;
    }
}
