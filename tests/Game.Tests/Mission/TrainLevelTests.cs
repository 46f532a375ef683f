/*
 * Plays levels 1, 2 and 5 in the main scene from the start panel to the success panel. Load stores
 * the level, waits for the panel and clicks it away, and Sequencer then gives the LevelManager
 * whose actionPrefabs are the steps in order. A test gets through a step by steering with axis
 * overrides (RideTo, WalkTo), by pressing buttons, or by putting the player straight onto the
 * step's position. Until steps the engine up to a time limit, and the fixed waits let the next
 * step or panel come up before it is checked.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The train's career levels in the real mission scene, played to the win through their steps.</summary>
[Collection(MissionCollection.Name)]
public sealed class TrainLevelTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Level_1_is_won_by_riding_to_the_train_climbing_its_ladder_and_dropping_through_the_hatch_and_Next_leads_to_level_2()
    {
        using var engine = Load(level: 1);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);
        var board = level.actionPrefabs[1].prefab!.GetComponent<GetOnTrain>()!;
        Assert.True(board.GameObject.ActiveSelf);
        Assert.True(board.bike!.ActiveSelf);
        // During the ride the player object is off, so the bike's transform is the one to steer.
        Assert.False(m.player!.GameObject.ActiveSelf);

        // Full throttle up the lane beside the platform, then in to the gang's car and into its get-on point.
        RideTo(engine, board.bike.Transform, board.getOnPoint!.Transform, () => board.IsClimbing);
        var train = level.GetComponent<LevelStartUpExtension>()!.train!;
        // From here on the train carries the player as its child, which is why his local position
        // can later show whether he slips.
        Assert.Same(train, m.player.Parent);
        Assert.True(board.climbBtn!.ActiveSelf);

        // The fade after the get-on point ends before the climb; then the climb button is held to the roof.
        engine.StepSeconds(3.1f, Dt);
        // Pointer down and pointer up are raised separately, because the button has to stay held
        // for the whole climb and a single click would not do that.
        board.climbBtn.GetComponent<Button>()!.OnPointerDown.Invoke(engine);
        Until(engine, () => level.prefabcounter == 2, 10f);
        board.climbBtn.GetComponent<Button>()!.OnPointerUp.Invoke(engine);
        Assert.True(m.playerJoyStick!.ActiveSelf);
        Assert.False(AttackControls(engine).ActiveSelf, "level 1 has nothing to fight");
        Assert.True(Vector3.Distance(board.destination!.Position, m.player.Position) < 0.3f);

        // Riding on the roof of the moving train, the player walks onto the opened hatch and drops into the car.
        engine.StepSeconds(2.2f, Dt);
        var hatch = level.actionPrefabs[2].prefab!.GetComponent<StopPushingDownPlayer>()!;
        Assert.False(hatch.hatchblocker!.ActiveSelf);
        // Local to the train: the world position changes with the ride even when he stands still
        // on the roof.
        var onRoof = m.player.LocalPosition;
        engine.StepSeconds(1f, Dt);
        Assert.True(Vector3.Distance(onRoof, m.player.LocalPosition) < 0.1f, "The player slid along the moving roof.");
        // Arrival is the win itself and not a distance, so he keeps walking until he has dropped
        // through the mouth.
        WalkTo(engine, m.player, hatch.Transform.Find("Hatch Mouth")!, () => m.levelConcluded);
        Assert.True(m.player.Position.Y < Hatch.RoofTop - 1f);

        // The camera is checked 1.5 s after the win, before the success panel is due; the further
        // 0.7 s makes up the 2.2 s after which the panel must be open.
        engine.StepSeconds(1.5f, Dt);
        PlayerViewTests.AssertCameraInCar(engine);
        engine.StepSeconds(0.7f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
        Assert.True(engine.Module<UiWorld>().ClickButton("SuccessPanel/Window/Next"));
        engine.StepFrames(3, Dt);
        Assert.Equal(500, engine.Prefs.GetInt("TotalScore"));
        // The stored level counts from zero and currentLevel from one, so 1 here and 2 below name
        // the same level.
        Assert.Equal(1, engine.Prefs.GetInt("Level"));
        Assert.Equal(2, InteractionGameManager.instance!.currentLevel);
    }

    [Fact]
    public void Level_2_is_won_by_reaching_the_coupling_beating_both_fighters_and_running_back_before_the_charge_blows()
    {
        using var engine = Load(level: 2);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);

        Assert.True(AttackControls(engine).ActiveSelf);
        // Being at the step's position is enough to finish it, so the walk along the train is left
        // out.
        m.player!.Position = level.actionPrefabs[0].prefab!.Transform.Position;
        engine.StepSeconds(2.2f, Dt);
        foreach (var fighter in level.actionPrefabs[1].prefab!.GetComponentsInChildren<FighterHealth>())
        {
            fighter.Die();
        }

        engine.StepSeconds(2.2f, Dt);
        var uncouple = level.actionPrefabs[2].prefab!;
        Assert.True(uncouple.ActiveSelf);
        Assert.InRange(level.time, 10f, 12f);
        m.player.Position = Uncoupling.Coupling;
        engine.StepSeconds(6.2f, Dt);

        var setUp = level.GetComponent<LevelStartUpExtension>()!;
        var carriage = setUp.boggie!;
        // Uncoupled means three things here: the carriage has left the train's hierarchy, it has a
        // body of its own, and the train has dropped to its slow speed.
        Assert.Null(carriage.Parent);
        Assert.NotNull(carriage.GameObject.GetComponent<Rigidbody>());
        Assert.Equal(DisconnectBoggie.SlowSpeed, setUp.train!.GameObject.GetComponent<Train>()!.speed);
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_5_is_won_by_reaching_the_cab_felling_the_captor_with_three_knives_and_talking_with_the_driver()
    {
        using var engine = Load(level: 5);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);
        var ui = engine.Module<UiWorld>();

        m.player!.Position = level.actionPrefabs[0].prefab!.Transform.Position;
        engine.StepSeconds(2.2f, Dt);
        var free = level.actionPrefabs[1].prefab!.GetComponent<FreeTrainDriver>()!;
        Assert.True(free.cameraSwitcher!.ActiveInHierarchy);
        m.player.Position = free.cameraSwitcher.Transform.Position;
        engine.StepSeconds(0.5f, Dt);
        Assert.True(free.Throwbtn!.ActiveInHierarchy);
        // The test put him at the camera switcher, so standing on the throw spot shows that the
        // step itself moved him there.
        Assert.True(Vector3.Distance(KnifeThrow.ThrowSpot, m.player.Position) < 0.05f);

        for (var knife = 1; knife <= 3; knife++)
        {
            Assert.True(ui.ClickButton(KnifeThrow.ThrowButton));
            engine.StepSeconds(0.5f, Dt);
            // The move flag is true while a knife is in flight. It is checked half a second after
            // the click, because otherwise the wait below could pass at once without any throw.
            Assert.True(free.move);
            Until(engine, () => !free.move, 30f);
            Assert.Equal(knife, free.count);
        }

        Assert.NotNull(free.enemy!.GetComponent<Rigidbody>());
        Assert.Equal(1f, engine.Time.TimeScale);

        // Each knife stays in the captor, blade first, where it struck him; none lies about the cab.
        var stuck = engine.AllObjects().Where(o => o.Name == KnifeHit.StuckKnifeName).ToList();
        Assert.Equal(3, stuck.Count);
        Assert.All(stuck, k =>
        {
            Assert.True(k.Transform.IsChildOf(free.enemy.Transform), "A knife is not in the captor.");
            // The search takes in inactive children too: a stuck knife may keep no body or
            // collider, so that it simply follows the captor as his child.
            Assert.Null(k.GetComponentInChildren<Rigidbody>(true));
            Assert.Null(k.GetComponentInChildren<Collider>(true));
            var flight = Vector3.Normalize(free.target!.Position - free.knifePoint!.Position);
            // A dot product above 0.9 allows the blade to be about 26 degrees off the line from
            // the hand to the target.
            Assert.True(Vector3.Dot(k.Transform.Forward, flight) > 0.9f, "A knife stuck in sideways: " + k.Transform.Forward);
            var offset = k.Transform.Position - free.enemy.Transform.Position;
            // The sideways distance and the height are judged apart: within 0.7 of his axis, and
            // between 1 and 1.7 above his feet.
            Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.7f && offset.Y is > 1f and < 1.7f, "A knife stuck wide of the captor's chest, at " + offset + " from his feet.");
        });

        // They go down with him as he falls, rather than hanging where he stood.
        var stuckAt = stuck.Select(k => k.Transform.Position.Y).ToList();
        engine.StepSeconds(2.2f, Dt);
        // Each knife is compared with its own earlier height, as the three need not have struck at
        // the same level.
        Assert.All(stuck.Zip(stuckAt), k => Assert.True(k.First.Transform.Position.Y < k.Second - 0.3f, "A knife stayed up at " + k.First.Transform.Position + " as the captor fell."));
        var captorChest = free.enemy.Transform.Find(Game.Characters.Rigs.HumanoidRig.Chest)!;
        Assert.All(stuck, k => Assert.True(Vector3.Distance(captorChest.Position, k.Transform.Position) < 0.8f, "A knife hangs at " + k.Transform.Position + " away from the fallen captor's chest at " + captorChest.Position));

        // The talk has the player gesturing with his throwing arm; the knife is put away once the throws are over.
        Assert.False(free.GameObject.ActiveSelf);
        Assert.False(free.Knife!.ActiveInHierarchy, "The player still holds the knife into the talk.");
        var talk = level.actionPrefabs[2].prefab!.GetComponent<DialogController>()!;
        // The condition also acts: before each frame it presses the talk button if that is
        // showing, and so carries the conversation on until the level is won.
        Until(engine, () =>
        {
            if (talk.m_TalkButton!.ActiveSelf)
            {
                ui.ClickButton(Dialogs.TalkButton);
            }

            return m.levelConcluded;
        }, 60f);
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // Full throttle, steering with the keys the way a rider would: up the lane until the platform ends, then at the goal.
    private static void RideTo(Engine engine, Transform bike, Transform goal, Func<bool> arrived)
    {
        var input = engine.Input;
        input.SetAxisOverride("Vertical", 1f);
        for (var frame = 0; frame < 60 * 40 && !arrived(); frame++)
        {
            // In the lane the aim is a point 12 ahead on the lane's line, which draws the bike
            // back gently; past the platform it is the goal, read anew each frame because the
            // train moves.
            var aim = bike.Position.Z < Boarding.PlatformEnd ? new Vector3(Boarding.BikeStart.X, 0f, bike.Position.Z + 12f) : goal.Position;
            var to = aim - bike.Position;
            to.Y = 0f;
            var angle = Vec3.SignedAngle(bike.Forward with { Y = 0f }, to, Vec3.Up);
            // Steering grows with the angle and is full from 25 degrees. A bike heading up the
            // lane but 2 beside its line sees the aim about 9.5 degrees off and steers with 0.38.
            input.SetAxisOverride("Horizontal", Math.Clamp(angle / 25f, -1f, 1f));
            engine.Step(Dt);
        }

        // An override holds until it is changed, so both axes are let go before the test goes on.
        input.SetAxisOverride("Vertical", 0f);
        input.SetAxisOverride("Horizontal", 0f);
        Assert.True(arrived(), "The bike did not reach " + goal.Position + "; it is at " + bike.Position + ".");
    }

    // Steers with the movement axes the way a player would with the keys: turn on the spot, then walk.
    internal static void WalkTo(Engine engine, Transform player, Transform goal, Func<bool> arrived)
    {
        var input = engine.Input;
        for (var frame = 0; frame < 60 * 60 && !arrived(); frame++)
        {
            var to = goal.Position - player.Position;
            to.Y = 0f;
            var angle = Vec3.SignedAngle(player.Forward, to, Vec3.Up);
            // Within 6 degrees he stops turning, which keeps him from swinging from side to side,
            // and below 20 degrees he walks. At 30 degrees he only turns, at 10 he turns while
            // walking, at 3 he walks straight.
            input.SetAxisOverride("Horizontal", MathF.Abs(angle) > 6f ? MathF.Sign(angle) : 0f);
            input.SetAxisOverride("Vertical", MathF.Abs(angle) < 20f ? 1f : 0f);
            engine.Step(Dt);
        }

        input.SetAxisOverride("Horizontal", 0f);
        input.SetAxisOverride("Vertical", 0f);
        Assert.True(arrived(), "The player did not reach " + goal.Position + "; it stands at " + player.Position + ".");
    }

    internal static void Until(Engine engine, Func<bool> condition, float seconds)
    {
        for (var frame = 0; !condition(); frame++)
        {
            // This ends the otherwise endless loop: with 10 s the test fails after about 600
            // frames. The condition is tested before each step, so one that already holds costs no
            // frame.
            Assert.True(frame < seconds / Dt, "The condition did not hold within " + seconds + " s.");
            engine.Step(Dt);
        }
    }

    /// <summary>
    /// Single throws unless exactly one root object bears the name. Inactive objects have to be
    /// found as well, since level 1 expects the controls to be switched off.
    /// </summary>
    private static GameObject AttackControls(Engine engine) =>
        engine.AllObjects().Single(o => o.Name == LevelSetUpBuilder.AttackControlsName && o.Transform.Parent is null);

    private static LevelManager Sequencer(InteractionGameManager m) => m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;

    /// <summary>
    /// Takes the level as players count it and stores it one lower, so level 5 is saved as 4. It
    /// must be saved before the scene is loaded.
    /// </summary>
    private static Engine Load(int level)
    {
        var engine = new Engine();
        GameSetup.Install(engine);
        engine.Prefs.SetInt("Level", level - 1);
        engine.Scenes.LoadNow(MainScene.Name);
        var m = InteractionGameManager.instance!;
        // Waits for the panel and for stopped time together, so the click comes once the game is
        // really paused at the start.
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(Dt);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        engine.StepSeconds(1.2f, Dt);
        return engine;
    }
}
