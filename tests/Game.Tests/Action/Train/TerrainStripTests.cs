/*
 * Runs TerrainManager through StripRig: BringTerrain chooses the look, hides the templates and
 * fills the pool, and Ended then moves a passed piece to the far end. Ended is mostly called
 * directly with an end marker, and once reached through real trigger contacts. Results are read as
 * z positions in pool order, with pieces 10 m apart. The class sits in the mission collection
 * because the rig sets a static mission manager, and xUnit runs the tests of one collection one
 * after another.
 */
using System.Numerics;
using Game.Action.Train;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;
using TrainMover = Game.Action.Train.Train;

namespace Game.Tests.Action.Train;

/// <summary>The terrain strip: the look chosen for the level, the build, and the recycling as the train passes.</summary>
[Collection(MissionCollection.Name)]
public sealed class TerrainStripTests
{
    /// <summary>
    /// Levels 1 to 4 and 7 start from a scene value that differs from the expected look, so a
    /// manager that left it alone would fail. Level 8 is tried with two values, and both must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(1, TerrainType.SNOW, TerrainType.JUNGLE)]
    [InlineData(2, TerrainType.WATER, TerrainType.JUNGLE)]
    [InlineData(3, TerrainType.JUNGLE, TerrainType.DESERT)]
    [InlineData(4, TerrainType.JUNGLE, TerrainType.SNOW)]
    [InlineData(7, TerrainType.DESERT, TerrainType.SNOW)]
    [InlineData(8, TerrainType.WATER, TerrainType.WATER)]
    [InlineData(8, TerrainType.DESERT, TerrainType.DESERT)]
    [InlineData(0, TerrainType.SNOW, TerrainType.SNOW)]
    public void The_running_level_picks_the_look(int level, TerrainType sceneValue, TerrainType expected)
    {
        using var rig = new StripRig(level, sceneType: sceneValue);
        rig.Manager.BringTerrain();

        Assert.Equal(expected, rig.Manager.terrainType);
        // Only the start of the name is compared, since clones carry a "(Clone)" suffix.
        Assert.All(rig.Pool, p => Assert.StartsWith("Template " + expected, p.terrain!.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_backdrop_is_green_country_without_a_mission_manager()
    {
        // The scene value is SNOW so that the JUNGLE result must come from the menu flag.
        using var rig = new StripRig(level: null, mainmenu: true, sceneType: TerrainType.SNOW);
        rig.Manager.BringTerrain();

        Assert.Equal(TerrainType.JUNGLE, rig.Manager.terrainType);
        Assert.Equal(5, rig.Pool.Count);
        Assert.DoesNotContain(rig.Engine.Log.Snapshot(), l => l.Text.Contains("mission manager", StringComparison.Ordinal));
    }

    [Fact]
    public void Green_country_pieces_are_chained_end_to_start_and_every_template_is_hidden()
    {
        using var rig = new StripRig(level: 1);
        rig.Manager.BringTerrain();

        Assert.Equal([0f, 10f, 20f, 30f, 40f], rig.PieceZ());
        Assert.All(rig.Pool, p =>
        {
            Assert.True(p.terrain!.ActiveInHierarchy);
            // The markers have to be the clone's own. References to the template's markers would
            // stay put when a piece is moved, and the next piece would be laid in the wrong place.
            Assert.Same(p.terrain.Transform.Find("Start"), p.Start);
            Assert.Same(p.terrain.Transform.Find("End"), p.End);
            Assert.Equal("Template JUNGLE(Clone)", p.terrain.Name);
        });
        Assert.All(rig.Manager.Terrains, t => Assert.False(t.terrain!.ActiveSelf));
    }

    [Fact]
    public void Passing_the_rear_piece_lays_it_at_the_far_end_and_passing_the_last_piece_leaves_it()
    {
        using var rig = new StripRig(level: 1);
        rig.Manager.BringTerrain();
        // Copied to an array because Ended reorders the pool itself.
        var pieces = rig.Pool.Select(p => p.terrain).ToArray();

        rig.Manager.Ended(rig.EndOf(0));
        Assert.Equal([pieces[1], pieces[2], pieces[3], pieces[4], pieces[0]], rig.Pool.Select(p => p.terrain));
        // The rear piece goes from 0 to 50, one length past the last piece at 40, and its pool
        // entry moves to the back.
        Assert.Equal([10f, 20f, 30f, 40f, 50f], rig.PieceZ());

        // A second rig gives an unshifted strip for the other case. It replaces the static mission
        // manager, which does no harm here as both rigs use level 1.
        using var fresh = new StripRig(level: 1);
        fresh.Manager.BringTerrain();
        var last = fresh.Pool[4];
        fresh.Manager.Ended(fresh.EndOf(4));
        Assert.Same(last, fresh.Pool[4]);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], fresh.PieceZ());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Stacked_pieces_of_the_other_looks_spread_into_a_chain_when_the_train_passes_their_end(int level)
    {
        using var rig = new StripRig(level);
        rig.Manager.BringTerrain();
        var z0 = rig.Pool[0].terrain!.Transform.Position.Z;
        Assert.Equal([z0, z0 + 10f, z0 + 10f, z0 + 10f, z0 + 10f], rig.PieceZ());

        // The four stacked "End" markers report one after another in the same step.
        var stacked = rig.Pool.Skip(1).Select(p => p.End!.GameObject).ToArray();
        foreach (var end in stacked)
        {
            rig.Manager.Ended(end);
        }

        // Each report lays its piece 10 m past the current last one. The first goes from z0 + 10
        // to z0 + 20 behind the fourth, the next to z0 + 30, then z0 + 40 and z0 + 50. After four
        // moves the pool is back in its first order, with piece 0 untouched.
        Assert.Equal([z0, z0 + 20f, z0 + 30f, z0 + 40f, z0 + 50f], rig.PieceZ());
    }

    [Fact]
    public void A_moving_train_recycles_pieces_through_the_end_triggers_and_other_bodies_do_not()
    {
        using var rig = new StripRig(level: 1);
        rig.Manager.BringTerrain();

        // A quarter-turned train: its backward vector applied along its own axes carries it along world +Z.
        var train = rig.Engine.Create("Train");
        train.Transform.Position = new Vector3(0f, 0.5f, 2f);
        train.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        train.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = train.AddComponent<TrainMover>();
        mover.speed = 6f;
        mover.move = true;
        var sensor = rig.Engine.Create("Sensor", train.Transform);
        // The tag sits on the child with the collider, and matches the one the end markers were
        // given.
        sensor.Tag = "Train";
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        var stranger = rig.Engine.Create("Stranger", train.Transform);
        // The train's quarter turn puts this 1 m to the side, still inside the 4 m wide end
        // triggers, so the missing tag is what keeps it from counting.
        stranger.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        stranger.AddComponent<BoxCollider>().IsTrigger = true;

        // 2 s at 6 m/s: from z 2 to 14, through the first piece's end at 10 only.
        rig.Engine.StepSeconds(2f);
        Assert.InRange(train.Transform.Position.Z, 13.5f, 14.5f);
        Assert.Equal([10f, 20f, 30f, 40f, 50f], rig.PieceZ());

        // And on through the next end at 20.
        rig.Engine.StepSeconds(2f);
        Assert.Equal([20f, 30f, 40f, 50f, 60f], rig.PieceZ());
        Assert.Equal(0, rig.Engine.ExceptionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_pool_too_small_to_recycle_logs_and_stays_as_it_is(int pieces)
    {
        using var rig = new StripRig(level: 1, pooledAmount: pieces);
        rig.Manager.BringTerrain();
        var before = rig.PieceZ();

        // An empty pool has no end marker to report, so the hidden template's own marker is used.
        var end = pieces > 0 ? rig.EndOf(0) : rig.Manager.Terrains[0].terrain!.Transform.Find("End")!.GameObject;
        rig.Manager.Ended(end);

        // With one piece the rear is also the last, so there is nothing to lay it behind.
        Assert.Equal(before, rig.PieceZ());
        Assert.Equal(pieces, rig.Pool.Count);
        Assert.True(Warned(rig, "the strip stays as it is"));
        Assert.Equal(0, rig.Engine.ExceptionCount);
    }

    [Fact]
    public void An_end_report_that_matches_no_piece_logs_and_changes_nothing()
    {
        using var rig = new StripRig(level: 1);
        rig.Manager.BringTerrain();
        // A copy is needed, as comparing the live list with itself would prove nothing.
        var order = rig.Pool.ToArray();

        rig.Manager.Ended(rig.Engine.Create("Somewhere else"));

        Assert.Equal(order, rig.Pool);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], rig.PieceZ());
        Assert.True(Warned(rig, "ends no piece of the strip"));
    }

    [Theory]
    [InlineData("no template")]
    [InlineData("no Start")]
    [InlineData("no End")]
    [InlineData("unknown look")]
    public void A_broken_set_up_builds_no_strip_and_says_why(string fault)
    {
        // Level 8 keeps the scene's look, so the terrainType set in each case below survives
        // BringTerrain.
        using var rig = new StripRig(level: 8);
        switch (fault)
        {
            case "no template":
                // Cut to two entries, the array holds no template for WATER.
                rig.Manager.Terrains = rig.Manager.Terrains.Take(2).ToArray();
                rig.Manager.terrainType = TerrainType.WATER;
                break;
            case "no Start":
                rig.Manager.Terrains[3].terrain = rig.Template("Broken", Vector3.Zero, start: false);
                rig.Manager.terrainType = TerrainType.WATER;
                break;
            case "no End":
                rig.Manager.Terrains[3].terrain = rig.Template("Broken", Vector3.Zero, end: false);
                rig.Manager.terrainType = TerrainType.WATER;
                break;
            default:
                // The value 7 lies beyond the four templates.
                rig.Manager.terrainType = (TerrainType)7;
                break;
        }

        rig.Manager.BringTerrain();

        Assert.Empty(rig.Pool);
        Assert.Single(rig.Engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
        // Templates must be hidden even when the build gives up, or they would stand in view.
        Assert.All(rig.Manager.Terrains, t => Assert.False(t.terrain!.ActiveSelf));
    }

    private static bool Warned(StripRig rig, string text) =>
        rig.Engine.Log.Snapshot().Any(l => l.Level == LogLevel.Warning && l.Text.Contains(text, StringComparison.Ordinal));
}
