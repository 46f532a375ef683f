namespace Game.Rpg.Characters;

/// <summary>Where a companion's AI stands.</summary>
public enum AIStatef
{
    /// <summary>Running at the monster.</summary>
    Moving = 0,

    /// <summary>Within reach of the monster: striking or facing it.</summary>
    Pausing = 1,

    /// <summary>Not used.</summary>
    Escape = 2,

    /// <summary>Standing by the master, watching for monsters.</summary>
    Idle = 3,

    /// <summary>Walking back to the master.</summary>
    FollowMaster = 4,
}
