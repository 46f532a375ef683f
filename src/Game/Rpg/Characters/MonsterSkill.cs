using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The base edition's skill caster: it starts the routine <see cref="AIsetBase{TState}.UseSkill"/> of the monster's <see cref="AIset"/> on itself.</summary>
public sealed class MonsterSkill : MonsterSkillBase<SkillSetting>
{
    [NonSerialized]
    private AIset? ai;

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<Status>();

    /// <inheritdoc />
    protected override bool FindAi() => !KitAi.Missing(this, ai = GetComponent<AIset>(), "an AIset");

    /// <inheritdoc />
    protected override void Cast(Template? skill, float castTime, float delayTime, string anim, float dist)
    {
        if (ai.Exists())
        {
            StartRoutine(ai.UseSkill(skill, castTime, delayTime, anim, dist));
        }
    }
}
