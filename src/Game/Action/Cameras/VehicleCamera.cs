using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Cameras;

/// <summary>
/// The mission follow camera: behind and above <see cref="target"/> at <see cref="distance"/>, <see cref="height"/>
/// and a downward pitch of <see cref="Angle"/>, pulled in when the sight line is blocked, with a row of fixed views
/// that the key "c" or <see cref="CamSwitch"/> steps through.
/// </summary>
public sealed class VehicleCamera : Component
{
    private static readonly Vector3 Behind = new(0f, 0f, -1f);

    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Smoothing time of the yaw, in seconds.</summary>
    public float smooth = 0.3f;

    /// <summary>Distance behind the pivot.</summary>
    public float distance = 5f;

    /// <summary>Height of the pivot above the target.</summary>
    public float height = 1f;

    /// <summary>Downward pitch in degrees.</summary>
    public float Angle = 20f;

    /// <summary>Fixed alternative views.</summary>
    public Transform?[] cameraSwitchView = [];

    /// <summary>What blocks the camera's line of sight.</summary>
    public LayerMask lineOfSightMask = LayerMask.Nothing;

    /// <summary>Scene data only.</summary>
    public GuiSkin? GUISkin;

    /// <summary>Smoothing state of the yaw.</summary>
    public float yVelocity;

    /// <summary>Kept for scene data.</summary>
    public float xVelocity;

    /// <summary>0 follows the target; k ≥ 1 shows view k − 1.</summary>
    public int Switch;

    /// <summary>Steps to the next view, back to following after the last.</summary>
    public void CamSwitch()
    {
        Switch += 1;
        if (Switch > cameraSwitchView.Length)
        {
            Switch = 0;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.C))
        {
            CamSwitch();
        }

        // A view number a scene or step set past the row reads as following, rather than failing every frame.
        if (Switch < 0 || Switch > cameraSwitchView.Length)
        {
            Switch = 0;
        }

        var dt = Time.DeltaTime;
        if (Switch != 0)
        {
            if (cameraSwitchView[Switch - 1] is { } view)
            {
                Transform.Position = view.Position;
                Transform.Rotation = Quat.Lerp(Transform.Rotation, view.Rotation, 5f * dt);
            }

            return;
        }

        if (target is null || !target.GameObject.Exists())
        {
            return;
        }

        var yaw = MathX.SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, dt);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        var direction = Transform.Rotation.Rotate(Behind);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        var length = distance;

        // Trigger volumes (step markers, pick-up zones) do not block the view.
        if (lineOfSightMask.Value != 0
            && Physics.Raycast(pivot, direction, out var hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore))
        {
            length = hit.Distance;
        }

        Transform.Position = pivot + (direction * length);
    }
}
