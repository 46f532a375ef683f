using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 1: the cut-scene of the train and the police cars (<see cref="CutScenes"/>); then, standing where the real ones will, the motorbike ride and boarding; the roof trigger; the hatch into the last carriage.
/// </summary>
public static class Level1
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => CutScenes.LevelOne(ctx, LevelParts.Create(
        ctx,
        1,
        "The gang's train is leaving the city.\nChase it and get on board.",
        timed: false,
        spawn: new(-6.8f, 0f, -47f),
        new StepSpot("Cut-scene", new(-6.8f, 0f, -39f), "Watch the gang's train pull out."),
        new StepSpot("Board the train", new(-6.8f, 0f, -31f), "Ride alongside the train\nand jump aboard."),
        new StepSpot("Roof", new(-6.8f, 0f, -23f), "Climb the ladder to the roof."),
        new StepSpot("Hatch", new(-6.8f, 0f, -15f), "Drop through the hatch\ninto the last carriage.")));
}
