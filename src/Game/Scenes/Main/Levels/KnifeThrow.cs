using System.Numerics;
using Game.Action.Player;
using Game.Action.Train;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 5's knife throw in the driver's cab: a gang member holds the driver at knife point by his desk; stepping in
/// through the cab's rear door turns the camera on them and puts a knife in the player's hand, and three knives that
/// strike the captor bring him down.
/// </summary>
public static class KnifeThrow
{
    /// <summary>The throw button's name: the handler it calls.</summary>
    public const string ThrowButton = nameof(FreeTrainDriver.ThrowKnife);

    /// <summary>Where the captor stands, beside the driver at the desk.</summary>
    public static readonly Vector3 CaptorSpot = OnTrain(0.6f, 26.8f);

    /// <summary>Where the player stands to throw, just inside the cab's rear door.</summary>
    public static readonly Vector3 ThrowSpot = OnTrain(-0.2f, 24f);

    private static readonly Material Steel = Material.Lit(new Color(0.82f, 0.84f, 0.88f), "Knife blade");
    private static readonly Material Handle = Material.Lit(new Color(0.22f, 0.14f, 0.08f), "Knife handle");
    private static readonly Color ButtonColour = new(0.7f, 0.12f, 0.12f, 0.92f);

    /// <summary>Puts the knife throw in the step after the cab door, with the driver of the level's closing talk as the hostage.</summary>
    public static GameObject LevelFive(MainSceneContext ctx, GameObject level, int index)
    {
        StepSlots.Replace(ctx, level, index, _ => Build(ctx, level, index + 1));
        return level;
    }

    private static GameObject Build(MainSceneContext ctx, GameObject level, int number)
    {
        var engine = ctx.Engine;
        var step = engine.Create("Step" + number + " Knife throw", level.Transform);
        step.Transform.Position = ThrowSpot;
        var free = step.AddComponent<FreeTrainDriver>();

        var door = engine.Create("Cab Door", step.Transform);
        door.Transform.Position = OnTrain(0f, TrainBuilder.Locomotive.Back + 0.7f);
        TrainParts.Trigger(door, new Vector3(0f, 1.2f, 0f), new Vector3(TrainBuilder.HalfWidth * 2f - 0.2f, 2.4f, 0.8f));
        door.SetActive(false);
        var camera = door.AddComponent<SwitchCamera>();

        // High over the desk, behind the captor and his hostage, facing the thrower in the doorway.
        camera.campoint = Spot(engine, step.Transform, "Cab View", OnTrain(-0.9f, 27.7f) + new Vector3(0f, 3.05f, 0f));
        camera.campoint.LookAt(OnTrain(0.1f, 24.2f) + new Vector3(0f, 0.9f, 0f));
        camera.cameraa = ctx.Camera;
        camera.freeDriver = free;
        camera.particles = TrainEffects.Marker(engine, door.Transform, "Door Marker", 1.4f);

        var driver = level.Transform.Find("Driver")?.GameObject;
        if (driver is null)
        {
            engine.Log.Error("Level " + level.Name + " has no driver for the knife throw to free.");
        }
        else
        {
            HandsUp(engine, driver);
        }

        var captor = Captor(engine, level.Transform, driver);
        var throwPoint = Spot(engine, step.Transform, "Throw Spot", ThrowSpot);
        throwPoint.LookAtFlat(CaptorSpot);
        var chest = CaptorSpot + new Vector3(0f, 1.35f, 0f);
        var hand = throwPoint.Position + throwPoint.Rotation.Rotate(new Vector3(0.3f, 1.45f, 0.45f));
        var target = Spot(engine, step.Transform, "Knife Target", chest + ((chest - hand).Normalized() * 0.8f));
        var knifePoint = Spot(engine, step.Transform, "Knife Point", hand);
        knifePoint.LookAt(target.Position);

        free.cameraSwitcher = door;
        free.instructions = "Hit the captor with three knives:\npress THROW.";
        free.Knife = HeldKnife(engine, ctx.Player);
        free.knifePrefab = engine.MakeTemplate(FlyingKnife);
        free.player = ctx.Player;
        free.Throwbtn = ThrowControl(engine, step.Transform, free);
        free.knifePoint = knifePoint;
        free.target = target;
        free.enemy = captor;
        free.driver = driver;
        free.KnifeThrowPoint = throwPoint;
        step.SetActive(false);
        return step;
    }

