using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The skill database both editions share: index = skill id. Entry 0 is the placeholder an empty slot shows and can
/// never be learned. It never changes at run time.
/// </summary>
/// <typeparam name="TSkil">The edition's skill record.</typeparam>
public abstract class SkillDataBase<TSkil> : Component, ISkillDatabase
    where TSkil : Skil, new()
{
    /// <summary>The skills.</summary>
    public TSkil[] skill = [new(), new(), new()];

    /// <inheritdoc />
    public Skil? SkillAt(int id) => (uint)id < (uint)skill.Length ? skill[id] : null;
}
