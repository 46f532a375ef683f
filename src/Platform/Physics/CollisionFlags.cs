namespace Platform.Physics;

/// <summary>Where a character mover touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>Something at the sides.</summary>
    Sides = 1,

    /// <summary>Something above (a ceiling).</summary>
    Above = 2,

    /// <summary>Something below: the mover stands on it.</summary>
    Below = 4,
}
