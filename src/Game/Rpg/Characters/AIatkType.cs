namespace Game.Rpg.Characters;

/// <summary>How a companion strikes.</summary>
public enum AIatkType
{
    /// <summary>Standing still.</summary>
    Immobile = 0,

    /// <summary>With a short dash forward at every hit.</summary>
    MeleeDash = 1,
}
