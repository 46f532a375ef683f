using Platform.Core;

namespace Game.Action.Vehicles;

/// <summary>The motorbike's visible wheels and the axles (fork ends) that carry them.</summary>
[Serializable]
public sealed class ConnectWheel
{
    /// <summary>The visible front wheel (it spins about its own x axis).</summary>
    public Transform? wheelFront;

    /// <summary>The visible back wheel.</summary>
    public Transform? wheelBack;

    /// <summary>The front fork end: moved up and down with the suspension.</summary>
    public Transform? AxleFront;

    /// <summary>The back swing-arm end.</summary>
    public Transform? AxleBack;
}
