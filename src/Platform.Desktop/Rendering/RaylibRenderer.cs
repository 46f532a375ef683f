using System.Numerics;
using Platform.Core;
using Platform.Desktop.Imaging;
using Platform.Rendering;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;
using EngineMaterial = Platform.Rendering.Material;
using EngineMesh = Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the render world through raylib. The Render hook opens the frame and draws every enabled camera in depth
/// order into its viewport: opaque surfaces first (instanced where many share a mesh and a material), then transparent
/// ones from far to near, then particles as billboards. After the GUI pass the overlays (the two GUIs) go on top,
/// the frame is saved when a screenshot is due, and the frame is shown.
/// </summary>
public sealed unsafe class RaylibRenderer : EngineModule
{
    /// <summary>Objects sharing a mesh and a material from this many on are drawn in one call.</summary>
    public const int InstancingThreshold = 8;


    private readonly Dictionary<(GpuMeshCache.Entry, EngineMaterial), Batch> batches = new();
    private readonly List<Batch> activeBatches = new();
    private readonly List<IOverlay> overlays = new();
    private readonly TransparentOrder transparentOrder = new();
    private readonly TextPainter text = new();
    private TransparentItem[] transparent = new TransparentItem[64];
    private int transparentCount;
    private RenderWorld world = null!;
    private readonly LitShader?[] shaders = new LitShader?[16];
    private LightingEnvironment environment;
    private Vector3 viewPosition;
    private GpuMeshCache? meshes;
    private GpuTextureCache? textures;
    private Texture2D particleTexture;
    private Camera3D particleCamera;
    private Action<Vector3, float, EngineColor>? drawParticle;
    private bool frameOpen;
    private int frame;
    private int errorCount;

    /// <summary>Where the frame being drawn is saved as PNG when it ends; cleared once saved.</summary>
    public string? CapturePath { get; set; }

    /// <summary>The file the last screenshot went to, or null.</summary>
    public string? LastCapture { get; private set; }

    /// <summary>Draw calls in the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers skipped by frustum culling in the last frame, over all cameras.</summary>
    public int Culled { get; private set; }

    /// <inheritdoc />
    public override int Order => 1000;

    /// <summary>A renderer that draws the retained UI and then the immediate-mode GUI over the 3D views.</summary>
    public RaylibRenderer()
    {
        AddOverlay(new UiOverlay(text));
        AddOverlay(new GuiOverlay(text));
    }

    /// <summary>Adds something drawn over the 3D views each frame, after the GUI pass (lower order first).</summary>
    public void AddOverlay(IOverlay overlay)
    {
        overlays.Add(overlay);
        overlays.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// Draws the last frame again from the current state without stepping the engine, and saves it when a capture is
    /// due: for a run that ended by the window closing or the game quitting, whose last frame was already shown.
    /// </summary>
    public void Redraw()
    {
        Render();
        EndGui();
    }

    /// <summary>The GPU texture of an engine texture (white for none), for overlays that draw images.</summary>
    public Texture2D TextureOf(Platform.Rendering.Texture? texture) => textures?.Get(texture) ?? GpuTextureCache.White;

    /// <inheritdoc />
    protected internal override void Attached()
    {
        world = Engine.Module<RenderWorld>();
        drawParticle = DrawParticle;
    }

    /// <inheritdoc />
    protected internal override void Render()
    {
        EnsureResources();
        Raylib.BeginDrawing();
        frameOpen = true;
        frame++;
        if (frame % 600 == 0)
        {
            PruneBatches();
        }

        DrawCalls = 0;
        Culled = 0;
        try
        {
            DrawWorld();
        }
        catch (Exception e)
        {
            Report("3D pass", e);
        }
    }

    /// <inheritdoc />
    protected internal override void EndGui()
    {
        if (!frameOpen)
        {
            return;
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Draw(this);
            }
            catch (Exception e)
            {
                Report(overlays[i].GetType().Name, e);
            }
        }

        if (CapturePath is { } path)
        {
            CapturePath = null;
            Capture(path);
        }

        Raylib.EndDrawing();
        frameOpen = false;
    }

