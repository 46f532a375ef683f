using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 2, in the gang's car at the rear: reach the coupling; the fist fight against two fighters in the passenger
/// car's rear; uncouple the carriage (<see cref="Uncoupling"/>).
/// </summary>
public static class Level2
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            2,
            "Cut the gang's carriage loose\nbefore the time runs out.",
            timed: true,
            spawn: OnTrain(0f, -15.5f));
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(OnTrain(0f, 0f));
        Counter(ctx, level);

        Add(level, LevelParts.Destination(ctx, t, 1, new StepSpot("Coupling", OnTrain(0f, -9.6f), "Reach the coupling\nbetween the carriages.")));
        Add(level, Fight(ctx, t, 2, "Beat the two gang fighters.", "Fighters down", OnTrain(0f, -4f), (OnTrain(-0.4f, -3f), OnTrain(0f, -9f)), (OnTrain(0.4f, -1.2f), OnTrain(0f, -9f))));
        Add(level, Uncoupling.Build(ctx, t, 3));
        return LevelParts.WithoutEndOrbit(level);
    }
}
