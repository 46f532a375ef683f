namespace Game.Rpg.Characters;

/// <summary>The kit's two editions, for the shared code that must find the partner of its own edition.</summary>
public enum KitPlayerEdition
{
    /// <summary>The base edition with its own title menu and maps.</summary>
    Base,

    /// <summary>The second edition (class names ending in C), used by the free mode.</summary>
    Second,
}
