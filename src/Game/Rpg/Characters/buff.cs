namespace Game.Rpg.Characters;

// The game's own lower-case name.
#pragma warning disable CS8981
/// <summary>The four timed buffs; <see cref="None"/> applies nothing.</summary>
public enum buff
{
    /// <summary>No buff.</summary>
    None,

    /// <summary>Raises the defence.</summary>
    Barrier,

    /// <summary>Raises the magic defence.</summary>
    MagicBarrier,

    /// <summary>Raises the attack.</summary>
    Brave,

    /// <summary>Raises the magic attack.</summary>
    Faith,
}
#pragma warning restore CS8981
