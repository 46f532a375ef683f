namespace Game.Rpg.Characters;

/// <summary>The base edition's hitbox, on every attack object of the kit.</summary>
public sealed class BulletStatus : BulletStatusBase
{
    /// <summary>Physic uses the attacker's attack and the target's defences; Magic the magic values.</summary>
    public AtkType AttackType = AtkType.Physic;

    /// <summary>Element of the hit, an index into the target's element table.</summary>
    public Elementala element = Elementala.Normal;

    /// <inheritdoc />
    protected override bool IsMagic => AttackType == AtkType.Magic;

    /// <inheritdoc />
    protected override int ElementIndex => (int)element;
}
