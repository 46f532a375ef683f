using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 6: pull the brake lever at the platform's edge; the gunmen fight (a destination step where the fight will
/// stand); give the sign at the trackside signal, a scripted wave in the zone before it.
/// </summary>
public static class Level6
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            6,
            "Gunmen guard the roof.\nStop the train and fight them off.",
            timed: true,
            spawn: new(-6f, 0f, -2f));
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(ItemSteps.BrakeLeverAt);
        CountedSteps.Add(level, ItemSteps.BrakeLever(ctx, t, 1, "Pull the brake lever."));
        CountedSteps.Add(level, LevelParts.Destination(ctx, t, 2, new StepSpot("Gunmen", new(-6.5f, 0f, -20f), "Fight off the gunmen.")));
        CountedSteps.Add(level, SignalStep.Build(ctx, t, 3, "Give the sign at the trackside signal."));
        LevelFighters.Gunmen(ctx, level, 1, (new(-7.5f, 0f, -25f), new(-3f, 0f, -12f)), (new(-4.5f, 0f, -26.5f), new(-3f, 0f, -12f)));
        return level;
    }
}
