using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 8, from the back of the stopped train to the police station: climb down from the train; fetch the case and
/// load it into the car; drive up the town road through its partial stops to the station; the car's doors open.
/// </summary>
public static class Level8
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            8,
            "Bring the evidence\nto the police station.",
            timed: true,
            spawn: OnTrain(0f, -4f));
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(OnTrain(0f, -12f));

        // The car belongs to this level only, so no other level can drive off in it.
        var car = VehicleBuilder.Car(ctx, "Car", Level8Route.CarPark, Level8Route.CarYaw, t);
        Add(level, LevelParts.Destination(ctx, t, 1, new StepSpot("Leave the train", Level8Route.TrainRear, "Climb down from the train.")));
        Add(level, Level8Route.FetchCase(ctx, t, 2, car));
        Add(level, Level8Route.Drive(ctx, t, 3, car));
        Add(level, Level8Route.CarDoors(ctx, t, 4, car));
        Level8Route.Buffer(ctx, t);
        Level8Route.Scenery(ctx);
        return level;
    }
}
