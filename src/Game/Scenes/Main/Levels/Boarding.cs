using System.Numerics;
using Game.Action.Combat;
using Game.Action.Train;
using Game.Action.Vehicles;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 1 after its cut-scene: the ride on the motorbike along the platform after the departing train, the ladder up
/// the gang car's side with the climb button, then the roof hatch (<see cref="Hatch"/>). The police chase ends at a
/// road block past the station.
/// </summary>
public static class Boarding
{
    /// <summary>The motorbike's tag, which the get-on point waits for.</summary>
    public const string BikeTag = "Bike";

    /// <summary>The climb button's name.</summary>
    public const string ClimbButton = "Climb";

    /// <summary>
    /// Where the bike waits: behind the train on the grass between the platform and the road, clear of the lamp posts,
    /// the platform's walkers and the police cars. Past the platform's end the rider steers in to the train.
    /// </summary>
    public static readonly Vector3 BikeStart = new(-9f, 0f, -30f);

    /// <summary>Where the platform, and the lane beside it, end.</summary>
    public const float PlatformEnd = 45f;

    /// <summary>Along the gang car, where its ladder runs up the side facing the platform.</summary>
    public const float LadderZ = -14f;

    /// <summary>
    /// The climbing force factor. From rest it takes about three and a half seconds of holding to reach the roof, which
    /// is longer than the get-on point's fade: the fade hands the joystick back as it found it when it ends.
    /// </summary>
    public const float ClimbSpeed = 1f;

    /// <summary>The police cars give up at this road block, well past the station.</summary>
    public static readonly Vector3 RoadBlock = new(-14f, 0f, 150f);

    private const float LadderX = -(TrainBuilder.HalfWidth + 0.13f);

    private static readonly Material Steel = Material.Lit(new Color(0.5f, 0.5f, 0.53f), "Ladder");
    private static readonly Material Stripe = Material.Lit(new Color(0.9f, 0.15f, 0.12f), "Barrier red");
    private static readonly Material White = Material.Lit(new Color(0.95f, 0.95f, 0.95f), "Barrier white");
    private static readonly Material Field = Material.Lit(new Color(0.36f, 0.49f, 0.29f), "Chase field");
    private static readonly Color ButtonColour = new(0.12f, 0.5f, 0.3f, 0.92f);

    /// <summary>Puts the ride and climb in step <paramref name="index"/> and the hatch in the step after it.</summary>
    public static GameObject LevelOne(MainSceneContext ctx, GameObject level, int index)
    {
        StepSlots.Replace(ctx, level, index, _ => Build(ctx, level, index + 1));
        var lid = Hatch.CutInto(ctx.Engine, ctx.TrainSet.Boggie);
        StepSlots.Replace(ctx, level, index + 1, _ => Hatch.Step(ctx, level, index + 2, lid));
        RoadBlockAt(ctx.Engine, level.Transform);
        ChaseLane(ctx.Engine, level.Transform);
        return level;
    }

    private static GameObject Build(MainSceneContext ctx, GameObject level, int number)
    {
        var engine = ctx.Engine;
        var set = ctx.TrainSet;
        var car = set.Boggie;
        var step = engine.Create("Step" + number + " Board the train", level.Transform);
        step.Transform.Position = BikeStart;
        var board = step.AddComponent<GetOnTrain>();

        engine.Tags.Define(BikeTag);
        var bike = Motorbike.Build(engine, level.Transform);
        bike.Tag = BikeTag;
        var control = bike.GetComponent<BikeControl>()!;
        control.activeControl = true;
        bike.SetActive(false);
        var start = engine.Create("Bike Position", step.Transform);
        start.Transform.Position = BikeStart + new Vector3(0f, MotorbikeTuning.RideHeight, 0f);
        var (camera, canvas) = BikeView(engine, level.Transform, bike, control);

        // The get-on point runs along the car's platform side, at the ladder.
        var getOn = engine.Create("Get On Point", car);
        getOn.Transform.LocalPosition = new Vector3(-(TrainBuilder.HalfWidth + 2.3f), 0f, LadderZ);
        Trigger(getOn, new Vector3(0f, 1.2f, 0f), new Vector3(4f, 2.4f, 9f));
        getOn.AddComponent<GetOnPointDetection>().prefab = board;
        TrainEffects.Marker(engine, getOn.Transform, "Get On Marker", 2.4f).Transform.LocalPosition = new Vector3(1.1f, 0.05f, 0f);
        getOn.SetActive(false);

        Ladder(engine, car);
        var climbFrom = Point(engine, car, "Climb Point", new Vector3(LadderX - 0.32f, 0.9f, LadderZ), new Vector3(0f, 90f, 0f));
        var roofSpot = Point(engine, car, "Roof Spot", new Vector3(-0.8f, Hatch.RoofTop, LadderZ), Vector3.Zero);
        var top = engine.Create("Train Top", car);
        top.Transform.LocalPosition = new Vector3(LadderX - 0.32f, Hatch.RoofTop + 0.1f, LadderZ);
        Trigger(top, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 1.6f));
        top.AddComponent<ReachedOnTop>().prefab = board;
        top.SetActive(false);

