namespace Game.Rpg.Characters;

/// <summary>The second edition's ailment attack, the same as <see cref="AbnormalStatAttack"/>.</summary>
public sealed class AbnormalStatAttackC : AbnormalStatAttack
{
}
