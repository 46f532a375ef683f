using Platform.Audio;

namespace Game.Action.Vehicles;

/// <summary>The motorbike's sound sources.</summary>
[Serializable]
public sealed class BikeSounds
{
    /// <summary>The engine at idle.</summary>
    public AudioSource? IdleEngine;

    /// <summary>The engine pulling low.</summary>
    public AudioSource? LowEngine;

    /// <summary>The engine revving high.</summary>
    public AudioSource? HighEngine;

    /// <summary>Played on any contact with the bike's body.</summary>
    public AudioSource? lowCrash;

    /// <summary>The boost.</summary>
    public AudioSource? nitro;

    /// <summary>Played on every gear change.</summary>
    public AudioSource? switchGear;
}
