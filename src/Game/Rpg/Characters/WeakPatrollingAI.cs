namespace Game.Rpg.Characters;

/// <summary>The free mode's patrol on random headings, walking the animal while its <see cref="WeakAI"/> is idle.</summary>
public sealed class WeakPatrollingAI : AiPatrolBase<WeakAI>
{
}
