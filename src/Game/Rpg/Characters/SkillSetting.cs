using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>One skill of a monster's skill caster.</summary>
[Serializable]
public class SkillSetting
{
    /// <summary>A label for the scene's designer.</summary>
    public string skillName = "";

    /// <summary>The skill's attack object.</summary>
    public Template? skillPrefab;

    /// <summary>The clip whose name is the state or clip played for the cast.</summary>
    public AnimationClip? skillAnimation;

    /// <summary>Shown on the monster during the cast (optional).</summary>
    public Template? castEffect;

    /// <summary>Seconds of the cast.</summary>
    public float castTime = 0.5f;

    /// <summary>Seconds after the cast before the next attempt may be counted.</summary>
    public float delayTime = 1.5f;
}
