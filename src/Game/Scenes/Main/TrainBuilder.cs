using System.Numerics;
using Game.Action.Train;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>
/// The gang's train: a locomotive with its cab and three carriages the player walks through (floors, walls, roofs and
/// end walls with doorways are solid; seats, racks and crates furnish them). From the front: the luggage car (level 4,
/// with the broken side door), the passenger car (level 3) and the gang's car at the rear (cut loose on level 2).
/// Carriage coordinates are along the train's body, +Z towards the engine, floors at <see cref="FloorTop"/>.
/// </summary>
public static class TrainBuilder
{
    /// <summary>Top of the carriage floors above the rails' foot.</summary>
    public const float FloorTop = 1.1f;

    /// <summary>Underside of the carriage roofs.</summary>
    public const float Ceiling = 4.3f;

    /// <summary>Half the carriages' inner width (wall centre lines).</summary>
    public const float HalfWidth = 1.75f;

    /// <summary>Half the width of the end walls' doorways.</summary>
    public const float DoorwayHalfWidth = 0.65f;

    /// <summary>Height of the doorways above the floor.</summary>
    public const float DoorwayHeight = 2.4f;

    /// <summary>The locomotive's extent along the body (cab rear to nose).</summary>
    public static readonly (float Back, float Front) Locomotive = (23f, 37f);

    /// <summary>The luggage car's extent.</summary>
    public static readonly (float Back, float Front) LuggageCar = (8f, 22f);

    /// <summary>The passenger car's extent.</summary>
    public static readonly (float Back, float Front) PassengerCar = (-7f, 7f);

    /// <summary>The gang's car's extent.</summary>
    public static readonly (float Back, float Front) GangCar = (-22f, -8f);

    /// <summary>Where the broken side door of the luggage car stands along it (left side).</summary>
    public const float BrokenDoorZ = 18f;

    /// <summary>How far the broken door hangs open into the car, in radians about its hinge.</summary>
    public const float BrokenDoorSwing = 0.38f;

    private static readonly Material Livery = Material.Lit(new Color(0.55f, 0.12f, 0.1f), "Livery");
    private static readonly Material LiveryDark = Material.Lit(new Color(0.3f, 0.08f, 0.07f), "Livery dark");
    private static readonly Material Stripe = Material.Lit(new Color(0.95f, 0.78f, 0.3f), "Stripe");
    private static readonly Material Roof = Material.Lit(new Color(0.32f, 0.32f, 0.34f), "Roof");
    private static readonly Material Chassis = Material.Lit(new Color(0.14f, 0.14f, 0.15f), "Chassis");
    private static readonly Material Steel = Material.Lit(new Color(0.55f, 0.55f, 0.58f), "Steel");
    private static readonly Material Glass = Material.Glass(new Color(0.55f, 0.75f, 0.85f, 0.35f), "Window");
    private static readonly Material Floor = Material.Lit(new Color(0.42f, 0.3f, 0.2f), "Floor boards");
    private static readonly Material Panel = Material.Lit(new Color(0.82f, 0.76f, 0.62f), "Inner panel");
    private static readonly Material Seat = Material.Lit(new Color(0.2f, 0.3f, 0.55f), "Seat");
    private static readonly Material Rack = Material.Lit(new Color(0.7f, 0.7f, 0.72f), "Rack");
    private static readonly Material Crate = Material.Lit(new Color(0.6f, 0.44f, 0.24f), "Crate");
    private static readonly Material DoorLeaf = Material.Lit(new Color(0.4f, 0.22f, 0.12f), "Door");
    private static readonly Material Lamp = new(new Color(1f, 0.95f, 0.8f), "Ceiling lamp") { Unlit = true, Emission = new Color(1f, 0.92f, 0.7f) };

    /// <summary>Builds the train at rest and hands it on.</summary>
    public static TrainSet Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        engine.Tags.Define(TerrainBuilder.TrainTag);
        var set = new TrainSet();

