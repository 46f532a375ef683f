using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box collider, centred on <see cref="Center"/> in its object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Full size of the box along the object's axes (before the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, Vector3.Abs(value));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation)
    {
        shapeCenter = center * scale;
        rotation = Quaternion.Identity;
        return new BoxShape(Vector3.Max(size * scale, new Vector3(1e-4f)));
    }

    internal override void GetLocalBox(Vector3 scale, out Vector3 boxCenter, out Vector3 halfExtents)
    {
        boxCenter = center * scale;
        halfExtents = size * scale * 0.5f;
    }
}
