using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Vehicles;

/// <summary>
/// The drivable car: a rigid body on four wheel colliders, all four driven, the front pair steered. While it is switched
/// on, the "Vertical" axis (keys W/S or the arrows, or the pad's stick) is throttle, brake and, from standstill,
/// reverse; "Horizontal" steers; "Jump" pulls the handbrake. It reports its <see cref="Dummy.CarControl.speed"/> in
/// km/h. Switched off it parks: no drive, all wheels braked, and the body held where it stands, so someone walking
/// into a parked car does not shove it along the road.
/// </summary>
public sealed class CarController : Dummy.CarControl
{
    /// <summary>m/s to km/h.</summary>
    public const float KilometresPerHour = 3.6f;

    /// <summary>Wheel colliders: front left, front right, rear left, rear right.</summary>
    public WheelCollider?[] wheels = [];

    /// <summary>The visible wheels in the same order, turned and sprung with their colliders.</summary>
    public Transform?[] wheelModels = [];

    /// <summary>
    /// Drive torque per wheel at full throttle, N·m: under what a loaded tyre grips, so the car pulls away without
    /// spinning its wheels.
    /// </summary>
    public float motorTorque = 450f;

    /// <summary>Brake torque per wheel at full brake, N·m: just short of locking a loaded wheel, which would grip less.</summary>
    public float brakeTorque = 950f;

    /// <summary>Brake torque of the parked car and of the handbrake, N·m.</summary>
    public float parkingTorque = 6000f;

    /// <summary>Brake torque per wheel while coasting, so a released throttle slows the car gently.</summary>
    public float coastTorque = 60f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>Share of the lock left at top speed, so fast cornering stays controllable.</summary>
    public float highSpeedSteer = 0.4f;

    /// <summary>How fast the wheels turn to the stick, full lock per second.</summary>
    public float steerRate = 2.5f;

    /// <summary>Forward speed limit, km/h.</summary>
    public float topSpeed = 70f;

    /// <summary>Reverse speed limit, km/h.</summary>
    public float reverseSpeed = 18f;

    /// <summary>Centre of mass in the car's frame: low, so the car does not roll over in a turn.</summary>
    public Vector3 centerOfMass = new(0f, -0.3f, 0f);

    /// <summary>The car is rolling backwards (the HUD shows R).</summary>
    public bool reversing;

    [NonSerialized]
    private Rigidbody? body;

    [NonSerialized]
    private float steer;

    /// <inheritdoc />
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error("CarController on " + Name + " has no rigid body; the car cannot be driven.");
            return;
        }

        body.CenterOfMass = centerOfMass;
        if (wheels.Length != 4)
        {
            Log.Error("CarController on " + Name + " needs four wheels, has " + wheels.Length + ".");
        }

        Park();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (body is null || wheels.Length != 4)
        {
            return;
        }

        var velocity = body.Velocity;
        speed = velocity.Length() * KilometresPerHour;
        var along = Vector3.Dot(velocity, Transform.Forward) * KilometresPerHour;
        reversing = along < -1f;

        var throttle = Input.GetAxis("Vertical");
        var dt = Time.DeltaTime;
        steer = MathX.MoveTowards(steer, MathX.Clamp(Input.GetAxis("Horizontal"), -1f, 1f), steerRate * dt);
        var angle = steer * maxSteerAngle * MathX.Lerp(1f, highSpeedSteer, speed / topSpeed);

        var motor = 0f;
        var brake = 0f;
        if (throttle > 0.05f)
        {
            // Forward on a car rolling back brakes it first.
            if (along < -2f)
            {
                brake = throttle * brakeTorque;
            }
            else if (along < topSpeed)
            {
                motor = throttle * motorTorque;
            }
        }
        else if (throttle < -0.05f)
        {
            if (along > 2f)
            {
                brake = -throttle * brakeTorque;
            }
            else if (along > -reverseSpeed)
            {
                motor = throttle * motorTorque * 0.6f;
            }
        }
        else
        {
            brake = coastTorque;
        }

        var handbrake = Input.GetButton("Jump");
        for (var i = 0; i < 4; i++)
        {
            if (wheels[i] is not { } wheel)
            {
                continue;
            }

            var rear = i >= 2;
            wheel.SteerAngle = rear ? 0f : angle;
            wheel.MotorTorque = motor;
            wheel.BrakeTorque = rear && handbrake ? parkingTorque : brake;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var n = Math.Min(wheels.Length, wheelModels.Length);
        for (var i = 0; i < n; i++)
        {
            if (wheels[i] is { } wheel && wheelModels[i] is { } model)
            {
                wheel.GetWorldPose(out var position, out var rotation);
                model.SetPositionAndRotation(position, rotation);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (body is not null && body.IsKinematic)
        {
            body.IsKinematic = false;
            body.WakeUp();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Park();

    private void Park()
    {
        steer = 0f;
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        foreach (var wheel in wheels)
        {
            if (wheel is not null)
            {
                wheel.MotorTorque = 0f;
                wheel.BrakeTorque = parkingTorque;
                wheel.SteerAngle = 0f;
            }
        }
    }
}
