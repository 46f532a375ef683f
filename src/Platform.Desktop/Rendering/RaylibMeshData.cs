using System.Numerics;
using EngineMesh = Platform.Rendering.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// An engine mesh's arrays as raylib draws them: Z mirrored, each triangle's winding reversed (engine fronts are
/// clockwise, raylib's counter-clockwise), V flipped (raylib textures start at the top row), colours as bytes.
/// Triangles that point past the vertices are dropped rather than handed to the GPU.
/// </summary>
public sealed class RaylibMeshData
{
    /// <summary>Most vertices one draw can index with raylib's 16-bit indices.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private RaylibMeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, byte[]? colors, ushort[]? indices, int droppedTriangles)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        DroppedTriangles = droppedTriangles;
    }

    /// <summary>Vertex positions in raylib space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals in raylib space.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, V from the top.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>RGBA bytes per vertex, or null when the mesh has no colours.</summary>
    public byte[]? Colors { get; }

    /// <summary>Counter-clockwise triangle indices, or null when the vertices are laid out three per triangle.</summary>
    public ushort[]? Indices { get; }

    /// <summary>Triangles left out because an index was out of range.</summary>
    public int DroppedTriangles { get; }

    /// <summary>Triangles to draw.</summary>
    public int TriangleCount => Indices is { } i ? i.Length / 3 : Positions.Length / 3;

    /// <summary>Converts a mesh. Missing normals are computed; colours and UVs are used only when there is one per vertex.</summary>
    public static RaylibMeshData From(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var valid = new List<int>(t.Length);
        var dropped = 0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] < (uint)v.Length && (uint)t[i + 1] < (uint)v.Length && (uint)t[i + 2] < (uint)v.Length)
            {
                valid.Add(t[i]);
                valid.Add(t[i + 2]);
                valid.Add(t[i + 1]);
            }
            else
            {
                dropped++;
            }
        }

        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : SmoothNormals(v, t);
        var colors = mesh.Colors.Length == v.Length && v.Length > 0 ? mesh.Colors : null;
        var uvs = mesh.Uvs.Length == v.Length ? mesh.Uvs : null;
        if (v.Length <= MaxIndexedVertices)
        {
            var positions = new Vector3[v.Length];
            var n = new Vector3[v.Length];
            var uv = new Vector2[v.Length];
            byte[]? c = colors is null ? null : new byte[v.Length * 4];
            for (var i = 0; i < v.Length; i++)
            {
                Fill(i, i, v, normals, uvs, colors, positions, n, uv, c);
            }

            var indices = new ushort[valid.Count];
            for (var i = 0; i < valid.Count; i++)
            {
                indices[i] = (ushort)valid[i];
            }

            return new RaylibMeshData(positions, n, uv, c, indices, dropped);
        }

        // Too many vertices for 16-bit indices: lay the triangles out flat instead.
        var count = valid.Count;
        var fp = new Vector3[count];
        var fn = new Vector3[count];
        var fuv = new Vector2[count];
        byte[]? fc = colors is null ? null : new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            Fill(valid[i], i, v, normals, uvs, colors, fp, fn, fuv, fc);
        }

        return new RaylibMeshData(fp, fn, fuv, fc, null, dropped);
    }

    private static void Fill(int from, int to, Vector3[] v, Vector3[] normals, Vector2[]? uvs, Platform.Rendering.Color[]? colors, Vector3[] p, Vector3[] n, Vector2[] uv, byte[]? c)
    {
        p[to] = RaylibSpace.Point(v[from]);
        n[to] = RaylibSpace.Point(normals[from]);
        uv[to] = uvs is null ? Vector2.Zero : new Vector2(uvs[from].X, 1f - uvs[from].Y);
        if (colors is not null && c is not null)
        {
            var col = colors[from];
            c[(to * 4) + 0] = ToByte(col.R);
            c[(to * 4) + 1] = ToByte(col.G);
            c[(to * 4) + 2] = ToByte(col.B);
            c[(to * 4) + 3] = ToByte(col.A);
        }
    }

    /// <summary>A colour component in [0, 1] as a byte, clamped.</summary>
    public static byte ToByte(float component) => (byte)Math.Clamp((int)MathF.Round(component * 255f), 0, 255);

    private static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        // A scratch mesh, so the game's mesh keeps its (empty) normals and its version.
        var scratch = new EngineMesh("normals") { Vertices = v, Triangles = t };
        scratch.RecalculateNormals();
        return scratch.Normals;
    }
}
