using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One triangle of a mesh collider. Triangles stay plain triangle shapes so the engine's edge filter still smooths them.</summary>
internal sealed class ColliderTriangle : TriangleShape
{
    public ColliderTriangle(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
