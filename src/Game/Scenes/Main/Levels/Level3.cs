using System.Numerics;
using Game.Mission;
using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 3, in the passenger car (the gang's car is gone): the fist fight against one fighter; freeing the three
/// hostages tied up in the aisle.
/// </summary>
public static class Level3
{
    /// <summary>How far off the car's middle the hostages sit: just past the aisle, by the seats' inner edge.</summary>
    public const float HostageX = 0.9f;

    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            3,
            "Passengers are held\nin the next carriage.",
            timed: false,
            spawn: OnTrain(0f, -2.2f));
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(OnTrain(0f, 5f));
        Counter(ctx, level);

        Add(level, Fight(ctx, t, 1, "Beat the fighter\nguarding the passengers.", "Fighters down", OnTrain(0f, 1f), (OnTrain(0f, 1.2f), OnTrain(0f, -3f))));

        var rescue = ctx.Engine.Create("Step2 Hostages", t);
        rescue.Transform.Position = OnTrain(0f, 4.6f);
        var free = rescue.AddComponent<FreeHostages>();
        free.totalHostages = 3;
        free.info = "Hostages freed";
        free.instructions = "Free the three hostages.";
        // Bound on the floor between the seat rows and in the free space by the front wall, legs out to the aisle. A
        // freed hostage gets up where it sat, so none of them ends up standing in the aisle between the player and
        // the camera; the triggers still reach across the aisle's middle, so walking down it frees them.
        (float X, float Z, float Facing)[] seats = [(HostageX, 3.12f, -1f), (-HostageX, 5.3f, 1f), (HostageX, 6.2f, -1f)];
        for (var i = 0; i < seats.Length; i++)
        {
            var (x, z, facing) = seats[i];
            HostageBuilder.Build(ctx.Engine, t, rescue.Transform, "Hostage " + (i + 1), OnTrain(x, z), new Vector3(facing, 0f, -0.4f));
        }

        rescue.SetActive(false);
        Add(level, rescue);
        return LevelParts.WithoutEndOrbit(level);
    }
}
