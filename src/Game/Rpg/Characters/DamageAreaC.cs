namespace Game.Rpg.Characters;

/// <summary>The second edition's hazard volume, the same as <see cref="DamageArea"/>.</summary>
public sealed class DamageAreaC : DamageArea
{
}
