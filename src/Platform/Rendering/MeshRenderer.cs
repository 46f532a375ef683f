using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The geometry.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material (shared; clone it before changing it for one object only).</summary>
    public Material? Material { get; set; }

    /// <summary>Off hides the mesh while leaving the component's other state alone.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Sets mesh and material together.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Module<RenderWorld>().Remove(this);
}
