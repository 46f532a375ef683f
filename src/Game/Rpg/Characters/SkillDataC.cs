namespace Game.Rpg.Characters;

/// <summary>The second edition's skill database, with its own nested record.</summary>
public sealed class SkillDataC : SkillDataBase<SkillDataC.Skil>
{
    /// <summary>The second edition's skill record.</summary>
    [Serializable]
    public sealed class Skil : Characters.Skil
    {
    }
}
