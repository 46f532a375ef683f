namespace Platform.Desktop.Rendering;

/// <summary>Which lit program: instanced or not, and what its surfaces use.</summary>
[Flags]
internal enum LitVariant
{
    /// <summary>Per object, untextured, smooth normals.</summary>
    Plain = 0,

    /// <summary>Many objects in one instanced draw.</summary>
    Instanced = 1,

    /// <summary>Samples the material's texture.</summary>
    Textured = 2,

    /// <summary>Faceted: normals from the position's slope (the corner-only box).</summary>
    Flat = 4,

    /// <summary>Multiplies by the mesh's vertex colours.</summary>
    VertexColours = 8,
}

/// <summary>GLSL 330 of the lit pass: one directional light plus ambient, exponential-squared fog, optional texture and vertex colours.</summary>
internal static class LitShaderSource
{
    /// <summary>Per object: DrawMesh feeds mvp, matModel, matNormal and colDiffuse.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Instanced: raylib binds the per-instance matrix at the model-matrix location as four attribute slots and sets
    /// mvp to view·projection. Parts of characters are scaled unevenly, so normals need the inverse transpose; for a
    /// rotation times a scale that is the matrix with each column divided by its squared length, which is far cheaper
    /// per vertex than inverse() on a software rasteriser.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord;
            mat3 m = mat3(instanceTransform);
            m[0] /= dot(m[0], m[0]);
            m[1] /= dot(m[1], m[1]);
            m[2] /= dot(m[2], m[2]);
            fragNormal = normalize(m * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The fragment stage for a variant. A software rasteriser pays for every texture fetch, interpolated value and
    /// both sides of every branch, so each variant has only what it uses, and the remaining switches (unlit, fog as
    /// density 0) are blends rather than branches. The flat variant takes its normal from the screen-space slope of
    /// the position, so a box can be drawn from its eight corners alone.
    /// </summary>
    public static string Fragment(LitVariant variant)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (variant.HasFlag(LitVariant.Textured))
        {
            defines.Append("#define TEXTURED 1\n");
        }

        if (variant.HasFlag(LitVariant.VertexColours))
        {
            defines.Append("#define VERTEX_COLOURS 1\n");
        }

        if (variant.HasFlag(LitVariant.Flat))
        {
            defines.Append("#define FLAT 1\n");
        }

        return FragmentBody.Replace("#version 330\n", defines.ToString(), StringComparison.Ordinal);
    }

    private const string FragmentBody = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform vec3 fogColor;
        uniform float unlitMix;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = colDiffuse * texture(texture0, fragTexCoord);
        #else
            vec4 base = colDiffuse;
        #endif
        #ifdef VERTEX_COLOURS
            base *= fragColor;
        #endif
        #ifdef FLAT
            vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
        #else
            vec3 n = normalize(fragNormal);
        #endif
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * ndl) + emission;
            float e = fogDensity * length(viewPos - fragPos);
            lit = mix(fogColor, lit, exp(-e * e));
            lit = mix(lit, base.rgb, unlitMix);
            finalColor = vec4(lit, base.a);
        }
        """;
}
