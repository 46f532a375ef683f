namespace Game.Rpg.Characters;

/// <summary>
/// The part of the skill book the stat block uses: learning at each level-up and the two id arrays of the death
/// snapshot (both editions implement it).
/// </summary>
public interface ISkillBook
{
    /// <summary>Skill ids on the three shortcuts.</summary>
    int[] Shortcuts { get; }

    /// <summary>Learned skill ids, filled from the front.</summary>
    int[] LearnedSkills { get; }

    /// <summary>Learns every skill of the learn table whose level is at or below <paramref name="lv"/>.</summary>
    void LearnSkillByLevel(int lv);
}
