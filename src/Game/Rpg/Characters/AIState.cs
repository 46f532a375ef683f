namespace Game.Rpg.Characters;

/// <summary>Where a monster's AI stands: the state machine <see cref="AIset"/> runs, and the patrols wait for.</summary>
public enum AIState
{
    /// <summary>Running at the target.</summary>
    Moving = 0,

    /// <summary>Within reach: facing the target between attacks.</summary>
    Pausing = 1,

    /// <summary>Waiting for a target to come into sight (the patrols walk the monster about meanwhile).</summary>
    Idle = 2,

    /// <summary>Nothing sets it, and the AI does nothing in it.</summary>
    Patrol = 3,
}
