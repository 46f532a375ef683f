namespace Game.Rpg.Characters;

// The game's own lower-case name.
#pragma warning disable CS8981
/// <summary>How the player moves while a combo strike runs; weapons carry their own.</summary>
public enum whileAtk
{
    /// <summary>A short lunge forward; the player loses control for the strike.</summary>
    MeleeFwd = 0,

    /// <summary>Stands still for the strike.</summary>
    Immobile = 1,

    /// <summary>Keeps walking.</summary>
    WalkFree = 2,
}
#pragma warning restore CS8981
