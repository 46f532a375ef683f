/*
 * Runs a DialogController inside a small mission scene and checks what the player would see and
 * hear about: lines, speaker triggers, talk button, joystick, step report and logged errors.
 * Fixture hands its Build method to a MissionRig, which creates the level, the panel, the button
 * and two speakers, and then runs the first frames. Tests click the button through the rig and
 * step time; the timing theory goes through Transcript, which turns frame-by-frame changes into
 * strings to compare with the expected rows. The other tests set up one condition, such as a
 * missing panel or a paused clock, and read the fixture's objects directly.
 */
using System.Globalization;
using System.Numerics;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>Dialog exchanges: the turns and their timing, the speakers' triggers, the talk trigger volume, the joystick.</summary>
[Collection(MissionCollection.Name)]
public sealed class DialogTests
{
    /// <summary>
    /// Where the dialog step stands and where tests put the player to walk in. It is 30 units along
    /// Z from the origin, so moving the player to Vector3.Zero is well outside the 3-unit volume.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 30f);

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The properties below are null until Build fills them, and Build runs as the rig's level
        /// callback. The frames afterwards let the level switch the step on, so a test with
        /// ON_START finds the button already offered.
        /// </summary>
        public Fixture(int lines, DialogController.TalkDelay delay = DialogController.TalkDelay.NORMAL_PAUSE, DialogController.TalkTriggerMethod trigger = DialogController.TalkTriggerMethod.ON_START, bool secondIsPlayer = false, bool withPanel = true, bool triggerVolume = true)
        {
            Rig = new MissionRig(levels: ctx => Build(ctx, lines, delay, trigger, secondIsPlayer, withPanel, triggerVolume));
            Rig.Frames();
        }

        public MissionRig Rig { get; }

        public DialogController Controller { get; private set; } = null!;

        public Animator First { get; private set; } = null!;

        public Animator Second { get; private set; } = null!;

        public GameObject Panel { get; private set; } = null!;

        public Text Text { get; private set; } = null!;

        public GameObject Button { get; private set; } = null!;

        public GameObject Particles { get; private set; } = null!;

        public void Dispose() => Rig.Dispose();

        /// <summary>
        /// Presses the talk button at the given seconds from now and runs <paramref name="seconds"/>, writing down each
        /// change: a line shown with the triggers its speakers got, the panel going off, the button coming back, the
        /// step's report.
        /// </summary>
        public List<string> Transcript(float seconds, params float[] presses)
        {
            var log = new List<string>();
            var start = Rig.Engine.Time.Time;
            // Null stands for a hidden panel, so text left over in a panel that is off does not
            // count as a shown line.
            var shown = Panel.ActiveSelf ? Text.Content : null;
            var button = Button.ActiveSelf;
            var done = Rig.Level.prefabcounter;
            var pending = new Queue<float>(presses);
            // The clock is the engine's own scaled time. With TimeScale at zero this loop would
            // not end, which is why the pause test steps the rig itself.
            while (Rig.Engine.Time.Time - start < seconds)
            {
                var t = Rig.Engine.Time.Time - start;
                // The small tolerance keeps a press due at 6.0 from slipping a frame when the
                // summed frame times land just under it.
                if (pending.Count > 0 && t >= pending.Peek() - 1e-4f)
                {
                    pending.Dequeue();
                    Rig.Click("Talk");
                    // Clicking takes no time, so the loop goes round without a frame. Further
                    // presses that are already due go in first, and the effect is read after the
                    // next frame.
                    continue;
                }

                Rig.Frames();
                // Stamped after the frame and rounded to a tenth: a press at 0 shows its line one
                // frame later, yet reads "0.0".
                var at = (Rig.Engine.Time.Time - start).ToString("0.0", CultureInfo.InvariantCulture);
                var now = Panel.ActiveSelf ? Text.Content : null;
                // Reading also clears the triggers, so this must run once per frame and before the
                // comparison below.
                var triggers = Fired(First, "first") + Fired(Second, "second");
                // A trigger is logged even when the text stays the same. Within one frame the
                // order is line, button, done, and the expected rows rely on it: "5.0 off" comes
                // before "5.0 button".
                if (now != shown || triggers.Length > 0)
                {
                    log.Add(at + (now is null ? " off" : " '" + now + "'" + triggers));
                    shown = now;
                }

                if (Button.ActiveSelf != button)
                {
                    button = Button.ActiveSelf;
                    log.Add(at + (button ? " button" : " no button"));
                }

                // A change of the level's step counter is the step's report. Since later changes
                // are logged too, a conversation that reported twice would leave two "done"
                // entries.
                if (Rig.Level.prefabcounter != done)
                {
                    done = Rig.Level.prefabcounter;
                    log.Add(at + " done");
                }
            }

            return log;
        }

