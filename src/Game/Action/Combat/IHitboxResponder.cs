using Platform.Physics;

namespace Game.Action.Combat;

/// <summary>The owner of a hit volume: an open volume tells it of every collider it found, one call each.</summary>
public interface IHitboxResponder
{
    /// <summary>One collider the volume overlapped on the frame it struck.</summary>
    void collisionedWith(Collider collider);
}
