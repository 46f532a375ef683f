/*
 * Assembles the chase cars out of coloured boxes and cylinders and records them in the train set.
 * Build walks the start positions, has Car make one vehicle for each, and files that car's
 * transform and a skip position marker under the same index in two parallel lists. Car gives its
 * root the tag, a kinematic body, four wheel pivots and two alternative movers that share those
 * pivots. Both movers leave here disabled, so a car stands still until other code enables one.
 */
using System.Numerics;
using Game.Action.Train;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main;

/// <summary>The police cars that chase the train on level 1, on the road beside the line, with their skip positions.</summary>
public static class PoliceCarBuilder
{
    /// <summary>The police cars' tag (the train's car detector tests it).</summary>
    public const string PoliceTag = "Police";

    /// <summary>
    /// These materials are static, so a change to one shows on every car built here.
    /// </summary>
    private static readonly Material White = Material.Lit(new Color(0.92f, 0.92f, 0.94f), "Police white");
    private static readonly Material Navy = Material.Lit(new Color(0.1f, 0.16f, 0.4f), "Police blue");
    private static readonly Material Tyre = Material.Lit(new Color(0.08f, 0.08f, 0.09f), "Tyre");
    private static readonly Material Hub = Material.Lit(new Color(0.7f, 0.7f, 0.72f), "Hub");
    private static readonly Material Glass = Material.Lit(new Color(0.15f, 0.2f, 0.28f), "Car glass");
    private static readonly Material Red = new(new Color(1f, 0.15f, 0.1f), "Beacon red") { Unlit = true, Emission = new Color(1f, 0.1f, 0.05f) };
    private static readonly Material Blue = new(new Color(0.15f, 0.35f, 1f), "Beacon blue") { Unlit = true, Emission = new Color(0.1f, 0.3f, 1f) };

    /// <summary>Builds the cars (facing +Z, their movers switched off until level 1 starts) into the set.</summary>
    public static void Build(MainSceneContext ctx, TrainSet set)
    {
        var engine = ctx.Engine;
        engine.Tags.Define(PoliceTag);
        // CarStarts sets the count and SkipCars is read with the same index, so SkipCars needs at
        // least as many entries or the build throws.
        for (var i = 0; i < TrainSceneTuning.CarStarts.Length; i++)
        {
            set.PoliceCars.Add(Car(engine, "Police Car " + (i + 1), TrainSceneTuning.CarStarts[i]).Transform);
            // The marker is created without a parent, so it keeps its world position while the car
            // drives away.
            var skip = engine.Create("Police Skip Position " + (i + 1));
            skip.Transform.Position = TrainSceneTuning.SkipCars[i];
            set.SkipPolicePositions.Add(skip.Transform);
        }
    }

    /// <summary>One police car at a spot, facing +Z: its movers drive it along its world forward applied locally.</summary>
    public static GameObject Car(Engine engine, string name, Vector3 position)
    {
        var car = engine.Create(name);
        car.Tag = PoliceTag;
        car.Transform.Position = position;
        var t = car.Transform;
        Box(engine, t, "Body", new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.7f, 4.4f), White);
        // At 1.92 wide against the body's 1.9, the band stands 0.01 proud on each side and stays
        // visible; the side windows do the same on the cabin.
        Box(engine, t, "Door Band", new Vector3(0f, 0.72f, 0f), new Vector3(1.92f, 0.28f, 2.2f), Navy);
        Box(engine, t, "Cabin", new Vector3(0f, 1.32f, -0.2f), new Vector3(1.7f, 0.55f, 2.2f), White);
        Box(engine, t, "Windscreen", new Vector3(0f, 1.32f, 0.92f), new Vector3(1.6f, 0.45f, 0.04f), Glass);
        Box(engine, t, "Side Windows", new Vector3(0f, 1.34f, -0.2f), new Vector3(1.72f, 0.36f, 1.9f), Glass);
        Box(engine, t, "Beacon Red", new Vector3(-0.3f, 1.68f, -0.2f), new Vector3(0.5f, 0.16f, 0.3f), Red);
        Box(engine, t, "Beacon Blue", new Vector3(0.3f, 1.68f, -0.2f), new Vector3(0.5f, 0.16f, 0.3f), Blue);
        Box(engine, t, "Bumper", new Vector3(0f, 0.45f, 2.22f), new Vector3(1.9f, 0.2f, 0.1f), Navy);

        var collider = car.AddComponent<BoxCollider>();
        // Spans heights 0.2 to 1.6, up to the cabin roof; the beacons rise above it.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Size = new Vector3(1.9f, 1.4f, 4.4f);
        car.AddComponent<Rigidbody>().IsKinematic = true;

        var wheels = new Transform?[4];
        // Counts front to rear, negative x first, so wheels[0] is "Wheel 1" at x -0.9, z 1.35 and
        // wheels[3] is "Wheel 4" at x 0.9, z -1.35.
        var k = 0;
        foreach (var z in new[] { 1.35f, -1.35f })
        {
            foreach (var x in new[] { -0.9f, 0.9f })
            {
                // The pivot keeps the car's axes, so turning it about its own x spins the wheel like a rolling one.
                var pivot = engine.Create("Wheel " + (k + 1), t);
                // The height equals half the tyre's 0.72 diameter, so the tyre just touches y = 0.
                pivot.Transform.LocalPosition = new Vector3(x, 0.36f, z);
                // The quarter turn about z lays the upright cylinder's axis along x, the axle
                // direction.
                Shape(engine, pivot.Transform, "Tyre", Mesh.Cylinder, Vector3.Zero, new Vector3(0.72f, 0.12f, 0.72f), Tyre, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f));
                // Sits on the tyre's outer face, and being a bar rather than a disc it makes the
                // spin visible.
                Box(engine, pivot.Transform, "Hub", new Vector3(x > 0f ? 0.13f : -0.13f, 0f, 0f), new Vector3(0.04f, 0.5f, 0.12f), Hub);
                wheels[k++] = pivot.Transform;
            }
        }

        var perFrame = car.AddComponent<PoliceCar>();
        perFrame.speed = TrainSceneTuning.CarSpeed;
        perFrame.wheels = wheels;
        perFrame.angle = TrainSceneTuning.WheelDegreesPerFrame;
        perFrame.tag = PoliceTag;
        perFrame.Enabled = false;
        var perStep = car.AddComponent<PoliceCarFixed>();
        // Gets a fiftieth of the other mover's speed: a CarSpeed of 10 would give 0.2 here.
        perStep.speed = TrainSceneTuning.CarSpeed * 0.02f;
        perStep.wheels = wheels;
        perStep.angle = TrainSceneTuning.WheelDegreesPerFrame;
        perStep.tag = PoliceTag;
        perStep.Enabled = false;
        return car;
    }
}
