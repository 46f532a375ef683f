using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>
/// Makes a lamp's lens glow with the light on its object: the renderer draws point lights only as the tint they give,
/// so the lens shows whether a siren or brake light is on, as bright as its intensity is of <see cref="fullIntensity"/>.
/// </summary>
public sealed class LampGlow : Component
{
    /// <summary>The light's intensity at which the lens glows fully.</summary>
    public float fullIntensity = 1f;

    /// <summary>The lens colour when dark.</summary>
    public Color darkColor = new(0.15f, 0.15f, 0.15f);

    [NonSerialized]
    private Material? lens;

    [NonSerialized]
    private Light? lamp;

    [NonSerialized]
    private float shown = -1f;

    /// <inheritdoc />
    protected override void Awake()
    {
        lamp = GetComponent<Light>();
        if (GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
        {
            // Its own copy: lamps that share a material flash on their own.
            lens = shared.Clone();
            renderer.Material = lens;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (lamp is null || lens is null)
        {
            return;
        }

        var glow = lamp.Enabled ? MathX.Clamp01(lamp.Intensity / MathF.Max(fullIntensity, 1e-4f)) : 0f;
        if (glow == shown)
        {
            return;
        }

        shown = glow;
        var c = lamp.Color;
        lens.Color = new Color(
            MathX.Lerp(darkColor.R, c.R, glow),
            MathX.Lerp(darkColor.G, c.G, glow),
            MathX.Lerp(darkColor.B, c.B, glow));
        lens.Emission = new Color(c.R * glow, c.G * glow, c.B * glow);
    }
}
