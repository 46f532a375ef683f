using System.Numerics;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>The free-mode world's building blocks: solid blocks, trigger zones, trees and houses with colliders.</summary>
public static class Props
{
    /// <summary>A visible block that also stops the animals.</summary>
    public static GameObject Solid(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = Shapes.Part(engine, parent, name, Mesh.Box, material, position, size, euler);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A visible part with no collider.</summary>
    public static GameObject Flat(Engine engine, Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Shapes.Part(engine, parent, name, mesh, material, position, size, euler);

    /// <summary>An invisible trigger box at a world position.</summary>
    public static GameObject Zone(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, string tag = Tags.Untagged)
    {
        var go = engine.Create(name, parent);
        go.Tag = tag;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A tree whose trunk the animals bump into.</summary>
    public static void Tree(Engine engine, Transform parent, Vector3 position, float height)
    {
        Shapes.Tree(engine, parent, position, height);
        var trunk = engine.Create("Trunk Collider", parent);
        trunk.Transform.Position = position + new Vector3(0f, height * 0.25f, 0f);
        var capsule = trunk.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = height * 0.5f;
    }

    /// <summary>A building with rows of windows on its front (−Z of its turn) that the animals cannot walk through.</summary>
    public static void House(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Color colour, float yaw = 0f)
    {
        Shapes.Building(engine, parent, name, position, size, colour, yaw);
        var block = engine.Create(name + " Collider", parent);
        block.Transform.Position = position + new Vector3(0f, size.Y * 0.5f, 0f);
        block.Transform.Rotation = Platform.Mathematics.Quat.Euler(0f, yaw, 0f);
        block.Tag = "Wall";
        block.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Paint(Color colour, string name) => Material.Lit(colour, name);

    /// <summary>A material that glows the same by day and night.</summary>
    public static Material Glow(Color colour, string name) => new(colour, name) { Unlit = true };
}
