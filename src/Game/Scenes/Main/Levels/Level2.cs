using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 2. Its steps stand where the real ones will: the coupling; the fist fight against two fighters; uncoupling the carriage.
/// </summary>
public static class Level2
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx) => LevelParts.Create(
        ctx,
        2,
        "Cut the gang's carriage loose\nbefore the time runs out.",
        timed: true,
        spawn: new(-4f, 0f, -16f),
        new StepSpot("Coupling", new(-3f, 0f, -7f), "Reach the coupling\nbetween the carriages."),
        new StepSpot("Fist fight", new(-6.5f, 0f, 0f), "Beat the two gang fighters."),
        new StepSpot("Uncouple", new(-6.5f, 0f, 7f), "Pull the pin to uncouple\nthe carriage."));
}