    /// <inheritdoc />
    protected internal override void SceneLoaded(Scene scene)
    {
        ClearBatches();
        if (meshes is null)
        {
            return;
        }

        var used = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            if (world.Renderers[i].Mesh is { } m)
            {
                used.Add(m);
            }
        }

        meshes.Forget(m => !used.Contains(m));

        // Textures of the last scene would otherwise stay alive here; what the new one shows uploads again on first draw.
        textures?.Clear();
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        if (frameOpen)
        {
            Raylib.EndDrawing();
            frameOpen = false;
        }

        ClearBatches();
        for (var i = 0; i < shaders.Length; i++)
        {
            shaders[i]?.Dispose();
            shaders[i] = null;
        }

        meshes?.Dispose();
        textures?.Dispose();
        if (particleTexture.Id != 0)
        {
            Raylib.UnloadTexture(particleTexture);
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].Unload();
        }

        text.Dispose();

        meshes = null;
        textures = null;
    }

    private void ClearBatches()
    {
        batches.Clear();
        activeBatches.Clear();
    }

    private static RlColor ToRl(EngineColor c) =>
        new(RaylibMeshData.ToByte(c.R), RaylibMeshData.ToByte(c.G), RaylibMeshData.ToByte(c.B), RaylibMeshData.ToByte(c.A));

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void EnsureResources()
    {
        if (meshes is not null)
        {
            return;
        }

        meshes = new GpuMeshCache(Engine.Log);
        textures = new GpuTextureCache();
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    private void DrawWorld()
    {
        var cameras = world.Cameras;
        var sky = ToRl(world.Settings.SkyColor);
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }

        var env = Environment();
        var screenHeight = Raylib.GetRenderHeight();
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], env, sky, screenHeight);
        }

        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), screenHeight);
    }

    private LightingEnvironment Environment()
    {
        var s = world.Settings;
        var sun = world.Sun;
        var dir = sun is null ? new Vector3(0f, -1f, 0f) : RaylibSpace.Point(sun.Transform.Forward);
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : new Vector3(0f, -1f, 0f);
        var colour = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        return new LightingEnvironment(dir, colour, Rgb(s.AmbientLight), s.Fog, s.FogDensity, Rgb(s.FogColor));
    }

    private void DrawCamera(Platform.Rendering.Camera cam, in LightingEnvironment env, RlColor sky, int screenHeight)
    {
        var r = cam.PixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y), w = Math.Max(1, (int)MathF.Round(r.Z)), h = Math.Max(1, (int)MathF.Round(r.W));
        Raylib.BeginScissorMode(x, screenHeight - y - h, w, h);
        try
        {
            switch (cam.Clear)
            {
                case CameraClear.Sky:
                    Raylib.ClearBackground(sky);
                    break;
                case CameraClear.SolidColor:
                    Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                    break;
                case CameraClear.DepthOnly:
                    // glClear honours the colour mask, which is the only way to clear depth alone through rlgl.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
            }

            Rlgl.Viewport(x, y, w, h);
            var t = cam.Transform;
            var position = t.Position;
            var view = new Camera3D(
                RaylibSpace.Point(position),
                RaylibSpace.Point(position + t.Forward),
                RaylibSpace.Point(t.Up),
                cam.FieldOfView,
                cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
            Raylib.BeginMode3D(view);
            try
            {
                SetProjection(cam, (float)w / h);
                DrawScene(cam, view, env);
            }
            finally
            {
                Raylib.EndMode3D();
            }
        }
        finally
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>BeginMode3D takes its aspect from the whole window and raylib's own clip distances; a viewport needs its own.</summary>
    private static void SetProjection(Platform.Rendering.Camera cam, float aspect)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = Math.Max(1e-4, cam.NearClip);
        var far = Math.Max(near + 1e-3, cam.FarClip);
        if (cam.Orthographic)
        {
            double hh = cam.OrthographicSize, hw = hh * aspect;
            Rlgl.Ortho(-hw, hw, -hh, hh, near, far);
        }
        else
        {
            var top = near * Math.Tan(cam.FieldOfView * 0.5 * Math.PI / 180.0);
            var right = top * aspect;
            Rlgl.Frustum(-right, right, -top, top, near, far);
        }

        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void DrawScene(Platform.Rendering.Camera cam, Camera3D view, in LightingEnvironment env)
    {
        environment = env;
        viewPosition = view.Position;
        for (var i = 0; i < shaders.Length; i++)
        {
            shaders[i]?.SetEnvironment(env, view.Position);
        }

        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);
        var mask = cam.CullingMask;
        var camPos = view.Position;
        activeBatches.Clear();
        transparentCount = 0;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var mr = renderers[i];
            if (!mr.Visible || mr.Mesh is not { } mesh || mr.Material is not { } material || !mask.Contains(mr.GameObject.Layer))
            {
                continue;
            }

            var worldMatrix = mr.Transform.LocalToWorld;
            var (centre, radius) = Frustum.WorldSphere(mesh.BoundsCenter, mesh.BoundsSize, worldMatrix);
            if (!frustum.Intersects(centre, radius))
            {
                Culled++;
                continue;
            }

            if (meshes!.Get(mesh) is not { } gpu)
            {
                continue;
            }

            if (material.Transparent)
            {
                AddTransparent(new TransparentItem(gpu, material, RaylibSpace.ModelMatrix(worldMatrix), Vector3.DistanceSquared(RaylibSpace.Point(centre), camPos)));
                continue;
            }

            if (!batches.TryGetValue((gpu, material), out var batch))
            {
                batch = new Batch(gpu, material);
                batches[(gpu, material)] = batch;
            }

            if (batch.Frame != frame || batch.Camera != cam)
            {
                batch.Frame = frame;
                batch.Camera = cam;
                batch.Count = 0;
                batch.Nearest = float.MaxValue;
                activeBatches.Add(batch);
            }

            batch.Add(RaylibSpace.ModelMatrix(worldMatrix));

            // By centre, so a big ground plane counts as far and is drawn after what stands on it.
            batch.Nearest = MathF.Min(batch.Nearest, Vector3.DistanceSquared(RaylibSpace.Point(centre), camPos));
        }

        // Front to back: nearer surfaces fill the depth buffer first, so hidden pixels behind them are never shaded.
        SortByNearest(activeBatches);
        for (var i = 0; i < activeBatches.Count; i++)
        {
            DrawBatch(activeBatches[i]);
        }

        if (transparentCount > 0)
        {
            Array.Sort(transparent, 0, transparentCount, transparentOrder);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparentCount; i++)
            {
                ref var item = ref transparent[i];
                var shader = Surface(instanced: false, item.Material, opaque: false);
                Raylib.DrawMesh(item.Mesh.Mesh, shader.Material, item.Model);
                DrawCalls++;
            }

            Rlgl.EnableDepthMask();
        }

        DrawParticles(cam, view);
    }

    private static void SortByNearest(List<Batch> list)
    {
        // Insertion sort: a handful of batches, already nearly in order from the last frame, and no allocation.
        for (var i = 1; i < list.Count; i++)
        {
            var b = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Nearest > b.Nearest)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = b;
        }
    }

    private void DrawBatch(Batch batch)
    {
        var mesh = batch.Mesh.Mesh;
        var flat = false;
        if (batch.Mesh.Shape == PrimitiveShape.Box && batch.Material.Texture is null && !batch.Material.UseVertexColors)
        {
            // A plain box needs no per-face vertices: its corners and the flat program draw the same picture.
            mesh = meshes!.CornerBox.Mesh;
            flat = true;
        }

        if (batch.Count >= InstancingThreshold)
        {
            var instancedShader = Surface(instanced: true, batch.Material, opaque: true, flat);
            Raylib.DrawMeshInstanced(mesh, instancedShader.Material, batch.Transforms, batch.Count);
            DrawCalls++;
            return;
        }

        var shader = Surface(instanced: false, batch.Material, opaque: true, flat);
        for (var j = 0; j < batch.Count; j++)
        {
            Raylib.DrawMesh(mesh, shader.Material, batch.Transforms[j]);
            DrawCalls++;
        }
    }

    /// <summary>Picks the program for a material and points it at the material's surface.</summary>
    private LitShader Surface(bool instanced, EngineMaterial m, bool opaque, bool flat = false)
    {
        var variant = (instanced ? LitVariant.Instanced : LitVariant.Plain)
            | (m.Texture is null ? LitVariant.Plain : LitVariant.Textured)
            | (m.UseVertexColors ? LitVariant.VertexColours : LitVariant.Plain)
            | (flat ? LitVariant.Flat : LitVariant.Plain);
        var shader = Program(variant);
        var tint = ToRl(m.Color);
        if (opaque)
        {
            tint.A = 255;
        }

        shader.SetSurface(tint, textures!.Get(m.Texture), m.Unlit, Rgb(m.Emission));
        return shader;
    }

    /// <summary>The program of a variant, compiled the first time a surface needs it.</summary>
    private LitShader Program(LitVariant variant)
    {
        if (shaders[(int)variant] is { } existing)
        {
            return existing;
        }

        var shader = new LitShader(variant);
        shader.SetEnvironment(environment, viewPosition);
        shaders[(int)variant] = shader;
        return shader;
    }

    private void AddTransparent(in TransparentItem item)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparent.Length * 2);
        }

        transparent[transparentCount++] = item;
    }

    private void DrawParticles(Platform.Rendering.Camera cam, Camera3D view)
    {
        var emitters = world.Emitters;
        var any = false;
        particleCamera = view;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.AliveCount == 0 || !cam.CullingMask.Contains(e.GameObject.Layer))
            {
                continue;
            }

            if (!any)
            {
                Rlgl.DisableDepthMask();
                any = true;
            }

            world.ForEachParticle(e, drawParticle!);
        }

        if (any)
        {
            // Billboards are batched: flush while depth writes are still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            DrawCalls++;
        }
    }

    private void DrawParticle(Vector3 position, float size, EngineColor colour) =>
        Raylib.DrawBillboard(particleCamera, particleTexture, RaylibSpace.Point(position), size, ToRl(colour));

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Engine.Log.Error("Screenshot: the screen could not be read.");
                return;
            }

            PngFile.Write(path, image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            LastCapture = Path.GetFullPath(path);
            Engine.Log.Info("Screenshot saved: " + LastCapture + " (" + image.Width + "x" + image.Height + ")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error("Screenshot " + path + " could not be saved: " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Drops batches no camera used for a while, so meshes that are rebuilt at new sizes do not pile up here.</summary>
    private void PruneBatches()
    {
        List<(GpuMeshCache.Entry, EngineMaterial)>? stale = null;
        foreach (var (key, batch) in batches)
        {
            if (batch.Frame < frame - 300)
            {
                (stale ??= new()).Add(key);
            }
        }

        if (stale is not null)
        {
            foreach (var key in stale)
            {
                batches.Remove(key);
            }
        }
    }

    private void Report(string where, Exception e)
    {
        // A fault that repeats every frame would flood the log; the first few say enough.
        if (++errorCount <= 5)
        {
            Engine.Log.Error("Renderer: " + where + " failed: " + e.GetType().Name + ": " + e.Message + System.Environment.NewLine + e.StackTrace);
        }
    }

    private sealed class Batch(GpuMeshCache.Entry mesh, EngineMaterial material)
    {
        public GpuMeshCache.Entry Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public int Count { get; set; }

        public float Nearest { get; set; }

        public int Frame { get; set; } = -1;

        public Platform.Rendering.Camera? Camera { get; set; }

        public void Add(in Matrix4x4 model)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, grown, Count);
                Transforms = grown;
            }

            Transforms[Count++] = model;
        }
    }

    private readonly record struct TransparentItem(GpuMeshCache.Entry Mesh, EngineMaterial Material, Matrix4x4 Model, float DistanceSquared);

    private sealed class TransparentOrder : IComparer<TransparentItem>
    {
        public int Compare(TransparentItem a, TransparentItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}

/// <summary>Something drawn in screen space over the 3D views (the retained UI, the immediate-mode GUI).</summary>
public interface IOverlay
{
    /// <summary>Draw order among overlays (lower first, so later ones sit on top).</summary>
    int Order { get; }

    /// <summary>Draws this frame's content; called between the GUI pass and the frame being shown.</summary>
    void Draw(RaylibRenderer renderer);

    /// <summary>Frees GPU resources before the window closes.</summary>
    void Unload();
}
