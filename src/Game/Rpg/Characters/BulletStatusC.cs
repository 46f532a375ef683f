using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's hitbox. Besides its own nested enumerations it has a <see cref="laser"/> flag (cleared at
/// start, read by nothing) and sets a <see cref="CatchFireC"/> of its attack object burning on each enemy it hits.
/// </summary>
public sealed class BulletStatusC : BulletStatusBase
{
    /// <summary>Cleared when the hitbox starts; hits take the same steps either way.</summary>
    public bool laser;

    /// <summary>Physic uses the attacker's attack and the target's defences; Magic the magic values.</summary>
    public AtkType AttackType = AtkType.Physic;

    /// <summary>Element of the hit, an index into the target's element table.</summary>
    public Elementala element = Elementala.Normal;

    /// <summary>Which values a hit uses.</summary>
    public enum AtkType
    {
        /// <summary>Attack against defence.</summary>
        Physic,

        /// <summary>Magic attack against magic defence.</summary>
        Magic,
    }

    /// <summary>The element of a hit, the index into the target's element table.</summary>
    public enum Elementala
    {
        /// <summary>No element.</summary>
        Normal,

        /// <summary>Fire.</summary>
        Fire,

        /// <summary>Ice.</summary>
        Ice,

        /// <summary>Earth.</summary>
        Earth,

        /// <summary>Lightning.</summary>
        Lightning,
    }

    /// <inheritdoc />
    protected override bool IsMagic => AttackType == AtkType.Magic;

    /// <inheritdoc />
    protected override int ElementIndex => (int)element;

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        laser = false;
    }

    /// <inheritdoc />
    protected override void OnPlayerHit(GameObject target) => GetComponent<CatchFireC>()?.catchFire(target);
}
