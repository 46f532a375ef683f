namespace Game.Action.Civilians;

/// <summary>When an action spot acts.</summary>
public enum ActOn
{
    /// <summary>When its figure walks into the spot's trigger.</summary>
    TRIGGER = 0,

    /// <summary>As soon as the spot starts.</summary>
    START = 1,
}
