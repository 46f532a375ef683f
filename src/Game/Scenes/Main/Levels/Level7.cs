using System.Numerics;
using Game.Mission;
using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 7, in the passenger car facing the luggage car: the doors between the two cars slide open as the level starts
/// (the per-level set-up opens them; the first step waits for both); the camera tour (<see cref="CameraTours"/>); the
/// fight with the boss, who stands asleep at the far end of the luggage car from the start (the tour ends on him) and
/// wakes when the player comes through the doorway in the fight.
/// </summary>
public static class Level7
{
    /// <summary>Where the boss stands waiting, near the luggage car's front wall.</summary>
    public static readonly Vector3 BossAt = OnTrain(0f, 19f);

    /// <summary>Where the player starts, in the passenger car's aisle.</summary>
    public static readonly Vector3 Spawn = OnTrain(0f, -1f);

    /// <summary>The wake-up volume covers the luggage car's rear half, so no way into the car passes the boss asleep.</summary>
    private static readonly Vector3 WakeAt = OnTrain(0f, 11.5f);

    private static readonly Vector3 WakeSize = new(TrainBuilder.HalfWidth * 2f, 2.5f, 7f);

    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            7,
            "The boss waits behind the doors.\nBeat him and the train is ours.",
            timed: false,
            spawn: Spawn);
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(BossAt);
        Counter(ctx, level);
        Add(level, Doors(ctx, t, 1));
        Add(level, CameraTours.LevelSeven(ctx, level, 2, BossAt));
        Add(level, LevelFighters.Fight(ctx, t, 3, "Boss", "Defeat the boss.", "Boss down", BossAt));
        LevelFighters.Weapon(ctx, level, 2, "Baton", OnTrain(-0.5f, 10.8f));
        LevelFighters.Boss(ctx, level, 2, BossAt, Spawn, WakeAt, WakeSize);
        return LevelParts.WithoutEndOrbit(level);
    }

    // The step stands in the doorway, so the goal arrow points the player through it.
    private static GameObject Doors(MainSceneContext ctx, Transform level, int index)
    {
        var doors = ctx.TrainSet.Doors;
        var step = ctx.Engine.Create("Step" + index + " Doors", level);
        step.Transform.Position = OnTrain(0f, TrainBuilder.PassengerCar.Front + 0.5f);
        var open = step.AddComponent<OpenCarDoor>();
        open.DoorOne = doors.Count > 0 ? doors[0] : null;
        open.DoorTwo = doors.Count > 1 ? doors[1] : null;
        step.AddComponent<StepGuide>().instructions = "The doors are opening.";
        step.SetActive(false);
        return step;
    }
}
