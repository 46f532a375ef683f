using Game.Mission;
using Platform.Core;
using static Game.Scenes.Main.Levels.CountedSteps;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 4, in the luggage car: find the bomb among four bags; carry it to the broken door and throw it out.
/// </summary>
public static class Level4
{
    /// <summary>Bags along the car: where each lies, how it is turned, and whether it holds the bomb.</summary>
    private static readonly (float X, float Z, float Yaw, bool Bomb)[] Bags =
    [
        (0.9f, 15.8f, -10f, false),
        (-1.1f, 16.6f, 20f, false),
        (0.8f, 20.2f, 30f, false),
        (-1.1f, 10.6f, 75f, true),
    ];

    /// <summary>Builds the level object under the manager.</summary>
    public static GameObject Build(MainSceneContext ctx)
    {
        var level = LevelParts.Create(
            ctx,
            4,
            "A bomb is hidden in the luggage.\nFind it and get rid of it.",
            timed: true,
            spawn: OnTrain(0f, 13.6f));
        var t = level.Transform;
        t.Find("PlayerPosition")!.LookAtFlat(OnTrain(0f, 20f));
        var set = ctx.TrainSet;

        var search = ctx.Engine.Create("Step1 Find the bomb", t);
        search.Transform.Position = OnTrain(0f, 15f);
        var find = search.AddComponent<FindBomb>();
        find.totalBags = Bags.Length;
        find.info = "Bags searched";
        find.instructions = "Find the bomb\namong the four bags.";
        find.count = set.Counter.Count;
        find.total = set.Counter.Total;
        find.inform = set.Counter.Inform;
        find.counter = set.Counter.Counter;
        find.infoPanel = set.Counter.BombPanel;
        find.infoText = set.Counter.BombText;
        find.door = set.BrokenDoor;
        for (var i = 0; i < Bags.Length; i++)
        {
            var (x, z, yaw, bomb) = Bags[i];
            BombBagBuilder.Build(ctx.Engine, t, search.Transform, find, "Bag " + (i + 1), OnTrain(x, z), yaw, bomb);
        }

        search.SetActive(false);
        Add(level, search);
        Add(level, ItemSteps.BombThrow(ctx, t, 2));
        return LevelParts.WithoutEndOrbit(level);
    }
}