        /// <summary>
        /// Lists the triggers now set on the animator and resets them, so one firing is reported in
        /// one frame. For example, talkA on the first speaker gives " first:talkA"; with nothing
        /// set the result is empty, which the caller tests by length.
        /// </summary>
        private static string Fired(Animator a, string who)
        {
            var s = string.Empty;
            foreach (var trigger in new[] { "talkA", "talkB" })
            {
                if (a.GetTrigger(trigger))
                {
                    a.ResetTrigger(trigger);
                    s += " " + who + ":" + trigger;
                }
            }

            return s;
        }

        private void Build(MainSceneContext ctx, int lines, DialogController.TalkDelay delay, DialogController.TalkTriggerMethod trigger, bool secondIsPlayer, bool withPanel, bool triggerVolume)
        {
            var engine = ctx.Engine;
            // The button created below is wired to this component, so a click reaches the
            // controller through PlayerTalk and not directly.
            var talk = ctx.Player.AddComponent<PlayerTalk>();
            // The second step gives the level somewhere to go after the dialog: a finished
            // conversation moves prefabcounter from 0 to 1 while the level still has a step left.
            var level = LevelParts.Create(ctx, 1, "Talk.", false, Vector3.Zero, new StepSpot("Talk", Spot, string.Empty), new StepSpot("Next", new Vector3(0f, 0f, 90f), string.Empty));
            level.GetComponent<LevelManager>()!.startWait = 1000f;

            var step = engine.Create("DialogStep", level.Transform);
            step.Transform.Position = Spot;
            var volume = step.AddComponent<BoxCollider>();
            // With false the box is an ordinary solid collider, so the controller has no trigger
            // volume to wait on.
            volume.IsTrigger = triggerVolume;
            volume.Size = new Vector3(3f, 3f, 3f);
            // Raising the centre by half the height rests the box on the step's origin: it spans 0
            // to 3 in Y and 1.5 either side in X and Z.
            volume.Center = new Vector3(0f, 1.5f, 0f);
            Controller = step.AddComponent<DialogController>();
            Particles = engine.Create("Marker", step.Transform);
            Panel = UiFactory.CreatePanel(ctx.Canvas.Transform, "TalkPanel").GameObject;
            Text = UiFactory.CreateText(Panel.Transform, "Line", Vector2.Zero, Vector2.Zero, new Vector2(600f, 60f), string.Empty);
            Panel.SetActive(false);
            Button = UiFactory.CreateButton(ctx.Canvas.Transform, "Talk", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(200f, 70f), "TALK", talk).GameObject;
            Button.SetActive(false);
            First = Speaker(engine, "Driver");
            Second = Speaker(engine, "Hero");
            if (secondIsPlayer)
            {
                Second.GameObject.Tag = "Player";
            }

            Controller.particles = Particles;
            // The panel object exists either way; just the controller's reference is left out, so
            // the fixture can still read Panel.
            Controller.m_TalkPanel = withPanel ? Panel : null;
            Controller.m_TalkButton = Button;
            Controller.firstPerson = First;
            Controller.secondPerson = Second;
            Controller.talkDelay = delay;
            Controller.talkTriggerer = trigger;
            for (var i = 0; i < lines; i++)
            {
                Controller.dialogs.dialogs.Add("L" + i);
            }

            // Switched off with its fields filled in, then handed over as the first step's prefab.
            // The level is what turns it on, so the controller starts with its lines, speakers and
            // delay in place.
            step.SetActive(false);
            level.GetComponent<LevelManager>()!.actionPrefabs[0].prefab = step;
        }

