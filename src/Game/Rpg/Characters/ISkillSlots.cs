using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.Characters;

/// <summary>The player's combat component as the skill book sees it: three skill slots (both editions' combat components implement it).</summary>
public interface ISkillSlots
{
    /// <summary>Puts a skill's mana cost, attack object, cast clip and icon on slot <paramref name="slot"/> (0 to 2).</summary>
    void SetSkillSlot(int slot, int manaCost, Template? skillPrefab, AnimationClip? skillAnimation, Texture? skillIcon);
}
