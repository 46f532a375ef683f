using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Rpg.FreeMode;

/// <summary>
/// A free camera on touch gestures: two fingers down move the main camera forward, three move it back, and a swipe
/// turns it (sideways about the vertical, up and down about its left axis).
/// </summary>
public sealed class FreeCam : Component
{
    /// <summary>The accumulated turn about the vertical, in degrees.</summary>
    public float rotationX;

    /// <summary>The accumulated turn about the camera's left axis, in degrees.</summary>
    public float rotationY;

    /// <summary>The camera moved; the main camera at start.</summary>
    public Camera? cam;

    [NonSerialized]
    private System.Action<Gesture>? onTouchDown;

    [NonSerialized]
    private System.Action<Gesture>? onSwipe;

    [NonSerialized]
    private TouchGestures? gestures;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        onTouchDown ??= TouchDown;
        onSwipe ??= Swipe;
        gestures = Engine.Module<TouchGestures>();
        gestures.TouchDown += onTouchDown;
        gestures.Swipe += onSwipe;
    }

    /// <inheritdoc />
    protected override void Start() => cam = Camera.Main(Engine);

    /// <inheritdoc />
    protected override void OnDisable() => Unsubscribe();

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (gestures is null)
        {
            return;
        }

        gestures.TouchDown -= onTouchDown;
        gestures.Swipe -= onSwipe;
        gestures = null;
    }

    private void TouchDown(Gesture gesture)
    {
        if (cam is null)
        {
            return;
        }

        var step = gesture.FingerCount switch
        {
            2 => 1f,
            3 => -1f,
            _ => 0f,
        };
        if (step != 0f)
        {
            cam.Transform.Position += cam.Transform.Forward * (step * Time.DeltaTime);
        }
    }

    private void Swipe(Gesture gesture)
    {
        if (cam is null)
        {
            return;
        }

        rotationX += gesture.DeltaPosition.X;
        rotationY += gesture.DeltaPosition.Y;
        cam.Transform.LocalRotation = Quat.AngleAxis(rotationX, Vec3.Up) * Quat.AngleAxis(rotationY, Vec3.Left);
    }
}
