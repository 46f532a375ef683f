using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Characters.Rigs;

/// <summary>The pieces rigs are built from: empty bones at joint pivots and visible parts hung from them.</summary>
internal static class RigParts
{
    /// <summary>An empty bone object at an offset from its parent, with an identity rest rotation.</summary>
    public static Transform Bone(Engine engine, Transform parent, string name, Vector3 offset)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = offset;
        return go.Transform;
    }

    /// <summary>A visible part named "&lt;bone&gt; &lt;label&gt;", scaled on its own object so the bone's children keep their size.</summary>
    public static void Part(Engine engine, Transform bone, Mesh mesh, Material material, Vector3 offset, Vector3 size, string? label = null)
    {
        var go = engine.Create(bone.Name + " " + (label ?? "Mesh"), bone);
        go.Transform.LocalPosition = offset;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
