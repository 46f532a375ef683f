namespace Game.Rpg.World;

/// <summary>When a base-edition progress source counts: once at its start, or when the player touches it.</summary>
public enum progressType
{
    /// <summary>One step at the source's start.</summary>
    Auto = 0,

    /// <summary>One step when the player enters its trigger volume; the source then goes.</summary>
    Trigger = 1,
}
