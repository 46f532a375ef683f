using Game.Rpg.Characters;

namespace Game.Rpg.World;

/// <summary>The skill book as the loaders use it: they refill the two id arrays in place, then push the shortcuts into the combat component.</summary>
public interface IPlayerSkillBook : ISkillBook
{
    /// <summary>Gives the combat component the template, clip, icon and mana cost of each of the three shortcuts.</summary>
    void AssignAllSkill();
}
