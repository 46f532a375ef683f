using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 8. Its steps stand where the real ones will: leaving the train; fetching the case and delivering it to the car; the drive with its partial stops; the car doors opening.
/// </summary>
public static class Level8
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.Create(
        ctx,
        8,
        "Bring the evidence\nto the police station.",
        timed: true,
        spawn: new(-5f, 0f, 32f),
        new StepSpot("Leave the train", new(-6.5f, 0f, 26.5f), "Climb down from the train."),
        new StepSpot("Deliver the case", new(-13f, 0f, 20f), "Fetch the case and\nput it in the car."),
        new StepSpot("Drive", new(-13f, 0f, 38f), "Drive along the marked route\nto the police station."),
        new StepSpot("Car doors", new(-19f, 0f, 46f), "Stop at the station doors."));
}
