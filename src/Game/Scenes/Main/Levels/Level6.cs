using System.Numerics;
using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 6, on the platform: pull the brake lever at the platform's edge; fight off the two gunmen guarding the far
/// end; give the sign at the trackside signal, a scripted wave in the zone before it.
/// </summary>
public static class Level6
{
    /// <summary>Where the gunmen's fight step stands, between the lever and the gunmen.</summary>
    public static readonly Vector3 FightAt = new(-6.5f, 0f, -20f);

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
        Counter(ctx, level);
        Add(level, ItemSteps.BrakeLever(ctx, t, 1, "Pull the brake lever."));
        Add(level, LevelFighters.Fight(ctx, t, 2, "Gunmen", "Fight off the gunmen.", "Gunmen down", FightAt));
        Add(level, SignalStep.Build(ctx, t, 3, "Give the sign at the trackside signal."));
        LevelFighters.Gunmen(ctx, level, 1, (new(-7.5f, 0f, -25f), new(-3f, 0f, -12f)), (new(-4.5f, 0f, -26.5f), new(-3f, 0f, -12f)));
        return level;
    }
}
