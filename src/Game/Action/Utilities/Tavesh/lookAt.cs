using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Action.Utilities.Tavesh;

/// <summary>
/// The enemy pointer: once a second it looks for the nearest object tagged "Enemy", turns to it and shows its arrow; with
/// no enemy the arrow is hidden. A late start catches up one search per frame.
/// </summary>
public sealed class lookAt : Component
{
    /// <summary>The tag searched for.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>The arrow (an object with a mesh renderer).</summary>
    public GameObject? arrow;

    /// <summary>Game time of the next search.</summary>
    public float nextFire;

    // One list for every search, so the pointer makes no garbage while it runs.
    [NonSerialized]
    private readonly List<GameObject> enemies = new();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Time.Time >= nextFire)
        {
            nextFire += 1f;
            Search();
        }
    }

    private void Search()
    {
        GameObject? nearest = null;
        if (!Engine.Tags.IsDefined(EnemyTag))
        {
            Log.Info("<color=red>No Enemy Found</color>");
        }
        else
        {
            var best = float.PositiveInfinity;
            var here = Transform.Position;
            Engine.FindGameObjectsWithTag(EnemyTag, enemies);
            foreach (var enemy in enemies)
            {
                var d = Vector3.DistanceSquared(enemy.Transform.Position, here);
                if (d < best)
                {
                    best = d;
                    nearest = enemy;
                }
            }
        }

        if (nearest is not null && nearest.Transform.Position != Transform.Position)
        {
            Transform.LookAt(nearest.Transform);
        }

        if (arrow.Exists() && arrow.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = nearest is not null;
        }
    }
}
