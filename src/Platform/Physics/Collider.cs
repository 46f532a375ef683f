using Platform.Core;

namespace Platform.Physics;

/// <summary>Base of every collider. (Shape, body and query support live in the physics world.)</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and takes no part in collision response.</summary>
    public bool IsTrigger { get; set; }
}
