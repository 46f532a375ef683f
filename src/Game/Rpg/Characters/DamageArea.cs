using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>A hazard volume that hurts the player once each time it steps in (element Normal, defences apply).</summary>
public class DamageArea : Component
{
    /// <summary>The hazard's damage before defences.</summary>
    public int damage = 50;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            other.GameObject.GetComponent<StatusBase>()?.OnDamage(damage, (int)Elementala.Normal);
        }
    }
}
