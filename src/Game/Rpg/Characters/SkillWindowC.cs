using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>The second edition's skill book, on <see cref="SkillDataC"/>: the window opens wherever it was left.</summary>
public sealed class SkillWindowC : SkillWindowBase
{
    /// <inheritdoc />
    protected override void Opened()
    {
    }

    /// <inheritdoc />
    protected override Characters.LearnSkillLV NewRow() => new LearnSkillLV();

    /// <inheritdoc />
    protected override ISkillDatabase? DatabaseOn(GameObject owner) => owner.GetComponent<SkillDataC>();

    /// <summary>The second edition's learn-table row.</summary>
    [Serializable]
    public sealed class LearnSkillLV : Characters.LearnSkillLV
    {
    }
}
