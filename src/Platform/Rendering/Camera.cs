using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClear
{
    /// <summary>The sky colour of the render settings.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only depth, so the view draws over lower cameras.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}

/// <summary>
/// A view into the scene. Cameras draw in ascending <see cref="Depth"/>, each into its normalised viewport rectangle,
/// showing only the layers of <see cref="CullingMask"/>. Screen points are in pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Orthographic instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order (lower first).</summary>
    public float Depth { get; set; }

    /// <summary>Viewport in normalised screen coordinates (x, y from the bottom left, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The layers this camera shows.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>What the viewport is cleared to.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The clear colour for <see cref="CameraClear.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The viewport in pixels (x, y from the bottom left, width, height).</summary>
    public Vector4 PixelRect
    {
        get
        {
            var w = Engine.App.ScreenWidth;
            var h = Engine.App.ScreenHeight;
            return new Vector4(Rect.X * w, Rect.Y * h, Math.Max(1f, Rect.Z * w), Math.Max(1f, Rect.W * h));
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Z / r.W;
        }
    }

    /// <summary>The camera drawn as the main view: the first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main(Engine engine) => engine.Module<RenderWorld>().MainCamera;

    /// <summary>View matrix (world to camera; camera looks along +Z in its own left-handed frame).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocal;

    /// <summary>Projection from camera space (+Z forward) to clip space with depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                var hh = OrthographicSize;
                var hw = hh * Aspect;
                return new Matrix4x4(
                    1f / hw, 0, 0, 0,
                    0, 1f / hh, 0, 0,
                    0, 0, 1f / (FarClip - NearClip), 0,
                    0, 0, -NearClip / (FarClip - NearClip), 1);
            }

            var f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
            var range = FarClip / (FarClip - NearClip);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, range, 1,
                0, 0, -NearClip * range, 0);
        }
    }

    /// <summary>A world point on the screen: x, y in pixels from the bottom left, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), ProjectionMatrix);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-6f)
        {
            w = 1e-6f;
        }

        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        var r = PixelRect;
        return new Vector3(r.X + ((ndcX + 1f) * 0.5f * r.Z), r.Y + ((ndcY + 1f) * 0.5f * r.W), local.Z);
    }

    /// <summary>A screen point (pixels, bottom left; z = distance in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var ndcX = ((screen.X - r.X) / r.Z * 2f) - 1f;
        var ndcY = ((screen.Y - r.Y) / r.W * 2f) - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, screen.Z);
        }
        else
        {
            var t = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
            local = new Vector3(ndcX * t * Aspect * screen.Z, ndcY * t * screen.Z, screen.Z);
        }

        return Transform.TransformPoint(local);
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var start = ScreenToWorldPoint(new Vector3(screen, NearClip));
            return new Ray(start, Transform.Forward);
        }

        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var origin = Transform.Position;
        return new Ray(origin, far - origin);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Module<RenderWorld>().Remove(this);
}
