namespace Game.Rpg.World;

/// <summary>What a quest-conditioned spawner does when its condition holds.</summary>
public enum SpawmQType
{
    /// <summary>Creates a copy of the object, named exactly like it.</summary>
    Instantiate = 0,

    /// <summary>Switches the object on.</summary>
    Active = 1,

    /// <summary>Switches the object off.</summary>
    Deactivate = 2,

    /// <summary>Destroys the object.</summary>
    Destroy = 3,
}