        // Triggers nothing consumes, so the test sees every one the conversation fires.
        private static Animator Speaker(Engine engine, string name)
        {
            var controller = new AnimatorController(name).AddTrigger("talkA").AddTrigger("talkB");
            controller.AddLayer("Base Layer").AddState("Idle", new AnimationClip("idle", WrapMode.Loop));
            var animator = engine.Create(name).AddComponent<Animator>();
            animator.Controller = controller;
            return animator;
        }
    }

    /// <summary>
    /// Columns are line count, pause, whether the second speaker is the player, press times and
    /// expected log. On a normal pause a line stays 2 s, then 1 s of silence follows: L0 at 0, off
    /// at 2, L1 at 3, off at 5. On a long pause it stays 5 s, so L1 comes at 6 and goes at 11. With
    /// three lines the button returns after L1, and L2 needs a second press. The report comes as
    /// the last line goes off, except in the long three-line row, where it follows a second later.
    /// No lines at all reports at once.
    /// </summary>
    public static TheoryData<int, DialogController.TalkDelay, bool, float[], string[]> Conversations() => new()
    {
        {
            2, DialogController.TalkDelay.NORMAL_PAUSE, false, [0f],
            ["0.0 'L0' first:talkA", "0.0 no button", "2.0 off", "3.0 'L1' second:talkA", "5.0 off", "5.0 done"]
        },
        {
            3, DialogController.TalkDelay.NORMAL_PAUSE, false, [0f, 6f],
            [
                "0.0 'L0' first:talkA", "0.0 no button", "2.0 off", "3.0 'L1' second:talkB", "5.0 off", "5.0 button",
                "6.0 'L2' first:talkB", "6.0 no button", "8.0 off", "8.0 done",
            ]
        },
        {
            3, DialogController.TalkDelay.LONG_PAUSE, false, [0f, 12f],
            [
                "0.0 'L0' first:talkA", "0.0 no button", "5.0 off", "6.0 'L1' second:talkB", "11.0 off", "11.0 button",
                "12.0 'L2' first:talkB", "12.0 no button", "17.0 off", "18.0 done",
            ]
        },
        {
            // The player character as the second speaker says its last line without the trigger, on a long pause.
            2, DialogController.TalkDelay.LONG_PAUSE, true, [0f],
            ["0.0 'L0' first:talkA", "0.0 no button", "5.0 off", "6.0 'L1'", "11.0 off", "11.0 done"]
        },
        {
            0, DialogController.TalkDelay.NORMAL_PAUSE, false, [0f],
            ["0.0 no button", "0.0 done"]
        },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void Each_press_runs_one_turn_of_two_lines_and_the_last_line_closes_the_conversation_once(int lines, DialogController.TalkDelay delay, bool secondIsPlayer, float[] presses, string[] expected)
    {
        using var f = new Fixture(lines, delay, secondIsPlayer: secondIsPlayer);
        Assert.True(f.Button.ActiveSelf);

        // The longest row ends at 18 s, so 25 s leaves room for a stray second report or a
        // returning button to show up and fail the comparison.
        var transcript = f.Transcript(25f, presses);

        Assert.Equal(expected, transcript);
        Assert.True(f.Controller.dialogs.isFinished);
        Assert.False(f.Button.ActiveSelf);
        Assert.False(f.Panel.ActiveSelf);
    }

    [Fact]
    public void The_joystick_stays_hidden_from_the_first_press_until_the_conversation_closes()
    {
        // Four lines make two turns, which gives a pause between presses to look at.
        using var f = new Fixture(4);
        var joystick = f.Rig.Manager.playerJoyStick!;
        Assert.True(joystick.ActiveSelf);

        f.Rig.Click("Talk");
        // A turn on the normal pause lasts 5 s; the extra half second reads the state after it has
        // ended.
        f.Rig.Seconds(5.5f);
        Assert.True(f.Button.ActiveSelf);
        // The button is back, but the conversation is still open, so the player must not get the
        // stick yet.
        Assert.False(joystick.ActiveSelf);
        Assert.False(joystick.GetComponent<TouchJoystick>()!.StickEnabled);

        f.Rig.Click("Talk");
        f.Rig.Seconds(5.5f);
        Assert.True(joystick.ActiveSelf);
        Assert.True(joystick.GetComponent<TouchJoystick>()!.StickEnabled);
        // One report after two turns: the end of the first turn does not count as the end of the
        // step.
        Assert.Equal(1, f.Rig.Level.prefabcounter);
    }

    [Fact]
    public void In_the_trigger_volume_the_talk_is_offered_leaving_hides_the_button_and_coming_back_starts_over()
    {
        using var f = new Fixture(4, trigger: DialogController.TalkTriggerMethod.ON_TRIGGER_ENTER);
        var rig = f.Rig;
        Assert.False(f.Button.ActiveSelf);
        Assert.True(f.Particles.ActiveSelf);

        rig.Player.Transform.Position = Spot;
        // The player is moved by position, so a few frames must pass before the volume reports the
        // entry. The same holds for leaving.
        rig.Frames(3);
        Assert.True(f.Button.ActiveSelf);
        Assert.False(f.Particles.ActiveSelf);

        rig.Click("Talk");
        rig.Seconds(5.5f);
        // One turn has used L0 and L1. A count of 2 here is what makes the 0 after coming back
        // proof of a restart.
        Assert.Equal(2, f.Controller.dialogs.iterator);

        rig.Player.Transform.Position = Vector3.Zero;
        rig.Frames(3);
        Assert.False(f.Button.ActiveSelf);
        Assert.True(f.Particles.ActiveSelf);

        rig.Player.Transform.Position = Spot;
        rig.Frames(3);
        Assert.True(f.Button.ActiveSelf);
        Assert.Equal(0, f.Controller.dialogs.iterator);
        Assert.False(f.Controller.dialogs.isFinished);
    }

    [Fact]
    public void A_body_with_another_tag_does_not_start_the_talk()
    {
        using var f = new Fixture(2, trigger: DialogController.TalkTriggerMethod.ON_TRIGGER_ENTER);
        // A collider and a kinematic body let the volume notice the stranger just as it would the
        // player. What is missing is the "Player" tag, which therefore has to be what keeps the
        // talk closed.
        var stranger = f.Rig.Engine.Create("Passenger");
        stranger.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = Spot;
        f.Rig.Frames(3);

        Assert.False(f.Button.ActiveSelf);
        Assert.True(f.Particles.ActiveSelf);
    }

    [Fact]
    public void With_the_game_paused_a_running_turn_waits()
    {
        using var f = new Fixture(2);
        f.Rig.Click("Talk");
        f.Rig.Seconds(1f);
        // Paused 1 s into L0, which has another second to stay. Ten running seconds would have
        // finished both lines, so L0 still showing means the turn waits on scaled time.
        f.Rig.Engine.Time.TimeScale = 0f;
        f.Rig.Seconds(10f);

        Assert.True(f.Panel.ActiveSelf);
        Assert.Equal("L0", f.Text.Content);
        Assert.Equal(0, f.Rig.Level.prefabcounter);
    }

    [Fact]
    public void A_conversation_that_cannot_start_is_logged_as_an_error_and_nothing_throws()
    {
        using var f = new Fixture(2, withPanel: false);

        // The missing panel is found at the start, before any click, so the button is not offered
        // for a talk that could not be shown.
        Assert.Contains("DialogController on DialogStep has no talk panel.", f.Rig.Errors());
        Assert.False(f.Button.ActiveSelf);
        Assert.Equal(0, f.Rig.Engine.ExceptionCount);
    }

    [Fact]
    public void A_conversation_waiting_for_a_trigger_it_does_not_have_says_so_and_a_walk_in_offers_nothing()
    {
        using var f = new Fixture(2, trigger: DialogController.TalkTriggerMethod.ON_TRIGGER_ENTER, triggerVolume: false);
        // The box is solid here and its top is at 3, so 3.2 puts the player just above it and not
        // inside it.
        f.Rig.Player.Transform.Position = Spot + new Vector3(0f, 3.2f, 0f);
        f.Rig.Frames(3);

        // Compares the whole error list, so a second or repeated error fails as well.
        Assert.Equal(["DialogController on DialogStep waits for the player in its trigger volume but has none; the talk is never offered."], f.Rig.Errors());
        Assert.False(f.Button.ActiveSelf);
        Assert.Equal(0, f.Rig.Engine.ExceptionCount);
    }

    [Fact]
    public void The_talk_button_drives_the_last_conversation_started_and_without_one_it_warns_once()
    {
        using var f = new Fixture(2);
        var talk = f.Rig.Player.GetComponent<PlayerTalk>()!;
        // Starting the conversation registers its controller with the player's PlayerTalk; that
        // link is what the click follows.
        Assert.Same(f.Controller, talk.controller);

        talk.controller = null;
        // Called twice on purpose: both calls find no controller, but just the first may write the
        // warning.
        talk.Talk();
        talk.Talk();

        Assert.Equal(1, f.Rig.Count("PlayerTalk on Player has no conversation to drive."));
    }
}
