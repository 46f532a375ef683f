using System.Numerics;
using Game.Action.Train;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// The roof hatch of the gang's car and level 1's last step. The hatch is cut in the car's roof with its lid shut; the
/// step opens it, and stepping onto it drops the player into the car. Over the roof's unrailed edges the fall is fatal.
/// Everything rides with the car, in its own coordinates.
/// </summary>
public static class Hatch
{
    /// <summary>Where the hatch opens in the gang car's roof, along the body.</summary>
    public const float HatchZ = -11.5f;

    /// <summary>Half the side of the square opening.</summary>
    public const float HalfOpening = 0.55f;

    /// <summary>Top of the carriage roofs.</summary>
    public const float RoofTop = TrainBuilder.Ceiling + 0.2f;

    private const float RoofHalfWidth = TrainBuilder.HalfWidth + 0.15f;

    private static readonly Material Iron = Material.Lit(new Color(0.18f, 0.18f, 0.2f), "Hatch iron");

    /// <summary>Cuts the opening in the car's roof and closes it with the lid, which the step takes away; returns the lid.</summary>
    public static GameObject CutInto(Engine engine, Transform car)
    {
        var roof = car.Find("Roof")!.GameObject;
        var material = roof.GetComponent<MeshRenderer>()!.Material!;
        roof.GetComponent<MeshRenderer>()!.Enabled = false;
        roof.GetComponent<BoxCollider>()!.Enabled = false;

        // The roof again in four slabs round the opening.
        var (back, front) = TrainBuilder.GangCar;
        var y = TrainBuilder.Ceiling + 0.1f;
        var nearBack = HatchZ - HalfOpening;
        var nearFront = HatchZ + HalfOpening;
        var edgeBack = back - 0.1f;
        var edgeFront = front + 0.1f;
        Box(engine, car, "Roof Rear", new Vector3(0f, y, (edgeBack + nearBack) * 0.5f), new Vector3(RoofHalfWidth * 2f, 0.2f, nearBack - edgeBack), material, solid: true);
        Box(engine, car, "Roof Front", new Vector3(0f, y, (nearFront + edgeFront) * 0.5f), new Vector3(RoofHalfWidth * 2f, 0.2f, edgeFront - nearFront), material, solid: true);
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = side * HalfOpening;
            var outer = side * RoofHalfWidth;
            Box(engine, car, "Roof Side", new Vector3((inner + outer) * 0.5f, y, HatchZ), new Vector3(RoofHalfWidth - HalfOpening, 0.2f, HalfOpening * 2f), material, solid: true);
        }

        // A low iron coaming round the opening.
        foreach (var side in new[] { -1f, 1f })
        {
            Box(engine, car, "Coaming", new Vector3(side * (HalfOpening + 0.04f), RoofTop + 0.05f, HatchZ), new Vector3(0.08f, 0.1f, (HalfOpening * 2f) + 0.16f), Iron);
            Box(engine, car, "Coaming", new Vector3(0f, RoofTop + 0.05f, HatchZ + (side * (HalfOpening + 0.04f))), new Vector3(HalfOpening * 2f, 0.1f, 0.08f), Iron);
        }

        var lid = Box(engine, car, "Hatch Lid", new Vector3(0f, RoofTop + 0.08f, HatchZ), new Vector3((HalfOpening * 2f) + 0.2f, 0.06f, (HalfOpening * 2f) + 0.2f), Iron, solid: true);
        Box(engine, lid.Transform, "Handle", new Vector3(0f, 1.4f, 0f), new Vector3(0.3f, 1.5f, 0.08f), Iron);
        return lid;
    }

    /// <summary>The hatch step (inactive), under the car so it rides with it; <paramref name="lid"/> opens when it starts.</summary>
    public static GameObject Step(MainSceneContext ctx, GameObject level, int number, GameObject lid)
    {
        var engine = ctx.Engine;
        var car = ctx.TrainSet.Boggie;
        var step = engine.Create("Step" + number + " Hatch", car);
        step.Transform.LocalPosition = new Vector3(0f, TrainBuilder.FloorTop, HatchZ);

        // The landing: a shallow volume on the floor below the opening, so the drop ends on the boards.
        Trigger(step, new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        var landing = step.AddComponent<StopPushingDownPlayer>();
        landing.levelManger = level.GetComponent<LevelManager>();
        landing.hatchblocker = lid;
        landing.instructions = "Walk onto the open hatch\nto drop into the car.";

        var mouth = engine.Create("Hatch Mouth", step.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, RoofTop - TrainBuilder.FloorTop, 0f);
        Trigger(mouth, new Vector3(0f, 0.6f, 0f), new Vector3((HalfOpening * 2f) + 0.5f, 1.2f, (HalfOpening * 2f) + 0.5f));
        var drop = engine.Create("Drop Point", step.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        mouth.AddComponent<PushPlayerDown>().pos = drop.Transform;
        TrainEffects.Marker(engine, mouth.Transform, "Hatch Marker", (HalfOpening * 2f) + 0.6f).Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);

        // Level 1 takes the roof rails away: off either side, or off the back of the car, is a fall under the train.
        var back = TrainBuilder.GangCar.Back;
        var length = TrainBuilder.LuggageCar.Front - back;
        foreach (var side in new[] { -1f, 1f })
        {
            Edge(engine, step.Transform, "Roof Edge", new Vector3(side * (RoofHalfWidth + 0.65f), 0f, back + (length * 0.5f)), new Vector3(0.5f, 2.5f, length));
        }

        Edge(engine, step.Transform, "Roof End", new Vector3(0f, 0f, back - 0.6f), new Vector3((RoofHalfWidth * 2f) + 1.8f, 2.5f, 0.5f));
        step.SetActive(false);
        return step;
    }

    // A fatal volume beside the roof, in the car's coordinates, from the roof's level up.
    private static void Edge(Engine engine, Transform step, string name, Vector3 carPoint, Vector3 size)
    {
        var edge = engine.Create(name, step);
        edge.Transform.LocalPosition = new Vector3(carPoint.X, RoofTop - 0.6f - TrainBuilder.FloorTop, carPoint.Z - HatchZ);
        Trigger(edge, new Vector3(0f, size.Y * 0.5f, 0f), size);
        var sides = edge.AddComponent<HitSides>();
        sides.makeFail = true;
    }
}
