using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 7: the doors opening at level start; the camera tour (<see cref="CameraTours"/>); the boss fight.
/// </summary>
public static class Level7
{
    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            7,
            "The boss waits behind the doors.",
            timed: false,
            spawn: new(-6f, 0f, 10f),
            new StepSpot("Doors", new(-3f, 0f, 16f), "The doors are open: step inside."),
            new StepSpot("Look around", new(-5.5f, 0f, 22f), "Take a look around the carriage."),
            new StepSpot("Boss", new(-6.5f, 0f, 27.5f), "Defeat the boss."));
        LevelFighters.Weapon(ctx, level, 2, "Baton", new(-4.5f, 0f, 23.5f));
        LevelFighters.Boss(ctx, level, 2, new(-6.5f, 0f, 32f), new(-5.5f, 0f, 22f), new(-5.5f, 0f, 24.5f), new(5f, 3f, 2f));
        CameraTours.LevelSeven(ctx, level);
        return level;
    }
}
