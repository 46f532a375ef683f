using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// A child part of a compound attack: its hitbox takes the master's roll and faction instead of rolling, so every
/// part of one attack hits alike.
/// </summary>
public class BulletChildGetDamage : Component
{
    /// <summary>The attack object whose roll this part shares.</summary>
    public GameObject? master;

    /// <inheritdoc />
    protected override void Start()
    {
        var from = master.Exists() ? master.GetComponent<BulletStatusBase>() : null;
        var to = GetComponent<BulletStatusBase>();
        if (from is null || to is null)
        {
            Log.Warning(Name + ": a child attack part needs a master hitbox and one of its own; it keeps its own values.");
            return;
        }

        to.totalDamage = from.totalDamage;
        to.shooterTag = from.shooterTag;
    }
}
