namespace Game.Action.Train;

/// <summary>What a sequence clip lets the sequencer do with it.</summary>
[Flags]
public enum ClipCaps
{
    /// <summary>Nothing: no blending, looping, speed change or extrapolation.</summary>
    None = 0,

    /// <summary>The clip may loop.</summary>
    Looping = 1,

    /// <summary>The clip may hold or loop past its ends.</summary>
    Extrapolation = 2,

    /// <summary>The clip may start part-way in.</summary>
    ClipIn = 4,

    /// <summary>The clip may play faster or slower.</summary>
    SpeedMultiplier = 8,

    /// <summary>The clip may blend with its neighbours.</summary>
    Blending = 16,
}
