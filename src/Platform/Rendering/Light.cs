using Platform.Core;

namespace Platform.Rendering;

/// <summary>The kind of light.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the object's forward.</summary>
    Directional,

    /// <summary>From a point in all directions.</summary>
    Point,

    /// <summary>A cone along the object's forward.</summary>
    Spot,
}

/// <summary>A light. The window renderer lights the scene with the brightest enabled directional light plus the ambient light; point and spot lights are kept as data (range, cone) for the game to read, and are not drawn.</summary>
public sealed class Light : Component
{
    /// <summary>The kind of light.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Module<RenderWorld>().Remove(this);
}
