using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> tall in total (ends included) along the
/// axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z) of its object.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Centre of the capsule in the object's frame.</summary>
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

    /// <summary>Total height, ends included, before the object's scale; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, MathF.Abs(value));
    }

    /// <summary>The object's axis the capsule runs along: 0 = X, 1 = Y, 2 = Z (other values read as Y).</summary>
    public int Direction
    {
        get => direction;
        set => SetShape(ref direction, value is >= 0 and <= 2 ? value : 1);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation)
    {
        Dimensions(scale, out var r, out var h);
        shapeCenter = center * scale;
        rotation = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return new CapsuleShape(r, MathF.Max(0f, h - (2f * r)));
    }

    internal override void GetLocalBox(Vector3 scale, out Vector3 boxCenter, out Vector3 halfExtents)
    {
        Dimensions(scale, out var r, out var h);
        boxCenter = center * scale;
        var half = MathF.Max(h, 2f * r) * 0.5f;
        halfExtents = direction switch
        {
            0 => new Vector3(half, r, r),
            2 => new Vector3(r, r, half),
            _ => new Vector3(r, half, r),
        };
    }

    private void Dimensions(Vector3 scale, out float r, out float h)
    {
        var (along, across1, across2) = direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        r = MathF.Max(1e-4f, radius * MathF.Max(across1, across2));
        h = height * along;
    }
}
