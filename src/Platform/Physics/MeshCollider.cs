using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// A static collider from a mesh: the mesh's triangles, or for the shared primitive meshes the matching solid shape.
/// Triangles collide on their front side only (clockwise seen from the front, as the renderer draws them). Mesh
/// colliders are always static, even under a rigid body. Editing the mesh's arrays takes effect at the next step.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private Vector3[]? vertices;
    private int[]? triangles;

    [NonSerialized]
    internal Mesh? BuiltMesh;

    [NonSerialized]
    internal int BuiltVersion = -1;

    /// <summary>The mesh whose triangles collide (a shared primitive collides as its solid shape).</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            vertices = null;
            triangles = null;
            MarkShapeDirty();
        }
    }

    /// <summary>True when the collider is made of triangles rather than one solid shape.</summary>
    internal bool IsTriangleMesh => mesh is null || mesh.Shape == PrimitiveShape.None || mesh.Shape == PrimitiveShape.Plane || mesh.Shape == PrimitiveShape.Quad;

    internal override bool BelongsToRigidbody => false;

    /// <summary>Collides with these triangles instead of a mesh (indices three per triangle, clockwise from the front).</summary>
    public void SetTriangles(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        mesh = null;
        vertices = meshVertices;
        triangles = meshTriangles;
        MarkShapeDirty();
    }

    internal bool MeshChanged => mesh is not null && (mesh != BuiltMesh || (mesh.Shape == PrimitiveShape.None && mesh.Version != BuiltVersion));

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = Vector3.Zero;
        rotation = Quaternion.Identity;
        RigidBodyShape shape = mesh?.Shape switch
        {
            PrimitiveShape.Sphere => new SphereShape(MathF.Max(1e-4f, 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)))),
            PrimitiveShape.Capsule => new CapsuleShape(MathF.Max(1e-4f, 0.5f * MathF.Max(scale.X, scale.Z)), MathF.Max(0f, (2f * scale.Y) - MathF.Max(scale.X, scale.Z))),
            PrimitiveShape.Cylinder => new CylinderShape(MathF.Max(1e-4f, 2f * scale.Y), MathF.Max(1e-4f, 0.5f * MathF.Max(scale.X, scale.Z))),
            _ => new BoxShape(Vector3.Max(scale, new Vector3(1e-4f))),
        };
        Remember();
        return shape;
    }

    /// <summary>The triangles at an absolute scale, or null when there are none.</summary>
    internal TriangleMesh? CreateTriangles(Vector3 scale)
    {
        Remember();
        var (source, indices) = Arrays();
        if (source.Length == 0 || indices.Length < 3)
        {
            return null;
        }

        var scaled = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            scaled[i] = source[i] * scale;
        }

        var count = indices.Length - (indices.Length % 3);
        foreach (var index in indices.AsSpan(0, count))
        {
            if ((uint)index >= (uint)source.Length)
            {
                throw new ArgumentException("triangle index " + index + " is outside the " + source.Length + " vertices");
            }
        }

        return new TriangleMesh(scaled, indices.AsSpan(0, count), ignoreDegenerated: true);
    }

    internal override void GetLocalBox(Vector3 scale, out Vector3 center, out Vector3 halfExtents)
    {
        if (mesh is not null && mesh.Shape != PrimitiveShape.None)
        {
            center = mesh.BoundsCenter * scale;
            halfExtents = mesh.BoundsSize * scale * 0.5f;
            return;
        }

        var (source, _) = Arrays();
        if (source.Length == 0)
        {
            center = Vector3.Zero;
            halfExtents = Vector3.Zero;
            return;
        }

        var min = source[0];
        var max = source[0];
        foreach (var v in source)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        center = (min + max) * 0.5f * scale;
        halfExtents = (max - min) * 0.5f * scale;
    }

    private void Remember()
    {
        BuiltMesh = mesh;
        BuiltVersion = mesh?.Version ?? -1;
    }

    private (Vector3[] Vertices, int[] Triangles) Arrays()
    {
        if (mesh is null)
        {
            return (vertices ?? [], triangles ?? []);
        }

        return mesh.Shape switch
        {
            PrimitiveShape.Plane => (
                [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, -5f), new(5f, 0f, 5f)],
                [0, 1, 2, 1, 3, 2]),
            PrimitiveShape.Quad => (
                [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f)],
                [0, 1, 2, 1, 3, 2]),
            _ => (mesh.Vertices, mesh.Triangles),
        };
    }
}
