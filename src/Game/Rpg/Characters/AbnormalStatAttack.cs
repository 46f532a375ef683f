using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// May inflict an ailment on the characters an attack object touches: monsters for the player's side, the player
/// for the monsters' (companions are never afflicted). The target's own resistance roll follows.
/// </summary>
public class AbnormalStatAttack : Component
{
    /// <summary>The ailment.</summary>
    public AbStat inflictStatus = AbStat.Poison;

    /// <summary>Percent chance of trying, before the target's resistance.</summary>
    public int chance = 100;

    /// <summary>Seconds of the ailment; for poison the number of ticks is its whole part.</summary>
    public float statusDuration = 5.5f;

    /// <summary>Faction of the attacker, taken from the hitbox when it starts.</summary>
    public string shooterTag = "Player";

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetComponent<BulletStatusBase>() is { } hitbox)
        {
            shooterTag = hitbox.shooterTag;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        var otherSide = (shooterTag == "Player" && target.CompareTag("Enemy")) || (shooterTag == "Enemy" && target.CompareTag("Player"));
        if (!otherSide || chance < 1 || Random.Range(0, 100) > chance)
        {
            return;
        }

        target.GetComponent<StatusBase>()?.ApplyAbnormalStat((int)inflictStatus, statusDuration);
    }
}
