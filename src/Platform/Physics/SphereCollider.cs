using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere collider. A non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, MathF.Abs(value));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation)
    {
        shapeCenter = center * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(MathF.Max(1e-4f, radius * MaxComponent(scale)));
    }

    internal override void GetLocalBox(Vector3 scale, out Vector3 boxCenter, out Vector3 halfExtents)
    {
        boxCenter = center * scale;
        halfExtents = new Vector3(radius * MaxComponent(scale));
    }

    private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
