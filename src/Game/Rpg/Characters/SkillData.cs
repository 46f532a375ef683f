namespace Game.Rpg.Characters;

/// <summary>The base edition's skill database.</summary>
public sealed class SkillData : SkillDataBase<Skil>
{
}
