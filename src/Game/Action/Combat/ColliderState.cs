namespace Game.Action.Combat;

/// <summary>Where a hit volume stands: closed, open and querying, or reporting what it found this frame.</summary>
public enum ColliderState
{
    /// <summary>Not querying.</summary>
    Closed = 0,

    /// <summary>Querying every frame until something overlaps.</summary>
    Open = 1,

    /// <summary>Telling its responder what it found (only during that call).</summary>
    Colliding = 2,
}
