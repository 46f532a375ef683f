namespace Game.Rpg.Characters;

/// <summary>The second edition's heal and buff, the same as <see cref="HealingSkill"/>.</summary>
public sealed class HealingSkillC : HealingSkill
{
}
