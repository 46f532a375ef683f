using System.Numerics;
using Game.Action.Items;
using Game.Action.Player;
using Game.Action.Vehicles;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 8's drive: the car parked on the town road behind the train, the route up the road with its two partial stops
/// (each a short fade to black), the destination in front of the police station at the town's north end, the
/// station itself, the bushes on the verge a careless driver knocks flying, and the step that opens the car's doors.
/// </summary>
public static class Level8Route
{
    /// <summary>The centre line of the town road.</summary>
    public const float RoadX = -14f;

    /// <summary>
    /// Where the car waits on the road beside the train's rear, facing up the road (north, +Z); a little west of the
    /// centre line, clear of where the chasing police cars stand before the level puts them away.
    /// </summary>
    public static readonly Vector3 CarPark = new(-15f, 0f, -10f);

    /// <summary>The car's heading while parked, degrees.</summary>
    public const float CarYaw = 0f;

    /// <summary>Where the player climbs down behind the train (its rear car ends at z −7 once the gang's car is gone).</summary>
    public static readonly Vector3 TrainRear = new(0f, 0f, -9.2f);

    /// <summary>The buffer stop that ends the track behind the train once the gang's car is gone.</summary>
    public static readonly Vector3 BufferStop = new(0f, 0f, -11f);

    /// <summary>Where the evidence case lies: dumped beside the track by the buffer stop.</summary>
    public static readonly Vector3 CaseSpot = new(-1.4f, 0f, -10.5f);

    /// <summary>The pick zone round the case, reaching over the track to the buffer stop.</summary>
    public static readonly Vector3 PickZoneAt = new(-0.9f, 0f, -10.1f);

    /// <summary>Where the case is loaded: at the car's rear door on the side the player comes from, inside its Enter zone.</summary>
    public static readonly Vector3 LoadSpot = CarPark + new Vector3(1.7f, 0f, -0.5f);

    /// <summary>The partial stops along the road, in route order.</summary>
    public static readonly Vector3[] Stops = [new(RoadX, 0f, 15f), new(RoadX, 0f, 40f)];

    /// <summary>The destination in front of the police station.</summary>
    public static readonly Vector3 Destination = new(RoadX, 0f, 64f);

    /// <summary>
    /// The police station's footprint centre (west of the road, doors facing it). It stands back behind its forecourt:
    /// when the car stops at the destination the camera swings round it at the car camera's distance, and nearer the
    /// road that swing ran through the canopy and the wall and ended framed by them.
    /// </summary>
    public static readonly Vector3 Station = new(-31f, 0f, 64f);

    /// <summary>Depth of the forecourt from the station's doors to the road's west edge.</summary>
    private const float ForecourtDepth = 7.5f;

    /// <summary>A stop's trigger: the road's width, so a car on the road cannot miss it.</summary>
    public static readonly Vector3 StopSize = new(7f, 3f, 4f);

    private static readonly Material StopRing = new(new Color(0.3f, 0.85f, 1f), "Stop ring") { Unlit = true, Emission = new Color(0.3f, 0.85f, 1f) };
    private static readonly Material StopBeam = new(new Color(0.3f, 0.85f, 1f, 0.3f), "Stop beam") { Unlit = true, Transparent = true };
    private static readonly Material GoalRing = new(MainSceneTuning.MarkerColor, "Goal ring") { Unlit = true, Emission = MainSceneTuning.MarkerColor };
    private static readonly Material GoalBeam = new(new Color(1f, 0.85f, 0.3f, 0.35f), "Goal beam") { Unlit = true, Transparent = true };
    private static readonly Material StationWall = Material.Lit(new Color(0.22f, 0.32f, 0.6f), "Police station");
    private static readonly Material StationTrim = Material.Lit(new Color(0.9f, 0.9f, 0.92f), "Station trim");
    private static readonly Material StationGlass = Material.Lit(new Color(0.15f, 0.22f, 0.32f), "Station glass");
    private static readonly Material StationLamp = new(new Color(0.35f, 0.55f, 1f), "Station lamp") { Unlit = true, Emission = new Color(0.3f, 0.5f, 1f) };
    private static readonly Material Forecourt = Material.Lit(new Color(0.5f, 0.5f, 0.52f), "Forecourt");
    private static readonly Material PickGlow = new(new Color(1f, 0.62f, 0.1f), "Case glow") { Unlit = true, Emission = new Color(1f, 0.55f, 0.1f) };
    private static readonly Material LoadGlow = new(new Color(0.3f, 0.85f, 1f), "Load glow") { Unlit = true, Emission = new Color(0.3f, 0.85f, 1f) };
    private static readonly Material JobBeam = new(new Color(1f, 0.6f, 0.2f, 0.3f), "Case beam") { Unlit = true, Transparent = true };
    private static readonly Material CaseLeather = Material.Lit(new Color(0.28f, 0.18f, 0.1f), "Case leather");
    private static readonly Material CaseMetal = Material.Lit(new Color(0.75f, 0.75f, 0.78f), "Case metal");
    private static readonly Material BufferRed = Material.Lit(new Color(0.75f, 0.12f, 0.1f), "Buffer stop");
    private static readonly Material BufferSteel = Material.Lit(new Color(0.3f, 0.3f, 0.32f), "Buffer post");
    private static readonly Material Leaves = Material.Lit(new Color(0.2f, 0.45f, 0.18f), "Bush");

