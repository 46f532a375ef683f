/*
 * Plays a SequenceCutScene as the first step of a two-step level and checks what it takes over,
 * when it ends and what it gives back. The Fixture builds the camera rig, train, actors, skip
 * button and sequence, then steps the first frames, so the cut-scene is already running when a
 * test begins. It ends one second before its sequence does: with the default 6 seconds, that is at
 * 5. Its end or a skip must raise the level's prefabcounter once only, and a preference key
 * remembers that it has been seen.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Sequencing;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The cut-scene step: what it hides and hands over while it plays, its end, its skip and the "skip" mark.</summary>
[Collection(MissionCollection.Name)]
public sealed class CutSceneTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Preferences are handed to the rig with the level, since the cut-scene looks at its key
        /// as soon as it starts, within the frames stepped here.
        /// </summary>
        public Fixture(double duration = 6, Action<Platform.Storage.IPreferenceStore>? prefs = null, bool withDirector = true, string key = "skip")
        {
            Rig = new MissionRig(levels: ctx => Build(ctx, duration, withDirector, key), prefs: prefs);
            Rig.Frames();
        }

        public MissionRig Rig { get; }

        public SequenceCutScene CutScene { get; private set; } = null!;

        public GameObject Shown { get; private set; } = null!;

        public GameObject AlreadyHidden { get; private set; } = null!;

        public GameObject Actors { get; private set; } = null!;

        public Train Train { get; private set; } = null!;

        public LevelStartUpExtension SetUp { get; private set; } = null!;

        public GameObject Camera => Rig.Manager.playerCamera!;

        public void Dispose() => Rig.Dispose();

        private void Build(MainSceneContext ctx, double duration, bool withDirector, string key)
        {
            var engine = ctx.Engine;
            // Starts off, so finding it driving during the sequence, and disabled after it, shows
            // the cut-scene doing both.
            ctx.Camera.AddComponent<CameraRigBrain>().Enabled = false;
            var level = LevelParts.Create(ctx, 1, "Chase the train.", false, Vector3.Zero, new StepSpot("Cut", new Vector3(0f, 0f, 50f), string.Empty), new StepSpot("Next", new Vector3(0f, 0f, 90f), string.Empty));
            var sequencer = level.GetComponent<LevelManager>()!;
            // The level's normal start leaves the set-up extension alone, so the skipped flag on
            // SetUp can be put down to the skip.
            sequencer.useStartUpExtension = false;
            // Outlasts every test here, so nothing that waits for it interferes.
            sequencer.startWait = 1000f;
            SetUp = level.AddComponent<LevelStartUpExtension>();

            var trainObject = engine.Create("Train");
            Train = trainObject.AddComponent<Train>();
            Train.speed = 5f;
            SetUp.train = trainObject.Transform;

            Shown = engine.Create("Parked cars");
            AlreadyHidden = engine.Create("Crates");
            // Off from the beginning, to check that the end restores earlier states and does not
            // simply switch everything on.
            AlreadyHidden.SetActive(false);

            var step = engine.Create("CutSceneStep", level.Transform);
            Actors = engine.Create("Actors", step.Transform);
            // The actors, like the talk panel below, begin hidden so that the cut-scene has to
            // show them.
            Actors.SetActive(false);
            var talk = UiFactory.CreatePanel(ctx.Canvas.Transform, "CutScenePanel").GameObject;
            talk.SetActive(false);

            var asset = new SequenceAsset("cut") { Duration = duration };
            var shot = asset.AddTrack(new CameraShotTrack()).Add(0, duration);
            // A fixed position well away from the player, so a test can compare the camera with it
            // exactly.
            shot.From = new Vector3(30f, 10f, 0f);
            shot.LookAtPoint = Vector3.Zero;
            var control = new TrainControlTrack();
            // Names the train by the same string the director's reference uses below. The train is
            // held when the sequence starts and let go half a second in.
            control.clips.Add(new TrainControlClip { train = "Train", move = true, time = 0.5 });
            var trainTrack = asset.AddTrack(new TrainControlSequenceTrack(control));

            CutScene = step.AddComponent<SequenceCutScene>();
            // The button is given the cut-scene as its click target, so the component has to exist
            // first.
            var skip = UiFactory.CreateButton(ctx.Canvas.Transform, "SkipCutScene", Vector2.One, Vector2.Zero, new Vector2(100f, 50f), "SKIP", CutScene);
            if (withDirector)
            {
                var director = step.AddComponent<SequenceDirector>();
                director.SetReference("Train", Train);
                director.SetBinding(trainTrack, Train);
                CutScene.playableDirector = director;
            }

            CutScene.timeline = asset;
            CutScene.cam = ctx.Camera;
            CutScene.m_TalkPanel = talk;
            CutScene.cutSceneObjects = Actors;
            CutScene.skipbtn = skip.GameObject;
            CutScene.player = ctx.Player;
            CutScene.joystick = ctx.Manager.playerJoyStick;
            CutScene.key = key;
            CutScene.CutSceneInvisibles.Add(new StatePreserver { item = Shown });
            CutScene.CutSceneInvisibles.Add(new StatePreserver { item = AlreadyHidden });
            // Switched off once everything is wired, then put in as the level's first step, so the
            // level starts it with all its fields filled.
            step.SetActive(false);
            sequencer.actionPrefabs[0].prefab = step;
        }
    }

    [Fact]
    public void While_it_plays_the_rig_drives_the_camera_and_the_player_joystick_and_invisibles_are_hidden()
    {
        using var f = new Fixture();
        var rig = f.Rig;
        // The frames run in the constructor count as well, which is why curntTime is checked
        // against a range and not an exact second.
        rig.Seconds(1f);

        Assert.Equal(SequenceState.Playing, f.CutScene.playableDirector!.State);
        Assert.True(f.CutScene.checkingTime);
        Assert.Equal(6, f.CutScene.totalTime);
        Assert.InRange(f.CutScene.curntTime, 0.9, 1.05);
        Assert.False(f.Camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.True(f.Camera.GetComponent<CameraRigBrain>()!.IsDriving);
        Assert.Equal(new Vector3(30f, 10f, 0f), f.Camera.Transform.Position);
        Assert.False(rig.Player.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.True(f.CutScene.m_TalkPanel!.ActiveSelf);
        Assert.True(f.Actors.ActiveSelf);
        Assert.False(f.Shown.ActiveSelf);
        // These two recorded states are what the end goes by: the parked cars come back on and the
        // crates stay off.
        Assert.True(f.CutScene.CutSceneInvisibles[0].preState);
        Assert.False(f.CutScene.CutSceneInvisibles[1].preState);
    }

    [Fact]
    public void One_second_before_the_end_the_camera_goes_back_everything_shows_as_before_the_screen_fades_and_the_step_is_done_once()
    {
        using var f = new Fixture();
        var rig = f.Rig;
        // At 4.9 seconds the end, due at 6 - 1 = 5, is still ahead; the 0.15 that follows crosses
        // it.
        rig.Seconds(4.9f);
        Assert.True(f.CutScene.checkingTime);
        Assert.Equal(0, rig.Level.prefabcounter);

        rig.Seconds(0.15f);

        Assert.False(f.CutScene.checkingTime);
        Assert.False(f.CutScene.playableDirector!.Enabled);
        Assert.Equal(SequenceState.Stopped, f.CutScene.playableDirector.State);
        Assert.False(f.Camera.GetComponent<CameraRigBrain>()!.Enabled);
        Assert.True(f.Camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.False(f.CutScene.m_TalkPanel!.ActiveSelf);
        Assert.False(f.CutScene.skipbtn!.ActiveSelf);
        Assert.True(rig.Player.ActiveSelf);
        Assert.True(f.Shown.ActiveSelf);
        Assert.False(f.AlreadyHidden.ActiveSelf);
        Assert.True(rig.Manager.blackScreen!.ActiveSelf);
        Assert.Equal(1, rig.Level.prefabcounter);

        // Runs past the sequence's full 6 seconds. A second report would take prefabcounter to 2,
        // over the step that is now open.
        rig.Seconds(3f);
        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.True(rig.Step(1).ActiveSelf);
        Assert.False(rig.Step(0).ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_skip_button_shows_only_once_the_key_marks_a_cut_scene_as_seen(bool seenBefore, bool skipShown)
    {
        using var f = new Fixture(prefs: p =>
        {
            if (seenBefore)
            {
                // The mark is the key holding the text "skip". A first viewing has no mark and so
                // no button, but it writes one, which is why the last check expects it in both
                // rows.
                p.SetString("skip", "skip");
            }
        });
        f.Rig.Frames(2);

        Assert.Equal(skipShown, f.CutScene.skipbtn!.ActiveSelf);
        Assert.Equal("skip", f.Rig.Engine.Prefs.GetString("skip"));
    }

    [Fact]
    public void A_cut_scene_with_its_own_key_ignores_the_shared_mark()
    {
        // The shared mark is present and must not count. The cut-scene's own key is written with
        // the same text, "skip", and not with the key's name.
        using var f = new Fixture(prefs: p => p.SetString("skip", "skip"), key: "skip-intro");
        f.Rig.Frames(2);

        Assert.False(f.CutScene.skipbtn!.ActiveSelf);
        Assert.Equal("skip", f.Rig.Engine.Prefs.GetString("skip-intro"));
    }

    [Fact]
    public void Skipping_runs_the_levels_skip_set_up_and_reports_the_step_done_once_and_the_end_is_no_longer_watched()
    {
        // The mark is needed here because the button that gets clicked shows only for a cut-scene
        // already seen.
        using var f = new Fixture(prefs: p => p.SetString("skip", "skip"));
        var rig = f.Rig;
        // Well before the clip's 0.5 seconds, when the sequence still holds the train. So the
        // train moving after the click comes from the skip set-up and not from the clip.
        rig.Seconds(0.2f);

        rig.Click("SkipCutScene");

        Assert.True(f.SetUp.skipped);
        Assert.True(f.Train.move);
        Assert.False(f.CutScene.checkingTime);
        Assert.False(f.CutScene.skipbtn!.ActiveSelf);
        Assert.True(f.Camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.True(rig.Player.ActiveSelf);
        Assert.True(f.Shown.ActiveSelf);
        Assert.Equal(1, rig.Level.prefabcounter);

        // Nothing of the sequence is left to report the step a second time when its time would have run out.
        f.CutScene.SkipCutScene();
        // Eight seconds go past the whole sequence. Another report, from the second skip or from
        // the timer, would finish the level's last step, so levelConcluded is checked along with
        // the counter.
        rig.Seconds(8f);
        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.False(rig.Manager.levelConcluded);
    }

    [Fact]
    public void A_sequence_shorter_than_a_second_ends_on_the_first_frame()
    {
        // Half a second minus the one-second lead is below zero, so the end is already due at the
        // first check, and the step still has to finish properly and bring the player back.
        using var f = new Fixture(duration: 0.5);

        Assert.False(f.CutScene.checkingTime);
        Assert.Equal(1, f.Rig.Level.prefabcounter);
        Assert.True(f.Rig.Player.ActiveSelf);
    }

    [Fact]
    public void The_trains_control_track_stops_the_train_when_the_sequence_starts_and_sets_it_moving_after_the_clips_time()
    {
        using var f = new Fixture();
        var rig = f.Rig;
        Assert.False(f.Train.move);

        // While the game is paused, a whole second must not bring the clip's 0.5 seconds any
        // nearer.
        rig.Engine.Time.TimeScale = 0f;
        rig.Seconds(1f);
        Assert.False(f.Train.move);

        rig.Engine.Time.TimeScale = 1f;
        // Brackets the clip's time: at 0.45 running seconds the train is still held, at 0.55 it
        // moves.
        rig.Seconds(0.45f);
        Assert.False(f.Train.move);
        rig.Seconds(0.1f);
        Assert.True(f.Train.move);
    }

    [Fact]
    public void Without_a_director_the_step_logs_its_fault_and_stays_idle()
    {
        using var f = new Fixture(withDirector: false);
        f.Rig.Seconds(2f);

        // The message names the component and the step object, so renaming "CutSceneStep" in Build
        // changes this text too.
        Assert.Contains("SequenceCutScene on CutSceneStep has no director or no sequence; the cut-scene does not play.", f.Rig.Errors());
        // A cut-scene that can't play must leave the player visible, the step open and the key
        // unwritten; otherwise the next run would offer to skip something never shown.
        Assert.True(f.Rig.Player.ActiveSelf);
        Assert.Equal(0, f.Rig.Level.prefabcounter);
        Assert.False(f.Rig.Engine.Prefs.HasKey("skip"));
    }
}
