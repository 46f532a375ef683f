using System.Numerics;

namespace Platform.Rendering;

/// <summary>Built-in shapes the renderer can draw without vertex data of their own.</summary>
public enum PrimitiveShape
{
    /// <summary>Not a primitive: the mesh's own arrays are drawn.</summary>
    None,

    /// <summary>A 1×1×1 box centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule 2 high and 1 wide, along Y.</summary>
    Capsule,

    /// <summary>A cylinder 2 high and 1 wide, along Y.</summary>
    Cylinder,

    /// <summary>A 10×10 plane facing +Y.</summary>
    Plane,

    /// <summary>A 1×1 quad facing -Z (towards a default camera).</summary>
    Quad,
}

/// <summary>
/// Geometry: either a primitive shape, or vertex arrays (positions, normals, colours, UVs, triangles) that may be
/// rebuilt at run time. Every change bumps <see cref="Version"/> so the renderer re-uploads it.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private Vector4[] tangents = [];
    private int[] triangles = [];

    /// <summary>An empty mesh for vertex data.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    private Mesh(string name, PrimitiveShape shape, Vector3 boundsSize)
    {
        Name = name;
        Shape = shape;
        BoundsSize = boundsSize;
    }

    /// <summary>The shared unit box.</summary>
    public static Mesh Box { get; } = new("Box", PrimitiveShape.Box, Vector3.One);

    /// <summary>The shared unit sphere.</summary>
    public static Mesh Sphere { get; } = new("Sphere", PrimitiveShape.Sphere, Vector3.One);

    /// <summary>The shared capsule.</summary>
    public static Mesh Capsule { get; } = new("Capsule", PrimitiveShape.Capsule, new Vector3(1, 2, 1));

    /// <summary>The shared cylinder.</summary>
    public static Mesh Cylinder { get; } = new("Cylinder", PrimitiveShape.Cylinder, new Vector3(1, 2, 1));

    /// <summary>The shared plane.</summary>
    public static Mesh Plane { get; } = new("Plane", PrimitiveShape.Plane, new Vector3(10, 0, 10));

    /// <summary>The shared quad.</summary>
    public static Mesh Quad { get; } = new("Quad", PrimitiveShape.Quad, new Vector3(1, 1, 0));

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>The primitive this mesh stands for, or <see cref="PrimitiveShape.None"/>.</summary>
    public PrimitiveShape Shape { get; }

    /// <summary>Bumped on every change of the arrays.</summary>
    public int Version { get; private set; }

    /// <summary>Centre of the bounding box in local space.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Size of the bounding box in local space.</summary>
    public Vector3 BoundsSize { get; private set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Changed();
            RecalculateBounds();
        }
    }

    /// <summary>Vertex normals (one per vertex, or empty to have them computed).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Changed();
        }
    }

    /// <summary>Vertex colours with alpha (one per vertex, or empty).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Changed();
        }
    }

    /// <summary>Texture coordinates (one per vertex, or empty).</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value ?? [];
            Changed();
        }
    }

    /// <summary>Vertex tangents with the bitangent's sign in W (one per vertex, or empty); kept for shaders that want them.</summary>
    public Vector4[] Tangents
    {
        get => tangents;
        set
        {
            tangents = value ?? [];
            Changed();
        }
    }

    /// <summary>Triangle vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Changed();
        }
    }

    /// <summary>Empties the arrays.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        uvs = [];
        tangents = [];
        triangles = [];
        Changed();
        RecalculateBounds();
    }

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Computes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length)
            {
                continue;
            }

            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }

        for (var i = 0; i < n.Length; i++)
        {
            var l = n[i].Length();
            n[i] = l > 1e-12f ? n[i] / l : Vector3.UnitY;
        }

        normals = n;
        Changed();
    }

    /// <summary>Computes the bounding box from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (Shape != PrimitiveShape.None)
        {
            return;
        }

        if (vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsSize = Vector3.Zero;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsCenter = (min + max) * 0.5f;
        BoundsSize = max - min;
    }

    private void Changed()
    {
        if (Shape != PrimitiveShape.None)
        {
            throw new InvalidOperationException("The shared primitive meshes cannot be edited; make a new Mesh.");
        }

        Version++;
    }
}
