using System.Numerics;
using Game.Mission;
using Platform.Core;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// The counted steps of the carriage levels as scene objects: the level's counter (disabled, on the level object, above
/// its steps), the fight step with the spots its fighters stand on, and the rescue and bomb-search steps with their
/// triggers. Positions are world positions of the train at rest.
/// </summary>
public static class CountedSteps
{
    /// <summary>A world point on a carriage floor, from a point along the train's body.</summary>
    public static Vector3 OnTrain(float x, float z) => TrainSceneTuning.TrainRest + TrainBuilder.OnFloor(x, z);

    /// <summary>The level's counter: disabled until a counted step switches it on, wired to the HUD counter.</summary>
    public static DeathNHostagesCounter Counter(MainSceneContext ctx, GameObject level)
    {
        var hud = ctx.TrainSet.Counter;
        var counter = level.AddComponent<DeathNHostagesCounter>();
        counter.count = hud.Count;
        counter.total = hud.Total;
        counter.inform = hud.Inform;
        counter.counter = hud.Counter;
        counter.Enabled = false;
        return counter;
    }

    /// <summary>
    /// A fight step: its object stands among the fighters and holds one child per fighter spot ("Fighter 1" ...), each
    /// facing the way its fighter looks; the fighters themselves are children of the spots, so they appear with the step.
    /// </summary>
    public static GameObject Fight(MainSceneContext ctx, Transform level, int index, string instructions, string info, Vector3 at, params (Vector3 Spot, Vector3 LookAt)[] fighters)
    {
        var step = ctx.Engine.Create("Step" + index + " Fist fight", level);
        step.Transform.Position = at;
        var fight = step.AddComponent<FistFight>();
        fight.totalKill = fighters.Length;
        fight.instructions = instructions;
        fight.info = info;
        for (var i = 0; i < fighters.Length; i++)
        {
            var spot = ctx.Engine.Create("Fighter " + (i + 1), step.Transform);
            spot.Transform.Position = fighters[i].Spot;
            spot.Transform.LookAtFlat(fighters[i].LookAt);
            FighterSpots.Place(ctx, spot.Transform);
        }

        step.SetActive(false);
        return step;
    }

    /// <summary>Adds a step object to the level's list, in order.</summary>
    public static void Add(GameObject level, GameObject step)
    {
        var sequencer = level.GetComponent<LevelManager>()!;
        sequencer.actionPrefabs.Add(new ActionPrefabContainer(sequencer.actionPrefabs.Count) { prefab = step });
    }
}
