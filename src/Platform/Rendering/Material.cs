namespace Platform.Rendering;

/// <summary>How a surface looks: a colour, optional vertex colours and texture, lit or unlit, opaque or transparent.</summary>
public sealed class Material
{
    /// <summary>A material of a colour.</summary>
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The base colour (with alpha for transparent materials).</summary>
    public Color Color { get; set; }

    /// <summary>Multiply by the mesh's vertex colours.</summary>
    public bool UseVertexColors { get; set; }

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignore lights and fog (flat colour).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light given off regardless of lights (added to the lit colour).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>An optional texture multiplied with the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>A copy that can be changed without touching the objects that share this one.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>A plain lit material.</summary>
    public static Material Lit(Color color, string name = "Material") => new(color, name);

    /// <summary>A transparent material of a colour with alpha.</summary>
    public static Material Glass(Color color, string name = "Glass") => new(color, name) { Transparent = true };
}
