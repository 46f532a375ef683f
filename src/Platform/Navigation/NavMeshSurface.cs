using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// A walkable area of a scene: a world-aligned box round its object's position (plus <see cref="Center"/>) that is baked
/// into a grid from the colliders inside it, by default before the first frame's updates. While the component is enabled
/// its grid is one of the navigation module's surfaces.
/// </summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>Offset of the box's centre from the object's position (world axes).</summary>
    public Vector3 Center;

    /// <summary>Size of the box; its bottom and top bound the ground the bake looks for.</summary>
    public Vector3 Size = new(10f, 4f, 10f);

    /// <summary>How the grid is baked.</summary>
    public NavMeshBuildSettings Settings = new();

    /// <summary>Bake when the component starts (off for a surface baked later by <see cref="Bake"/>).</summary>
    public bool BakeOnStart = true;

    /// <summary>The baked grid, or null before the first bake.</summary>
    public NavMeshData? Data { get; private set; }

    /// <summary>The box in world space.</summary>
    public Bounds Area => new(Transform.Position + Center, Size);

    /// <summary>Bakes the grid from the colliders in the box now and makes it the surface of this component.</summary>
    public NavMeshData Bake()
    {
        var data = NavMeshBuilder.Bake(Physics, Area, Settings);
        if (Data is not null)
        {
            Navigation.RemoveData(Data);
        }

        Data = data;
        if (IsActiveAndEnabled)
        {
            Navigation.AddData(data);
        }

        return data;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Data is not null)
        {
            Navigation.AddData(Data);
        }
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (BakeOnStart && Data is null)
        {
            Bake();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (Data is not null)
        {
            Navigation.RemoveData(Data);
        }
    }

    private NavMesh Navigation => Engine.Module<NavMesh>();
}
