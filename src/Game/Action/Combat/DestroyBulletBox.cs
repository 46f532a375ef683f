using System.Collections;
using Platform.Core;

namespace Game.Action.Combat;

/// <summary>Ends a bullet that hit nothing: after <see cref="Time"/> seconds its volume closes and the object goes.</summary>
public sealed class DestroyBulletBox : Component
{
    /// <summary>Lifetime in seconds.</summary>
    public new float Time = 3f;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Expire());

    private IEnumerator Expire()
    {
        yield return Wait.Seconds(Time);
        GetComponent<Hitbox>()?.stopCheckingCollision();
        Destroy(GameObject);
    }
}
