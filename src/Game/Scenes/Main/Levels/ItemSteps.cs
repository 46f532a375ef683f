using System.Numerics;
using Game.Action.Items;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// The item steps of the levels: level 4's carry-and-throw of the bomb (a fetch-and-deliver step from the bomb to the
/// broken door) and level 6's brake lever (a switch step at the platform's edge). Their zones glow until their job is run.
/// </summary>
public static class ItemSteps
{
    /// <summary>The bomb's name: the world item and the hand model share it.</summary>
    public const string BombName = "Bomb";

    /// <summary>Side of a job zone's trigger volume.</summary>
    public const float ZoneSize = 1.8f;

    /// <summary>Length of the broken door's zone along the car: a little wider than the doorway.</summary>
    public const float DoorZoneLength = 2.6f;

    /// <summary>Where the brake lever stands on level 6: at the platform's edge, by the track.</summary>
    public static readonly Vector3 BrakeLeverAt = new(-3.35f, 0f, -12f);

    private static readonly Material PickGlow = new(new Color(1f, 0.62f, 0.1f), "Pick glow") { Unlit = true, Emission = new Color(1f, 0.55f, 0.1f) };
    private static readonly Material DropGlow = new(new Color(1f, 0.25f, 0.15f), "Drop glow") { Unlit = true, Emission = new Color(1f, 0.2f, 0.1f) };
    private static readonly Material Beam = new(new Color(1f, 0.55f, 0.2f, 0.3f), "Job beam") { Unlit = true, Transparent = true };
    private static readonly Material Casing = Material.Lit(new Color(0.12f, 0.12f, 0.13f), "Bomb casing");
    private static readonly Material Fuse = new(new Color(1f, 0.1f, 0.05f), "Bomb light") { Unlit = true, Emission = new Color(1f, 0.1f, 0.05f) };
    private static readonly Material Iron = Material.Lit(new Color(0.3f, 0.31f, 0.33f), "Lever frame");
    private static readonly Material HandleRed = Material.Lit(new Color(0.78f, 0.12f, 0.1f), "Lever handle");
    private static readonly Material Green = new(new Color(0.2f, 0.95f, 0.35f), "Brake released lamp") { Unlit = true, Emission = new Color(0.2f, 0.9f, 0.3f) };
    private static readonly Material Red = new(new Color(1f, 0.15f, 0.1f), "Brake applied lamp") { Unlit = true, Emission = new Color(1f, 0.15f, 0.1f) };

    /// <summary>
    /// Level 4's second step: pick the bomb up where its bag lay and throw it out of the broken door. The bomb (already in
    /// the level, shown by its bag) gets the body it falls with; the character gets the bomb's hand model; the doorway
    /// gets a guard so the character cannot fall out of it after the bomb.
    /// </summary>
    public static GameObject BombThrow(MainSceneContext ctx, Transform level, int index)
    {
        var engine = ctx.Engine;
        var jobs = ItemJobsBuilder.Ensure(ctx);
        var bomb = level.Find(BombName)?.GameObject;
        if (bomb is not null)
        {
            var body = bomb.AddComponent<BoxCollider>();
            body.Center = new Vector3(0f, 0.2f, 0f);
            body.Size = new Vector3(0.3f, 0.4f, 0.3f);
        }

        ItemJobsBuilder.HandItem(ctx, jobs, BombName, (e, t) =>
        {
            Shape(e, t, "Casing", Mesh.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.14f, 0.22f), Casing, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Box(e, t, "Timer", new Vector3(0f, 0f, 0.13f), new Vector3(0.14f, 0.08f, 0.04f), Fuse);
        });

        var door = CountedSteps.OnTrain(0f, TrainBuilder.BrokenDoorZ);
        var step = engine.Create("Step" + index + " Throw it out", level);
        step.Transform.Position = door;
        var deliver = step.AddComponent<PickNPlace>();
        deliver.Player = ctx.Player;
        deliver.pickup = jobs.Action;
        deliver.item = bomb;
        deliver.talkPanel = jobs.TalkPanel;
        deliver.talktext = jobs.TalkText;
        deliver.prefabInstructions = "Pick up the bomb, carry it to\nthe broken door and throw it out.";
        deliver.info = "Quick! Throw the bomb out of the broken door.";

        var pick = Zone(engine, step.Transform, "Pick Up Bomb", bomb?.Transform.Position ?? door, PickGlow);
        var pickZone = pick.GetComponent<PickItem>()!;
        pickZone.jobtype = PickItem.JOBTYPE.PICKUP_ITEM;
        pickZone.pickAnims = PickItem.PickPlaceAnims.PICK_LOW;
        pickZone.carryAnimations = PickItem.CarryAnims.None;
        deliver.PickPoint = pick;

        // Inside the doorway, with its marker a step outside the wall: the released bomb falls from there beside the track.
        var drop = Zone(engine, step.Transform, "Broken Door", CountedSteps.OnTrain(-TrainBuilder.HalfWidth + 0.75f, TrainBuilder.BrokenDoorZ), DropGlow, DoorZoneLength);
        var outside = engine.Create("Throw Point", drop.Transform);
        outside.Transform.Position = CountedSteps.OnTrain(-TrainBuilder.HalfWidth - 0.7f, TrainBuilder.BrokenDoorZ) + new Vector3(0f, 1.1f, 0f);
        outside.Transform.SetAsFirstSibling();
        var dropZone = drop.GetComponent<PickItem>()!;
        dropZone.jobtype = PickItem.JOBTYPE.DROP_ITEM;
        dropZone.pickAnims = PickItem.PickPlaceAnims.PICK_FRONT;
        deliver.PlacePoint = drop;

        var guard = engine.Create("Doorway Guard", level);
        guard.Transform.Position = CountedSteps.OnTrain(-TrainBuilder.HalfWidth, TrainBuilder.BrokenDoorZ) + new Vector3(0f, TrainBuilder.DoorwayHeight * 0.5f, 0f);
        guard.AddComponent<BoxCollider>().Size = new Vector3(0.2f, TrainBuilder.DoorwayHeight, TrainBuilder.DoorwayHalfWidth * 2f);

        pick.SetActive(false);
        drop.SetActive(false);
        step.SetActive(false);
        return step;
    }

