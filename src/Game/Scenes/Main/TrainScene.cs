namespace Game.Scenes.Main;

/// <summary>The train's share of the mission scene: strip, train, chase and the counted steps' HUD.</summary>
public static class TrainScene
{
    /// <summary>Builds them (after the HUD, before the levels, which refer to them).</summary>
    public static void Build(MainSceneContext ctx)
    {
        var terrain = TerrainBuilder.Build(ctx);
        var set = TrainBuilder.Build(ctx);
        set.Terrain = terrain;
        PoliceCarBuilder.Build(ctx, set);
        set.Counter = CounterHudBuilder.Build(ctx);
        ctx.TrainSet = set;
    }
}