        board.bike = bike;
        board.bikePosition = start.Transform;
        board.bikeCamera = camera;
        board.bikeCanvas = canvas;
        board.getOnPoint = getOn;
        board.getOnPlayerPoint = climbFrom;
        board.playerCamera = ctx.Camera;
        board.player = ctx.Player;
        board.joystick = ctx.Manager.playerJoyStick;
        board.trainObjects = set.Train;
        board.biker = bike.Transform.FindDeep("Rider")?.GameObject;
        board.climbBtn = ClimbControl(engine, step.Transform, board);
        board.destination = roofSpot;
        board.Traintop = top;
        board.train = set.Train.GameObject;
        board.healthbar = ctx.Player.GetComponent<FighterHealth>()?.healthBar;

        // The level's set-up is added after the levels are built; the step finds it on the level object.
        board.prefabInsturctions = "Ride up beside the train\nto the flashing ladder.";
        board.speed = ClimbSpeed;
        step.SetActive(false);
        return step;
    }

    // The bike's own camera, with its HUD, both waiting for the ride.
    private static (GameObject Camera, GameObject Canvas) BikeView(Engine engine, Transform level, GameObject bike, BikeControl control)
    {
        var camera = engine.Create("Bike Camera", level);
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 1000f;
        var follow = camera.AddComponent<BikeCamera>();
        follow.target = bike.Transform;
        follow.BikerMan = control.bikeSetting.bikerMan;
        follow.distance = MotorbikeTuning.CameraDistance;
        follow.height = MotorbikeTuning.CameraHeight;
        follow.Angle = MotorbikeTuning.CameraAngle;
        follow.cameraSwitchView = control.bikeSetting.cameraSwitchView;
        follow.lineOfSightMask = engine.Layers.GetMask("Default");
        camera.Transform.Position = BikeStart + new Vector3(0f, 2.5f, -MotorbikeTuning.CameraDistance);
        camera.SetActive(false);
        var canvas = MotorbikeHud.Build(engine, follow, touchControls: false).GameObject;
        canvas.Transform.SetParent(level, false);
        canvas.SetActive(false);
        return (camera, canvas);
    }

    private static Transform Point(Engine engine, Transform car, string name, Vector3 local, Vector3 euler)
    {
        var point = engine.Create(name, car);
        point.Transform.LocalPosition = local;
        point.Transform.LocalEulerAngles = euler;
        return point.Transform;
    }

    private static void Ladder(Engine engine, Transform car)
    {
        var ladder = engine.Create("Ladder", car).Transform;
        foreach (var dz in new[] { -0.28f, 0.28f })
        {
            Box(engine, ladder, "Rail", new Vector3(LadderX, 2.7f, LadderZ + dz), new Vector3(0.05f, 3.7f, 0.05f), Steel);
        }

        for (var y = 1.1f; y < Hatch.RoofTop; y += 0.34f)
        {
            Box(engine, ladder, "Rung", new Vector3(LadderX, y, LadderZ), new Vector3(0.04f, 0.04f, 0.56f), Steel);
        }
    }

    // A button held to climb, where the joystick is (it is off while climbing), clear of the fight buttons; its first
    // child is the hint, which goes at the first press.
    private static GameObject ClimbControl(Engine engine, Transform step, GetOnTrain board)
    {
        var canvas = UiFactory.CreateCanvas(engine, "ClimbCanvas", sortOrder: -1, parent: step).Transform;
        var size = new Vector2(200f, 120f);
        var button = UiFactory.CreateButton(canvas, ClimbButton, new Vector2(0f, 0f), new Vector2(170f, 150f), size, string.Empty, null, ButtonColour);
        var hint = UiFactory.CreateText(button.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(260f, 36f), "Hold to climb", 24);
        hint.Bold = true;
        UiFactory.CreateText(button.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size, "CLIMB", 30).Bold = true;
        button.OnPointerDown.AddPersistentListener(board, nameof(GetOnTrain.MoveUp));
        button.OnPointerUp.AddPersistentListener(board, nameof(GetOnTrain.Stop));
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    // The terrain strip lifts away the pieces the train has left behind. A bike that drops far back would see the
    // world end and fall through it; this still field, a hair over the strip's own ground, stays under it instead.
    private static void ChaseLane(Engine engine, Transform level)
    {
        const float from = TrainSceneTuning.StationEnd;
        const float length = 2000f;
        Box(engine, level, "Chase Ground", new Vector3(0f, -0.5f, from + (length * 0.5f)), new Vector3(140f, 1f, length), Field, solid: true);
    }

    private static void RoadBlockAt(Engine engine, Transform level)
    {
        var block = engine.Create("Road Block", level);
        block.Transform.Position = RoadBlock;
        Trigger(block, new Vector3(0f, 1f, -2f), new Vector3(7f, 2f, 1f));
        block.AddComponent<DetectPoliceCars>().tag = PoliceCarBuilder.PoliceTag;
        for (var i = 0; i < 6; i++)
        {
            Box(engine, block.Transform, "Barrier", new Vector3(-3f + (i * 1.2f), 0.8f, 0f), new Vector3(1.2f, 0.25f, 0.12f), i % 2 == 0 ? Stripe : White);
        }

        foreach (var x in new[] { -3.4f, 3.4f })
        {
            Box(engine, block.Transform, "Barrier Post", new Vector3(x, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), White);
        }
    }
}
