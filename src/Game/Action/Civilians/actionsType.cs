namespace Game.Action.Civilians;

/// <summary>What a figure does at an action spot.</summary>
public enum actionsType
{
    /// <summary>Sit down.</summary>
    SIT_DOWN = 0,

    /// <summary>Get up from sitting.</summary>
    GET_UP = 1,

    /// <summary>Lie down to sleep.</summary>
    SLEEP = 2,

    /// <summary>Wake up from sleeping.</summary>
    WAKE_UP = 3,
}
