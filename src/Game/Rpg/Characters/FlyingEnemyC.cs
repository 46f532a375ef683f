namespace Game.Rpg.Characters;

/// <summary>The second edition's flying add-on, on a monster with <see cref="AIsetC"/>.</summary>
public sealed class FlyingEnemyC : FlyingEnemyBase<AIsetC, AIsetC.AIState>
{
}
