using Game.Mission;
using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>Gives every level object its per-level set-up, wired to the train, the cars, the strip and the HUD.</summary>
public static class LevelSetUpBuilder
{
    /// <summary>The attack controls' canvas, when the HUD has not listed its controls.</summary>
    public const string AttackControlsName = "AttackControls";

    /// <summary>Adds the set-up to each level built so far (after the levels, which it refers to), and level 1's station ground.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var set = ctx.TrainSet;
        if (ctx.Levels.Count > 0)
        {
            TerrainBuilder.Station(ctx, ctx.Levels[0]);
        }

        var attack = ctx.AttackControls.Count > 0
            ? ctx.AttackControls.ToArray()
            : ctx.Engine.Find(AttackControlsName) is { } controls ? [controls] : [];
        foreach (var level in ctx.Levels)
        {
            var setUp = level.AddComponent<LevelStartUpExtension>();
            setUp.skipTrainPosition = set.SkipTrainPosition;
            setUp.train = set.Train;
            setUp.skipPolicePositions = set.SkipPolicePositions.ToArray();
            setUp.policeCars = set.PoliceCars.ToArray();
            setUp.sides = set.Sides;
            setUp.attackUI = attack;
            setUp.levelObject = level.Transform;
            setUp.player = ctx.Player.Transform;
            setUp.levelPosition = level.Transform.Find("PlayerPosition");
            setUp.boggie = set.Boggie;
            setUp.doors = set.Doors.ToArray();
            setUp.hornSound = set.Horn;
            setUp.terrainManager = set.Terrain;
            level.GetComponent<LevelManager>()!.useStartUpExtension = true;
        }

        // Built showing, they would stand on level 1 too once the player is off the bike: they wait hidden until the
        // set-up of a fight level switches them on.
        foreach (var control in attack)
        {
            control?.SetActive(false);
        }
    }
}
