namespace Game.Rpg.Characters;

/// <summary>Which attack and defence values a hitbox uses.</summary>
public enum AtkType
{
    /// <summary>Attack against defence.</summary>
    Physic,

    /// <summary>Magic attack against magic defence.</summary>
    Magic,
}
