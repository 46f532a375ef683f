using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The summon both editions share, on an attack object that also carries a hitbox: when it starts (after its caster
/// has set the hitbox up) the caster's previous pet dies through its stat block, a new pet appears
/// <see cref="additionY"/> above the object turned like the caster, follows the caster, and becomes its pet; the
/// summoning object goes.
/// </summary>
public abstract class SpawnPetBase : Component
{
    /// <summary>The pet's template.</summary>
    public Template? petPrefab;

    /// <summary>How high above the summoning object the pet appears.</summary>
    public float additionY = 0.3f;

    /// <summary>The caster, from the hitbox on the own object.</summary>
    protected abstract GameObject? Shooter();

    /// <summary>The caster's current pet.</summary>
    protected abstract GameObject? PetOf(GameObject shooter);

    /// <summary>The stat block of a pet.</summary>
    protected abstract StatusBase? StatsOf(GameObject pet);

    /// <summary>Makes <paramref name="pet"/> follow <paramref name="shooter"/> and records it as the caster's pet.</summary>
    protected abstract void Adopt(GameObject shooter, GameObject pet);

    /// <inheritdoc />
    protected override void Start()
    {
        var shooter = Shooter();
        if (!shooter.Exists() || petPrefab is null)
        {
            Log.Warning(GetType().Name + " on " + Name + (petPrefab is null ? " has no pet to summon." : " has no caster to summon for."));
            Destroy(GameObject);
            return;
        }

        if (PetOf(shooter) is { } old && old.Exists())
        {
            StatsOf(old)?.Death();
        }

        var pet = Instantiate(petPrefab, Transform.Position + new Vector3(0f, additionY, 0f), shooter.Transform.Rotation);
        Adopt(shooter, pet);
        Destroy(GameObject);
    }
}
