/*
 * Builds a drivable-vehicle scene on top of MissionRig for tests to steer by hand. The constructor
 * passes a level callback that defines the tag, builds the vehicle set, then the van, then the
 * drive step, and stores each result in a property, because every stage reads what the one before
 * it made. Tests then move things with MoveVan or GetIn, which step frames, and read the state
 * through the shortcut properties. Disposing the stage disposes the rig and with it the scene.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Action.Vehicles;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;
using static Game.Scenes.Main.TrainParts;

namespace Game.Tests.Action.Vehicles;

/// <summary>
/// A mission scene with the real vehicle manager, buttons and driving HUD, and one enterable test van that stands for
/// any vehicle: a kinematic body moved by hand, with a plain controller handle whose speed the test sets. Level 1 holds
/// a drive step (two partial stops 20 m apart along +Z and the destination beyond) and a destination step after it.
/// </summary>
internal sealed class VehicleStage : IDisposable
{
    public const string CarTag = "Car";
    public static readonly Vector3 VanSpot = Vector3.Zero;
    /// <summary>
    /// BuildDrive makes one stop per entry, in this order, so an added spot adds a stop. Keep
    /// EndSpot beyond the last one to preserve the route along +Z.
    /// </summary>
    public static readonly Vector3[] StopSpots = [new(0f, 0f, 20f), new(0f, 0f, 40f)];
    public static readonly Vector3 EndSpot = new(0f, 0f, 60f);

    /// <summary>
    /// `configure` gets the finished drive step and its stops after both steps joined the level but
    /// before the constructor's own Rig.Frames call, so a test can change fields ahead of those
    /// frames.
    /// </summary>
    public VehicleStage(Action<DriveToDestination, PartialStop[]>? configure = null, TakeLeaveVehicle.VehicleType type = TakeLeaveVehicle.VehicleType.CAR)
    {
        // Use `ctx` inside this callback, not the Engine property: Rig is assigned only when the
        // MissionRig constructor has returned. The tag must be defined before BuildVan puts it on
        // the colliders, and Van must be set before BuildDrive reads it.
        Rig = new MissionRig(levels: ctx =>
        {
            ctx.Engine.Tags.Define(CarTag);
            VehicleBuilder.Build(ctx);
            Set = ctx.Vehicles;
            Van = BuildVan(ctx, type);
            var level = LevelParts.Create(ctx, 1, "Drive.", false, new Vector3(0f, 0f, -10f));
            CountedSteps.Add(level, BuildDrive(ctx, level.Transform));
            CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 2, new StepSpot("After", new Vector3(30f, 0f, -30f), "Next.")));
            configure?.Invoke(Drive, Stops);
        });
        Rig.Frames();
    }

    public MissionRig Rig { get; }

    public Engine Engine => Rig.Engine;

    public VehicleSet Set { get; private set; } = null!;

    public GameObject Van { get; private set; } = null!;

    public TakeLeaveVehicle Seat => Van.GetComponent<TakeLeaveVehicle>()!;

    /// <summary>
    /// Present only on a stage built as CAR; for another type BuildVan adds a BikeControl instead,
    /// and this yields null despite the `!`.
    /// </summary>
    public Dummy.CarControl Control => Van.GetComponent<Dummy.CarControl>()!;

    public Rigidbody Body => Van.GetComponent<Rigidbody>()!;

    public DriveToDestination Drive { get; private set; } = null!;

    public PartialStop[] Stops { get; private set; } = [];

    public Transform End => Drive.endPoint!;

    public Pointer PlayerArrow => Rig.Player.GetComponentInChildren<Pointer>(true)!;

    /// <summary>
    /// BuildVan leaves the seat's `arrow` unset, so this is usable only after the component has
    /// found its Pointer child.
    /// </summary>
    public Pointer VanArrow => Seat.arrow!;

    public GameObject BlackScreen => Set.BlackScreen!.GameObject;

    public void Dispose() => Rig.Dispose();

    /// <summary>Moves the van (with its tagged colliders) to a spot and lets the physics see it.</summary>
    public void MoveVan(Vector3 to, int frames = 3)
    {
        // Body and Bumper are children of the van, so setting the parent's position carries them
        // along. The frames that follow are what bring trigger contacts up to date.
        Van.Transform.Position = to;
        Rig.Frames(frames);
    }

    /// <summary>The player walks into the van's zone and takes the wheel through the Enter button.</summary>
    public void GetIn()
    {
        // The van's zone is 4 m wide, 2 m to each side, so a player 1.5 m to the left stands
        // inside it. The frames must come before the click, so that the seat has noticed the
        // player.
        Rig.Player.Transform.Position = Van.Transform.Position + new Vector3(-1.5f, 0f, 0f);
        Rig.Frames(3);
        Rig.Click("EnterVehicle");
    }

    private static GameObject BuildVan(MainSceneContext ctx, TakeLeaveVehicle.VehicleType type)
    {
        var engine = ctx.Engine;
        var van = engine.Create("Van");
        van.Transform.Position = VanSpot;
        Trigger(van, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 6f));
        van.AddComponent<Rigidbody>().IsKinematic = true;
        // Two tagged colliders make one van enter a stop zone twice. Body reaches z = 2.0 ahead of
        // the van and Bumper spans 2.05 to 2.35. The first stop's zone starts at 18.5, so Bumper
        // touches it with the van at 16.15 and Body at 16.5.
        foreach (var (name, z) in new[] { ("Body", 0f), ("Bumper", 2.2f) })
        {
            var part = engine.Create(name, van.Transform);
            part.Tag = CarTag;
            part.Transform.LocalPosition = new Vector3(0f, 1f, z);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, name == "Body" ? 4f : 0.3f);
        }

        // The controller matches the seat's type and starts disabled, as nobody is driving yet.
        if (type == TakeLeaveVehicle.VehicleType.CAR)
        {
            van.AddComponent<Dummy.CarControl>().Enabled = false;
        }
        else
        {
            van.AddComponent<BikeControl>().Enabled = false;
        }

        var seat = van.AddComponent<TakeLeaveVehicle>();
        seat.vehicleType = type;
        seat.EnterCarButton = ctx.Vehicles.EnterButton;
        seat.ExitCarButton = ctx.Vehicles.ExitButton;
        seat.Player = ctx.Player;
        seat.m_Camera = ctx.Camera;
        seat.JoyStick = ctx.Manager.playerJoyStick;
        seat.Tags = ["Player", "Ally"];
        seat.vehicleEnterCamSettings = new PersonSpecCamSettings { height = 3f, distance = 9f, angle = 12f };
        seat.m_CarCanvas = ctx.Vehicles.CarCanvas;
        // The car canvas comes from the vehicle set, while the bike canvas is an empty hidden
        // object made here.
        seat.m_BikeCanvas = engine.Create("Bike Canvas");
        seat.m_BikeCanvas.SetActive(false);
        var entrance = engine.Create("Entrance", van.Transform);
        entrance.Transform.LocalPosition = new Vector3(-1.8f, 0f, 0.5f);
        seat.m_Enterance = entrance.Transform;
        var marker = engine.Create("Marker", van.Transform);
        marker.SetActive(false);
        // BuildDrive later hands this same marker to the drive step as `vehicleParticles`, so seat
        // and step switch one shared object.
        seat.m_Particles = marker;

        // Left for the component to find among the children.
        var arrow = engine.Create("Arrow", van.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        arrow.AddComponent<Pointer>();
        arrow.SetActive(false);

        // A vehicle of some other scene first, so the van's index in the list is 1.
        ctx.Vehicles.Manager.vehicles.Add(engine.Create("Other Vehicle"));
        ctx.Vehicles.Manager.vehicles.Add(van);
        return van;
    }

    /// <summary>
    /// Reads Van and the vehicle set's black screen, so both must exist already. It stores the step
    /// and its stops in Drive and Stops for `configure` and the tests, and returns the step's
    /// object for the level to count.
    /// </summary>
    private GameObject BuildDrive(MainSceneContext ctx, Transform level)
    {
        var engine = ctx.Engine;
        var step = engine.Create("Step1 Drive", level);
        var drive = step.AddComponent<DriveToDestination>();
        drive.vehicle = Van;
        drive.vehicleParticles = Van.GetComponent<TakeLeaveVehicle>()!.m_Particles;
        var start = engine.Create("Start Point", step.Transform);
        start.Transform.Position = new Vector3(0f, 0f, 2f);
        drive.StartPoint = start.Transform;
        drive.playerArrow = ctx.Player.GetComponentInChildren<Pointer>(true);
        // The van's arrow was switched off in BuildVan, so the search has to include inactive
        // children.
        drive.vehicleArrow = Van.GetComponentInChildren<Pointer>(true);
        drive.tag = CarTag;
        drive.prefabInstructions = "Drive to the end.";

        var stops = new PartialStop[StopSpots.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            var go = engine.Create("Stop " + (i + 1), step.Transform);
            go.Transform.Position = StopSpots[i];
            Trigger(go, new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 3f));
            var particles = engine.Create("Stop Marker", go.Transform);
            stops[i] = go.AddComponent<PartialStop>();
            stops[i].m_Particles = particles;
            stops[i].blackScreen = ctx.Vehicles.BlackScreen;
            // Only the first stop starts active. The later stops and the end start hidden, leaving
            // it to the code under test to reveal them.
            go.SetActive(i == 0);
        }

        var end = engine.Create("End", step.Transform);
        end.Transform.Position = EndSpot;
        Trigger(end, new Vector3(0f, 1.5f, 0f), new Vector3(6f, 3f, 3f));
        end.AddComponent<VehicleDestination>().particle = engine.Create("End Marker", end.Transform);
        end.SetActive(false);

        drive.partialStops = stops.Select(s => (Transform?)s.Transform).ToArray();
        drive.endPoint = end.Transform;
        Drive = drive;
        Stops = stops;
        // Switched off only after all children and references are in place, so the level receives
        // a complete but inactive step.
        step.SetActive(false);
        return step;
    }
}