        var root = engine.Create("Train");
        root.Transform.Position = TrainSceneTuning.TrainRest;
        root.Transform.EulerAngles = new Vector3(0f, TrainSceneTuning.TrainYaw, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;

        // Both movers wait switched off: level 1's set-up switches the per-frame one on, and it runs at once until the
        // cut-scene takes the train over.
        var mover = root.AddComponent<Train>();
        mover.speed = TrainSceneTuning.TrainSpeed;
        mover.move = true;
        mover.Enabled = false;
        var stepMover = root.AddComponent<TrainFixed>();
        stepMover.speed = TrainSceneTuning.TrainStepDistance;
        stepMover.Enabled = false;

        set.Horn = ToneFactory.Beep(233f, 1.4f, "Train horn");
        var horn = root.AddComponent<AudioSource>();
        horn.PlayOnAwake = false;

        var rumble = engine.Create("Rumble", root.Transform);
        var engineSound = rumble.AddComponent<AudioSource>();
        engineSound.Clip = ToneFactory.Create("engine", "Train engine");
        engineSound.Loop = true;
        engineSound.Volume = 0.4f;

        var body = engine.Create("Body", root.Transform);
        body.Transform.LocalEulerAngles = new Vector3(0f, -TrainSceneTuning.TrainYaw, 0f);
        var b = body.Transform;
        set.Train = root.Transform;
        set.Body = b;

        LocomotiveUnit(engine, b);
        set.LuggageCar = Carriage(engine, b, "Luggage Car", LuggageCar, Livery, brokenDoor: true, set);
        LuggageFittings(engine, set.LuggageCar);
        set.PassengerCar = Carriage(engine, b, "Passenger Car", PassengerCar, Livery, brokenDoor: false, set);
        Seats(engine, set.PassengerCar);
        set.Boggie = Carriage(engine, b, "Gang Car", GangCar, LiveryDark, brokenDoor: false, set);
        GangFittings(engine, set.Boggie);

        // The strip's "End" markers answer this sensor under the middle carriage, which stays when the rear one goes.
        var sensor = engine.Create("Train Sensor", set.PassengerCar);
        sensor.Tag = TerrainBuilder.TrainTag;
        sensor.Transform.LocalPosition = new Vector3(0f, 0.5f, PassengerCar.Back + 0.5f);
        Trigger(sensor, Vector3.Zero, new Vector3(1f, 0.4f, 1f));

        Doors(engine, set);
        set.Sides = RoofSides(engine, b);

        var skip = engine.Create("Skip Train Position");
        skip.Transform.Position = TrainSceneTuning.SkipTrain;
        skip.Transform.Rotation = root.Transform.Rotation;
        set.SkipTrainPosition = skip.Transform;
        return set;
    }

    /// <summary>The local point of a carriage floor along the body, for the level builders.</summary>
    public static Vector3 OnFloor(float x, float z) => new(x, FloorTop, z);

