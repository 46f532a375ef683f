namespace Game.Rpg.Characters;

/// <summary>One row of the learn-by-level table: the skill learned on reaching that level.</summary>
[Serializable]
public class LearnSkillLV
{
    /// <summary>The level.</summary>
    public int level = 1;

    /// <summary>The skill id.</summary>
    public int skillId = 1;
}
