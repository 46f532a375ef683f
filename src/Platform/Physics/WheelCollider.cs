using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// A wheel of the nearest rigid body above it, modelled as a ray-cast suspension with a tyre rather than as a solid
/// shape. Every physics step, before the world is solved, a ray of <see cref="SuspensionDistance"/> +
/// <see cref="Radius"/> goes down the object's up axis from its suspension top (<see cref="Center"/>, ignoring the
/// body's own colliders and triggers, against the layers the wheel's layer collides with). On a hit the spring and
/// damper push the body up at the contact, and the tyre pushes it along and across the ground with grip taken from the
/// friction curves at its slips, limited by load (the two directions share one grip ellipse) and never more than would
/// stop the slip within the step. The wheel spins as a disc of <see cref="Mass"/>: <see cref="MotorTorque"/> drives
/// it, <see cref="BrakeTorque"/> slows it towards standing, the tyre's pull turns it back towards rolling.
/// <para>
/// The object's forward is the rolling direction before <see cref="SteerAngle"/> turns it about the object's up; its
/// right is the axle. Switching the component off takes the wheel out of the simulation (it keeps its spin).
/// </para>
/// </summary>
public sealed class WheelCollider : Component
{
    // Below this rolling speed slips are measured against it, so a tyre at rest does not read an infinite slip.
    private const float SlipSpeedFloor = 1f;

    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private float angularVelocity;
    private float spinAngle;
    private float extension;
    private bool grounded;
    private WheelHit lastHit;

    // Solver state of the current step.
    private Rigidbody? body;
    private BodyEntry? bodyEntry;
    private Rigidbody? ground;
    private bool solving;
    private float drive;
    private float braking;
    private float grip;
    private float maxDrive;
    private float maxGrip;
    private float peakDrive;
    private float peakGrip;
    private float inverseAlong;
    private float inverseAcross;
    private Vector3 suspensionImpulse;

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    internal bool Registered;

