/*
 * Runs the free mode's cameras, quest table, quest prompt and small scene behaviours, each on a
 * FreeModeStage of its own, so the tests share no state. A test builds the objects a component
 * works on, assigns its fields before the first frame where the component needs them at its start,
 * and then steps frames or seconds. Timed behaviour is checked just before and just after the
 * expected moment, which leaves room for the length of a frame.
 */
using System.Numerics;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>The free mode's cut-scenes, quest table and prompt, and its small world behaviours.</summary>
public sealed class CutsceneAndBehaviourTests
{
    /// <summary>
    /// A call for 3 s moves the camera for 3 - 0.5 = 2.5 s and then holds it for 1 s, so its object
    /// goes off at 3.5 s. The checks stand at 2.45 and 2.55 s for the flight, and at 3.45 and 3.55
    /// s for the hold.
    /// </summary>
    [Fact]
    public void A_quest_cut_scene_flies_at_the_actor_for_its_time_less_half_a_second_then_holds_a_second_and_switches_off()
    {
        using var stage = new FreeModeStage();
        var actor = stage.Engine.Create("Barn");
        actor.Transform.Position = new Vector3(0f, 0f, 50f);
        var start = stage.Engine.Create("Start");
        start.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = stage.Add<CutsceneManager>("Cut-scene Camera");
        camera.speed = 4f;
        // Scene 0 is left empty, so passing 1 shows that the number is used directly as an index
        // into the array.
        camera.scene = [new(), new() { actor = actor, initialPoint = start }];
        // The camera's object starts inactive, so StartCutscene has to switch it on itself before
        // any movement can run.
        camera.GameObject.SetActive(false);

        camera.StartCutscene(1, 3f);
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.Equal(start.Transform.Position, camera.Transform.Position);
        stage.Seconds(2.45f);
        Assert.True(camera.started);
        stage.Seconds(0.1f);
        var held = camera.Transform.Position;
        Assert.False(camera.started);
        // From z = 10 at speed 4 for 2.5 s the camera reaches z = 20, well short of the actor at
        // 50: speed is in units per second, and time ends the flight, not arrival.
        Assert.InRange(held.Z, 19.5f, 20.5f);
        stage.Seconds(0.9f);
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.Equal(held, camera.Transform.Position);
        stage.Seconds(0.1f);

        Assert.False(camera.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A scene ends when the camera reaches its last mark; scenePlay then goes false while scene
    /// keeps its number through the 2 s pause. Only after the pause does the number advance and the
    /// pair get its new places.
    /// </summary>
    [Fact]
    public void The_storyboard_camera_runs_each_path_pauses_2_seconds_between_scenes_places_the_pair_and_stops_after_the_last()
    {
        using var stage = new FreeModeStage();
        var player = stage.Player(new Vector3(0f, 0f, 0f));
        var mate = stage.Player(new Vector3(2f, 0f, 0f), "Mate");
        var camera = stage.Engine.Create("Camera1");
        GameObject Mark(float x, float z) => Point(stage, x, z);
        var board = stage.Add<Storyboard>("Storyboard");
        (board.player, board.mate, board.Camera1) = (player.GameObject, mate.GameObject, camera);
        board.allScenes =
        [
            new() { name = "Walk out", positions = [Mark(0f, -5f), Mark(5f, -5f)], camSpeed = 1f },
            new() { name = "Road", positions = [Mark(30f, 0f), Mark(30f, 40f)], camSpeed = 1f },
        ];
        // One place for two scenes: entry 0 serves the change from scene 0 to scene 1. The first
        // scene uses the places the pair already has, and the end of the last scene must not ask
        // for an entry 1.
        board.playerPosition = [Mark(40f, 0f)];
        board.matePosition = [Mark(42f, 0f)];
        stage.Frames(2);
        Assert.Equal(0, board.scene);

        // With the two frames before, the camera has 14 frames to cover the 5 units between the
        // first two marks.
        stage.Frames(12);
        Assert.False(board.scenePlay);
        Assert.Equal(new Vector3(5f, 0f, -5f), camera.Transform.Position);
        stage.Seconds(1.9f);
        Assert.Equal(0, board.scene);
        stage.Seconds(0.2f);

        Assert.Equal((1, true), (board.scene, board.scenePlay));
        // Only X is compared, because the storyboard can walk the pair along Z and so change that
        // coordinate.
        Assert.Equal(40f, player.Transform.Position.X, 2);
        Assert.Equal(42f, mate.Transform.Position.X, 2);
        // Four seconds cover the second path and whatever follows it; allow going false marks the
        // end of the board.
        stage.Seconds(4f);
        Assert.False(board.allow);
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Fact]
    public void The_storyboard_walks_the_pair_along_the_worlds_forward_at_2_metres_a_second()
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        var board = stage.Add<Storyboard>("Storyboard");
        (board.player, board.Camera1, board.scenePlay) = (player.GameObject, stage.Engine.Create("Camera1"), false);
        // One frame lets the board start before the second is timed. It has no mate and no scenes
        // here, and the player is still expected to walk.
        stage.Frames(1);

        stage.Seconds(1f);

        Assert.InRange(player.Transform.Position.Z, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void Choosing_a_quest_copies_its_statement_targets_and_amounts(int questId, bool found)
    {
        using var stage = new FreeModeStage();
        var table = stage.Add<Quests>("Quests");
        // For an id outside 0 to 4 the entry goes into slot 0 instead. A lookup that wrongly fell
        // back to the first quest would then return this text and fail the check for empty
        // results.
        table.allQuests[questId is >= 0 and < 5 ? questId : 0] = new Quests.AllQuests
        {
            statement = "Hunt in the woods",
            targets = [new() { target = "Rabbit", amount = 3 }, new() { target = "Deer", amount = 1 }],
        };

        Assert.Equal(found, table.setQuest(questId));

        Assert.Equal(found ? "Hunt in the woods" : string.Empty, table.getStatement());
        Assert.Equal(found ? ["Rabbit", "Deer"] : [], table.getQuestTarget());
        Assert.Equal(found ? [3, 1] : [], table.getQuestTargetAmount());
        Assert.Equal(!found, stage.Logged("No further quests are added !"));
    }

    /// <summary>
    /// Drawing depends on enter as well as on the window flags. Pressing U from afar sets
    /// showSuccess and showWindow and stops the clock, but the text appears only once the player
    /// stands in the zone.
    /// </summary>
    [Fact]
    public void The_quest_prompt_draws_nothing_before_a_player_has_entered_and_yes_shows_an_empty_quest_text()
    {
        using var stage = new FreeModeStage();
        var prompt = stage.Zone("Quest Board", new Vector3(20f, 0.5f, 0f)).AddComponent<QuestTriggerNewC>();
        var player = stage.Player();
        var gui = stage.Engine.Module<ImmediateGui>();
        stage.Frames(2);

        stage.Engine.Input.PressKey(Platform.Input.Key.U);
        stage.Frames(1);
        Assert.True(prompt.showSuccess && prompt.showWindow);
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
        Assert.DoesNotContain(gui.Controls, c => c.Text.Contains("Congratz", StringComparison.Ordinal));

        // The U key has stopped time, so the clock is started again by hand before the player is
        // moved into the zone.
        stage.Engine.Time.TimeScale = 1f;
        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));
        Assert.True(prompt.enter);
        Assert.Contains(gui.Controls, c => c.Text == "Congratz you won\nwithout any hussle !");
        gui.QueueClick("Ok");
        stage.Frames(2);
        Assert.False(prompt.showWindow);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);

        stage.Engine.Input.PressKey(Platform.Input.Key.E);
        stage.Frames(2);
        Assert.Contains(gui.Controls, c => c.Text == "Are you ready to start a quest ?");
        gui.QueueClick("Yes");
        stage.Frames(2);

        Assert.True(prompt.showQuest);
        Assert.Equal(string.Empty, prompt.questDescription);
        Assert.DoesNotContain(gui.Controls, c => c.Text == "Are you ready to start a quest ?");
        Assert.Contains(gui.Controls, c => c.Text == "Ok");
    }

