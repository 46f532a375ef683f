/*
 * Wraps one GPU program for a LitVariant together with the material that draws with it. The
 * constructor compiles the program and looks up its uniforms. After that, SetEnvironment is called
 * per camera and SetSurface before each draw whose surface differs. Uniform values stay in the
 * program between draws, which is why SetSurface can remember what it last sent and skip repeats.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>One compiled lit program with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPos;
    private readonly int fogDensity;
    private readonly int fogColor;
    private readonly int unlit;
    private readonly int emission;
    /// <summary>
    /// Neither 0 nor 1, so the first SetSurface call sends the switch whatever its value.
    /// </summary>
    private int lastUnlit = -1;
    private Vector3 lastEmission = new(-1f);

    public LitShader(LitVariant variant)
    {
        var instanced = variant.HasFlag(LitVariant.Instanced);
        Shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment(variant));
        // raylib reports a failed compile by returning its default shader, not by throwing, so the
        // ids are compared.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see raylib's log above.");
        }

        if (instanced)
        {
            // raylib's instanced draw reads the model-matrix slot as the attribute that receives
            // each instance's transform. Locs is a pointer, so the write also reaches the copy of
            // Shader held by the material.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        unlit = Raylib.GetShaderLocation(Shader, "unlitMix");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field, not a property, because Material is a struct and the constructor assigns its Shader
    /// in place.
    /// </summary>
    public Material Material;

    /// <summary>Light, ambient and fog for one camera's pass.</summary>
    public void SetEnvironment(in LightingEnvironment env, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(Shader, lightDir, env.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, env.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, env.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        // Density 0 switches fog off without a branch: the shader's blend factor exp(-e·e) becomes
        // 1 and keeps the lit colour. With density 0.1 at distance 10, e is 1 and about 37% of it
        // remains.
        Raylib.SetShaderValue(Shader, fogDensity, env.Fog ? env.FogDensity : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogColor, env.FogColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Points the material at a surface: tint, texture and the per-surface switches (only the ones that changed are sent).</summary>
    public void SetSurface(Color tint, Texture2D texture, bool isUnlit, Vector3 glow)
    {
        // Tint and texture are only stored here and reach the GPU when raylib draws with the
        // material, whereas the two uniforms below are sent at once.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var u = isUnlit ? 1 : 0;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, unlit, (float)u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }

        if (glow != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Vec3);
            lastEmission = glow;
        }
    }

    /// <summary>
    /// Shader and Material share one program, so it is released through the material alone;
    /// unloading Shader as well would free it twice. Neither can be used for drawing afterwards.
    /// </summary>
    public void Dispose()
    {
        // UnloadMaterial frees the program and any non-default texture in its maps; the textures belong to the cache.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(Material);
    }
}

/// <summary>The scene-wide light of a frame, already in raylib space.</summary>
internal readonly record struct LightingEnvironment(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, bool Fog, float FogDensity, Vector3 FogColor);
