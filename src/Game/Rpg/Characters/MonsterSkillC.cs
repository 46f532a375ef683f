using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's skill caster: it tries nothing unless <see cref="useSkill"/> is set, hands the skill to
/// <see cref="AIsetC.ActivateSkill"/> (which casts with the AI's own timings), and keeps the effect copy in <see cref="eff"/>.
/// </summary>
public sealed class MonsterSkillC : MonsterSkillBase<MonsterSkillC.SkillSetting>
{
    /// <summary>Scene switch: the caster tries skills only while it is set.</summary>
    public bool useSkill;

    /// <summary>The current effect copy.</summary>
    public GameObject? eff;

    [NonSerialized]
    private AIsetC? ai;

    /// <inheritdoc />
    protected override bool MayCast => useSkill;

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<StatusC>();

    /// <inheritdoc />
    protected override bool FindAi() => !KitAi.Missing(this, ai = GetComponent<AIsetC>(), "an AIsetC");

    /// <inheritdoc />
    protected override void Cast(Template? skill, float castTime, float delayTime, string anim, float dist)
    {
        if (ai.Exists())
        {
            ai.ActivateSkill(skill, castTime, delayTime, anim, dist);
        }
    }

    /// <inheritdoc />
    protected override void OnEffect(GameObject? effect) => eff = effect;

    /// <summary>A skill of the second edition's caster (the same record).</summary>
    [Serializable]
    public sealed class SkillSetting : Characters.SkillSetting
    {
    }
}