    /// <summary>Tyre radius in metres.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(1e-3f, value);
    }

    /// <summary>The wheel's mass in kilograms; its spin inertia is that of a disc (½ m r²).</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-3f, value);
    }

    /// <summary>The suspension's travel in metres: how far below its top the wheel hangs when unloaded.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set
        {
            suspensionDistance = MathF.Max(0f, value);
            extension = MathF.Min(extension, suspensionDistance);
        }
    }

    /// <summary>The top of the suspension in the object's frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The suspension spring and damper.</summary>
    public WheelSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Grip along the rolling direction against the spin slip.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Grip across the rolling direction against the sideways slip.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Torque on the axle in newton metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in newton metres (its sign is ignored).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the object's up; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Torque per radian per second that slows a wheel spinning freely.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>Spin in revolutions per minute; positive rolling forward.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>How far below its top the wheel's centre stood in the last step (0 fully compressed).</summary>
    public float Extension => extension;

    /// <summary>The rigid body the wheel acts on, or null.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindOwner(Transform);

    private float Inertia => 0.5f * mass * radius * radius;

    /// <summary>The wheel's contact in the last physics step; false (and an empty hit) when it did not touch.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? lastHit : default;
        return grounded;
    }

    /// <summary>Where the wheel's centre is, and how it is turned by steering and spin, as of the last physics step.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var turn = t.Rotation;
        position = t.TransformPoint(Center) - (turn.Rotate(Vec3.Up) * extension);
        rotation = Quat.Normalize(turn * Quat.Euler(0f, SteerAngle, 0f) * Quat.Euler(spinAngle, 0f, 0f));
    }

    /// <summary>
    /// First part of a step: the ray, the suspension's push, the tyre's frame, slips and limits, and
    /// the motor's torque on the spin. Returns true when the tyre has grip to solve.
    /// </summary>
    internal bool Prepare(PhysicsWorld world, float dt)
    {
        solving = false;
        var rb = PhysicsWorld.FindOwner(Transform);
        var entry = rb?.Entry;
        var t = Transform;
        var turn = t.Rotation;
        var up = turn.Rotate(Vec3.Up);
        var top = t.TransformPoint(Center);
        var inertia = Inertia;
        if (entry is null || !world.WheelRaycast(entry, GameObject.Layer, top, -up, suspensionDistance + radius, out var ray))
        {
            grounded = false;
            extension = suspensionDistance;
            Drive(dt, inertia);
            return false;
        }

        var dynamic = entry.IsDynamic;
        extension = MathX.Clamp(ray.Distance - radius, 0f, suspensionDistance);
        var compression = suspensionDistance - extension;
        ground = ray.Rigidbody is { } other && other != rb ? other : null;
        var pointVelocity = RelativeVelocity(rb!, ray.Point);
        var compressing = -Vector3.Dot(pointVelocity, up);
        var spring = SuspensionSpring;
        var load = (spring.Spring * (compression - (MathX.Clamp01(spring.TargetPosition) * suspensionDistance))) + (spring.Damper * compressing);
        if (dynamic && ray.Distance < radius)
        {
            // Bottomed out: the tyre itself takes the blow, stopping the approach within the step.
            var inverse = PhysicsWorld.InverseMassAlong(entry, ray.Point, up);
            if (compressing > 0f && inverse > 0f)
            {
                load += compressing / (inverse * dt);
            }

            load += spring.Spring * 10f * (radius - ray.Distance);
        }

        load = MathF.Max(0f, load);
        var normal = ray.Normal;
        var forward = Vec3.ProjectOnPlane(turn.Rotate(Quat.Euler(0f, SteerAngle, 0f).Rotate(Vec3.Forward)), normal).Normalized();
        if (forward == Vector3.Zero)
        {
            forward = Vector3.Cross(turn.Rotate(Vec3.Right), normal).Normalized();
        }

        var side = Vector3.Cross(normal, forward).Normalized();
        var rolling = Vector3.Dot(pointVelocity, forward);
        var floor = MathF.Max(MathF.Abs(rolling), SlipSpeedFloor);

        // Slips are those the step starts with. The motor acts on the spin before the tyre answers it; the brake is
        // solved with the tyre, as a grip of the hub on the wheel.
        var forwardSlip = ((angularVelocity * radius) - rolling) / floor;
        var sidewaysSlip = Vector3.Dot(pointVelocity, side) / floor;
        Drive(dt, inertia);

        grounded = true;
        lastHit = new WheelHit
        {
            Collider = ray.Collider,
            Point = ray.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
        };

        if (!dynamic || load <= 0f || !(entry.Body.IsActive || MotorTorque != 0f))
        {
            return false;
        }

        if (!entry.Body.IsActive)
        {
            rb!.WakeUp();
        }

        body = rb;
        bodyEntry = entry;
        suspensionImpulse = up * (load * dt);

        // The tyre holds (up to its peak grip while the slip stays under the peak's slip) what would stop the slip;
        // past the peak the grip falls along the curve. Holding rather than pushing by the curve keeps a light wheel
        // or a slow car from overshooting within one long step.
        var forwardFriction = ForwardFriction;
        var sidewaysFriction = SidewaysFriction;
        maxDrive = Holding(forwardFriction, forwardSlip) * load * dt;
        maxGrip = Holding(sidewaysFriction, sidewaysSlip) * load * dt;
        peakDrive = forwardFriction.Peak * load * dt;
        peakGrip = sidewaysFriction.Peak * load * dt;
        inverseAlong = PhysicsWorld.InverseMassAlong(entry, ray.Point, forward) + (radius * radius / inertia);
        inverseAcross = PhysicsWorld.InverseMassAlong(entry, ray.Point, side);
        drive = 0f;
        grip = 0f;
        braking = 0f;
        solving = inverseAlong > 0f && inverseAcross > 0f;
        return solving;
    }

    /// <summary>The suspension's push, once every wheel has measured the motion the step starts with.</summary>
    internal void Push()
    {
        if (!solving)
        {
            return;
        }

        PhysicsWorld.ApplyImpulseAt(bodyEntry!, suspensionImpulse, lastHit.Point);
        if (ground is { IsKinematic: false, Entry: { } groundEntry })
        {
            PhysicsWorld.ApplyImpulseAt(groundEntry, -suspensionImpulse, lastHit.Point);
        }
    }

    /// <summary>One pass of the brake's and the tyre's grip: the impulses that would stop their slips, within their limits.</summary>
    internal void Solve(float dt)
    {
        if (!solving)
        {
            return;
        }

        var inertia = Inertia;
        var mostBraking = MathF.Abs(BrakeTorque) * dt;
        var newBraking = MathX.Clamp(braking - (angularVelocity * inertia), -mostBraking, mostBraking);
        angularVelocity += (newBraking - braking) / inertia;
        braking = newBraking;

        var hit = lastHit;
        var pointVelocity = RelativeVelocity(body!, hit.Point);
        var slipSpeed = (angularVelocity * radius) - Vector3.Dot(pointVelocity, hit.ForwardDir);
        var newDrive = MathX.Clamp(drive + (slipSpeed / inverseAlong), -maxDrive, maxDrive);
        var newGrip = MathX.Clamp(grip - (Vector3.Dot(pointVelocity, hit.SidewaysDir) / inverseAcross), -maxGrip, maxGrip);

        // One patch of rubber: driving hard leaves less grip for cornering, and the reverse.
        if (peakDrive > 0f && peakGrip > 0f)
        {
            var use = ((newDrive / peakDrive) * (newDrive / peakDrive)) + ((newGrip / peakGrip) * (newGrip / peakGrip));
            if (use > 1f)
            {
                var scale = 1f / MathF.Sqrt(use);
                newDrive *= scale;
                newGrip *= scale;
            }
        }

        var impulse = (hit.ForwardDir * (newDrive - drive)) + (hit.SidewaysDir * (newGrip - grip));
        angularVelocity -= (newDrive - drive) * radius / inertia;
        drive = newDrive;
        grip = newGrip;
        PhysicsWorld.ApplyImpulseAt(bodyEntry!, impulse, hit.Point);
        if (ground is { IsKinematic: false, Entry: { } groundEntry })
        {
            PhysicsWorld.ApplyImpulseAt(groundEntry, -impulse, hit.Point);
        }
    }

    /// <summary>Last part of a step: the brake of a wheel that did not grip, and the spin's angle.</summary>
    internal void Finish(float dt)
    {
        if (!solving)
        {
            Brake(dt, Inertia);
        }

        spinAngle = MathX.Repeat(spinAngle + (angularVelocity * MathX.Rad2Deg * dt), 360f);
        body = null;
        bodyEntry = null;
        ground = null;
        solving = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World = Engine.Module<PhysicsWorld>();
        World.AddWheel(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        grounded = false;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => World?.RemoveWheel(this);

    private void Drive(float dt, float inertia) => angularVelocity += (MotorTorque - (WheelDampingRate * angularVelocity)) / inertia * dt;

    private void Brake(float dt, float inertia)
    {
        var braking = MathF.Abs(BrakeTorque) / inertia * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= braking ? 0f : angularVelocity - (MathF.Sign(angularVelocity) * braking);
    }

    // Full grip is held until the slip passes the peak; beyond it the grip follows the curve down.
    private static float Holding(WheelFrictionCurve curve, float slip) =>
        MathF.Abs(slip) <= curve.ExtremumSlip ? MathF.Max(0f, curve.ExtremumValue * curve.Stiffness) : curve.Evaluate(slip);

    private Vector3 RelativeVelocity(Rigidbody rb, Vector3 point) =>
        rb.GetPointVelocity(point) - (ground?.GetPointVelocity(point) ?? Vector3.Zero);
}