    private static Transform Carriage(Engine engine, Transform body, string name, (float Back, float Front) span, Material livery, bool brokenDoor, TrainSet set)
    {
        var car = engine.Create(name, body).Transform;
        var (back, front) = span;
        var length = front - back;
        var mid = (back + front) * 0.5f;

        Undercarriage(engine, car, back, front);
        Box(engine, car, "Floor", new Vector3(0f, FloorTop - 0.05f, mid), new Vector3(HalfWidth * 2f + 0.1f, 0.1f, length), Floor, solid: true);
        Box(engine, car, "Roof", new Vector3(0f, Ceiling + 0.1f, mid), new Vector3(HalfWidth * 2f + 0.3f, 0.2f, length + 0.2f), Roof, solid: true);
        for (var z = back + 2f; z < front - 1f; z += 3.5f)
        {
            Box(engine, car, "Ceiling Lamp", new Vector3(0f, Ceiling - 0.03f, z), new Vector3(0.5f, 0.05f, 1.2f), Lamp);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var gap = brokenDoor && side < 0f ? BrokenDoorZ : float.NaN;
            SideWall(engine, car, side, back, front, livery, gap);
        }

        EndWall(engine, car, "Rear Wall", back + 0.05f, livery);
        EndWall(engine, car, "Front Wall", front - 0.05f, livery);

        // A gangway plate over the gap to the car behind, carried by this car so it stays when that one is cut loose.
        Box(engine, car, "Gangway", new Vector3(0f, FloorTop - 0.05f, back - 0.5f), new Vector3(DoorwayHalfWidth * 2f + 0.4f, 0.1f, 1.05f), Steel, solid: true);
        Box(engine, car, "Coupling", new Vector3(0f, 0.75f, back - 0.5f), new Vector3(0.35f, 0.3f, 1.2f), Steel);

        if (brokenDoor)
        {
            set.BrokenDoor = BrokenDoor(engine, car);
        }

        return car;
    }

    /// <summary>
    /// The broken door hangs from its rear hinge, pushed in and leaning off its frame: daylight shows past its edge, yet
    /// the slit left is too narrow for a body, so the leaf (solid) still keeps the car closed until it is taken away.
    /// </summary>
    private static GameObject BrokenDoor(Engine engine, Transform car)
    {
        const float width = DoorwayHalfWidth * 2f;
        var hinge = new Vector3(-HalfWidth + 0.04f, FloorTop + (DoorwayHeight * 0.5f) - 0.04f, BrokenDoorZ - DoorwayHalfWidth);
        var turn = Quaternion.CreateFromYawPitchRoll(BrokenDoorSwing, 0f, 0.05f);
        var door = Box(engine, car, "Broken Door", hinge + Vector3.Transform(new Vector3(0f, 0f, width * 0.5f), turn), new Vector3(0.06f, DoorwayHeight - 0.1f, width), DoorLeaf, solid: true);
        door.Transform.LocalRotation = turn;
        return door;
    }

