namespace Game.Rpg.Characters;

/// <summary>The four ailments a stat block runs as timed routines.</summary>
public enum AbStat
{
    /// <summary>Damage ticks that never kill.</summary>
    Poison,

    /// <summary>No skills.</summary>
    Silence,

    /// <summary>Frozen in place.</summary>
    Stun,

    /// <summary>Frozen in place, with its own effect and clip.</summary>
    WebbedUp,
}
