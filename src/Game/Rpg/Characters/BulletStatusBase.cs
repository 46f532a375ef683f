using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The hitbox both editions share, carried by every attack object: its creator calls <see cref="Setting"/> at once,
/// which rolls the damage; a character of the other faction entering the trigger volume takes it, a popup shows the
/// result, and the hitbox goes unless it passes through targets. Each edition adds its attack type and element
/// fields (their enumerations differ).
/// </summary>
public abstract class BulletStatusBase : Component
{
    /// <summary>Lowest base damage of the roll.</summary>
    public int damage = 10;

    /// <summary>Upper bound of the base damage roll (excluded).</summary>
    public int damageMax = 20;

    /// <summary>The attacker's attack value used in the roll; set by <see cref="Setting"/>.</summary>
    public int playerAttack = 5;

    /// <summary>The rolled damage, set by <see cref="Setting"/>.</summary>
    public int totalDamage;

    /// <summary>Spread of the roll in percent, limited to 1..100.</summary>
    public int variance = 15;

    /// <summary>Faction of the attacker: "Player" (player and companions) or "Enemy".</summary>
    public string shooterTag = "Player";

    /// <summary>The attacking character.</summary>
    public GameObject? shooter;

    /// <summary>Floating text template; carries a <see cref="DamagePopup"/>.</summary>
    public Template? Popup;

    /// <summary>Effect created where the hitbox hits.</summary>
    public Template? hitEffect;

    /// <summary>Send "Flinch" to what it hits.</summary>
    public bool flinch;

    /// <summary>Stay alive after a hit.</summary>
    public bool penetrate;

    /// <summary>Text of the last hit, as the stat block returned it.</summary>
    public string popDamage = "";

    /// <summary>True when the hit uses the magic values.</summary>
    protected abstract bool IsMagic { get; }

    /// <summary>The hit's element as an index into the target's element table.</summary>
    protected abstract int ElementIndex { get; }

    /// <summary>A variance limited to 1..100, as the roll uses it.</summary>
    public static int LimitVariance(int value) => Math.Clamp(value, 1, 100);

    /// <summary>
    /// Takes the attacker's values and rolls the damage: (a base roll in [<see cref="damage"/>, <see cref="damageMax"/>)
    /// plus the attack) times a factor in [100 − variance, 100 + variance) percent.
    /// </summary>
    public void Setting(int str, int mag, string tag, GameObject? owner)
    {
        shooterTag = tag;
        shooter = owner;
        playerAttack = IsMagic ? mag : str;
        var r1 = Random.Range(damage, damageMax);
        var v = LimitVariance(variance);
        var r2 = Random.Range(100 - v, 100 + v);
        totalDamage = (int)Math.Clamp((long)r2 * ((long)r1 + playerAttack) / 100, int.MinValue, int.MaxValue);
    }

    /// <inheritdoc />
    protected override void Start() => variance = LimitVariance(variance);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        var playerHit = shooterTag == "Player" && target.CompareTag("Enemy");
        var enemyHit = shooterTag == "Enemy" && (target.CompareTag("Player") || target.CompareTag("Ally"));
        if (!playerHit && !enemyHit)
        {
            return;
        }

        if (target.GetComponent<StatusBase>() is not { } status)
        {
            Log.Warning(target.Name + " can be hit but carries no stat block; the hit is ignored.");
            return;
        }

        if (playerHit)
        {
            var popup = Popup is null ? null : Instantiate(Popup, target.Transform.Position, Transform.Rotation);
            popDamage = Intake(status);
            if (shooter.Exists() && shooter.GetComponent<IEnemyHealthBar>() is { } bar)
            {
                bar.GetHP(status.maxHealth, target, target.Name);
            }

            OnPlayerHit(target);
            Show(popup, popDamage);
        }
        else
        {
            popDamage = Intake(status);
            Show(Popup is null ? null : Instantiate(Popup, Transform.Position, Transform.Rotation), popDamage);
        }

        if (hitEffect is not null)
        {
            Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        }

        if (flinch)
        {
            var away = target.Transform.Position - Transform.Position;
            target.SendMessage("Flinch", away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero);
        }

        if (!penetrate)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Runs on a player hit after the damage and the health bar, before the popup shows.</summary>
    protected virtual void OnPlayerHit(GameObject target)
    {
    }

    private static void Show(GameObject? popup, string text)
    {
        if (popup?.GetComponent<DamagePopup>() is { } shown)
        {
            shown.damage = text;
        }
    }

    private string Intake(StatusBase status) =>
        IsMagic ? status.OnMagicDamage(totalDamage, ElementIndex) : status.OnDamage(totalDamage, ElementIndex);
}
