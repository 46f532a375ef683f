using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The second edition's summon: the caster's <see cref="AttackTriggerC.pet"/>, a pet with <see cref="AIfriendC"/> and <see cref="StatusC"/>.</summary>
public sealed class SpawnPetC : SpawnPetBase
{
    /// <inheritdoc />
    protected override GameObject? Shooter() => GetComponent<BulletStatusC>()?.shooter;

    /// <inheritdoc />
    protected override GameObject? PetOf(GameObject shooter) => shooter.GetComponent<AttackTriggerC>()?.pet;

    /// <inheritdoc />
    protected override StatusBase? StatsOf(GameObject pet) => pet.GetComponent<StatusC>();

    /// <inheritdoc />
    protected override void Adopt(GameObject shooter, GameObject pet)
    {
        if (pet.GetComponent<AIfriendC>() is { } ai)
        {
            ai.master = shooter.Transform;
        }

        if (shooter.GetComponent<AttackTriggerC>() is { } combat)
        {
            combat.pet = pet;
        }
    }
}
