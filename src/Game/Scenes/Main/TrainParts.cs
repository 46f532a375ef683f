using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>Box and mesh pieces the train, terrain and car builders are made of.</summary>
public static class TrainParts
{
    /// <summary>A box piece at a local centre and size; solid pieces get a collider of their size.</summary>
    public static GameObject Box(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool solid = false)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
        if (solid)
        {
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    /// <summary>A shape piece (cylinder, sphere ...) at a local centre, scale and rotation, without a collider.</summary>
    public static GameObject Shape(Engine engine, Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = scale;
        if (rotation is { } r)
        {
            go.Transform.LocalRotation = r;
        }

        go.AddComponent<MeshRenderer>().Set(mesh, material);
        return go;
    }

    /// <summary>An invisible solid box: walls and rails the player leans on, drawn by other pieces or not at all.</summary>
    public static GameObject Solid(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A trigger box at a local centre.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 centre, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>A cone of <paramref name="sides"/> sides, base 1 wide at y 0 and tip at y 1, from vertex arrays.</summary>
    public static Mesh Cone(int sides = 10)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2f * MathF.PI * i / sides;
            var a1 = 2f * MathF.PI * (i + 1) / sides;
            var p0 = new Vector3(0.5f * MathF.Sin(a0), 0f, 0.5f * MathF.Cos(a0));
            var p1 = new Vector3(0.5f * MathF.Sin(a1), 0f, 0.5f * MathF.Cos(a1));
            var tip = new Vector3(0f, 1f, 0f);

            // Each side has its own vertices so the faces shade flat, like cut stone or a fir's layers.
            var k = vertices.Count;
            vertices.AddRange([p0, tip, p1]);
            triangles.AddRange([k, k + 1, k + 2]);
            k = vertices.Count;
            vertices.AddRange([p0, p1, Vector3.Zero]);
            triangles.AddRange([k, k + 1, k + 2]);
        }

        return Finish("Cone", vertices, triangles);
    }

    /// <summary>
    /// A ridge of hills across x ∈ [<paramref name="x0"/>, <paramref name="x1"/>] and z ∈ [0, <paramref name="length"/>],
    /// highest at <paramref name="peakX"/>. The heights repeat every <paramref name="length"/>, so pieces laid end to end
    /// meet without a step.
    /// </summary>
    public static Mesh Ridge(float x0, float x1, float length, float peakX, float height, int seed)
    {
        const int nx = 8;
        const int nz = 12;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float H(float x, float z)
        {
            var across = 1f - MathF.Min(1f, MathF.Abs(x - peakX) / MathF.Max(MathF.Abs(x1 - peakX), MathF.Abs(x0 - peakX)));
            var along = 0.7f + (0.2f * MathF.Sin((2f * MathF.PI * z / length) + seed)) + (0.1f * MathF.Sin((6f * MathF.PI * z / length) + (seed * 2)));
            return height * across * along;
        }

        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var xa = x0 + ((x1 - x0) * i / nx);
                var xb = x0 + ((x1 - x0) * (i + 1) / nx);
                var za = length * j / nz;
                var zb = length * (j + 1) / nz;
                var a = new Vector3(xa, H(xa, za), za);
                var b = new Vector3(xa, H(xa, zb), zb);
                var c = new Vector3(xb, H(xb, za), za);
                var d = new Vector3(xb, H(xb, zb), zb);
                var k = vertices.Count;
                vertices.AddRange([a, b, c, c, b, d]);
                triangles.AddRange([k, k + 1, k + 2, k + 3, k + 4, k + 5]);
            }
        }

        return Finish("Ridge", vertices, triangles);
    }

    /// <summary>A number in [0, 1) from a seed: scenery varies from piece to piece the same way on every build.</summary>
    public static float Hash(int seed)
    {
        var h = (uint)seed * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static Mesh Finish(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