    /// <summary>Where the verge bushes stand (just off the road's west edge).</summary>
    private static readonly Vector3[] Bushes = [new(-18.2f, 0f, 5f), new(-18.4f, 0f, 28f), new(-9.8f, 0f, 20f), new(-18.2f, 0f, 50f)];

    /// <summary>The evidence case's name: the world item and the hand model share it.</summary>
    public const string CaseName = "Evidence Case";

    /// <summary>Side of the fetch step's zones.</summary>
    public const float ZoneSize = 2.4f;

    /// <summary>
    /// The fetch step: pick the case up where it lies and load it into the car at its rear door. The case rides in the
    /// car (it is the car's child, without a collider of its own so it does not join the car's body) and is put on the
    /// back seat; the character carries it hanging from one hand between the two.
    /// </summary>
    public static GameObject FetchCase(MainSceneContext ctx, Transform level, int index, MissionCar.Parts car)
    {
        var engine = ctx.Engine;
        var jobs = ItemJobsBuilder.Ensure(ctx);
        var evidence = engine.Create(CaseName, car.Root.Transform);
        evidence.Transform.Position = CaseSpot + new Vector3(0f, 0.06f, 0f);
        evidence.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        CaseLook(engine, evidence.Transform);
        ItemJobsBuilder.HandItem(ctx, jobs, CaseName, (e, t) => CaseLook(e, t, hanging: true));

        var step = engine.Create("Step" + index + " Deliver the case", level);
        step.Transform.Position = CaseSpot;
        var deliver = step.AddComponent<PickNPlace>();
        deliver.Player = ctx.Player;
        deliver.pickup = jobs.Action;
        deliver.item = evidence;
        deliver.talkPanel = jobs.TalkPanel;
        deliver.talktext = jobs.TalkText;
        deliver.prefabInstructions = "Fetch the case and\nput it in the car.";
        deliver.info = "Got the evidence. Load it into the car.";

        var pick = JobZone(engine, step.Transform, "Pick Up Case", PickZoneAt, PickGlow);
        var pickZone = pick.GetComponent<PickItem>()!;
        pickZone.jobtype = PickItem.JOBTYPE.PICKUP_ITEM;
        pickZone.pickAnims = PickItem.PickPlaceAnims.PICK_LOW;
        pickZone.carryAnimations = PickItem.CarryAnims.None;
        deliver.PickPoint = pick;

        // The zone's first child marks where the case goes: the car's back seat.
        var load = JobZone(engine, step.Transform, "Load Case", LoadSpot, LoadGlow);
        var seat = engine.Create("Back Seat", load.Transform);
        seat.Transform.SetPositionAndRotation(car.CargoSpot.Position, car.CargoSpot.Rotation);
        seat.Transform.SetAsFirstSibling();
        var loadZone = load.GetComponent<PickItem>()!;
        loadZone.jobtype = PickItem.JOBTYPE.PLACE_ITEM;
        loadZone.pickAnims = PickItem.PickPlaceAnims.PICK_FRONT;
        deliver.PlacePoint = load;

        pick.SetActive(false);
        load.SetActive(false);
        step.SetActive(false);
        return step;
    }

