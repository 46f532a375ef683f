using System.Numerics;
using Game.Action.Player;
using Game.Action.Vehicles;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Templates;

/// <summary>
/// The car the player drives on level 8: a body with a glazed cabin on four sprung wheels, two front doors that the
/// animator bool "Open" swings out, the Enter zone round it, the spot beside the driver's door where the player gets
/// out, the route arrow over the roof, a marker ring and a spot on the back seat for cargo. Facing +Z, standing on
/// the ground at its origin; its controller is off (parked) until someone gets in.
/// </summary>
public static class MissionCar
{
    /// <summary>The tag of the car's body: what the route's stops and destination answer.</summary>
    public const string Tag = "Car";

    /// <summary>The car's mass in kilograms.</summary>
    public const float Mass = 1200f;

    /// <summary>Wheel radius.</summary>
    public const float WheelRadius = 0.34f;

    /// <summary>Suspension travel.</summary>
    public const float Travel = 0.25f;

    /// <summary>
    /// Spring stiffness: a quarter of the car's weight compresses it by about half its travel, so the car rests with its
    /// wheel tops at <see cref="WheelTop"/> above the ground, as built.
    /// </summary>
    public const float Spring = 25000f;

    /// <summary>Where the suspension tops stand above the car's origin.</summary>
    public const float WheelTop = 0.47f;

    /// <summary>Half the track (left to right wheel centres).</summary>
    public const float HalfTrack = 0.84f;

    /// <summary>Half the wheelbase.</summary>
    public const float HalfBase = 1.3f;

    /// <summary>How far a front door swings open, degrees.</summary>
    public const float DoorSwing = 65f;

    private static readonly Material Paint = Material.Lit(new Color(0.12f, 0.3f, 0.62f), "Car paint");
    private static readonly Material Trim = Material.Lit(new Color(0.1f, 0.1f, 0.12f), "Car trim");
    private static readonly Material Window = Material.Glass(new Color(0.55f, 0.72f, 0.85f, 0.45f), "Car window");
    private static readonly Material Tyre = Material.Lit(new Color(0.07f, 0.07f, 0.08f), "Tyre");
    private static readonly Material Hub = Material.Lit(new Color(0.72f, 0.72f, 0.74f), "Hub");
    private static readonly Material Seat = Material.Lit(new Color(0.25f, 0.2f, 0.16f), "Car seat");
    private static readonly Material Headlight = new(new Color(1f, 0.96f, 0.8f), "Headlight") { Unlit = true, Emission = new Color(1f, 0.95f, 0.75f) };
    private static readonly Material TailLight = new(new Color(0.9f, 0.1f, 0.08f), "Tail light") { Unlit = true, Emission = new Color(0.8f, 0.05f, 0.03f) };
    private static readonly Material ArrowPaint = new(new Color(0.2f, 1f, 0.55f), "Route arrow") { Unlit = true, Emission = new Color(0.2f, 1f, 0.55f) };
    private static readonly Material MarkerRing = new(new Color(0.3f, 0.85f, 1f), "Car marker") { Unlit = true, Emission = new Color(0.3f, 0.85f, 1f) };
    private static readonly Material MarkerBeam = new(new Color(0.3f, 0.85f, 1f, 0.3f), "Car marker beam") { Unlit = true, Transparent = true };

    /// <summary>Builds the car at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public static Parts Build(Engine engine, string name, Vector3 position, float yaw, Transform? parent = null)
    {
        engine.Tags.Define(Tag);
        using (engine.Construct())
        {
            var root = engine.Create(name, parent);
            root.Tag = Tag;
            root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            var t = root.Transform;

            // The Enter zone is the car's own box collider: getting in switches it off, getting out back on.
            Trigger(root, new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 7.2f));
            var body = root.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.Drag = 0.05f;
            body.AngularDrag = 0.5f;

            var shell = engine.Create("Body", t);
            shell.Tag = Tag;
            shell.Transform.LocalPosition = new Vector3(0f, 0.78f, 0f);
            shell.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.62f, 4.2f);
            Looks(engine, t);

            var doors = Doors(engine, t);
            var (colliders, models) = Wheels(engine, t);
            var controller = root.AddComponent<CarController>();
            controller.wheels = colliders;
            controller.wheelModels = models;
            controller.Enabled = false;

            var seat = root.AddComponent<TakeLeaveVehicle>();
            seat.vehicleType = TakeLeaveVehicle.VehicleType.CAR;
            seat.Tags = ["Player"];
            seat.vehicleEnterCamSettings = new PersonSpecCamSettings { height = 2.2f, distance = 8f, angle = 14f };

