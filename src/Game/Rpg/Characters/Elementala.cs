namespace Game.Rpg.Characters;

/// <summary>The element of a hit; its value indexes a character's element table.</summary>
public enum Elementala
{
    /// <summary>No element.</summary>
    Normal,

    /// <summary>Fire.</summary>
    Fire,

    /// <summary>Ice.</summary>
    Ice,

    /// <summary>Earth.</summary>
    Earth,

    /// <summary>Lightning.</summary>
    Lightning,
}
