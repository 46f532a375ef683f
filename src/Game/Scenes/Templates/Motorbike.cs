/*
 * Assembles the mission bike as a tree of engine objects and hands the finished pieces to the
 * components that run it. Build works in one pass: rigid body and hull, the leaning body with its
 * axles, wheels and steering head, the frame and lamps, the controller with its sounds, the siren,
 * and then the rider. Later stages use transforms and lights made by earlier ones, and Shield
 * comes last because it pairs up colliders that already exist. Wheel, Frame and Lamp draw through
 * Shape, while Parts turns road-based positions into the body's local space.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Templates.MotorbikeTuning;

namespace Game.Scenes.Templates;

/// <summary>
/// The mission motorbike: a police-style bike of simple shapes (frame, tank, seat, engine, two spoked wheels, fork,
/// handlebar, headlight, tail light, red and blue siren lamps) on a heavy rigid body with <see cref="BikeControl"/>,
/// <see cref="PoliceLights"/> and a rider (<see cref="BikeAnimation"/>, hands and feet on the grips and pegs, a ragdoll
/// for the crash). The origin stands at axle height over the ground, facing +Z; the controller makes its wheel
/// colliders when the copy first wakes. Parts the other components find are named: "MainBody", "Steer", "AxleFront",
/// "AxleBack", "WheelFront", "WheelBack", "Rider", "EventPoint", "View Front", "View Side".
/// </summary>
public static class Motorbike
{
    /// <summary>The bike's name.</summary>
    public const string Name = "Motorbike";

    private static readonly Color Paint = new(0.1f, 0.18f, 0.55f);
    private static readonly Color Trim = new(0.92f, 0.92f, 0.95f);
    private static readonly Color Metal = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Dark = new(0.16f, 0.16f, 0.18f);

    // Bone, mass, and the bone its joint hangs from, for the rider's ragdoll.
    private static readonly (string Bone, float Mass, string? Parent)[] Limbs =
    [
        (HumanoidRig.Hips, 14f, null),
        (HumanoidRig.Chest, 14f, HumanoidRig.Hips),
        (HumanoidRig.Head, 5f, HumanoidRig.Chest),
        (HumanoidRig.LeftUpperArm, 3f, HumanoidRig.Chest),
        (HumanoidRig.LeftLowerArm, 2f, HumanoidRig.LeftUpperArm),
        (HumanoidRig.RightUpperArm, 3f, HumanoidRig.Chest),
        (HumanoidRig.RightLowerArm, 2f, HumanoidRig.RightUpperArm),
        (HumanoidRig.LeftUpperLeg, 8f, HumanoidRig.Hips),
        (HumanoidRig.LeftLowerLeg, 4f, HumanoidRig.LeftUpperLeg),
        (HumanoidRig.RightUpperLeg, 8f, HumanoidRig.Hips),
        (HumanoidRig.RightLowerLeg, 4f, HumanoidRig.RightUpperLeg),
    ];

    /// <summary>The bike as a template (copies are named "Motorbike(Clone)").</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>The tyre smoke each wheel gets a copy of.</summary>
    public static Template TyreSmoke { get; } = new("TyreSmoke", BuildSmoke);

    /// <summary>Builds the bike standing at the origin (its axles at ride height), facing +Z.</summary>
    public static GameObject Build(Engine engine, Transform? parent = null)
    {
        // The scope closes on return or on an exception, so the whole tree and its settings are
        // put together inside one construction.
        using (engine.Construct())
        {
            var root = engine.Create(Name, parent);
            // Lifts the axle-height origin off the ground by RideHeight; the matching minus on
            // MainBody brings the visible parts' zero height back to the parent's ground level.
            root.Transform.LocalPosition = new Vector3(0f, RideHeight, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.Drag = Drag;
            // In axle-height space the hull spans y 0.42 ± 0.275, or 0.145 to 0.695, and z -0.05 ±
            // 0.65, or -0.7 to 0.6. EventPoint's z of 0.65 is chosen against that front face, so
            // move the two together.
            var hull = root.AddComponent<BoxCollider>();
            hull.Center = new Vector3(0f, 0.42f, -0.05f);
            hull.Size = new Vector3(0.4f, 0.55f, 1.3f);

            // The visible body leans and lifts about the back tyre's contact, so both tyres stay on the road.
            var main = engine.Create("MainBody", root.Transform).Transform;
            // With the root at RideHeight, this puts MainBody's origin at ground height below the
            // back axle. Parts.At and the pegs count their z from here.
            main.LocalPosition = new Vector3(0f, -RideHeight, -HalfWheelbase);
            var parts = new Parts(engine, main);

            // At adds HalfWheelbase back, so in MainBody space this is (0, RideHeight, 0),
            // straight above the point the body leans about.
            var axleBack = parts.Empty("AxleBack", parts.At(0f, RideHeight, -HalfWheelbase));
            var wheelBack = Wheel(engine, axleBack, "WheelBack");
            // The steering head sits 0.98 high and 0.02 behind the front axle. AxleFront undoes
            // both offsets, since 0.98 + (RideHeight - 0.98) = RideHeight, so the front wheel
            // turns with the steering yet stands level with the back one. A change to 0.98 or 0.02
            // here must be repeated in AxleFront and in the front fender.
            var steer = parts.Empty("Steer", parts.At(0f, 0.98f, HalfWheelbase - 0.02f));
            var axleFront = engine.Create("AxleFront", steer).Transform;
            axleFront.LocalPosition = new Vector3(0f, RideHeight - 0.98f, 0.02f);
            var wheelFront = Wheel(engine, axleFront, "WheelFront");
            var lamps = Frame(engine, parts, steer, axleBack);

            var control = root.AddComponent<BikeControl>();
            // Axle and wheel go in as separate objects: the axle is the mount and the wheel its
            // child, so the wheel can spin without turning the axle.
            control.bikeWheels.wheels = new ConnectWheel { wheelFront = wheelFront, wheelBack = wheelBack, AxleFront = axleFront, AxleBack = axleBack };
            control.bikeWheels.setting = new WheelSetting { Radius = WheelRadius, Weight = WheelWeight, Distance = Travel };
            control.bikeLights.brakeLights = [lamps.Brake];
            // PoliceLights below receives the same two Light objects, so a change made through one
            // component shows in the other.
            control.sirenLights = [lamps.Red, lamps.Blue];
            control.bikeSounds = Sounds(engine, root.Transform);
            // The smoke goes in as a template to be copied, while the flames are finished emitters
            // already hanging from the body.
            control.bikeParticles = new BikeParticles
            {
                brakeParticlePrefab = TyreSmoke,
                shiftParticle1 = Flame(engine, main, parts.At(0.2f, 0.36f, -0.72f)),
                shiftParticle2 = Flame(engine, main, parts.At(-0.2f, 0.36f, -0.72f)),
            };

            // Writes through this local, down to bikerMan near the end, are not stored back, so it
            // has to refer to the controller's own settings object.
            var s = control.bikeSetting;
            s.MainBody = main;
            s.bikeSteer = steer;
            s.springs = Springs;
            s.dampers = Dampers;
            s.bikePower = BikePower;
            s.shiftPower = ShiftPower;
            s.stiffness = Stiffness;
            // The spread makes a new collection for each bike, so changing one bike's gears leaves
            // the shared tuning values alone.
            s.gears = [.. Gears];
            s.shiftUpRPM = ShiftUpRpm;
            s.shiftDownRPM = ShiftDownRpm;
            s.LimitBackwardSpeed = LimitBackwardSpeed;
            // Surfaces are told apart by tag. Street sets neither grounded nor groundSound and
            // keeps HitGround's defaults; dirt sets both, with a rolling sound beside the braking
            // one.
            s.hitGround =
            [
                new HitGround { tag = "street", brakeSound = ToneFactory.NoiseBurst(0.6f, "tyre screech"), brakeColor = new Color(0.85f, 0.85f, 0.85f) },
                new HitGround { tag = "dirt", grounded = true, brakeSound = ToneFactory.NoiseBurst(0.6f, "gravel"), groundSound = ToneFactory.NoiseBurst(0.6f, "gravel roll"), brakeColor = new Color(0.62f, 0.5f, 0.34f) },
            ];
            // Both views hang from the root and not from MainBody, so they do not lean with the
            // visible body. Their points are in root space, where y 0 is axle height.
            s.cameraSwitchView = [View(engine, root.Transform, "View Front", new Vector3(0.6f, 1.5f, 3.6f), new Vector3(0f, 0.9f, 0f)), View(engine, root.Transform, "View Side", new Vector3(3.4f, 1.1f, 0.4f), new Vector3(0f, 0.5f, 0f))];

            var police = root.AddComponent<PoliceLights>();
            police.activeLight = false;
            police.RedLights = [lamps.Red];
            police.BlueLights = [lamps.Blue];
            // The siren begins silent, being muted and not set to play on waking. The source gets
            // no clip here; PoliceLights holds the two clips as a list.
            var siren = engine.Create("Siren", root.Transform).AddComponent<AudioSource>();
            siren.Loop = true;
            siren.PlayOnAwake = false;
            siren.Mute = true;
            police.policeAudioSource = siren;
            police.policeAudioClips = [ToneFactory.Siren(), ToneFactory.Siren(0.8f, 700f, 1400f, "siren fast")];

            var eventPoint = engine.Create("EventPoint", root.Transform).Transform;
            // Just ahead of the body's own collider, so the ray finds an obstacle before the body has touched it.
            eventPoint.LocalPosition = new Vector3(0f, 0.45f, 0.65f);
            // Comes after the steering head and EventPoint, because the hand targets hang from the
            // one and the rider's animation keeps the other.
            var rider = Rider(engine, main, steer, root, eventPoint);
            // The controller gets the hips bone, the root limb of the ragdoll, and not the rider
            // object above it.
            s.bikerMan = rider.Transform.Find(HumanoidRig.Hips);
            // Pairs cover just the colliders found at this moment, so a step that adds a collider
            // to the bike or rider belongs above this call.
            Shield(engine, rider, root);
            return root;
        }
    }

    /// <summary>
    /// The emitter is switched off, so a copy gives no smoke until Emitting is set. At 40 particles
    /// a second living 1.1 seconds each, a steady stream holds about 44 at once.
    /// </summary>
    private static GameObject BuildSmoke(Engine engine)
    {
        var go = engine.Create("TyreSmoke");
        var smoke = go.AddComponent<ParticleEmitter>();
        smoke.Emitting = false;
        smoke.Rate = 40f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.7f);
        smoke.StartLifetime = 1.1f;
        smoke.StartSpeed = 0.9f;
        smoke.StartSize = 0.55f;
        smoke.ConeAngle = 50f;
        smoke.Gravity = -0.4f;
        return go;
    }

    // A visible wheel: tyre, rim, hub and spokes on an object that spins about its own x axis, with the collider the
    // controller switches on for a crashed bike.
    private static Transform Wheel(Engine engine, Transform axle, string name)
    {
        var wheel = engine.Create(name, axle).Transform;
        var tyre = Material.Lit(Rubber, "Tyre");
        var rim = Material.Lit(Metal, "Rim");
        // Lays a cylinder's upright axis along x, the axis the wheel spins about. The x and z
        // scales are then the disc's diameter and the y scale is half its width.
        var across = Quat.Euler(0f, 0f, 90f);
        // Cylinders stand 2 high: a y scale of 0.05 makes a tyre 10 cm wide. The spokes stand proud of the rim's faces.
        Shape(engine, wheel, "Tyre", Mesh.Cylinder, tyre, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.05f, WheelRadius * 2f), across);
        // Widths grow layer by layer so that each stands out from the one before: tyre 0.10, rim
        // 0.104, spokes 0.116, hub 0.14. The rim's diameter of 1.55 radii also exceeds the spokes'
        // 1.5, which keeps their ends within the rim.
        Shape(engine, wheel, "Rim", Mesh.Cylinder, rim, Vector3.Zero, new Vector3(WheelRadius * 1.55f, 0.052f, WheelRadius * 1.55f), across);
        Shape(engine, wheel, "Hub", Mesh.Cylinder, Material.Lit(Dark, "Hub"), Vector3.Zero, new Vector3(0.11f, 0.07f, 0.11f), across);
        var spoke = Material.Lit(Dark, "Spoke");
        // Each box runs right through the hub and shows as two spokes, so five boxes at 36-degree
        // steps, from 0 to 144, fill the circle with ten.
        for (var i = 0; i < 5; i++)
        {
            Shape(engine, wheel, "Spoke " + i, Mesh.Box, spoke, Vector3.Zero, new Vector3(0.116f, WheelRadius * 1.5f, 0.035f), Quat.Euler(i * 36f, 0f, 0f));
        }

        // Sits on the unscaled wheel object and not on a stretched shape, so the radius given is
        // the real one.
        var crashed = wheel.GameObject.AddComponent<SphereCollider>();
        crashed.Radius = WheelRadius;
        crashed.Enabled = false;
        return wheel;
    }

    /// <summary>
    /// Parts placed through p are fixed to the body and given by height over the ground. Those made
    /// with Shape under steer are offsets from the steering head, so their height over the ground
    /// is the offset plus 0.98. Build wires the three returned lights to the controllers.
    /// </summary>
    private static (Light Brake, Light Red, Light Blue) Frame(Engine engine, Parts p, Transform steer, Transform axleBack)
    {
        var paint = Material.Lit(Paint, "Paint");
        var trim = Material.Lit(Trim, "Trim");
        var metal = Material.Lit(Metal, "Metal");
        var dark = Material.Lit(Dark, "Dark");
        p.Box("Tank", paint, p.At(0f, 0.86f, 0.28f), new Vector3(0.34f, 0.24f, 0.52f), Quat.Euler(-8f, 0f, 0f));
        p.Box("Tank Stripe", trim, p.At(0f, 0.985f, 0.26f), new Vector3(0.08f, 0.02f, 0.5f), Quat.Euler(-8f, 0f, 0f));
        p.Box("Seat", dark, p.At(0f, 0.84f, -0.24f), new Vector3(0.3f, 0.09f, 0.62f), Quaternion.Identity);
        p.Box("Tail", paint, p.At(0f, 0.8f, -0.66f), new Vector3(0.26f, 0.16f, 0.34f), Quat.Euler(12f, 0f, 0f));
        p.Box("Engine", metal, p.At(0f, 0.45f, 0.12f), new Vector3(0.3f, 0.32f, 0.42f), Quaternion.Identity);
        p.Box("Frame Top", metal, p.At(0f, 0.78f, 0.35f), new Vector3(0.06f, 0.06f, 0.75f), Quat.Euler(-24f, 0f, 0f));
        p.Box("Frame Down", metal, p.At(0f, 0.55f, 0.5f), new Vector3(0.06f, 0.06f, 0.6f), Quat.Euler(-58f, 0f, 0f));
        p.Box("Fairing", paint, p.At(0f, 0.62f, 0.46f), new Vector3(0.4f, 0.36f, 0.16f), Quat.Euler(-20f, 0f, 0f));
        // A y scale of 0.34 makes a pipe 0.68 long. Tilted by 80 degrees it reaches about 0.335
        // either way from -0.38, so its back end lies near -0.715, just ahead of the boost flames
        // that Build puts at -0.72.
        p.Cylinder("Exhaust", metal, p.At(0.19f, 0.36f, -0.38f), new Vector3(0.09f, 0.34f, 0.09f), Quat.Euler(80f, 0f, 0f));
        p.Cylinder("Exhaust Left", metal, p.At(-0.19f, 0.36f, -0.38f), new Vector3(0.09f, 0.34f, 0.09f), Quat.Euler(80f, 0f, 0f));
        p.Box("Fender Back", paint, p.At(0f, 0.62f, -0.8f), new Vector3(0.16f, 0.04f, 0.42f), Quat.Euler(-30f, 0f, 0f));

        // The swing arm runs from its pivot under the seat to the back axle and follows it up and down.
        var arm = p.Empty("Swing Arm", p.At(0f, 0.42f, -0.12f));
        var look = arm.GameObject.AddComponent<RearLookAt>();
        look.target = axleBack;
        // A length of 0.58 centred at -0.29 puts the box's front end on the pivot, so turning the
        // pivot swings the back end and leaves the front in place.
        Shape(engine, arm, "Arm", Mesh.Box, metal, new Vector3(0f, 0f, -0.29f), new Vector3(0.32f, 0.06f, 0.58f), Quaternion.Identity);

        // Fork, handlebar and headlight turn with the steering head.
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            // Each leg is 0.64 long with its top level with the steering head, reaching down to
            // 0.98 - 0.64 = 0.34 over the ground. Its inner side is at 0.09 - 0.0225 = 0.0675,
            // clear of the tyre's half width of 0.05.
            Shape(engine, steer, "Fork", Mesh.Cylinder, trim, new Vector3(x, -0.32f, 0.02f), new Vector3(0.045f, 0.32f, 0.045f), Quaternion.Identity);
        }

        // The bar reaches x ±0.36, and the grips made in Rider sit near its ends at ±0.3. The
        // hands follow the grips and not this shape, so move them together.
        Shape(engine, steer, "Handlebar", Mesh.Cylinder, dark, new Vector3(0f, 0.12f, -0.1f), new Vector3(0.035f, 0.36f, 0.035f), Quat.Euler(0f, 0f, 90f));
        // RideHeight - 0.98 is the axle's height relative to the steering head. The fender's
        // centre is WheelRadius + 0.05 above that, and its half thickness of 0.02 leaves a gap of
        // 0.03 over the tyre.
        Shape(engine, steer, "Fender Front", Mesh.Box, paint, new Vector3(0f, RideHeight - 0.98f + WheelRadius + 0.05f, 0.02f), new Vector3(0.15f, 0.04f, 0.4f), Quaternion.Identity);
        var headlight = Shape(engine, steer, "Headlight", Mesh.Sphere, new Material(new Color(1f, 0.97f, 0.85f), "Headlight") { Emission = new Color(0.9f, 0.85f, 0.6f) }, new Vector3(0f, -0.02f, 0.14f), new Vector3(0.17f, 0.17f, 0.1f), Quaternion.Identity);
        var beam = headlight.GameObject.AddComponent<Light>();
        beam.Kind = LightKind.Spot;
        beam.Range = 25f;

        var brake = Lamp(engine, p.Empty("Tail Lamp", p.At(0f, 0.83f, -0.86f)), new Color(1f, 0.08f, 0.05f), new Vector3(0.14f, 0.06f, 0.06f), 8f, 0f);
        // The heights stack: the post runs from 0.85, inside the tail, to 1.01, the bar from 1.00
        // to 1.04, and the siren lenses start at 1.03. The small overlaps avoid visible gaps.
        p.Box("Light Bar", dark, p.At(0f, 1.02f, -0.62f), new Vector3(0.42f, 0.04f, 0.06f), Quaternion.Identity);
        p.Box("Light Post", dark, p.At(0f, 0.93f, -0.62f), new Vector3(0.03f, 0.16f, 0.03f), Quaternion.Identity);
        var red = Lamp(engine, p.Empty("Siren Red", p.At(-0.17f, 1.08f, -0.62f)), new Color(1f, 0.05f, 0.05f), new Vector3(0.12f, 0.1f, 0.12f), 1f, 1f);
        var blue = Lamp(engine, p.Empty("Siren Blue", p.At(0.17f, 1.08f, -0.62f)), new Color(0.1f, 0.25f, 1f), new Vector3(0.12f, 0.1f, 0.12f), 1f, 1f);
        return (brake, red, blue);
    }

    // A lamp: a point light with a lens that glows as bright as the light is of its full intensity. The siren's lights
    // stand at full and flash by their switch; the brake light stands dark and brightens as the controller turns it up.
    private static Light Lamp(Engine engine, Transform at, Color colour, Vector3 size, float fullIntensity, float intensity)
    {
        var lens = Shape(engine, at, "Lens", Mesh.Sphere, Material.Lit(colour, "Lens"), Vector3.Zero, size, Quaternion.Identity).GameObject;
        var light = lens.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Range = 4f;
        light.Intensity = intensity;
        // The glow is measured against this value: the brake light at intensity 4 of 8 glows at
        // half, a siren lamp at 1 of 1 at full.
        lens.AddComponent<LampGlow>().fullIntensity = fullIntensity;
        return light;
    }

    /// <summary>
    /// Unlike the smoke, the flame is held back by a Rate of zero and shows once the rate is
    /// raised. Speed 4 over 0.25 seconds carries a particle about 1 unit, which sets the flame's
    /// length.
    /// </summary>
    private static ParticleEmitter Flame(Engine engine, Transform main, Vector3 at)
    {
        var go = engine.Create("Boost Flame", main);
        go.Transform.LocalPosition = at;

        // Particles rise along the emitter's up: turned to blow out backwards.
        go.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var flame = go.AddComponent<ParticleEmitter>();
        flame.Rate = 0f;
        flame.StartColor = new Color(0.35f, 0.6f, 1f, 0.9f);
        flame.StartLifetime = 0.25f;
        flame.StartSpeed = 4f;
        flame.StartSize = 0.16f;
        flame.ConeAngle = 8f;
        return flame;
    }

    private static BikeSounds Sounds(Engine engine, Transform root)
    {
        var sounds = engine.Create("Sounds", root).Transform;
        // Looping sources start on waking, one-shots wait to be played. The three engine loops
        // therefore run together from the start, with idle heard at volume 1 and the other two
        // silent at 0. Nitro also begins at 0, so it needs its volume raised as well as being
        // played.
        AudioSource Source(string name, AudioClip clip, bool loop, float volume)
        {
            var source = engine.Create(name, sounds).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.PlayOnAwake = loop;
            source.Volume = volume;
            return source;
        }

        return new BikeSounds
        {
            IdleEngine = Source("IdleEngine", ToneFactory.EngineHum(42f, 1f, "engine idle"), true, 1f),
            LowEngine = Source("LowEngine", ToneFactory.EngineHum(65f, 1f, "engine low"), true, 0f),
            HighEngine = Source("HighEngine", ToneFactory.EngineHum(95f, 1f, "engine high"), true, 0f),
            lowCrash = Source("LowCrash", ToneFactory.Explosion(0.5f, "crash"), false, 0.8f),
            nitro = Source("Nitro", ToneFactory.NoiseBurst(1f, "nitro"), false, 0f),
            switchGear = Source("SwitchGear", ToneFactory.Click("gear"), false, 0.7f),
        };
    }

    private static Transform View(Engine engine, Transform root, string name, Vector3 at, Vector3 lookAt)
    {
        var view = engine.Create(name, root).Transform;
        view.LocalPosition = at;
        // Both points are in root space, so their difference is a local direction. For View Side
        // it is (0, 0.5, 0) - (3.4, 1.1, 0.4) = (-3.4, -0.6, -0.4), inwards and slightly down. The
        // points must differ, or there is no direction to look in.
        view.LocalRotation = Quat.LookRotation(lookAt - at);
        return view;
    }

    /// <summary>
    /// Works in three layers: bodies and joints on the limbs, boxes on the meshes, then the targets
    /// that hold hands and feet to the bike. As a child of MainBody the rider leans with it.
    /// </summary>
    private static GameObject Rider(Engine engine, Transform main, Transform steer, GameObject bike, Transform eventPoint)
    {
        var rider = HumanoidRig.Build(engine, "Rider", HumanoidLook.Rider, HumanoidControllers.Rider(), main);
        rider.Transform.LocalPosition = RiderSeat;
        // Limbs has to list a parent before its children, because the joint takes the parent's
        // Rigidbody, which must already be there. The left lower arm, for one, joins the upper arm
        // handled a step earlier.
        foreach (var (bone, mass, parent) in Limbs)
        {
            var t = rider.Transform.Find(bone)!;
            var rb = t.GameObject.AddComponent<Rigidbody>();
            // The limb masses add up to 67, apart from the bike's own Mass.
            rb.Mass = mass;
            rb.AngularDrag = 0.5f;
            // The hips have no parent in the table and get no joint, so the limbs hang together
            // from them without being jointed to the bike.
            if (parent is not null)
            {
                var joint = t.GameObject.AddComponent<BallSocketJoint>();
                joint.ConnectedBody = rider.Transform.Find(parent)!.GameObject.GetComponent<Rigidbody>();
                joint.SwingLimit = 70f;
                joint.TwistMin = -30f;
                joint.TwistMax = 30f;
            }
        }

        foreach (var part in rider.GetComponentsInChildren<MeshRenderer>(true))
        {
            // The suffix picks the renderers that get a collider. The comparison is ordinal, so
            // case and the leading space count.
            if (part.Name.EndsWith(" Mesh", StringComparison.Ordinal))
            {
                var box = part.GameObject.AddComponent<BoxCollider>();
                // The size is in the mesh's own space and the object's scale does the rest.
                // Capsules and cylinders are 1 wide and 2 high; other meshes are boxed as unit
                // cubes.
                box.Size = part.Mesh == Mesh.Capsule || part.Mesh == Mesh.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
            }
        }

        var grips = new Transform[2];
        var pegs = new Transform[2];
        // Index 0 is the right side at positive x and index 1 the left, an order the IKPoints
        // assignment below relies on. Grips hang from the steering head so the hands follow the
        // bar; pegs hang from MainBody at x ±0.21, 0.02 behind mid-wheelbase.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? 0.3f : -0.3f;
            grips[i] = engine.Create(i == 0 ? "Right Grip" : "Left Grip", steer).Transform;
            grips[i].LocalPosition = new Vector3(x, 0.12f, -0.12f);
            grips[i].LocalRotation = Quat.Euler(0f, 0f, i == 0 ? -90f : 90f);
            pegs[i] = engine.Create(i == 0 ? "Right Peg" : "Left Peg", main).Transform;
            pegs[i].LocalPosition = new Vector3(x * 0.7f, 0.36f, HalfWheelbase - 0.02f);
        }

        var animation = rider.AddComponent<BikeAnimation>();
        animation.ikActive = true;
        animation.IKPoints = new IKPointsClass { rightHand = grips[0], leftHand = grips[1], rightFoot = pegs[0], leftFoot = pegs[1] };
        animation.myBike = bike.Transform;
        animation.player = rider.Transform;
        animation.eventPoint = eventPoint;
        animation.crashSound = engine.Create("CrashSound", rider.Transform).AddComponent<AudioSource>();
        animation.crashSound.Clip = ToneFactory.Explosion(0.8f, "rider crash");
        animation.crashSound.PlayOnAwake = false;
        animation.layers = PhysicsWorld.DefaultRaycastLayers;
        return rider;
    }

    // The rider's limbs never knock against the bike they sit on, not even while the ragdoll first settles.
    private static void Shield(Engine engine, GameObject rider, GameObject bike)
    {
        var physics = engine.Module<PhysicsWorld>();
        var riderColliders = rider.GetComponentsInChildren<Collider>(true);
        foreach (var bikePart in bike.GetComponentsInChildren<Collider>(true))
        {
            // The rider is a descendant of the bike, so its limbs turn up in this search too.
            // Skipping them leaves collisions between limbs as they are and excludes just the
            // pairs of bike part and limb.
            if (bikePart.Transform.IsChildOf(rider.Transform))
            {
                continue;
            }

            foreach (var limb in riderColliders)
            {
                physics.IgnoreCollision(bikePart, limb);
            }
        }
    }

    /// <summary>
    /// Position, turn and size are local to the parent. Size scales the mesh, so a box takes its
    /// full dimensions but a cylinder half its height in y. The scale would also reach children of
    /// the returned transform, so mounts are plain empties instead.
    /// </summary>
    private static Transform Shape(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Quaternion turn)
    {
        var go = engine.Create(name, parent);
        go.Transform.SetLocalPositionAndRotation(at, turn);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
        return go.Transform;
    }

    /// <summary>Places parts on the visible body, by height over the ground and place along the bike (0 mid-wheelbase).</summary>
    private sealed class Parts(Engine engine, Transform main)
    {
        /// <summary>
        /// MainBody's origin is half a wheelbase behind the middle, hence the shift: along
        /// -HalfWheelbase gives z 0, the back axle, and +HalfWheelbase gives twice HalfWheelbase,
        /// the front one.
        /// </summary>
        public Vector3 At(float x, float height, float along) => new(x, height, along + HalfWheelbase);

        /// <summary>
        /// Leaves the scale alone, so children keep their true size and the mount can be turned by
        /// itself.
        /// </summary>
        public Transform Empty(string name, Vector3 at)
        {
            var t = engine.Create(name, main).Transform;
            t.LocalPosition = at;
            return t;
        }

        public void Box(string name, Material material, Vector3 at, Vector3 size, Quaternion turn) => Shape(engine, main, name, Mesh.Box, material, at, size, turn);

        public void Cylinder(string name, Material material, Vector3 at, Vector3 size, Quaternion turn) => Shape(engine, main, name, Mesh.Cylinder, material, at, size, turn);
    }
}
