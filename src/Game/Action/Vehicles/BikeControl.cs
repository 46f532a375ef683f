using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Vehicles;

/// <summary>
/// The motorbike's controller, on the bike's root next to its rigid body. At creation it makes a wheel collider for
/// each visible wheel. Every physics step it turns the rider's throttle, steering, brake and boost into motor torque,
/// brake torque, steering and tyre grip, runs an automatic (or manual) gearbox over an engine speed and a torque
/// curve, and drives the engine sounds, brake lights, tyre smoke and the visible suspension; every frame it holds the
/// physical bike upright and leans and lifts only the visible body. It takes input only while
/// <see cref="activeControl"/> is set.
/// </summary>
public sealed class BikeControl : Component
{
    /// <summary>Tilt dead zone and steering step per physics step in touch mode.</summary>
    public const float TILTTHRESHOLD = 0.07f;

    private const float ReverseBrakeTorque = 3000f;
    private const float LimitBrakeTorque = 2000f;
    private const float FallingForce = -10000f;

#pragma warning disable CA2211 // Scene data of the original bike; nothing reads them.
    /// <summary>Not used by the behaviour.</summary>
    public static float StartFuel = 120f;

    /// <summary>Not used by the behaviour.</summary>
    public static bool isNext;
#pragma warning restore CA2211

    /// <summary>Not used by the behaviour.</summary>
    public float fuelVal;

    /// <summary>Where the input comes from.</summary>
    public ControlMode controlMode = ControlMode.simple;

    /// <summary>The bike takes input only while set.</summary>
    public bool activeControl;

    private bool _tiltEnabled;

    /// <summary>The visible wheels and the wheel collider settings.</summary>
    public BikeWheels bikeWheels = new();

    /// <summary>The siren lights (the bike camera's siren switch goes through <see cref="PoliceLights"/>).</summary>
    public Light?[] sirenLights = [];

    /// <summary>The brake lights.</summary>
    public BikeLights bikeLights = new();

    /// <summary>The sound sources.</summary>
    public BikeSounds bikeSounds = new();

    /// <summary>The tyre smoke and boost flames.</summary>
    public BikeParticles bikeParticles = new();

    /// <summary>The tyre-smoke object of each wheel, by wheel index; made on first use.</summary>
    public GameObject?[] Particle = new GameObject?[4];

    /// <summary>Tuning and shared scene parts.</summary>
    public BikeSetting bikeSetting = new();

    /// <summary>The steering head's local rotation at start.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;

    /// <summary>A wheel touched the ground in the last physics step.</summary>
    public bool grounded = true;

    /// <summary>The visible body's lean, degrees.</summary>
    public float MotorRotation;

    /// <summary>The rider has fallen off (set and cleared by the rider).</summary>
    public bool crash;

    /// <summary>Steering, −1 to 1.</summary>
    public float steer;

    /// <summary>The brake is held.</summary>
    public bool brake;

    /// <summary>The back tyre's slip divisor, kept near 1.</summary>
    public float slip;

    /// <summary>Reversing.</summary>
    public bool Backward;

    /// <summary>Smoothed steering, degrees.</summary>
    public float steer2;

    /// <summary>Throttle, −1 to 1.</summary>
    public float accel;

    /// <summary>Boost is available.</summary>
    public bool shifmotor;

    /// <summary>The engine's torque factor now.</summary>
    public float curTorque = 100f;

    /// <summary>The boost reserve, 0 to 100.</summary>
    public float powerShift = 100f;

    /// <summary>Boost is asked for.</summary>
    public bool shift;

    /// <summary>0, or 180 while the bike lies upside down.</summary>
    public float flipRotate;

    /// <summary>The rigid body's speed × 2.7.</summary>
    public float speed;

    /// <summary>The torque curve over engine speed, one entry per <see cref="efficiencyTableStep"/>.</summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];

    /// <summary>Engine speed per entry of the torque curve.</summary>
    public float efficiencyTableStep = 250f;

    /// <summary>The earliest level time of the next gear change.</summary>
    public float shiftDelay;

    /// <summary>The engine sound's pitch now.</summary>
    public float Pitch;

    /// <summary>The engine sound's pitch in the last step.</summary>
    public float PitchDelay;

