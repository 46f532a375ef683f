using Platform.Core;

namespace Game.Action.Train;

/// <summary>
/// One terrain piece: in the scene's list only <see cref="terrain"/> (the template) matters; for a live piece of the
/// strip it is the copy, with its "Start" child (where the next piece begins) and its "End" child (whose trigger tells
/// that the train has passed).
/// </summary>
[Serializable]
public sealed class TerrainContainer
{
    /// <summary>Where the next piece begins.</summary>
    public Transform? Start;

    /// <summary>The marker whose trigger volume reports the train.</summary>
    public Transform? End;

    /// <summary>The piece (or, in the scene's list, its template).</summary>
    public GameObject? terrain;
}