    /// <summary>
    /// The drive step: the player's arrow on the car until the player gets in, then the car's arrow through the stops
    /// to the destination. The first stop is on; each stop switches the next on as the car leaves it, and the last one
    /// switches the destination on.
    /// </summary>
    public static GameObject Drive(MainSceneContext ctx, Transform level, int index, MissionCar.Parts car)
    {
        var engine = ctx.Engine;
        var step = engine.Create("Step" + index + " Drive", level);
        var drive = step.AddComponent<DriveToDestination>();
        drive.vehicle = car.Root;
        drive.vehicleParticles = car.Marker;

        // The car itself is the start point, so the arrow finds it wherever the player left it.
        drive.StartPoint = car.Root.Transform;
        drive.playerArrow = ctx.Player.GetComponentInChildren<Pointer>(true);
        drive.vehicleArrow = car.Arrow;
        drive.tag = MissionCar.Tag;
        drive.prefabInstructions = "Drive up the marked road\nto the police station.";

        var stops = new Transform?[Stops.Length];
        for (var i = 0; i < Stops.Length; i++)
        {
            var last = i == Stops.Length - 1;
            var stop = Marker(engine, step.Transform, "Partial Stop " + (i + 1), Stops[i], StopSize, StopRing, StopBeam);
            var partial = stop.Go.AddComponent<PartialStop>();
            partial.m_Particles = stop.Look;
            partial.blackScreen = ctx.Vehicles.BlackScreen;
            partial.requiresPlayerExit = false;
            partial.disableAfter = true;
            partial.enableFinalDestinationAfterThis = last;
            stop.Go.SetActive(i == 0);
            stops[i] = stop.Go.Transform;
        }

        drive.partialStops = stops;
        var end = Marker(engine, step.Transform, "Destination", Destination, new Vector3(7f, 3f, 5f), GoalRing, GoalBeam);
        end.Go.AddComponent<VehicleDestination>().particle = end.Look;
        end.Go.SetActive(false);
        drive.endPoint = end.Go.Transform;
        step.SetActive(false);
        return step;
    }

    /// <summary>The last step: the car's doors open at the station, the driver's first.</summary>
    public static GameObject CarDoors(MainSceneContext ctx, Transform level, int index, MissionCar.Parts car)
    {
        var step = ctx.Engine.Create("Step" + index + " Car doors", level);
        step.Transform.Position = Destination;
        var doors = step.AddComponent<OpenCarDoor>();
        doors.DoorOne = car.DoorLeft;
        doors.DoorTwo = car.DoorRight;
        step.SetActive(false);
        return step;
    }

    /// <summary>
    /// The buffer stop behind the train, on the level only: on the other levels the gang's car stands where it is.
    /// </summary>
    public static void Buffer(MainSceneContext ctx, Transform level)
    {
        var engine = ctx.Engine;
        var t = engine.Create("Buffer Stop", level).Transform;
        t.Position = BufferStop;
        Box(engine, t, "Beam", new Vector3(0f, 0.9f, 0f), new Vector3(3.2f, 0.45f, 0.4f), BufferRed, solid: true);
        foreach (var x in new[] { -1.1f, 0f, 1.1f })
        {
            Box(engine, t, "Stripe", new Vector3(x, 0.9f, 0.21f), new Vector3(0.35f, 0.46f, 0.02f), StationTrim);
        }

        foreach (var x in new[] { -1.3f, 1.3f })
        {
            Box(engine, t, "Post", new Vector3(x, 0.35f, -0.3f), new Vector3(0.25f, 0.7f, 0.25f), BufferSteel, solid: true);
        }
    }