    /// <summary>The engine sound's pause after a gear change.</summary>
    public float shiftTime;

    /// <summary>Index into the gear ratios; 0 is reverse.</summary>
    public int currentGear;

    /// <summary>In neutral (manual gearbox only).</summary>
    public bool NeutralGear = true;

    /// <summary>Engine speed.</summary>
    public float motorRPM;

    /// <summary>The throttle's wanted engine speed.</summary>
    public float wantedRPM;

    /// <summary>The back wheel's visual angle remembered while braking.</summary>
    public float w_rotate;

    /// <summary>The bike's rigid body.</summary>
    public Rigidbody? myRigidbody;

    /// <summary>Boosting now.</summary>
    public bool shifting;

    /// <summary>The wheelie, degrees.</summary>
    public float Wheelie;

    /// <summary>The visible body's rotation this frame.</summary>
    public Quaternion deltaRotation1 = Quaternion.Identity;

    /// <summary>The rigid body's roll correction this frame.</summary>
    public Quaternion deltaRotation2 = Quaternion.Identity;

    /// <summary>Forward throttle from the on-screen controls.</summary>
    public float accelFwd;

    /// <summary>Backward throttle from the on-screen controls.</summary>
    public float accelBack;

    /// <summary>Steering from the on-screen controls (or the tilt).</summary>
    public float steerAmount;

    /// <summary>Front (0) and back (1) wheel.</summary>
    public WheelComponent[] wheels = [];

    [NonSerialized]
    private Vector3 appliedCentre = new(float.NaN);

    [NonSerialized]
    private bool idle;

    /// <summary>In touch mode, steering also follows the device's tilt.</summary>
    public bool TiltEnabled
    {
        get => _tiltEnabled;
        set => _tiltEnabled = value;
    }

    private float Now => Time.TimeSinceLevelLoad;

    /// <summary>Changes up a gear (the automatic gearbox and the page-up key call it).</summary>
    public void ShiftUp()
    {
        var gears = bikeSetting.gears;
        if (Now < shiftDelay || currentGear >= gears.Length - 1)
        {
            return;
        }

        Play(bikeSounds.switchGear);
        if (bikeSetting.automaticGear || currentGear > 0)
        {
            currentGear++;
        }
        else if (NeutralGear)
        {
            currentGear++;
            NeutralGear = false;
        }
        else
        {
            NeutralGear = true;
        }

        shiftDelay = Now + 1f;
        shiftTime = 1f;
    }

    /// <summary>Changes down a gear (into reverse from the first).</summary>
    public void ShiftDown()
    {
        if (Now < shiftDelay || (currentGear == 0 && !NeutralGear))
        {
            return;
        }

        Play(bikeSounds.switchGear);
        if (bikeSetting.automaticGear)
        {
            currentGear--;
        }
        else if (currentGear == 0)
        {
            NeutralGear = false;
        }
        else if (currentGear == 1)
        {
            currentGear = 0;
            NeutralGear = true;
        }
        else
        {
            currentGear--;
        }

        shiftDelay = Now + 0.1f;
        shiftTime = 2f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var s = bikeSetting;
        if (s.automaticGear)
        {
            NeutralGear = false;
        }

        myRigidbody = GetComponent<Rigidbody>();
        if (s.bikeSteer is { } head)
        {
            SteerRotation = head.LocalRotation;
        }

        var w = bikeWheels.wheels;
        if (myRigidbody is null || w.wheelFront is null || w.wheelBack is null || w.AxleFront is null || w.AxleBack is null || s.gears.Length == 0)
        {
            // Without a body or both wheels the bike cannot ride; it stands as it is.
            Log.Warning("BikeControl on " + Name + " needs a rigid body, both wheels with their axles and gear ratios.");
            idle = true;
            return;
        }

        wheels =
        [
            SetWheelComponent(w.wheelFront, w.AxleFront, false, s.maxSteerAngle, w.AxleFront.LocalPosition.Y),
            SetWheelComponent(w.wheelBack, w.AxleBack, true, 0f, w.AxleBack.LocalPosition.Y),
        ];

        var setting = bikeWheels.setting;
        foreach (var wheel in wheels)
        {
            var t = wheel.collider!.Transform;
            t.LocalPosition = new Vector3(0f, t.LocalPosition.Y, t.LocalPosition.Z);
            var c = wheel.collider;
            c.SuspensionDistance = setting.Distance;
            var spring = c.SuspensionSpring;
            spring.Spring = s.springs;
            spring.Damper = s.dampers;
            c.SuspensionSpring = spring;
            c.Radius = setting.Radius;
            c.Mass = setting.Weight;
            c.ForwardFriction = Tyre(c.ForwardFriction, 0.4f, 0.8f, 0.5f, s.stiffness);
            c.SidewaysFriction = Tyre(c.SidewaysFriction, 0.2f, 0.5f, 0.75f, s.stiffness);
        }
    }