    /// <summary>
    /// The tag works as the lock: the first touch changes "Dragable" to "Nothing", which makes
    /// later touches do nothing until the tag is restored after 4 s.
    /// </summary>
    [Fact]
    public void A_draggable_object_touched_twice_within_4_seconds_is_pushed_once()
    {
        using var stage = new FreeModeStage();
        var pusher = stage.Player();
        pusher.GameObject.AddComponent<DestroyObjects>();
        var crate = stage.Engine.Create("Crate");
        crate.Tag = "Dragable";
        crate.Transform.Position = new Vector3(0f, 0.4f, 1.2f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 1f);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var dust = stage.Engine.Create("Particle", crate.Transform);
        dust.SetActive(false);
        stage.Frames(2);
        var mover = pusher.GetComponent<CharacterController>()!;

        // The crate's near face is at z = 1.2 - 0.5 = 0.7, so a move of 1 runs into it.
        mover.Move(new Vector3(0f, 0f, 1f));
        stage.Frames(1);
        Assert.Equal("Nothing", crate.Tag);
        Assert.True(dust.ActiveSelf);
        var pushed = body.Velocity;
        Assert.True(pushed.Z > 0f);
        // The push is cleared and both objects are put back, so that the second move repeats the
        // first contact exactly and a speed other than zero could come only from a second push.
        body.Velocity = Vector3.Zero;
        pusher.Transform.Position = Vector3.Zero;
        crate.Transform.Position = new Vector3(0f, 0.4f, 1.2f);
        stage.Frames(1);
        mover.Move(new Vector3(0f, 0f, 1f));
        stage.Frames(1);
        Assert.Equal(Vector3.Zero, body.Velocity);

        stage.Seconds(4f);
        Assert.Equal("Dragable", crate.Tag);
    }