            var entrance = engine.Create("Entrance", t);
            entrance.Transform.LocalPosition = new Vector3(-2.1f, 0.05f, 0.2f);
            seat.m_Enterance = entrance.Transform;

            var arrow = RouteArrow(engine, t);
            seat.arrow = arrow;
            var marker = Marker(engine, t);
            seat.m_Particles = marker;

            var cargo = engine.Create("Cargo Spot", t);
            cargo.Transform.LocalPosition = new Vector3(0.45f, 1.1f, -0.75f);
            return new Parts(root, seat, controller, doors.Left, doors.Right, arrow, marker, cargo.Transform);
        }
    }

    /// <summary>"Closed" holds a door's hinge shut; the bool "Open" swings it out over 0.8 s and holds it there.</summary>
    public static AnimatorController DoorController(float swing)
    {
        var shutPose = new AnimationClip("Car Door Closed", WrapMode.ClampForever).Rotate("Hinge", (0f, Vector3.Zero), (0.1f, Vector3.Zero));
        var opening = new AnimationClip("Car Door Open", WrapMode.ClampForever).Rotate("Hinge", (0f, Vector3.Zero), (0.8f, new Vector3(0f, swing, 0f)));
        var controller = new AnimatorController("Car Door").AddBool("Open");
        var layer = controller.AddLayer("Base Layer");
        var shut = layer.AddState("Closed", shutPose);
        var open = layer.AddState("Open", opening);
        layer.DefaultState = shut;
        shut.AddTransition(open).When("Open").Duration = 0.1f;
        open.AddTransition(shut).WhenNot("Open").Duration = 0.1f;
        return controller;
    }

    private static void Looks(Engine engine, Transform t)
    {
        Box(engine, t, "Lower Body", new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.5f, 4.2f), Paint);
        Box(engine, t, "Bonnet", new Vector3(0f, 1.0f, 1.45f), new Vector3(1.76f, 0.08f, 1.3f), Paint);
        Box(engine, t, "Boot", new Vector3(0f, 1.0f, -1.7f), new Vector3(1.76f, 0.08f, 0.8f), Paint);
        Box(engine, t, "Sill", new Vector3(0f, 0.5f, 0f), new Vector3(1.84f, 0.1f, 3.0f), Trim);
        Box(engine, t, "Front Bumper", new Vector3(0f, 0.55f, 2.12f), new Vector3(1.86f, 0.2f, 0.12f), Trim);
        Box(engine, t, "Rear Bumper", new Vector3(0f, 0.55f, -2.12f), new Vector3(1.86f, 0.2f, 0.12f), Trim);
        Box(engine, t, "Headlight L", new Vector3(-0.62f, 0.82f, 2.11f), new Vector3(0.36f, 0.14f, 0.04f), Headlight);
        Box(engine, t, "Headlight R", new Vector3(0.62f, 0.82f, 2.11f), new Vector3(0.36f, 0.14f, 0.04f), Headlight);
        Box(engine, t, "Tail Light L", new Vector3(-0.68f, 0.84f, -2.11f), new Vector3(0.3f, 0.12f, 0.04f), TailLight);
        Box(engine, t, "Tail Light R", new Vector3(0.68f, 0.84f, -2.11f), new Vector3(0.3f, 0.12f, 0.04f), TailLight);

        // The cabin: pillars and roof in paint, glass between, seats inside so the glazing reads as glass.
        Box(engine, t, "Roof", new Vector3(0f, 1.58f, -0.3f), new Vector3(1.56f, 0.07f, 1.9f), Paint);
        foreach (var x in new[] { -0.76f, 0.76f })
        {
            Box(engine, t, "Pillar Front", new Vector3(x, 1.3f, 0.62f), new Vector3(0.07f, 0.52f, 0.08f), Paint);
            Box(engine, t, "Pillar Rear", new Vector3(x, 1.3f, -1.2f), new Vector3(0.07f, 0.52f, 0.08f), Paint);
        }

        Box(engine, t, "Windscreen", new Vector3(0f, 1.3f, 0.66f), new Vector3(1.5f, 0.5f, 0.04f), Window);
        Box(engine, t, "Rear Window", new Vector3(0f, 1.3f, -1.24f), new Vector3(1.5f, 0.5f, 0.04f), Window);
        Box(engine, t, "Rear Side Windows", new Vector3(0f, 1.3f, -0.78f), new Vector3(1.54f, 0.44f, 0.8f), Window);
        Box(engine, t, "Front Seats", new Vector3(0f, 1.12f, 0.05f), new Vector3(1.3f, 0.5f, 0.35f), Seat);
        Box(engine, t, "Rear Seat", new Vector3(0f, 1.02f, -0.9f), new Vector3(1.4f, 0.3f, 0.5f), Seat);
    }

    private static (GameObject Left, GameObject Right) Doors(Engine engine, Transform t)
    {
        var controller = DoorController(DoorSwing);

        // Mirrored: both hinges at the door's front edge, swinging the rear edge outwards.
        var left = Door(engine, t, "Door Left", -1f, controller);
        var right = Door(engine, t, "Door Right", 1f, DoorController(-DoorSwing));
        return (left, right);
    }

    private static GameObject Door(Engine engine, Transform t, string name, float side, AnimatorController controller)
    {
        var door = engine.Create(name, t);
        door.Transform.LocalPosition = new Vector3(side * 0.92f, 0f, 0.6f);
        var hinge = engine.Create("Hinge", door.Transform).Transform;
        Box(engine, hinge, "Panel", new Vector3(0f, 0.74f, -0.55f), new Vector3(0.05f, 0.5f, 1.1f), Paint);
        Box(engine, hinge, "Glass", new Vector3(0f, 1.28f, -0.58f), new Vector3(0.04f, 0.48f, 1.0f), Window);
        Box(engine, hinge, "Frame", new Vector3(0f, 1.54f, -0.58f), new Vector3(0.05f, 0.05f, 1.05f), Paint);
        Box(engine, hinge, "Handle", new Vector3(side * 0.03f, 0.88f, -0.95f), new Vector3(0.03f, 0.04f, 0.18f), Trim);
        door.AddComponent<Animator>().Controller = controller;
        return door;
    }

    private static (WheelCollider?[] Colliders, Transform?[] Models) Wheels(Engine engine, Transform t)
    {
        var colliders = new WheelCollider?[4];
        var models = new Transform?[4];
        (string Name, float X, float Z)[] spots = [("FL", -HalfTrack, HalfBase), ("FR", HalfTrack, HalfBase), ("RL", -HalfTrack, -HalfBase), ("RR", HalfTrack, -HalfBase)];
        for (var i = 0; i < spots.Length; i++)
        {
            var (id, x, z) = spots[i];
            var go = engine.Create("Wheel Collider " + id, t);
            go.Transform.LocalPosition = new Vector3(x, WheelTop, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = Travel;
            wheel.Mass = 20f;
            wheel.SuspensionSpring = new WheelSpring(Spring, 3200f, 0f);
            colliders[i] = wheel;

            var model = engine.Create("Wheel " + id, t);
            model.Transform.LocalPosition = new Vector3(x, WheelRadius, z);
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            Shape(engine, model.Transform, "Tyre", Mesh.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.12f, WheelRadius * 2f), Tyre, roll);
            Shape(engine, model.Transform, "Hub", Mesh.Cylinder, new Vector3(x < 0f ? -0.06f : 0.06f, 0f, 0f), new Vector3(WheelRadius, 0.02f, WheelRadius), Hub, roll);

            // A spoke, so the wheel is seen to turn.
            Box(engine, model.Transform, "Spoke", new Vector3(x < 0f ? -0.075f : 0.075f, 0f, 0f), new Vector3(0.02f, WheelRadius * 1.4f, 0.08f), Trim);
            models[i] = model.Transform;
        }

        return (colliders, models);
    }

    private static Pointer RouteArrow(Engine engine, Transform t)
    {
        var go = engine.Create("Route Arrow", t);
        go.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var pointer = go.AddComponent<Pointer>();
        Box(engine, go.Transform, "Shaft", new Vector3(0f, 0f, -0.3f), new Vector3(0.22f, 0.22f, 1.1f), ArrowPaint);
        var head = Box(engine, go.Transform, "Head", new Vector3(0f, 0f, 0.35f), new Vector3(0.7f, 0.22f, 0.7f), ArrowPaint);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        go.SetActive(false);
        return pointer;
    }

    private static GameObject Marker(Engine engine, Transform t)
    {
        var go = engine.Create("Marker", t);
        Shape(engine, go.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(5.2f, 0.01f, 5.2f), MarkerRing);
        Shape(engine, go.Transform, "Beam", Mesh.Cylinder, new Vector3(0f, 2.4f, 0f), new Vector3(0.6f, 1.2f, 0.6f), MarkerBeam);
        go.SetActive(false);
        return go;
    }

    /// <summary>What the car's builders and steps wire to.</summary>
    public sealed record Parts(GameObject Root, TakeLeaveVehicle Seat, CarController Controller, GameObject DoorLeft, GameObject DoorRight, Pointer Arrow, GameObject Marker, Transform CargoSpot);
}