    // The curve's extremum value is the wheel's own; the rest is the bike's.
    private static WheelFrictionCurve Tyre(WheelFrictionCurve curve, float extremumSlip, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        curve.ExtremumSlip = extremumSlip;
        curve.AsymptoteSlip = asymptoteSlip;
        curve.AsymptoteValue = asymptoteValue;
        curve.Stiffness = stiffness;
        return curve;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (idle)
        {
            return;
        }

        var rb = myRigidbody!;
        var s = bikeSetting;
        var dt = Time.DeltaTime;
        speed = rb.Velocity.Length() * 2.7f;

        // The engine freezes turning about world axes only; the roll about the bike's own length is taken out here.
        rb.Constraints = RigidbodyConstraints.None;
        if (crash)
        {
            SetCentre(Vector3.Zero);
        }
        else
        {
            var along = Transform.Forward;
            rb.AngularVelocity -= along * Vector3.Dot(rb.AngularVelocity, along);
            SetCentre(s.shiftCentre);
        }

        ReadInput();
        BrakeLights();
        if (s.automaticGear)
        {
            AutomaticGearbox();
        }

        if (speed < 1f)
        {
            Backward = true;
        }

        if (currentGear == 0 && Backward)
        {
            if (speed < -10f * s.gears[0])
            {
                accel = -accel;
            }
        }
        else
        {
            Backward = false;
        }

        wantedRPM = (0.1f * 5500f * accel) + (0.9f * wantedRPM);

        var rpmSum = 0f;
        var counted = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var col = w.collider!;
            if (w.drive)
            {
                rpmSum += NeutralGear ? 2f * s.idleRPM * accel
                    : brake && currentGear < 2 ? s.idleRPM * accel
                    : col.Rpm;
                counted++;
            }

            col.Enabled = !crash;
            if (VisibleCollider(w) is { } visible)
            {
                visible.Enabled = crash;
            }

            BrakeAndSlip(w, i == 1);
            if (i == 1 && slip > 0f)
            {
                col.ForwardFriction = col.ForwardFriction with { Stiffness = s.stiffness / slip };
                col.SidewaysFriction = col.SidewaysFriction with { Stiffness = s.stiffness / slip };
            }

            if (i == 0)
            {
                // Once per step: the reserve's rates are per second.
                Boost(dt);
            }

            w.rotation = MathX.Repeat(w.rotation + (dt * col.Rpm * 360f / 60f), 360f);
            if (w.wheel is { } visibleWheel)
            {
                visibleWheel.LocalRotation = Quat.Euler(w.rotation, 0f, 0f);
            }

            GroundContact(w, i, dt);
        }

        var average = counted >= 2 ? rpmSum / counted : rpmSum;
        var ratio = s.gears[Math.Clamp(currentGear, 0, s.gears.Length - 1)];
        motorRPM = (0.95f * motorRPM) + (0.05f * MathF.Abs(average * ratio));
        if (motorRPM > 5500f)
        {
            motorRPM = 5200f;
        }

