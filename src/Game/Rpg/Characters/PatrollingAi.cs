namespace Game.Rpg.Characters;

/// <summary>The base edition's patrol on random headings, walking the animal while its <see cref="AIset"/> is idle.</summary>
public sealed class PatrollingAi : AiPatrolBase<AIset>
{
}