    /// <summary>
    /// Level 6's first step: pull the brake lever. The lever stands in the level (it stays when the step is over); the step
    /// holds its zone. The switch turns the released handle off, which shows the pulled one and the red lamp.
    /// </summary>
    public static GameObject BrakeLever(MainSceneContext ctx, Transform level, int index, string instructions)
    {
        var engine = ctx.Engine;
        var jobs = ItemJobsBuilder.Ensure(ctx);

        var stand = engine.Create("Brake Lever", level);
        stand.Transform.Position = BrakeLeverAt;
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var s = stand.Transform;
        Box(engine, s, "Base", new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.2f, 0.5f), Iron);
        Box(engine, s, "Frame", new Vector3(0f, 0.55f, 0f), new Vector3(0.12f, 0.9f, 0.35f), Iron);

        // One block round the whole lever, so the player character stops in front of it rather than climbing its base.
        Solid(engine, s, "Lever Body", new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f));
        var released = Handle(engine, s, "Brake Released", 20f, Green);
        var applied = Handle(engine, s, "Brake Applied", -55f, Red);
        applied.SetActive(false);
        var swap = stand.AddComponent<ActiveSwap>();
        swap.item = released;
        swap.other = applied;

        var step = engine.Create("Step" + index + " Brake lever", level);
        step.Transform.Position = BrakeLeverAt;
        var pull = step.AddComponent<SwitchItemState>();
        pull.player = ctx.Player;
        pull.pickup = jobs.Action;
        pull.item = released;
        pull.prefabInstructions = instructions;
        var zone = Zone(engine, step.Transform, "Lever Zone", BrakeLeverAt + new Vector3(-0.7f, 0f, 0f), PickGlow);
        var job = zone.GetComponent<PickItem>()!;
        job.jobtype = PickItem.JOBTYPE.SWITCH_ITEM_STATE;
        job.pickAnims = PickItem.PickPlaceAnims.PICK_FRONT;
        step.SetActive(false);
        return step;
    }

    // A job zone on the floor at a point: its trigger volume, its PickItem and its glow (the zone's highlight effect).
    private static GameObject Zone(Engine engine, Transform step, string name, Vector3 at, Material glow, float length = ZoneSize)
    {
        var zone = engine.Create(name, step);
        zone.Transform.Position = at;
        Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(ZoneSize, 2f, length));
        var job = zone.AddComponent<PickItem>();
        var light = engine.Create("Glow", zone.Transform);
        light.Transform.LocalPosition = Vector3.Zero;
        Shape(engine, light.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(ZoneSize - 0.3f, 0.02f, ZoneSize - 0.3f), glow);
        Shape(engine, light.Transform, "Beam", Mesh.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 1.2f, 0.35f), Beam);
        job.particles = light;
        return zone;
    }

    // A lever handle on the frame's pivot, leaning by the angle, with its lamp on top of the frame.
    private static GameObject Handle(Engine engine, Transform stand, string name, float lean, Material lamp)
    {
        var pivot = engine.Create(name, stand);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathF.PI / 180f);
        Box(engine, pivot.Transform, "Rod", new Vector3(0f, 0.35f, 0f), new Vector3(0.06f, 0.7f, 0.06f), Iron);
        Box(engine, pivot.Transform, "Grip", new Vector3(0f, 0.72f, 0f), new Vector3(0.1f, 0.12f, 0.22f), HandleRed);
        Shape(engine, stand, name + " Lamp", Mesh.Sphere, new Vector3(0f, 1.05f, -0.22f), new Vector3(0.12f, 0.12f, 0.12f), lamp).Transform.SetParent(pivot.Transform, true);
        return pivot;
    }
}
