using System.Numerics;
using Game.Rpg.World;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Services;

namespace Game.Rpg.Characters;

/// <summary>
/// The third-person orbit camera of the kit's player. The mouse turns it round the player and tilts it within limits,
/// the wheel zooms it, and a wall between the player and the camera pulls it in. It computes the aim rotation of the
/// player's attack point and turns the player's body to its heading whenever the player moves, attacks or it is
/// locked on. It runs after every frame update so that it sees where the player ended the frame.
/// </summary>
public sealed class ARPGcamera : Component, IOrbitCamera
{
    /// <summary>How far in front of a wall the pulled-in camera stays.</summary>
    private const float WallGap = 0.28f;

    /// <summary>The mouse's step, as if every frame were a fixed 0.02 s.</summary>
    private const float MouseStep = 0.02f;

    /// <summary>What the camera orbits; the object tagged "Player" when unset at start.</summary>
    public Transform? target;

    /// <summary>What the camera turns (the player's body); <see cref="target"/> when unset.</summary>
    public Transform? targetBody;

    /// <summary>Height above <see cref="target"/> that the camera looks at.</summary>
    public float targetHeight = 1.2f;

    /// <summary>Camera distance.</summary>
    public float distance = 4f;

    /// <summary>Zoom limit.</summary>
    public float maxDistance = 6f;

    /// <summary>Zoom limit.</summary>
    public float minDistance = 1f;

    /// <summary>Horizontal mouse sensitivity.</summary>
    public float xSpeed = 250f;

    /// <summary>Vertical mouse sensitivity.</summary>
    public float ySpeed = 120f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = -10f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 70f;

    /// <summary>Zoom sensitivity.</summary>
    public float zoomRate = 80f;

    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public float rotationDampening = 3f;

    /// <summary>Yaw, degrees; the camera's own at start.</summary>
    public float x = 20f;

    /// <summary>Pitch, degrees; the camera's own at start.</summary>
    public float y;

    /// <summary>The aim rotation of the player's attack point.</summary>
    public Quaternion aim = Quaternion.Identity;

    /// <summary>Degrees the aim is raised above the camera's pitch.</summary>
    public float aimAngle = 8f;

    /// <summary>Keep the player's body turned with the camera.</summary>
    public bool lockOn;

    [NonSerialized]
    private KitRays? rays;

    /// <inheritdoc />
    Transform? IOrbitCamera.OrbitTarget
    {
        get => target;
        set => target = value;
    }

    /// <summary>Adds or takes 360 once when beyond a full turn, then clamps to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!target.Alive())
        {
            target = FindWithTag("Player")?.Transform;
        }

        // Pitch as a signed angle, so a camera set up looking slightly upwards starts there and not at the top limit.
        var euler = Transform.EulerAngles;
        x = euler.Y;
        y = euler.X > 180f ? euler.X - 360f : euler.X;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }

        App.CursorLock = CursorLockMode.Locked;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!target.Alive())
        {
            return;
        }

        if (!targetBody.Alive())
        {
            targetBody = target;
        }

        if (Time.TimeScale == 0f)
        {
            return;
        }

        x += Input.GetAxis("Mouse X") * xSpeed * MouseStep;
        y -= Input.GetAxis("Mouse Y") * ySpeed * MouseStep;
        distance -= Input.GetAxis("Mouse ScrollWheel") * Time.DeltaTime * zoomRate * MathF.Abs(distance);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        var rotation = Quat.Euler(y, x, 0f);
        aim = Quat.Euler(y - aimAngle, x, 0f);
        if (Input.GetButton("Fire1") || Input.GetButton("Fire2") || Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f || lockOn)
        {
            targetBody.Rotation = Quat.Euler(0f, x, 0f);
        }

        var back = rotation.Rotate(Vec3.Forward);
        var lookAt = target.Position + new Vector3(0f, targetHeight, 0f);
        var position = lookAt - (back * distance);

        // Only walls pull the camera in; what else stands between is looked through. The player's own capsule,
        // which the line starts in, is not in the way.
        rays ??= new KitRays();
        var line = position - lookAt;
        var length = line.Length();
        if (length > 0f && rays.Nearest(Physics, lookAt, line, length, targetBody, out var hit) && hit.Collider.CompareTag("Wall"))
        {
            position = lookAt - (back * (hit.Distance - WallGap));
        }

        Transform.SetPositionAndRotation(position, rotation);
    }
}