    [Fact]
    public void A_footprint_goes_after_its_time()
    {
        using var stage = new FreeModeStage();
        var print = stage.Add<Footprints>("Footprint");
        print.stayForTime = 2f;
        stage.Seconds(1.9f);
        Assert.False(print.GameObject.IsDestroyed);
        stage.Seconds(0.2f);

        Assert.True(print.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_slow_spinner_turns_about_its_own_z_at_a_speed_drawn_between_minus_and_plus_60()
    {
        using var stage = new FreeModeStage();
        // Twenty spinners make it practically certain that at least two drawn speeds differ; with
        // a single one a constant speed would go unnoticed.
        var spinners = Enumerable.Range(0, 20).Select(_ => stage.Add<SlowRotate>("Blades")).ToArray();
        stage.Frames(1);

        Assert.All(spinners, s => Assert.InRange(s.rotateSpeed, -60f, 60f));
        Assert.True(spinners.Select(s => s.rotateSpeed).Distinct().Count() > 1);
        var z = spinners[0].Transform.EulerAngles.Z;
        stage.Frames(6);
        // DeltaAngle takes the short way round, so a turn from 359 to 2 degrees reads as 3. Six
        // frames last 0.1 s, so a speed of 60 should give 6 degrees.
        var turned = Platform.Mathematics.MathX.DeltaAngle(z, spinners[0].Transform.EulerAngles.Z);
        Assert.Equal(spinners[0].rotateSpeed * 0.1f, turned, 1);
    }

    /// <summary>
    /// The new name "expired" marks the elephant as spent, and the ten further frames check that it
    /// no longer walks.
    /// </summary>
    [Fact]
    public void The_elephant_walks_sideways_until_it_hits_the_car_then_shoves_it_and_is_spent()
    {
        using var stage = new FreeModeStage();
        var elephant = stage.Engine.Create("ELEPHANT");
        var legs = elephant.AddComponent<CharacterController>();
        (legs.Radius, legs.Height, legs.Center) = (0.5f, 2f, new Vector3(0f, 1f, 0f));
        elephant.AddComponent<ActionScene>();
        var car = stage.Engine.Create("HitCar");
        car.Transform.Position = new Vector3(3f, 0.75f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.5f, 2f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;

        stage.Frames(40);

        Assert.Equal("expired", elephant.Name);
        // The car's near face is at x = 3 - 0.5 = 2.5 and the elephant's radius is 0.5, so contact
        // is expected with its centre near x = 2.
        Assert.InRange(elephant.Transform.Position.X, 1.5f, 2.6f);
        var stopped = elephant.Transform.Position.X;
        stage.Frames(10);
        Assert.Equal(stopped, elephant.Transform.Position.X, 3);
    }

    private static GameObject Point(FreeModeStage stage, float x, float z)
    {
        var go = stage.Engine.Create("Mark");
        go.Transform.Position = new Vector3(x, 0f, z);
        return go;
    }
}
