using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>
/// Lays skid marks behind one wheel collider: each physics step in which its tyre slides sideways harder than
/// <see cref="startSlipValue"/>, it adds a section to the scene's <see cref="Skidmarks"/>, joined to the last one.
/// The bike switches it off while the wheel is off the ground.
/// </summary>
public sealed class WheelSkidmarks : Component
{
    /// <summary>The vehicle's root.</summary>
    public GameObject? skidCaller;

    /// <summary>The sideways slip above which the tyre marks the ground.</summary>
    public float startSlipValue = 0.4f;

    /// <summary>The scene's skid marks.</summary>
    public Skidmarks? skidmarks;

    /// <summary>The last section this wheel added, −1 when its strip has ended.</summary>
    public int lastSkidmark = -1;

    /// <summary>The wheel collider on this object.</summary>
    public WheelCollider? wheel_col;

    /// <inheritdoc />
    protected override void Start()
    {
        skidCaller = Transform.Root.GameObject;
        wheel_col = GetComponent<WheelCollider>();
        skidmarks = FindObjectOfType<Skidmarks>();
        if (skidmarks is null)
        {
            Log.Warning("No skidmarks object found. Skidmarks will not be drawn");
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (wheel_col is null || skidmarks is null)
        {
            return;
        }

        wheel_col.GetGroundHit(out var hit);
        if (MathF.Abs(hit.SidewaysSlip) > startSlipValue)
        {
            var velocity = skidCaller?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
            lastSkidmark = skidmarks.AddSkidMark(hit.Point + (2f * velocity * Time.DeltaTime), hit.Normal, MathF.Abs(hit.SidewaysSlip) * 0.5f, lastSkidmark);
        }
        else
        {
            lastSkidmark = -1;
        }
    }
}
