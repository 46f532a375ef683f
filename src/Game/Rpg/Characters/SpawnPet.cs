using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's summon: the caster's <see cref="AttackTrigger.pet"/>, a pet with <see cref="AIfriend"/> and <see cref="Status"/>.</summary>
public sealed class SpawnPet : SpawnPetBase
{
    /// <inheritdoc />
    protected override GameObject? Shooter() => GetComponent<BulletStatus>()?.shooter;

    /// <inheritdoc />
    protected override GameObject? PetOf(GameObject shooter) => shooter.GetComponent<AttackTrigger>()?.pet;

    /// <inheritdoc />
    protected override StatusBase? StatsOf(GameObject pet) => pet.GetComponent<Status>();

    /// <inheritdoc />
    protected override void Adopt(GameObject shooter, GameObject pet)
    {
        if (pet.GetComponent<AIfriend>() is { } ai)
        {
            ai.master = shooter.Transform;
        }

        if (shooter.GetComponent<AttackTrigger>() is { } combat)
        {
            combat.pet = pet;
        }
    }
}
