using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's monster AI, next to <see cref="Status"/>: every frame it takes the nearest object tagged
/// "Player" or "Ally" anywhere in the scene as its target, and its attack objects carry a <see cref="BulletStatus"/>.
/// </summary>
public sealed class AIset : AIsetBase<AIState>
{
    /// <summary>True once a target exists; false after giving up (nothing reads it).</summary>
    public bool angry;

    /// <summary>Every "Player" object, then every "Ally" one, become <see cref="AIsetBase{TState}.gos"/>; the nearest becomes the target.</summary>
    public override GameObject? FindClosest()
    {
        var closest = NearestTagged(true);
        if (closest is not null)
        {
            angry = true;
            followTarget = closest.Transform;
        }

        return closest;
    }

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<Status>();

    /// <inheritdoc />
    protected override BulletStatusBase? HitboxOf(GameObject shot) => shot.GetComponent<BulletStatus>();

    /// <inheritdoc />
    protected override void SearchTarget() => FindClosest();

    /// <inheritdoc />
    protected override void GiveUp() => angry = false;
}
