namespace Game.Rpg.Characters;

/// <summary>The second edition's patrol on random headings, walking the animal while its <see cref="AIsetC"/> is idle.</summary>
public sealed class PatrollingAiC : AiPatrolBase<AIsetC>
{
}
