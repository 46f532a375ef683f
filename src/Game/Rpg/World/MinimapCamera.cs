using System.Collections;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>
/// The base edition's minimap: a second camera hovering at its own height over the player, zoomed in steps of 10 by
/// the keypad plus and minus keys. The limit test comes before the step, so the size can go one step past each limit.
/// </summary>
public sealed class MinimapCamera : MinimapCameraBase
{
    /// <summary>One zoom step, in orthographic size.</summary>
    public const float ZoomStep = 10f;

    /// <summary>Seconds the camera waits for the player to appear before looking for it once.</summary>
    public const float LookUpDelay = 0.1f;

    /// <summary>Smallest size zoomed in from.</summary>
    public int zoomMin = 20;

    /// <summary>Largest size zoomed out from.</summary>
    public int zoomMax = 70;

    /// <summary>Waits a moment for the player to arrive, then follows it (once; no retry).</summary>
    public IEnumerator LateTarget()
    {
        if (target.Exists())
        {
            yield break;
        }

        yield return Wait.Seconds(LookUpDelay);
        FindTarget();
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(LateTarget());

    /// <inheritdoc />
    protected override void Update()
    {
        if (!target.Exists())
        {
            return;
        }

        var own = Transform.Position;
        var followed = target.Position;
        Transform.Position = new System.Numerics.Vector3(followed.X, own.Y, followed.Z);
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        if (Input.GetKeyDown(Key.KeypadPlus) && camera.OrthographicSize >= zoomMin)
        {
            camera.Orthographic = true;
            camera.OrthographicSize -= ZoomStep;
        }

        if (Input.GetKeyDown(Key.KeypadMinus) && camera.OrthographicSize <= zoomMax)
        {
            camera.Orthographic = true;
            camera.OrthographicSize += ZoomStep;
        }
    }
}
