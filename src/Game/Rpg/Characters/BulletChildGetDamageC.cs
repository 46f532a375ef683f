namespace Game.Rpg.Characters;

/// <summary>The second edition's shared roll, the same as <see cref="BulletChildGetDamage"/>.</summary>
public sealed class BulletChildGetDamageC : BulletChildGetDamage
{
}
