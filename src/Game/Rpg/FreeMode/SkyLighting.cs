using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The look of one time of day: while its object is on it sets the scene's ambient light, fog and sky, so switching
/// the day's and the night's objects (whose children hold the sun and the moon) turns the whole world.
/// </summary>
public sealed class SkyLighting : Component
{
    /// <summary>Light that reaches every surface.</summary>
    public Color ambient = new(0.35f, 0.37f, 0.42f);

    /// <summary>The fog's colour.</summary>
    public Color fogColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>The fog's density.</summary>
    public float fogDensity = 0.01f;

    /// <summary>The sky's colour.</summary>
    public Color skyColor = new(0.55f, 0.72f, 0.9f);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var settings = Engine.Module<RenderWorld>().Settings;
        settings.AmbientLight = ambient;
        settings.Fog = true;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.SkyColor = skyColor;
    }
}
