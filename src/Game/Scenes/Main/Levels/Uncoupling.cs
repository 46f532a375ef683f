using System.Numerics;
using Game.Action.Train;
using Game.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 2's last step: the charge at the coupling. The player has twelve seconds to reach the gangway at the
/// passenger car's rear; then a side camera watches the gang's car blown off the train and left burning.
/// </summary>
public static class Uncoupling
{
    /// <summary>The gangway plate at the passenger car's rear, where the player stands clear of the blast.</summary>
    public static readonly Vector3 Coupling = OnTrain(0f, TrainBuilder.PassengerCar.Back - 0.5f);

    private static readonly Color Banner = new(0.45f, 0.06f, 0.04f, 0.88f);
    private static readonly Color Amber = new(1f, 0.82f, 0.3f);

    /// <summary>Builds the step (inactive) under the level.</summary>
    public static GameObject Build(MainSceneContext ctx, Transform level, int index)
    {
        var engine = ctx.Engine;
        var set = ctx.TrainSet;
        var step = engine.Create("Step" + index + " Uncouple", level);
        step.Transform.Position = Coupling;
        TrainParts.Trigger(step, new Vector3(0f, 1.1f, 0f), new Vector3(TrainBuilder.DoorwayHalfWidth * 2f + 0.4f, 2.2f, 1.05f));

        var cut = step.AddComponent<DisconnectBoggie>();
        cut.particles = TrainEffects.Marker(engine, step.Transform, "Coupling Marker", 1.2f);
        cut.boggie = set.Boggie;
        cut.expolisionParticle = TrainEffects.Blast;
        cut.fireParticle = TrainEffects.Fire;

        // The charge sits on the gang car's front, so the fires ride away with it.
        var front = TrainBuilder.GangCar.Front;
        cut.expolisionPoint = Spot(engine, set.Boggie, "Charge", new Vector3(0f, 0.9f, front + 0.1f));
        cut.firepoints =
        [
            Spot(engine, set.Boggie, "Fire Left", new Vector3(-1.1f, TrainBuilder.FloorTop, front - 0.6f)),
            Spot(engine, set.Boggie, "Fire Right", new Vector3(1.2f, TrainBuilder.FloorTop, front - 1.4f)),
            Spot(engine, set.Boggie, "Fire Roof", new Vector3(0.3f, TrainBuilder.Ceiling + 0.2f, front - 2.5f)),
        ];
        cut.cameras = [SideView(engine, step.Transform), ctx.Camera];
        cut.train = set.Train.GameObject.GetComponent<Train>();
        cut.levelManager = level.GameObject.GetComponent<LevelManager>();
        cut.instructions = HurryBanner(engine, step.Transform);
        cut.player = ctx.Player;
        cut.instruction = "The charge is set: get back\nto the coupling before it blows!";
        step.SetActive(false);
        return step;
    }

    private static Transform Spot(Engine engine, Transform car, string name, Vector3 local)
    {
        var spot = engine.Create(name, car);
        spot.Transform.LocalPosition = local;
        return spot.Transform;
    }

    // From above the platform, clear of its lamp posts, so the car is seen lifting off and rolling back down the line.
    private static GameObject SideView(Engine engine, Transform step)
    {
        var view = engine.Create("Uncoupling View", step);
        view.Transform.Position = OnTrain(-10f, -3f) + new Vector3(0f, 6f, 0f);
        view.Transform.LookAt(OnTrain(0f, -14f));
        view.AddComponent<Camera>().FieldOfView = 55f;
        view.SetActive(false);
        return view;
    }

    private static GameObject HurryBanner(Engine engine, Transform step)
    {
        var canvas = UiFactory.CreateCanvas(engine, "UncoupleCanvas", sortOrder: -1, parent: step).Transform;
        var banner = UiFactory.CreateImage(canvas, "HurryBanner", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(560f, 64f), Banner);
        var text = UiFactory.CreateText(banner.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 56f), "GET BACK TO THE COUPLING!", 30);
        text.Bold = true;
        text.Color = Amber;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