    /// <summary>The police station at the road's far end with its forecourt, and the verge bushes along the way.</summary>
    public static void Scenery(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var t = engine.Create("Police Station").Transform;
        t.Position = Station;
        Box(engine, t, "Building", new Vector3(0f, 4f, 0f), new Vector3(12f, 8f, 16f), StationWall, solid: true);
        Box(engine, t, "Roof Edge", new Vector3(0f, 8.1f, 0f), new Vector3(12.4f, 0.3f, 16.4f), StationTrim);
        Box(engine, t, "Entrance", new Vector3(6.02f, 1.4f, 0f), new Vector3(0.06f, 2.8f, 3.2f), StationGlass);
        Box(engine, t, "Canopy", new Vector3(6.9f, 3.1f, 0f), new Vector3(1.8f, 0.15f, 4.2f), StationTrim);
        Box(engine, t, "Sign", new Vector3(6.06f, 4.2f, 0f), new Vector3(0.1f, 0.9f, 5f), StationLamp);
        Box(engine, t, "Beacon", new Vector3(6.3f, 8.6f, 0f), new Vector3(0.6f, 0.5f, 0.6f), StationLamp);
        foreach (var z in new[] { -5.5f, -2.8f, 2.8f, 5.5f })
        {
            Box(engine, t, "Window", new Vector3(6.02f, 4.8f, z), new Vector3(0.06f, 1.4f, 1.6f), StationGlass);
            Box(engine, t, "Window Low", new Vector3(6.02f, 1.6f, z * 1.2f), new Vector3(0.06f, 1.2f, 1.4f), StationGlass);
        }

        Box(engine, t, "Forecourt", new Vector3(6f + (ForecourtDepth * 0.5f), 0.03f, 0f), new Vector3(ForecourtDepth, 0.06f, 16f), Forecourt);

        var verge = engine.Create("Verge Bushes").Transform;
        foreach (var at in Bushes)
        {
            var bush = engine.Create("Bush", verge);
            bush.Transform.Position = at + new Vector3(0f, 0.55f, 0f);
            bush.Transform.LocalScale = new Vector3(1.3f, 1.1f, 1.3f);
            bush.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Leaves);
            var volume = bush.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = 0.5f;
            bush.AddComponent<PlantCollided>().tag = MissionCar.Tag;
        }
    }

    // A job zone on the ground: its trigger volume, its PickItem and its glow (the zone's highlight effect).
    private static GameObject JobZone(Engine engine, Transform step, string name, Vector3 at, Material glow)
    {
        var zone = engine.Create(name, step);
        zone.Transform.Position = at;
        Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(ZoneSize, 2f, ZoneSize));
        var job = zone.AddComponent<PickItem>();
        var light = engine.Create("Glow", zone.Transform);
        Shape(engine, light.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(ZoneSize - 0.4f, 0.01f, ZoneSize - 0.4f), glow);
        Shape(engine, light.Transform, "Beam", Mesh.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 1.2f, 0.35f), JobBeam);
        job.particles = light;
        return zone;
    }

    // A hard-shell briefcase with its handle; in the hand it hangs from the handle.
    private static void CaseLook(Engine engine, Transform t, bool hanging = false)
    {
        var lift = hanging ? new Vector3(0f, -0.2f, 0f) : new Vector3(0f, 0.19f, 0f);
        Box(engine, t, "Shell", lift, new Vector3(0.5f, 0.36f, 0.13f), CaseLeather);
        Box(engine, t, "Rim", lift, new Vector3(0.51f, 0.04f, 0.135f), CaseMetal);
        Box(engine, t, "Handle", lift + new Vector3(0f, 0.21f, 0f), new Vector3(0.14f, 0.04f, 0.03f), CaseMetal);
    }

    private static (GameObject Go, GameObject Look) Marker(Engine engine, Transform parent, string name, Vector3 at, Vector3 size, Material ring, Material beam)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = at;
        Trigger(go, new Vector3(0f, size.Y * 0.5f, 0f), size);
        var look = engine.Create("Marker", go.Transform);
        Shape(engine, look.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(size.X - 0.6f, 0.01f, size.Z), ring);
        Shape(engine, look.Transform, "Beam", Mesh.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.6f, 2.5f, 0.6f), beam);
        var gem = Box(engine, look.Transform, "Gem", new Vector3(0f, 5.4f, 0f), new Vector3(0.6f, 0.6f, 0.6f), ring);
        gem.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, MathF.PI / 4f);
        gem.AddComponent<Spinner>().degreesPerSecond = 90f;
        return (go, look);
    }
}
