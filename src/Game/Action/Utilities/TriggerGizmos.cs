using Platform.Core;
using Platform.Rendering;

namespace Game.Action.Utilities;

/// <summary>
/// Outlines its object's trigger volume in a colour for a scene editor; the running game has no such view, so it does
/// nothing there.
/// </summary>
public sealed class TriggerGizmos : Component
{
    /// <summary>The outline's colour.</summary>
    public Color color = new(0f, 0.5f, 0f, 0.5f);

    /// <summary>The kind of collider outlined.</summary>
    public Shape shape = Shape.BOX;

    /// <summary>The collider kinds.</summary>
    public enum Shape
    {
        /// <summary>A box.</summary>
        BOX = 0,

        /// <summary>A capsule.</summary>
        CAPSULE = 1,

        /// <summary>A sphere.</summary>
        SPHERE = 2,
    }
}
