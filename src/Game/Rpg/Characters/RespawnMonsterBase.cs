using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The respawn both editions share, placed on the body a dead monster leaves: after <see cref="delay"/> seconds a
/// fresh copy of <see cref="enemy"/> (named like the template, without the copy suffix) appears up to
/// <see cref="randomPoint"/> units on the positive x and z side of a random object tagged <see cref="pointName"/>,
/// and the body goes a second later. Without a spawn point nothing comes back and the body goes after
/// <see cref="delay"/> + 1 seconds.
/// </summary>
public abstract class RespawnMonsterBase : Component
{
    /// <summary>The monster's template.</summary>
    public Template? enemy;

    /// <summary>The tag of the spawn points.</summary>
    public string pointName = "SpawnPoint";

    /// <summary>Seconds before the monster comes back.</summary>
    public float delay = 3f;

    /// <summary>Largest offset from the spawn point on x and on z.</summary>
    public float randomPoint = 10f;

    /// <summary>The respawn: pick a point, wait, create the monster near it, remove the body a second later.</summary>
    public IEnumerator Respawn()
    {
        var points = FindGameObjectsWithTag(pointName);
        if (points.Length == 0 || enemy is null)
        {
            if (enemy is null)
            {
                Log.Warning(GetType().Name + " on " + Name + " has no monster to bring back.");
            }

            Destroy(GameObject, delay + 1f);
            yield break;
        }

        var point = points[Random.Range(0, points.Length)].Transform;
        yield return Wait.Seconds(delay);
        var x = Random.Range(0f, randomPoint);
        var z = Random.Range(0f, randomPoint);
        var monster = Instantiate(enemy, point.Position + new Vector3(x, 0f, z), SpawnRotation(point));
        monster.Name = enemy.Name;
        Destroy(GameObject, 1f);
    }

    /// <summary>The rotation the new monster is given.</summary>
    protected abstract Quaternion SpawnRotation(Transform point);

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Respawn());
}