        var index = Math.Clamp((int)(motorRPM / efficiencyTableStep), 0, Math.Min(21, efficiencyTable.Length - 1));
        var torque = curTorque * ratio * (efficiencyTable.Length > 0 ? efficiencyTable[index] : 1f);
        foreach (var w in wheels)
        {
            var col = w.collider!;
            if (w.drive)
            {
                if (MathF.Abs(col.Rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
                {
                    col.MotorTorque = 0f;
                }
                else if ((speed < s.LimitForwardSpeed && currentGear > 0) || (speed < s.LimitBackwardSpeed && currentGear == 0))
                {
                    col.MotorTorque = torque + (0.9f * col.MotorTorque);
                }
                else
                {
                    col.MotorTorque = 0f;
                    col.BrakeTorque = LimitBrakeTorque;
                }
            }

            col.SteerAngle = steer * w.maxSteer / MathX.Clamp(speed / s.maxSteerAngle, 1f, s.maxSteerAngle);
        }

        EngineSound(s);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (idle)
        {
            return;
        }

        var s = bikeSetting;
        var dt = Time.DeltaTime;
        if (activeControl && !s.automaticGear)
        {
            if (Input.GetKeyDown("page up"))
            {
                ShiftUp();
            }

            if (Input.GetKeyDown("page down"))
            {
                ShiftDown();
            }
        }

        steer2 = MathX.LerpAngle(steer2, -steer * s.maxSteerAngle, 10f * dt);
        MotorRotation = MathX.LerpAngle(MotorRotation, steer2 * s.maxTurn * MathX.Clamp(speed / 100f, 0f, 1f), 5f * dt);
        if (s.bikeSteer is { } head)
        {
            head.LocalRotation = SteerRotation * Quat.Euler(0f, wheels[0].collider!.SteerAngle, 0f);
        }

        if (crash)
        {
            if (s.MainBody is { } body)
            {
                body.LocalRotation = Quaternion.Identity;
            }

            Wheelie = 0f;
            return;
        }

        var roll = Transform.LocalEulerAngles.Z;
        flipRotate = roll is > 90f and < 270f ? 180f : 0f;
        Wheelie = MathX.Clamp(Wheelie, 0f, s.maxWheelie);
        if (shifting)
        {
            Wheelie += s.speedWheelie * dt / MathF.Max(speed / 50f, 1e-3f);
        }
        else
        {
            Wheelie = MathX.MoveTowards(Wheelie, 0f, 2.6f * s.speedWheelie * dt);
        }

        deltaRotation1 = Quat.Euler(-Wheelie, 0f, MotorRotation + flipRotate - roll);
        deltaRotation2 = Quat.Euler(0f, 0f, flipRotate - roll);
        myRigidbody!.MoveRotation(Transform.Rotation * deltaRotation2);
        if (s.MainBody is { } main)
        {
            main.LocalRotation = deltaRotation1;
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Play(bikeSounds.lowCrash);

    private static void Play(AudioSource? source) => source?.Play();

    private static bool TouchesGround(WheelComponent w) => w.collider is { } c && c.GetGroundHit(out _);

    private static Collider? VisibleCollider(WheelComponent w) => w.wheel?.GameObject.GetComponent<Collider>();

    private static float Towards(float value, float target, float fraction) => MathX.Lerp(value, target, fraction);

    private WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer, float posY)
    {
        var holder = Engine.Create(wheel.Name + "WheelCollider", Transform);
        holder.Layer = GameObject.Layer;
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = collider,
            startPos = axle.LocalPosition,
            maxSteer = maxSteer,
            drive = drive,
            pos_y = posY,
        };
    }

    private void SetCentre(Vector3 centre)
    {
        // Only a change is handed on: the body recomputes its mass whenever the centre is set.
        if (centre != appliedCentre)
        {
            appliedCentre = centre;
            myRigidbody!.CenterOfMass = centre;
        }
    }

    private void ReadInput()
    {
        if (!activeControl)
        {
            accel = 0f;
            steer = 0f;
            shift = false;
            brake = false;
            return;
        }

        if (controlMode == ControlMode.simple)
        {
            accel = 0f;
            shift = false;
            brake = false;
            if (crash)
            {
                steer = 0f;
                return;
            }

            steer = MathX.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.1f);
            accel = Input.GetAxis("Vertical");
            brake = Input.GetButton("Jump");
            shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            return;
        }

        if (controlMode == ControlMode.touch)
        {
            accel = accelFwd != 0f ? accelFwd : accelBack;
            if (_tiltEnabled)
            {
                var tilt = Engine.Module<DeviceTilt>().Acceleration.X;
                if (MathF.Abs(tilt) > TILTTHRESHOLD)
                {
                    steerAmount = MathX.Clamp(tilt, -1f, 1f);
                }
            }

            steer = MathX.MoveTowards(steer, steerAmount, TILTTHRESHOLD);
        }
    }

