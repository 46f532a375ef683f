namespace Game.Rpg.Characters;

// The game's own lower-case name.
#pragma warning disable CS8981
/// <summary>Percentage points taken off the certain chance of each ailment.</summary>
[Serializable]
public class resist
{
    /// <summary>Against poison.</summary>
    public int poisonResist;

    /// <summary>Against silence.</summary>
    public int silenceResist;

    /// <summary>Against webbing.</summary>
    public int webResist;

    /// <summary>Against stun.</summary>
    public int stunResist;
}
#pragma warning restore CS8981
