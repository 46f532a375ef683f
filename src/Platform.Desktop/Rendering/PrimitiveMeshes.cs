using System.Numerics;
using EngineMesh = Platform.Rendering.Mesh;
using PrimitiveShape = Platform.Rendering.PrimitiveShape;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Vertex data for the engine's primitive shapes, built in engine space with the engine's winding (clockwise from the
/// front, so <c>(b - a) × (c - a)</c> points out), so they cross into raylib through the same path as any game mesh.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>The geometry of a primitive shape at the size the engine documents.</summary>
    public static EngineMesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Capsule("Sphere", 0.5f, 0f, 24, 8),
        PrimitiveShape.Capsule => Capsule("Capsule", 0.5f, 0.5f, 24, 8),
        PrimitiveShape.Cylinder => Cylinder(24),
        PrimitiveShape.Plane => Quad("Plane", new Vector3(-5f, 0f, -5f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY),
        PrimitiveShape.Quad => Quad("Quad", new Vector3(-0.5f, -0.5f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a primitive shape."),
    };

    /// <summary>
    /// The unit box from its eight corners only: no per-face normals or UVs, so it is drawn with the flat program,
    /// which finds each face's normal itself. A third of the vertices of <see cref="PrimitiveShape.Box"/>.
    /// </summary>
    public static EngineMesh CornerBox()
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }

        var b = new Builder();
        foreach (var c in corners)
        {
            // Corner directions stand in for normals only to wind each face outwards.
            b.AddVertex(c, Vector3.Normalize(c), Vector2.Zero);
        }

        int[][] faces = [[0, 1, 3, 2], [4, 6, 7, 5], [0, 4, 5, 1], [2, 3, 7, 6], [0, 2, 6, 4], [1, 5, 7, 3]];
        foreach (var f in faces)
        {
            b.AddFacingQuad(f[0], f[1], f[2], f[3]);
        }

        return b.ToMesh("Box corners");
    }

    private static EngineMesh Box()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            b.AddQuad(centre - (u * 0.5f) - (v * 0.5f), u, v, n);
        }

        return b.ToMesh("Box");
    }

    private static EngineMesh Quad(string name, Vector3 origin, Vector3 u, Vector3 v, Vector3 normal)
    {
        var b = new Builder();
        b.AddQuad(origin, u, v, normal);
        return b.ToMesh(name);
    }

    /// <summary>Two hemispheres of <paramref name="radius"/> whose centres sit ±<paramref name="halfStraight"/> from the middle; 0 makes a sphere.</summary>
    private static EngineMesh Capsule(string name, float radius, float halfStraight, int slices, int capRings)
    {
        var b = new Builder();
        var rings = new List<(float Y, float R, float NY, float NR)>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = (-MathF.PI / 2f) + (MathF.PI / 2f * i / capRings);
            rings.Add((-halfStraight + (radius * MathF.Sin(a)), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }

        for (var i = halfStraight > 0f ? 0 : 1; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * i / capRings;
            rings.Add((halfStraight + (radius * MathF.Sin(a)), radius * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }

        var height = (2f * halfStraight) + (2f * radius);
        var cols = slices + 1;
        var first = b.VertexCount;
        foreach (var (y, r, ny, nr) in rings)
        {
            for (var s = 0; s <= slices; s++)
            {
                var th = 2f * MathF.PI * s / slices;
                var dir = new Vector3(MathF.Sin(th), 0f, MathF.Cos(th));
                b.AddVertex(new Vector3(dir.X * r, y, dir.Z * r), Vector3.Normalize(new Vector3(dir.X * nr, ny, dir.Z * nr)), new Vector2((float)s / slices, (y / height) + 0.5f));
            }
        }

        for (var ring = 0; ring < rings.Count - 1; ring++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = first + (ring * cols) + s;
                b.AddFacingQuad(a, a + 1, a + cols + 1, a + cols);
            }
        }

        return b.ToMesh(name);
    }

    private static EngineMesh Cylinder(int slices)
    {
        const float radius = 0.5f;
        const float half = 1f;
        var b = new Builder();
        var first = b.VertexCount;
        for (var s = 0; s <= slices; s++)
        {
            var th = 2f * MathF.PI * s / slices;
            var dir = new Vector3(MathF.Sin(th), 0f, MathF.Cos(th));
            b.AddVertex((dir * radius) - new Vector3(0f, half, 0f), dir, new Vector2((float)s / slices, 0f));
            b.AddVertex((dir * radius) + new Vector3(0f, half, 0f), dir, new Vector2((float)s / slices, 1f));
        }

        for (var s = 0; s < slices; s++)
        {
            var a = first + (2 * s);
            b.AddFacingQuad(a, a + 2, a + 3, a + 1);
        }

        foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, sign, 0f);
            var centre = b.AddVertex(n * half, n, new Vector2(0.5f, 0.5f));
            var rim = b.VertexCount;
            for (var s = 0; s <= slices; s++)
            {
                var th = 2f * MathF.PI * s / slices;
                var dir = new Vector3(MathF.Sin(th), 0f, MathF.Cos(th));
                b.AddVertex((dir * radius) + (n * half), n, new Vector2(0.5f + (dir.X * 0.5f), 0.5f + (dir.Z * 0.5f)));
            }

            for (var s = 0; s < slices; s++)
            {
                b.AddFacingTriangle(centre, rim + s, rim + s + 1);
            }
        }

        return b.ToMesh("Cylinder");
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        public int VertexCount => positions.Count;

        public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>A flat quad from a corner along two edges, wound to face <paramref name="normal"/>.</summary>
        public void AddQuad(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal)
        {
            var a = AddVertex(origin, normal, new Vector2(0f, 0f));
            AddVertex(origin + u, normal, new Vector2(1f, 0f));
            AddVertex(origin + u + v, normal, new Vector2(1f, 1f));
            AddVertex(origin + v, normal, new Vector2(0f, 1f));
            AddFacingQuad(a, a + 1, a + 2, a + 3);
        }

        /// <summary>Two triangles over a ring of four vertices, each wound so its front is on its normals' side.</summary>
        public void AddFacingQuad(int a, int b, int c, int d)
        {
            AddFacingTriangle(a, b, c);
            AddFacingTriangle(a, c, d);
        }

        /// <summary>A triangle wound so its front faces the side its vertex normals point to; degenerate ones are dropped.</summary>
        public void AddFacingTriangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }

            var n = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, n) >= 0f)
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
            else
            {
                triangles.Add(a);
                triangles.Add(c);
                triangles.Add(b);
            }
        }

        public EngineMesh ToMesh(string name)
        {
            var mesh = new EngineMesh(name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                Uvs = uvs.ToArray(),
                Triangles = triangles.ToArray(),
                Colors = [],
            };
            return mesh;
        }
    }
}
