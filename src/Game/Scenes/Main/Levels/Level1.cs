using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 1: the cut-scene of the train and the police cars (<see cref="CutScenes"/>); the motorbike ride, boarding
/// and the climb to the roof (<see cref="Boarding"/>); the hatch into the last carriage (<see cref="Hatch"/>).
/// </summary>
public static class Level1
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.WithoutEndOrbit(Boarding.LevelOne(
        ctx,
        CutScenes.LevelOne(ctx, LevelParts.Create(
            ctx,
            1,
            "The gang's train is leaving the city.\nChase it and get on board.",
            timed: false,
            spawn: new(-6.8f, 0f, -47f),
            new StepSpot("Cut-scene", new(-6.8f, 0f, -39f), "Watch the gang's train pull out."),
            new StepSpot("Board the train", new(-6.8f, 0f, -31f), "Ride alongside the train\nand climb aboard."),
            new StepSpot("Hatch", new(-6.8f, 0f, -15f), "Drop through the hatch\ninto the last carriage."))),
        1));
}
