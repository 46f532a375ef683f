namespace Game.Rpg.Characters;

/// <summary>The base edition's flying add-on, on a monster with <see cref="AIset"/>.</summary>
public sealed class FlyingEnemy : FlyingEnemyBase<AIset, AIState>
{
}