    /// <summary>The knife in flight: its contact lets the thrower's own body through and ends the throw on anything else.</summary>
    private static Template FlyingKnife { get; } = new("Flying Knife", e =>
    {
        var knife = e.Create("Flying Knife");
        knife.AddComponent<Rigidbody>().IsKinematic = true;
        TrainParts.Trigger(knife, new Vector3(0f, 0f, 0.05f), new Vector3(0.08f, 0.08f, 0.36f));
        knife.AddComponent<KnifeHit>().layer = new LayerMask(CombatLayers.Player);
        KnifeModel(e, knife.Transform);
        return knife;
    });

    private static Transform Spot(Engine engine, Transform parent, string name, Vector3 position)
    {
        var spot = engine.Create(name, parent);
        spot.Transform.Position = position;
        return spot.Transform;
    }

    // Built along +Z, handle at the origin.
    private static void KnifeModel(Engine engine, Transform parent)
    {
        TrainParts.Box(engine, parent, "Handle", new Vector3(0f, 0f, -0.06f), new Vector3(0.035f, 0.035f, 0.12f), Handle);
        TrainParts.Box(engine, parent, "Blade", new Vector3(0f, 0f, 0.09f), new Vector3(0.012f, 0.04f, 0.18f), Steel);
    }

    private static GameObject HeldKnife(Engine engine, GameObject player)
    {
        var hand = player.Transform.Find(HumanoidRig.RightHand) ?? player.Transform;
        var knife = engine.Create("Held Knife", hand);
        knife.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.02f);
        knife.Transform.LocalRotation = WeaponModels.AlongFingers;
        KnifeModel(engine, knife.Transform);
        knife.SetActive(false);
        return knife;
    }

    // The driver keeps his hands raised while the knife is at his throat; the throw's end lets them down.
    private static void HandsUp(Engine engine, GameObject driver)
    {
        var ik = driver.GetComponent<UseIK>() ?? driver.AddComponent<UseIK>();
        ik.m_LeftHPosition = Spot(engine, driver.Transform, "Left Hand Up", driver.Transform.Position + driver.Transform.Rotation.Rotate(new Vector3(-0.32f, 1.75f, 0.12f)));
        ik.m_RightHPosition = Spot(engine, driver.Transform, "Right Hand Up", driver.Transform.Position + driver.Transform.Rotation.Rotate(new Vector3(0.32f, 1.75f, 0.12f)));
        ik.isHandIK = true;
    }

    private static GameObject Captor(Engine engine, Transform level, GameObject? driver)
    {
        var captor = HumanoidRig.Build(engine, "Captor", HumanoidLook.Enemy, HumanoidControllers.Mission(), level);
        captor.Transform.Position = CaptorSpot;
        captor.Transform.LookAtFlat(ThrowSpot);
        CombatLayers.Ensure(engine);
        captor.Layer = CombatLayers.Enemy;
        var body = captor.AddComponent<CapsuleCollider>();
        body.Radius = CombatTuning.CapsuleRadius;
        body.Height = CombatTuning.CapsuleHeight;
        body.Center = new Vector3(0f, CombatTuning.CapsuleHeight * 0.5f, 0f);

        var hand = captor.Transform.Find(HumanoidRig.RightHand) ?? captor.Transform;
        var knife = engine.Create("Captor Knife", hand);
        knife.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.02f);
        knife.Transform.LocalRotation = WeaponModels.AlongFingers;
        KnifeModel(engine, knife.Transform);

        // His knife hand at the driver's throat, the other on the driver's shoulder.
        var ik = captor.AddComponent<UseIK>();
        if (driver is not null)
        {
            var d = driver.Transform;
            ik.m_RightHPosition = Spot(engine, d, "Knife At Throat", d.Position + d.Rotation.Rotate(new Vector3(0.05f, 1.5f, 0.14f)));
            ik.m_LeftHPosition = Spot(engine, d, "Hold On Shoulder", d.Position + d.Rotation.Rotate(new Vector3(-0.2f, 1.45f, -0.12f)));
            ik.isHandIK = true;
        }

        return captor;
    }

    private static GameObject ThrowControl(Engine engine, Transform step, FreeTrainDriver free)
    {
        var canvas = UiFactory.CreateCanvas(engine, "KnifeCanvas", sortOrder: -1, parent: step).Transform;
        var button = UiFactory.CreateButton(canvas, ThrowButton, new Vector2(1f, 0.5f), new Vector2(-150f, 130f), new Vector2(210f, 100f), "THROW", free, ButtonColour).GameObject;
        button.SetActive(false);
        return button;
    }
}
