namespace Game.Rpg.Characters;

/// <summary>The second edition's straight flight, the same as <see cref="BulletShot"/>.</summary>
public sealed class BulletShotC : BulletShot
{
}
