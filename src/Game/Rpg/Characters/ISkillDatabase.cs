namespace Game.Rpg.Characters;

/// <summary>The look-up the skill book makes, whichever edition's records the database holds.</summary>
public interface ISkillDatabase
{
    /// <summary>The skill with this id, or null when the database has no such entry.</summary>
    Skil? SkillAt(int id);
}
