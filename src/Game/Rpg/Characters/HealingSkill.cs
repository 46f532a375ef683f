using System.Globalization;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// Turns an attack object into a heal or buff of its own caster: it acts once when it starts and goes.
/// </summary>
public class HealingSkill : Component
{
    /// <summary>Base amount healed; below 1 heals nothing.</summary>
    public int hpRestore;

    /// <summary>Spread of the heal in percent, limited to 1..100.</summary>
    public int variance = 15;

    /// <summary>Floating text template showing the amount.</summary>
    public Template? Popup;

    /// <summary>The buff given with the heal.</summary>
    public buff buffs = buff.None;

    /// <summary>Amount of the buff.</summary>
    public int statusAmount;

    /// <summary>Seconds of the buff.</summary>
    public float statusDuration = 5.5f;

    /// <summary>Kept for the scenes; the heal always goes to the caster.</summary>
    public string shooterTag = "Player";

    /// <summary>Effect shown on the caster.</summary>
    public Template? hitEffect;

    /// <summary>The caster, taken from the hitbox when it starts.</summary>
    public GameObject? target;

    /// <inheritdoc />
    protected override void Start()
    {
        target = GetComponent<BulletStatusBase>()?.shooter;
        if (!target.Exists() || target.GetComponent<StatusBase>() is not { } status)
        {
            Log.Warning(Name + ": a healing skill without a caster that has a stat block heals nobody.");
            Destroy(GameObject);
            return;
        }

        if (hpRestore >= 1)
        {
            variance = BulletStatusBase.LimitVariance(variance);
            var amount = (int)Math.Min((long)Random.Range(100 - variance, 100 + variance) * hpRestore / 100, int.MaxValue);
            status.Heal(amount, 0);
            if (Popup is not null && Instantiate(Popup, target.Transform.Position, Transform.Rotation).GetComponent<DamagePopup>() is { } popup)
            {
                popup.damage = amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (hitEffect is not null)
        {
            TemplateSpawn.KeepRotation(Engine, hitEffect, target.Transform.Position);
        }

        if (buffs != buff.None)
        {
            status.ApplyBuff((int)buffs, statusDuration, statusAmount);
        }

        Destroy(GameObject);
    }
}
