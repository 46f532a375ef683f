namespace Platform.Rendering;

/// <summary>Scene-wide look: fog, ambient light, sky colour.</summary>
public sealed class RenderSettings
{
    /// <summary>Fog on or off.</summary>
    public bool Fog { get; set; }

    /// <summary>Fog colour.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Density of exponential-squared fog.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>What cameras clear to when they show the sky.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>Restores the defaults (each scene load does).</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        Fog = d.Fog;
        FogColor = d.FogColor;
        FogDensity = d.FogDensity;
        AmbientLight = d.AmbientLight;
        SkyColor = d.SkyColor;
    }
}