    private static void Undercarriage(Engine engine, Transform car, float back, float front)
    {
        var length = front - back;
        var mid = (back + front) * 0.5f;
        Box(engine, car, "Chassis", new Vector3(0f, 0.85f, mid), new Vector3(HalfWidth * 2f - 0.4f, 0.3f, length - 0.6f), Chassis);
        foreach (var bogie in new[] { back + 2.5f, front - 2.5f })
        {
            Box(engine, car, "Bogie", new Vector3(0f, 0.6f, bogie), new Vector3(1.9f, 0.25f, 2.6f), Chassis);
            foreach (var dz in new[] { -0.85f, 0.85f })
            {
                foreach (var x in new[] { -0.72f, 0.72f })
                {
                    Shape(engine, car, "Wheel", Mesh.Cylinder, new Vector3(x, 0.62f, bogie + dz), new Vector3(0.76f, 0.06f, 0.76f), Steel, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f));
                }
            }
        }
    }

    private static void SideWall(Engine engine, Transform car, float side, float back, float front, Material livery, float doorGap)
    {
        var x = side * HalfWidth;
        var length = front - back;
        var mid = (back + front) * 0.5f;
        const float sill = FloorTop + 1.05f;
        const float lintel = FloorTop + 2.2f;
        const float doorTop = FloorTop + DoorwayHeight;
        var open = !float.IsNaN(doorGap);
        var gapBack = open ? doorGap - DoorwayHalfWidth : front;
        var gapFront = open ? doorGap + DoorwayHalfWidth : front;

        // The wall's bands run either side of the broken doorway, so daylight shows through it wherever the door is.
        (float From, float To)[] stretches = open ? [(back, gapBack), (gapFront, front)] : [(back, front)];
        foreach (var (from, to) in stretches)
        {
            var along = (from + to) * 0.5f;
            var span = to - from;
            var inner = span - (from == back ? 0.1f : 0f) - (to == front ? 0.1f : 0f);
            var innerAlong = along + ((from == back ? 0.05f : 0f) - (to == front ? 0.05f : 0f));
            Box(engine, car, "Lower Wall", new Vector3(x, (FloorTop + sill) * 0.5f, along), new Vector3(0.1f, sill - FloorTop, span), livery);
            Box(engine, car, "Upper Wall", new Vector3(x, (lintel + Ceiling) * 0.5f, along), new Vector3(0.1f, Ceiling - lintel, span), livery);
            Box(engine, car, "Stripe", new Vector3(x + (side * 0.06f), sill - 0.12f, along), new Vector3(0.02f, 0.14f, span), Stripe);
            Box(engine, car, "Inner Panel", new Vector3(x - (side * 0.06f), (FloorTop + sill) * 0.5f, innerAlong), new Vector3(0.02f, sill - FloorTop - 0.1f, inner), Panel);
            Box(engine, car, "Inner Frieze", new Vector3(x - (side * 0.06f), (lintel + Ceiling) * 0.5f, innerAlong), new Vector3(0.02f, Ceiling - lintel - 0.1f, inner), Panel);
        }

        if (open)
        {
            Box(engine, car, "Door Header", new Vector3(x, (doorTop + Ceiling) * 0.5f, doorGap), new Vector3(0.1f, Ceiling - doorTop, DoorwayHalfWidth * 2f), livery);
            Box(engine, car, "Inner Frieze", new Vector3(x - (side * 0.06f), (lintel + Ceiling) * 0.5f, doorGap), new Vector3(0.02f, Ceiling - lintel - 0.1f, DoorwayHalfWidth * 2f), Panel);
        }

        // Pillars and windows that would stand in the doorway give way to plain jambs either side of it.
        var (jambBack, jambFront) = (gapBack, gapFront);
        for (var z = back + 0.5f; z <= front - 0.4f; z += 2.2f)
        {
            Band(engine, car, "Pillar", new Vector3(x, (sill + lintel) * 0.5f, z), new Vector3(0.12f, lintel - sill, 0.35f), livery, gapBack, gapFront, ref jambBack, ref jambFront);
            if (z + 2.2f <= front)
            {
                Band(engine, car, "Window", new Vector3(x, (sill + lintel) * 0.5f, z + 1.1f), new Vector3(0.03f, lintel - sill, 1.85f), Glass, gapBack, gapFront, ref jambBack, ref jambFront);
            }
        }

        if (open)
        {
            Box(engine, car, "Door Jamb", new Vector3(x, (sill + lintel) * 0.5f, (jambBack + gapBack) * 0.5f), new Vector3(0.12f, lintel - sill, gapBack - jambBack), livery);
            Box(engine, car, "Door Jamb", new Vector3(x, (sill + lintel) * 0.5f, (gapFront + jambFront) * 0.5f), new Vector3(0.12f, lintel - sill, jambFront - gapFront), livery);
        }

        // One solid slab per stretch of wall; the broken door's stretch is left open and the door itself is solid.
        var height = Ceiling - FloorTop;
        var centreY = FloorTop + (height * 0.5f);
        if (!open)
        {
            Solid(engine, car, "Wall Body", new Vector3(x, centreY, mid), new Vector3(0.2f, height, length));
            return;
        }

        Solid(engine, car, "Wall Body", new Vector3(x, centreY, (back + gapBack) * 0.5f), new Vector3(0.2f, height, gapBack - back));
        Solid(engine, car, "Wall Body", new Vector3(x, centreY, (gapFront + front) * 0.5f), new Vector3(0.2f, height, front - gapFront));
        Solid(engine, car, "Wall Body", new Vector3(x, doorTop + ((height - DoorwayHeight) * 0.5f), doorGap), new Vector3(0.2f, height - DoorwayHeight, DoorwayHalfWidth * 2f));
    }

    // A piece of the window band, or, where it would reach into the doorway [gapBack, gapFront], the stretch a jamb covers.
    private static void Band(Engine engine, Transform car, string name, Vector3 centre, Vector3 size, Material material, float gapBack, float gapFront, ref float jambBack, ref float jambFront)
    {
        var (from, to) = (centre.Z - (size.Z * 0.5f), centre.Z + (size.Z * 0.5f));
        if (to <= gapBack || from >= gapFront)
        {
            Box(engine, car, name, centre, size, material);
            return;
        }

        jambBack = MathF.Min(jambBack, from);
        jambFront = MathF.Max(jambFront, to);
    }

    private static void EndWall(Engine engine, Transform car, string name, float z, Material livery)
    {
        var wall = engine.Create(name, car).Transform;
        var part = HalfWidth - DoorwayHalfWidth;
        var height = Ceiling - FloorTop;
        foreach (var side in new[] { -1f, 1f })
        {
            Box(engine, wall, "Wall", new Vector3(side * (DoorwayHalfWidth + (part * 0.5f)), FloorTop + (height * 0.5f), z), new Vector3(part + 0.1f, height, 0.1f), livery, solid: true);
        }

        Box(engine, wall, "Lintel", new Vector3(0f, FloorTop + DoorwayHeight + ((height - DoorwayHeight) * 0.5f), z), new Vector3(DoorwayHalfWidth * 2f, height - DoorwayHeight, 0.1f), livery, solid: true);
    }

    private static void LocomotiveUnit(Engine engine, Transform body)
    {
        var loco = engine.Create("Locomotive", body).Transform;
        var (back, front) = Locomotive;
        const float cabFront = 28f;
        Undercarriage(engine, loco, back, front);
        Box(engine, loco, "Cab Floor", new Vector3(0f, FloorTop - 0.05f, (back + cabFront) * 0.5f), new Vector3(HalfWidth * 2f + 0.1f, 0.1f, cabFront - back), Floor, solid: true);
        Box(engine, loco, "Hood", new Vector3(0f, 2.45f, (cabFront + front - 1.2f) * 0.5f), new Vector3(3f, 2.9f, front - 1.2f - cabFront), Livery, solid: true);
        Box(engine, loco, "Nose", new Vector3(0f, 1.9f, front - 0.6f), new Vector3(3.3f, 1.8f, 1.2f), Livery, solid: true);
        Box(engine, loco, "Nose Stripe", new Vector3(0f, 1.9f, front + 0.01f), new Vector3(3.2f, 0.3f, 0.02f), Stripe);
        Box(engine, loco, "Headlight", new Vector3(0f, 2.5f, front + 0.02f), new Vector3(0.5f, 0.5f, 0.04f), Lamp);
        Box(engine, loco, "Hood Grille", new Vector3(0f, 3.95f, (cabFront + front) * 0.5f), new Vector3(2.2f, 0.1f, 5f), Chassis);
        Box(engine, loco, "Chimney", new Vector3(0f, 4.3f, 33f), new Vector3(0.5f, 0.6f, 0.5f), Chassis);

        // The driver's cab: a room with a desk and windows, walled like the carriages.
        Box(engine, loco, "Cab Roof", new Vector3(0f, Ceiling + 0.1f, (back + cabFront) * 0.5f), new Vector3(HalfWidth * 2f + 0.3f, 0.2f, cabFront - back + 0.2f), Roof, solid: true);
        foreach (var side in new[] { -1f, 1f })
        {
            SideWall(engine, loco, side, back, cabFront, Livery, float.NaN);
        }

        EndWall(engine, loco, "Cab Rear", back + 0.05f, Livery);
        Box(engine, loco, "Cab Front", new Vector3(0f, FloorTop + 0.6f, cabFront - 0.05f), new Vector3(HalfWidth * 2f, 1.2f, 0.1f), Livery, solid: true);
        Box(engine, loco, "Windscreen", new Vector3(0f, FloorTop + 1.9f, cabFront - 0.05f), new Vector3(HalfWidth * 2f, 1.4f, 0.04f), Glass);
        Solid(engine, loco, "Windscreen Body", new Vector3(0f, FloorTop + 2.2f, cabFront - 0.05f), new Vector3(HalfWidth * 2f, 2f, 0.1f));
        Box(engine, loco, "Control Desk", new Vector3(0f, FloorTop + 0.5f, cabFront - 0.6f), new Vector3(2.6f, 1f, 0.8f), Chassis, solid: true);
        Box(engine, loco, "Brake Lever", new Vector3(0.6f, FloorTop + 1.25f, cabFront - 0.6f), new Vector3(0.08f, 0.5f, 0.08f), Stripe);
        Box(engine, loco, "Gangway", new Vector3(0f, FloorTop - 0.05f, back - 0.5f), new Vector3(DoorwayHalfWidth * 2f + 0.4f, 0.1f, 1.05f), Steel, solid: true);
    }

    private static void Seats(Engine engine, Transform car)
    {
        var (back, front) = PassengerCar;
        for (var z = back + 1.6f; z < front - 1.2f; z += 1.9f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (HalfWidth - 0.6f);
                Box(engine, car, "Seat", new Vector3(x, FloorTop + 0.25f, z), new Vector3(0.95f, 0.5f, 0.6f), Seat, solid: true);
                Box(engine, car, "Seat Back", new Vector3(x, FloorTop + 0.8f, z - 0.3f), new Vector3(0.95f, 0.7f, 0.12f), Seat, solid: true);
            }
        }

        LuggageRacks(engine, car, back, front);
    }

    private static void LuggageFittings(Engine engine, Transform car)
    {
        var (back, front) = LuggageCar;
        LuggageRacks(engine, car, back, front);

        // Shelves of parcels along the right wall and a few loose crates; the bags of level 4 are the level's own.
        for (var z = back + 1.5f; z < front - 1f; z += 3f)
        {
            Box(engine, car, "Shelf", new Vector3(HalfWidth - 0.35f, FloorTop + 1.2f, z), new Vector3(0.6f, 0.08f, 2.4f), Rack, solid: true);
            Box(engine, car, "Parcel", new Vector3(HalfWidth - 0.35f, FloorTop + 1.45f, z - 0.5f), new Vector3(0.45f, 0.4f, 0.6f), Crate);
            Box(engine, car, "Parcel", new Vector3(HalfWidth - 0.4f, FloorTop + 1.4f, z + 0.6f), new Vector3(0.4f, 0.3f, 0.5f), Panel);
        }

        Box(engine, car, "Crate", new Vector3(HalfWidth - 0.55f, FloorTop + 0.45f, back + 1.4f), new Vector3(0.9f, 0.9f, 0.9f), Crate, solid: true);
        Box(engine, car, "Crate", new Vector3(-HalfWidth + 0.55f, FloorTop + 0.45f, back + 1.2f), new Vector3(0.9f, 0.9f, 0.9f), Crate, solid: true);
    }

    private static void GangFittings(Engine engine, Transform car)
    {
        var (back, front) = GangCar;
        Box(engine, car, "Bench", new Vector3(-HalfWidth + 0.4f, FloorTop + 0.25f, back + 4f), new Vector3(0.6f, 0.5f, 4f), Crate, solid: true);
        Box(engine, car, "Bench", new Vector3(HalfWidth - 0.4f, FloorTop + 0.25f, front - 4f), new Vector3(0.6f, 0.5f, 4f), Crate, solid: true);
        Box(engine, car, "Crate", new Vector3(HalfWidth - 0.6f, FloorTop + 0.5f, back + 1.2f), new Vector3(1f, 1f, 1f), Crate, solid: true);
        Box(engine, car, "Crate", new Vector3(HalfWidth - 0.6f, FloorTop + 1.35f, back + 1.2f), new Vector3(0.7f, 0.7f, 0.7f), Crate, solid: true);
        Box(engine, car, "Table", new Vector3(-HalfWidth + 0.6f, FloorTop + 0.7f, front - 3f), new Vector3(0.9f, 0.08f, 1.6f), Floor, solid: true);
        LuggageRacks(engine, car, back, front);
    }

    private static void LuggageRacks(Engine engine, Transform car, float back, float front)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Box(engine, car, "Luggage Rack", new Vector3(side * (HalfWidth - 0.3f), Ceiling - 0.75f, (back + front) * 0.5f), new Vector3(0.5f, 0.05f, front - back - 1f), Rack);
            Box(engine, car, "Rack Bar", new Vector3(side * (HalfWidth - 0.55f), Ceiling - 0.68f, (back + front) * 0.5f), new Vector3(0.04f, 0.1f, front - back - 1f), Steel);
        }
    }

    /// <summary>Sliding doors in the doorways between the passenger and luggage cars (the boss's doors on level 7).</summary>
    private static void Doors(Engine engine, TrainSet set)
    {
        var controller = DoorController();
        set.Doors.Add(Door(engine, set.PassengerCar, "Door To Luggage", PassengerCar.Front - 0.05f, controller));
        set.Doors.Add(Door(engine, set.LuggageCar, "Door To Passengers", LuggageCar.Back + 0.05f, controller));
    }

    private static GameObject Door(Engine engine, Transform car, string name, float z, AnimatorController controller)
    {
        var door = engine.Create(name, car);
        door.Transform.LocalPosition = new Vector3(0f, FloorTop, z);
        var leaf = Box(engine, door.Transform, "Leaf", new Vector3(0f, DoorwayHeight * 0.5f, 0f), new Vector3(DoorwayHalfWidth * 2f, DoorwayHeight, 0.06f), DoorLeaf, solid: true);
        Box(engine, leaf.Transform, "Handle", new Vector3(0.38f, 0f, -0.8f), new Vector3(0.06f, 0.03f, 1f), Steel);
        door.AddComponent<Animator>().Controller = controller;
        return door;
    }

    /// <summary>"Closed" holds the leaf in the doorway; the bool "Open" slides it into the wall over a second.</summary>
    private static AnimatorController DoorController()
    {
        var closedAt = new Vector3(0f, DoorwayHeight * 0.5f, 0f);
        var openAt = new Vector3(DoorwayHalfWidth * 2f - 0.1f, DoorwayHeight * 0.5f, 0f);
        var closed = new AnimationClip("Door Closed", WrapMode.ClampForever).Move("Leaf", (0f, closedAt), (0.1f, closedAt));
        var opening = new AnimationClip("Door Open", WrapMode.ClampForever).Move("Leaf", (0f, closedAt), (1f, openAt));
        var controller = new AnimatorController("Door").AddBool("Open");
        var layer = controller.AddLayer("Base Layer");
        var shut = layer.AddState("Closed", closed);
        var open = layer.AddState("Open", opening);
        layer.DefaultState = shut;
        shut.AddTransition(open).When("Open").Duration = 0.1f;
        open.AddTransition(shut).WhenNot("Open").Duration = 0.1f;
        return controller;
    }

    /// <summary>Invisible rails along the roof edges, so a fight up there does not end over the side.</summary>
    private static GameObject RoofSides(Engine engine, Transform body)
    {
        var sides = engine.Create("Sides", body);
        var back = GangCar.Back;
        var front = LuggageCar.Front;
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(engine, sides.Transform, "Roof Edge", new Vector3(side * (HalfWidth + 0.2f), Ceiling + 1f, (back + front) * 0.5f), new Vector3(0.1f, 1.6f, front - back));
        }

        return sides;
    }
}
