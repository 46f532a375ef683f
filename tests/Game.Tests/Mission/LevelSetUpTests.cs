/*
 * Checks what LevelStartUpExtension does to the train, terrain, police cars, doors and player when
 * a level starts, ends or has its cut scene skipped. The Rig helper builds the train scene with
 * nine two-step levels, stores the key for the wanted one and leaves the TrainSet in a static
 * field. Tests run frames first, since the set-up happens when the level starts, and then read
 * that set next to the rig's own level and player.
 */
using System.Numerics;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using TrainMover = Game.Action.Train.Train;

namespace Game.Tests.Mission;

/// <summary>The per-level set-up on the real train, strip and police cars, and its clean-up at the level's end.</summary>
[Collection(MissionCollection.Name)]
public sealed class LevelSetUpTests
{
    /// <summary>
    /// Overwritten by each call to Rig, so a test must build its own rig before reading it. It is
    /// static because the level callback has no other way to hand the set back.
    /// </summary>
    private static TrainSet? current;

    /// <summary>
    /// Level 1 is the moving one: the start positions are stored, five strip pieces are pooled, and
    /// the train and cars run on their moving components while the fixed counterparts are off.
    /// </summary>
    [Fact]
    public void Level_1_remembers_the_start_builds_the_strip_and_runs_the_per_frame_movers()
    {
        using var rig = Rig(1);
        rig.Frames();
        var set = current!;
        var setUp = rig.Level.GetComponent<LevelStartUpExtension>()!;

        Assert.Same(set.Horn, set.Train.GameObject.GetComponent<AudioSource>()!.Clip);
        // These stored starts are what CutSceneSkipped later puts the train and cars back to.
        Assert.Equal(TrainSceneTuning.TrainRest, setUp.trainPos);
        Assert.Equal(TrainSceneTuning.CarStarts, setUp.policeCarsPos);
        Assert.Equal(TerrainType.JUNGLE, set.Terrain.terrainType);
        Assert.Equal(5, set.Terrain.pool.Count);
        Assert.False(set.Sides.ActiveSelf);
        Assert.True(set.Train.GameObject.GetComponent<TrainMover>()!.Enabled);
        Assert.False(set.Train.GameObject.GetComponent<TrainFixed>()!.Enabled);
        Assert.All(set.PoliceCars, car =>
        {
            Assert.True(car.GameObject.ActiveSelf);
            Assert.True(car.GameObject.GetComponent<PoliceCar>()!.Enabled);
            Assert.False(car.GameObject.GetComponent<PoliceCarFixed>()!.Enabled);
        });

        // The train pulls out and the cars keep pace on the road beside it.
        rig.Seconds(2f);
        // At least 10 units in 2 s, a loose bound that shows motion without tying the test to an
        // exact speed.
        Assert.True(set.Train.Position.Z > TrainSceneTuning.TrainRest.Z + 10f);
        Assert.True(set.PoliceCars[0].Position.Z > TrainSceneTuning.CarStarts[0].Z + 10f);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// Columns are level, terrain look, whether the boggie is detached and switched off, and
    /// whether the first two doors stand open. Level 2 keeps its boggie, and level 7 is the one
    /// here that opens doors.
    /// </summary>
    [Theory]
    [InlineData(2, TerrainType.JUNGLE, false, false)]
    [InlineData(3, TerrainType.DESERT, true, false)]
    [InlineData(4, TerrainType.SNOW, true, false)]
    [InlineData(7, TerrainType.SNOW, true, true)]
    [InlineData(8, TerrainType.JUNGLE, true, false)]
    public void Carriage_levels_put_the_player_in_the_level_and_switch_the_pieces(int level, TerrainType look, bool boggieGone, bool doorsOpen)
    {
        using var rig = Rig(level);
        rig.Frames();
        var set = current!;
        var levelObject = rig.Level.GameObject;
        var spot = levelObject.Transform.Find("PlayerPosition")!;

        Assert.Equal(look, set.Terrain.terrainType);
        Assert.Same(levelObject.Transform, rig.Player.Transform.Parent);
        Assert.Equal(spot.Position, rig.Player.Transform.Position);
        // Passes when the attack controls are not found at all; when they are found they must be
        // active.
        Assert.True(rig.Engine.Find(LevelSetUpBuilder.AttackControlsName) is null || rig.Engine.Find(LevelSetUpBuilder.AttackControlsName)!.ActiveSelf);
        Assert.All(set.PoliceCars, car => Assert.False(car.GameObject.ActiveSelf));
        // A removed boggie is taken out of its parent as well as switched off, so both are
        // checked.
        Assert.Equal(boggieGone, set.Boggie.Parent is null);
        Assert.Equal(!boggieGone, set.Boggie.GameObject.ActiveSelf);
        Assert.All(set.Doors.Take(2), d => Assert.Equal(doorsOpen, d.GetComponent<Animator>()!.GetBool("Open")));

        // The train stands: its movers stay as the scene left them.
        Assert.False(set.Train.GameObject.GetComponent<TrainMover>()!.Enabled);
        // A running train would have left its rest position well within this second, as level 1
        // shows.
        rig.Seconds(1f);
        Assert.Equal(TrainSceneTuning.TrainRest, set.Train.Position);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// The set-up component may be on, but level 9 has no case to run: the strip pool stays empty,
    /// the cars and boggie stay visible and the player is not moved under the level.
    /// </summary>
    [Fact]
    public void Level_9_with_the_set_up_switched_on_prepares_nothing()
    {
        using var rig = Rig(9);
        rig.Frames();
        var set = current!;

        Assert.Empty(set.Terrain.pool);
        Assert.All(set.PoliceCars, car => Assert.True(car.GameObject.ActiveSelf));
        Assert.True(set.Boggie.GameObject.ActiveSelf);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(set.Train.GameObject.GetComponent<TrainMover>()!.Enabled);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void A_win_or_a_failure_hides_the_police_cars_and_silences_both_train_sounds(int level, bool won)
    {
        using var rig = Rig(level);
        rig.ThroughStartPanel();
        var set = current!;
        // Level 3 hid the cars when it started. Switching them on again means that finding them
        // hidden later is the work of the level's end.
        foreach (var car in set.PoliceCars)
        {
            car.GameObject.SetActive(true);
        }

        if (won)
        {
            // A level has two steps, so it takes two reports to win. The 150 frames between them
            // let the second step begin before it is reported done.
            rig.Level.Done();
            rig.Frames(150);
            rig.Level.Done();
        }
        else
        {
            rig.Level.ImdiatelevelFail();
        }

        rig.Frames();
        Assert.All(set.PoliceCars, car => Assert.False(car.GameObject.ActiveSelf));
        Assert.False(set.Train.GameObject.GetComponent<AudioSource>()!.Enabled);
        // The train has a second sound on its first child, apart from the one on the train itself.
        Assert.False(set.Train.GetChild(0).GameObject.GetComponent<AudioSource>()!.Enabled);
    }

    [Fact]
    public void A_skipped_cut_scene_runs_the_train_and_puts_train_and_cars_back_at_their_start()
    {
        using var rig = Rig(1);
        // Lets train and cars leave their start, so that finding them there afterwards proves they
        // were put back.
        rig.Seconds(1f);
        var set = current!;
        var setUp = rig.Level.GetComponent<LevelStartUpExtension>()!;
        var mover = set.Train.GameObject.GetComponent<TrainMover>()!;
        // Mover and sound are stopped by hand, as a cut scene would leave them, so the skip has
        // something to switch on again.
        mover.move = false;
        set.Train.GameObject.GetComponent<AudioSource>()!.Enabled = false;

        setUp.CutSceneSkipped();

        Assert.True(setUp.skipped);
        Assert.True(mover.move);
        Assert.True(set.Train.GameObject.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal(TrainSceneTuning.TrainRest, set.Train.Position);
        // Compared in order, so each car must return to its own start and not just to one of them.
        Assert.Equal(TrainSceneTuning.CarStarts, set.PoliceCars.Select(c => c.Position));
    }

    [Fact]
    public void Re_positioning_on_a_level_that_remembered_nothing_leaves_the_train_and_the_cars_where_they_are()
    {
        using var rig = Rig(2);
        rig.Frames();
        var set = current!;
        var setUp = rig.Level.GetComponent<LevelStartUpExtension>()!;
        // Deliberately away from the resting place. If the set-up fell back on empty stored
        // positions, the train would jump and the check below would fail.
        var trainAt = new Vector3(0f, 0f, 140f);
        set.Train.Position = trainAt;
        set.PoliceCars[0].Position = new Vector3(-12f, 0f, 150f);

        setUp.RePositionThings();

        Assert.Equal(trainAt, set.Train.Position);
        Assert.Equal(new Vector3(-12f, 0f, 150f), set.PoliceCars[0].Position);
        Assert.Equal(0, rig.Engine.ExceptionCount);
    }

    /// <summary>A mission scene with the train, its strip and cars, and nine plain levels of two steps, playing <paramref name="level"/>.</summary>
    private static MissionRig Rig(int level) => new(
        levels: ctx =>
        {
            // Order matters: the train set must exist before it is stored, and the set-up builder
            // runs last, when the train and all nine levels are there.
            TrainScene.Build(ctx);
            current = ctx.TrainSet;
            for (var n = 1; n <= 9; n++)
            {
                // The two steps lie 30 and 40 units to the side of the track line, with Z growing
                // by 10 per level.
                LevelParts.Create(ctx, n, "Level " + n + ".", false, CountedSteps.OnTrain(0f, -5f + n), new StepSpot("A", new Vector3(-30f, 0f, 10f * n), "A."), new StepSpot("B", new Vector3(-40f, 0f, 10f * n), "B."));
            }

            LevelSetUpBuilder.Build(ctx);
        },
        prefs: p => p.SetInt("Level", level - 1));
}
