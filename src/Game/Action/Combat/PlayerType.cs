namespace Game.Action.Combat;

/// <summary>The side a hit volume belongs to; scenes record it, nothing acts on it.</summary>
public enum PlayerType
{
    /// <summary>The player character's side.</summary>
    PLAYER = 0,

    /// <summary>An enemy's side.</summary>
    AI = 1,
}
