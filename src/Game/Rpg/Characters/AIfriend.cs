using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's companion AI, next to <see cref="Status"/>; its attack objects carry a <see cref="BulletStatus"/>.</summary>
public sealed class AIfriend : AIfriendBase<AIStatef, AIatkType>
{
    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<Status>();

    /// <inheritdoc />
    protected override BulletStatusBase? HitboxOf(GameObject shot) => shot.GetComponent<BulletStatus>();
}