    private void BrakeLights()
    {
        var target = accel < 0f || speed < 1f ? 8f : 0f;
        foreach (var light in bikeLights.brakeLights)
        {
            if (light is not null)
            {
                light.Intensity = Towards(light.Intensity, target, 0.1f);
            }
        }
    }

    private void AutomaticGearbox()
    {
        var s = bikeSetting;
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f)
            {
                ShiftDown();
            }
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f)
            {
                ShiftUp();
            }
        }
        else if (motorRPM > s.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < s.shiftDownRPM && currentGear >= 2)
        {
            ShiftDown();
        }
    }

    private void BrakeAndSlip(WheelComponent w, bool back)
    {
        var col = w.collider!;
        var s = bikeSetting;
        if (!brake && !(accel < 0f))
        {
            col.BrakeTorque = accel > 0f ? 0f : ReverseBrakeTorque;
            slip = Towards(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
        else if (accel < 0f || back)
        {
            if (brake && accel > 0f)
            {
                slip = Towards(slip, s.slipBrake, accel * 0.01f);
            }
            else
            {
                slip = Towards(slip, 1f, speed > 1f ? 0.002f : 0.02f);
            }

            wantedRPM = 0f;
            col.BrakeTorque = s.brakePower;
            w.rotation = w_rotate;
        }
    }

    private void Boost(float dt)
    {
        var s = bikeSetting;
        var nitro = bikeSounds.nitro;
        if (shift && currentGear >= 2 && speed > 50f && shifmotor)
        {
            shifting = true;
            if (powerShift == 0f)
            {
                shifmotor = false;
            }

            powerShift = MathX.MoveTowards(powerShift, 0f, dt * 10f);
            if (nitro is not null)
            {
                nitro.Volume = Towards(nitro.Volume, 1f, 10f * dt);
                if (!nitro.IsPlaying)
                {
                    nitro.Play();
                }
            }
        }
        else
        {
            shifting = false;
            if (powerShift > 20f)
            {
                shifmotor = true;
            }

            if (nitro is not null)
            {
                nitro.Volume = MathX.MoveTowards(nitro.Volume, 0f, dt * 2f);
                if (nitro.Volume == 0f)
                {
                    nitro.Stop();
                }
            }

            powerShift = MathX.MoveTowards(powerShift, 100f, dt * 5f);
        }

        curTorque = powerShift > 0f && shifting ? s.shiftPower : s.bikePower;
        var flame = shifting && powerShift > 0f ? 50f : 0f;
        Flame(bikeParticles.shiftParticle1, flame, dt);
        Flame(bikeParticles.shiftParticle2, flame, dt);
    }

    private static void Flame(ParticleEmitter? flame, float rate, float dt)
    {
        if (flame is not null)
        {
            flame.Rate = Towards(flame.Rate, rate, 10f * dt);
        }
    }

    private void GroundContact(WheelComponent w, int index, float dt)
    {
        var col = w.collider!;
        var rb = myRigidbody!;
        var s = bikeSetting;
        var setting = bikeWheels.setting;
        var writer = col.GetComponent<WheelSkidmarks>();
        var touches = col.GetGroundHit(out var hit) && !(index == 0 && Wheelie != 0f);
        if (touches)
        {
            if (bikeParticles.brakeParticlePrefab is { } smokeTemplate)
            {
                Smoke(w, index, hit, smokeTemplate, dt);
            }

            if (w.axle is { } axle && w.wheel is { } visible)
            {
                // How far the visible wheel's centre stands off the height its tyre touches the ground at.
                var lp = axle.LocalPosition;
                lp.Y -= Vector3.Dot(visible.Position - hit.Point, Transform.Up) - col.Radius;
                lp.Y = MathX.Clamp(lp.Y, w.startPos.Y - setting.Distance, w.startPos.Y + setting.Distance);
                axle.LocalPosition = lp;
            }

            rb.AngularDrag = crash ? 0f : 10f;
            grounded = true;
            if (writer is not null)
            {
                writer.Enabled = true;
            }

            return;
        }

        grounded = false;
        if (writer is not null)
        {
            writer.Enabled = false;
        }

        if (Particle[index]?.GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.Emitting = false;
        }

        if (w.axle is { } hanging)
        {
            var lp = hanging.LocalPosition;
            hanging.LocalPosition = new Vector3(lp.X, w.startPos.Y - setting.Distance, lp.Z);
        }

        if (!TouchesGround(wheels[0]) && !TouchesGround(wheels[1]))
        {
            SetCentre(new Vector3(0f, 0.2f, 0f));
            rb.AngularDrag = 1f;
            rb.AddForce(new Vector3(0f, FallingForce, 0f));
        }
    }

    private void Smoke(WheelComponent w, int index, WheelHit hit, Template template, float dt)
    {
        if (Particle[index] is null && w.wheel is { } visible)
        {
            var made = Instantiate(template, visible.Position, Quaternion.Identity, Transform);
            made.Name = "WheelParticle";
            var source = made.AddComponent<AudioSource>();
            source.Loop = true;
            source.PlayOnAwake = false;
            Particle[index] = made;
        }

        if (Particle[index] is not { } smoke)
        {
            return;
        }

        var audio = smoke.GetComponent<AudioSource>();
        var emitter = smoke.GetComponent<ParticleEmitter>();
        var surface = false;
        foreach (var ground in bikeSetting.hitGround)
        {
            if (ground is null || hit.Collider is null || !hit.Collider.CompareTag(ground.tag))
            {
                continue;
            }

            surface = ground.grounded;
            if (audio is not null)
            {
                if ((brake || MathF.Abs(hit.SidewaysSlip) > 0.5f) && speed > 1f)
                {
                    audio.Clip = ground.brakeSound;
                }
                else if (audio.Clip != ground.groundSound && !audio.IsPlaying)
                {
                    audio.Clip = ground.groundSound;
                }
            }

            if (emitter is not null)
            {
                emitter.StartColor = ground.brakeColor;
            }
        }

        var sideways = MathF.Abs(hit.SidewaysSlip);
        if (surface && speed > 5f && !brake)
        {
            if (emitter is not null)
            {
                emitter.Emitting = true;
            }

            if (audio is not null)
            {
                audio.Volume = 0.5f;
                if (!audio.IsPlaying)
                {
                    audio.Play();
                }
            }
        }
        else if ((!brake && sideways <= 0.6f) || speed <= 1f)
        {
            if (emitter is not null)
            {
                emitter.Emitting = false;
            }

            if (audio is not null)
            {
                audio.Volume = Towards(audio.Volume, 0f, 10f * dt);
            }
        }
        else if (accel < 0f || index == 1)
        {
            if (audio is not null && !audio.IsPlaying)
            {
                audio.Play();
            }

            if (emitter is not null)
            {
                emitter.Emitting = true;
            }

            if (audio is not null)
            {
                audio.Volume = MathX.Clamp(speed / 60f, 0f, 1f);
            }
        }
    }

    private void EngineSound(BikeSetting s)
    {
        var sounds = bikeSounds;
        Pitch = MathX.Clamp(((motorRPM - s.idleRPM) / (s.shiftUpRPM - s.idleRPM)) + 1.2f, 1f, 10f);
        shiftTime = MathX.MoveTowards(shiftTime, 0f, 0.1f);
        if (Pitch == 1f || currentGear == 0)
        {
            Volume(sounds.IdleEngine, 1f, 0.1f);
            Volume(sounds.LowEngine, 0.5f, 0.1f);
            Volume(sounds.HighEngine, 0f, 0.1f);
            return;
        }

        Volume(sounds.IdleEngine, 1.8f - Pitch, 0.1f);
        if ((Pitch > PitchDelay || accel > 0f) && shiftTime == 0f)
        {
            Volume(sounds.LowEngine, 0f, 0.2f);
            Volume(sounds.HighEngine, 1f, 0.2f);
        }
        else
        {
            Volume(sounds.LowEngine, 1f, 0.2f);
            Volume(sounds.HighEngine, 0f, 0.2f);
        }

        if (sounds.LowEngine is { } low)
        {
            low.Pitch = Pitch;
        }

        if (sounds.HighEngine is { } high)
        {
            high.Pitch = Pitch;
        }

        PitchDelay = Pitch;
    }

    private static void Volume(AudioSource? source, float target, float fraction)
    {
        if (source is not null)
        {
            source.Volume = Towards(source.Volume, target, fraction);
        }
    }
}
