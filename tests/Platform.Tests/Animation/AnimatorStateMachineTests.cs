/*
 * Checks which state a layer is in, and when: play requests, triggers, conditions, exit times,
 * cross-fades and resets. Tests get a one-layer controller on an arm rig from Make, issue requests
 * or set parameters, step the engine and read the state info. Requests and parameters take effect
 * during a step, not at the call, so the order of calls and steps is what is being tested. The
 * state added first is the one the layer starts in.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public sealed class AnimatorStateMachineTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    /// <summary>
    /// The callback fills the controller before it is given to the animator, so states, parameters
    /// and transitions exist by the time the animator first uses them.
    /// </summary>
    private (Animator Animator, AnimatorController Controller) Make(Action<AnimatorController, AnimatorControllerLayer> build)
    {
        var c = new AnimatorController("test");
        var layer = c.AddLayer("Base Layer");
        build(c, layer);
        return (TestRig.Animate(TestRig.Arm(engine), c), c);
    }

    /// <summary>
    /// Play only queues a request. Code that reads the length right after calling it still sees the
    /// old state, here Idle with 2 s, and gets the new one after the next step.
    /// </summary>
    [Fact]
    public void State_length_read_in_the_frame_of_a_play_request_is_the_length_of_the_state_before_it()
    {
        var (a, _) = Make((_, l) =>
        {
            l.AddState("Idle", TestRig.Hold("idle", 0f, 2f));
            l.AddState("Release", TestRig.Swing("release", 0.5f, 40f, WrapMode.Once));
        });
        engine.StepFrames(3);

        a.Play("Release");
        var sameFrame = a.GetCurrentStateInfo(0);

        Assert.True(sameFrame.IsName("Idle"));
        Assert.Equal(2f, sameFrame.Length, 4);
        engine.Step(Frame);
        var next = a.GetCurrentStateInfo(0);
        Assert.True(next.IsName("Release"));
        Assert.Equal(0.5f, next.Length, 4);
        // The step that starts a played state also advances it by a full frame: (1/60) / 0.5 is
        // about 0.033.
        Assert.Equal(Frame / 0.5f, next.NormalizedTime, 4);
    }

    /// <summary>
    /// A request made in LateUpdate arrives after the frame's animation has been evaluated. It must
    /// still be applied and posed before the step ends, but with no time added, so normalized time
    /// is exactly 0 and only the following step moves it to (1/60) / 0.3, about 0.056.
    /// </summary>
    [Fact]
    public void A_play_asked_for_after_the_evaluation_is_drawn_the_same_frame_without_advancing_time()
    {
        var (a, _) = Make((_, l) =>
        {
            l.AddState("Idle", TestRig.Hold("idle", 0f));
            l.AddState("fail", TestRig.Swing("fail", 0.3f, 90f, WrapMode.Once));
        });
        engine.Step(Frame);
        // Added after the first step, so that Idle is already established when the request is
        // made.
        var asker = a.GameObject.AddComponent<LateAsker>();
        string? seenRightAfter = null;
        asker.Ask = () =>
        {
            a.Play("fail");
            // Read inside the callback to show that even a late request does not switch the state
            // at once.
            seenRightAfter = a.GetCurrentStateInfo(0).Name;
        };

        engine.Step(Frame);

        Assert.Equal("Idle", seenRightAfter);
        Assert.True(a.GetCurrentStateInfo(0).IsName("fail"));
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0f, TestRig.ArmAngle(a.GameObject), 3);
        engine.Step(Frame);
        Assert.Equal(Frame / 0.3f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// Play on the state already playing is no restart unless a start time is given.
    /// </summary>
    [Fact]
    public void Play_without_a_time_lets_a_playing_state_carry_on_and_with_a_time_restarts_it()
    {
        var (a, _) = Make((_, l) => l.AddState("Walk", TestRig.Swing("walk", 1f, 30f)));
        engine.StepFrames(30);
        var before = a.GetCurrentStateInfo(0).NormalizedTime;

        a.Play("Walk");
        engine.Step(Frame);
        Assert.True(a.GetCurrentStateInfo(0).NormalizedTime > before);

        // The arguments after the name are the layer and the start time. After restarting at 0 the
        // step adds one frame, and with a 1 s clip the normalized time equals Frame.
        a.Play("Walk", 0, 0f);
        engine.Step(Frame);
        Assert.Equal(Frame, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// Both transitions wait for the same trigger. If taking the first did not clear it, the
    /// remaining frames would carry the layer on to Again.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_takes_it()
    {
        var (a, _) = Make((c, l) =>
        {
            c.AddTrigger("pick");
            var idle = l.AddState("Idle", TestRig.Hold("idle", 0f));
            var pick = l.AddState("Pick", TestRig.Hold("pick", 20f));
            var again = l.AddState("Again", TestRig.Hold("again", 40f));
            idle.AddTransition(pick).When("pick").Over(0f);
            pick.AddTransition(again).When("pick").Over(0f);
        });

        a.SetTrigger("pick");
        // The trigger reads as set before the step, since only a transition taken during
        // evaluation consumes it.
        Assert.True(a.GetTrigger("pick"));
        engine.StepFrames(5);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Pick"));
        Assert.False(a.GetTrigger("pick"));
    }

    [Fact]
    public void A_trigger_no_transition_tests_stays_on_until_one_can_take_it_or_it_is_reset()
    {
        var (a, _) = Make((c, l) =>
        {
            c.AddTrigger("fire").AddBool("ready");
            var idle = l.AddState("Idle", TestRig.Hold("idle", 0f));
            var aim = l.AddState("PistolReady", TestRig.Hold("aim", 10f));
            var shoot = l.AddState("Fire", TestRig.Hold("fire", 20f));
            idle.AddTransition(aim).When("ready").Over(0f);
            aim.AddTransition(shoot).When("fire").Over(0f);
        });

        a.SetTrigger("fire");
        engine.StepFrames(3);
        // Idle's only transition tests "ready", so the trigger is neither used nor dropped while
        // the layer waits there.
        Assert.True(a.GetTrigger("fire"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));

        a.SetBool("ready", true);
        // The trigger set earlier is still on, so the layer passes through PistolReady to Fire
        // without a new SetTrigger.
        engine.StepFrames(3);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Fire"));
        Assert.False(a.GetTrigger("fire"));

        a.SetTrigger("fire");
        a.ResetTrigger("fire");
        Assert.False(a.GetTrigger("fire"));
    }

    /// <summary>
    /// Greater is strict: the float row at 0.1 equals its threshold and is not taken, while 0.11
    /// is.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.If, "bool", 1f, true)]
    [InlineData(AnimatorConditionMode.If, "bool", 0f, false)]
    [InlineData(AnimatorConditionMode.IfNot, "bool", 0f, true)]
    [InlineData(AnimatorConditionMode.Greater, "float", 0.11f, true)]
    [InlineData(AnimatorConditionMode.Greater, "float", 0.1f, false)]
    [InlineData(AnimatorConditionMode.Less, "float", -0.5f, true)]
    [InlineData(AnimatorConditionMode.Equals, "int", 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, "int", 3f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, "int", 3f, true)]
    [InlineData(AnimatorConditionMode.Greater, "int", 3f, true)]
    public void Conditions_test_their_parameter(AnimatorConditionMode mode, string kind, float value, bool taken)
    {
        // Ints compare with 2 and floats with 0.1; the bool modes look only at the parameter, so
        // their threshold is left at 0.
        var threshold = kind == "int" ? 2f : kind == "float" ? 0.1f : 0f;
        var (a, _) = Make((c, l) =>
        {
            c.AddBool("bool").AddFloat("float").AddInt("int");
            var from = l.AddState("From", TestRig.Hold("from", 0f));
            var to = l.AddState("To", TestRig.Hold("to", 30f));
            // The kind string doubles as the parameter name, which is why the parameters above are
            // named after their types.
            from.AddTransition(to).AddCondition(mode, kind, threshold).Over(0f);
        });

        switch (kind)
        {
            case "bool":
                a.SetBool("bool", value != 0f);
                break;
            case "float":
                a.SetFloat("float", value);
                break;
            default:
                a.SetInteger("int", (int)value);
                break;
        }

        engine.Step(Frame);
        Assert.Equal(taken ? "To" : "From", a.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// The exit falls at 0.9 * 0.6 = 0.54 s. After the first frame and 0.5 s the punch is at about
    /// 0.517 s and still plays; another 0.1 s takes it past the exit.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_leaves_a_one_shot_state_when_its_time_passes()
    {
        var (a, _) = Make((_, l) =>
        {
            var idle = l.AddState("Idle", TestRig.Hold("idle", 0f));
            var punch = l.AddState("punch", TestRig.Swing("punch", 0.6f, -80f, WrapMode.Once));
            punch.AddTransition(idle).AfterExitTime(0.9f).Over(0f);
        });
        a.Play("punch");
        engine.Step(Frame);

        engine.StepSeconds(0.5f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("punch"));
        engine.StepSeconds(0.1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// The bool stays true, so the any-state transition matches again in later frames. Without
    /// CanTransitionToSelf = false, Hit would keep restarting and its time would stay near 0.
    /// </summary>
    [Fact]
    public void Any_state_transitions_are_tried_first_and_may_be_kept_from_restarting_their_own_state()
    {
        AnimatorState? hit = null;
        var (a, _) = Make((c, l) =>
        {
            c.AddBool("hurt");
            var idle = l.AddState("Idle", TestRig.Hold("idle", 0f));
            hit = l.AddState("Hit", TestRig.Swing("hit", 1f, 30f));
            l.AddAnyStateTransition(hit).When("hurt").Over(0f).CanTransitionToSelf = false;
            hit.AddTransition(idle).WhenNot("hurt").Over(0f);
        });

        a.SetBool("hurt", true);
        // One step takes the transition and leaves Hit at time 0; the other 30 advance it, giving
        // 30/60. This differs from Play, whose first step already adds a frame.
        engine.StepFrames(31);

        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Hit"));
        Assert.Equal(30f / 60f, info.NormalizedTime, 2);
    }

    /// <summary>
    /// The 0.5 s fade takes 30 frames, so 40 steps cover it and the settled state after it. Clip
    /// weights of the outgoing and incoming states are added up after each step, to catch a dip or
    /// overshoot in a single frame.
    /// </summary>
    [Fact]
    public void A_cross_fade_blends_the_pose_with_weights_that_sum_to_one_and_then_settles()
    {
        var (a, _) = Make((_, l) =>
        {
            l.AddState("Low", TestRig.Hold("low", 0f));
            l.AddState("High", TestRig.Hold("high", 60f));
        });
        engine.Step(Frame);
        var current = new List<AnimatorClipInfo>();
        var next = new List<AnimatorClipInfo>();

        a.CrossFadeInFixedTime("High", 0.5f);
        var angles = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            engine.Step(Frame);
            // The clip getters append to the list they are given, so leftovers from the last frame
            // would inflate the sum.
            current.Clear();
            next.Clear();
            a.GetCurrentClips(0, current);
            a.GetNextClips(0, next);
            var sum = current.Sum(c => c.Weight) + next.Sum(c => c.Weight);
            Assert.Equal(1f, sum, 4);
            angles.Add(TestRig.ArmAngle(a.GameObject));
        }

        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("High"));
        Assert.Equal(60f, angles[^1], 2);
        // Index 14 is the fifteenth frame, halfway through the fade, so the angle should be near
        // 30.
        Assert.InRange(angles[14], 20f, 40f);
        // Equality with its own sorted copy proves that the angle never falls back during the
        // fade.
        Assert.Equal(angles.Order().ToList(), angles);
    }

    /// <summary>
    /// While blending, the current state info stays with the outgoing state and the target is
    /// reported as next; the roles change only once the blend ends.
    /// </summary>
    [Fact]
    public void During_a_blend_the_current_state_is_the_one_being_left()
    {
        var (a, _) = Make((_, l) =>
        {
            l.AddState("Low", TestRig.Hold("low", 0f));
            l.AddState("High", TestRig.Hold("high", 60f));
        });
        engine.Step(Frame);

        a.CrossFade("High", 0.5f);
        engine.Step(Frame);

        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Low"));
        Assert.True(a.GetNextStateInfo(0).IsName("High"));
    }

    /// <summary>
    /// The second fade starts 10 frames into a 30-frame one, when A and B both still shape the
    /// pose. The blend to C has to begin from that mixture, and its share must come out of the same
    /// total of 1.
    /// </summary>
    [Fact]
    public void A_blend_interrupted_by_another_keeps_the_weights_summing_to_one()
    {
        var (a, _) = Make((_, l) =>
        {
            l.AddState("A", TestRig.Hold("a", 0f));
            l.AddState("B", TestRig.Hold("b", 40f));
            l.AddState("C", TestRig.Hold("c", 80f));
        });
        engine.Step(Frame);
        a.CrossFadeInFixedTime("B", 0.5f);
        engine.StepFrames(10);
        a.CrossFadeInFixedTime("C", 0.5f);
        var clips = new List<AnimatorClipInfo>();
        for (var i = 0; i < 40; i++)
        {
            engine.Step(Frame);
            clips.Clear();
            a.GetCurrentClips(0, clips);
            // Both calls fill one list; the second adds to the first's entries, so the sum covers
            // the whole layer.
            a.GetNextClips(0, clips);
            Assert.Equal(1f, clips.Sum(c => c.Weight), 4);
        }

        Assert.True(a.GetCurrentStateInfo(0).IsName("C"));
        Assert.Equal(80f, TestRig.ArmAngle(a.GameObject), 2);
    }

    /// <summary>
    /// Three different mistakes are repeated three times: an unknown parameter, a parameter of
    /// another type and an unknown state. Three log entries rather than nine show that each mistake
    /// is reported once, and none of them throws.
    /// </summary>
    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var (a, _) = Make((c, l) =>
        {
            c.AddFloat("Vertical");
            l.AddState("Idle", TestRig.Hold("idle", 0f));
        });

        for (var i = 0; i < 3; i++)
        {
            a.SetFloat("Speed", 1f);
            a.SetBool("Vertical", true);
            a.Play("Nowhere");
            engine.Step(Frame);
        }

        Assert.Equal(0f, a.GetFloat("Vertical"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(3, engine.Log.Snapshot().Count(e => e.Text.Contains("Animator on rig", StringComparison.Ordinal)));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void Layers_go_back_to_their_default_state_when_the_animator_is_enabled_again_but_parameters_stay()
    {
        var (a, _) = Make((c, l) =>
        {
            c.AddBool("Open");
            var closed = l.AddState("Closed", TestRig.Hold("closed", 0f));
            var open = l.AddState("Opened", TestRig.Hold("open", 90f));
            closed.AddTransition(open).When("Open").Over(0f);
        });
        a.SetBool("Open", true);
        engine.StepFrames(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Opened"));

        // Switching off and on resets the layer at once, as the checks run without a step between.
        // Open is still true, so a later evaluation may take the transition again.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Closed"));
        Assert.True(a.GetBool("Open"));
    }

    /// <summary>
    /// Inside the Construct scope the object has not woken yet. Waking puts layers in their default
    /// state, and that must not discard a request already made.
    /// </summary>
    [Fact]
    public void A_play_asked_for_while_the_object_is_being_built_is_kept_when_it_wakes()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Idle", TestRig.Hold("idle", 0f));
        layer.AddState("Sitting", TestRig.Hold("sit", 70f));
        Animator a;
        using (engine.Construct())
        {
            a = TestRig.Animate(TestRig.Arm(engine), c);
            a.Play("Sitting");
        }

        engine.Step(Frame);

        Assert.True(a.GetCurrentStateInfo(0).IsName("Sitting"));
        Assert.Equal(70f, TestRig.ArmAngle(a.GameObject), 2);
    }

    private sealed class LateAsker : Component
    {
        public Action? Ask;

        /// <summary>
        /// Runs the request from LateUpdate, after the animator's evaluation, then clears it so
        /// that later frames do not ask again. Clearing comes last, so a new Ask assigned from
        /// within the callback would be lost.
        /// </summary>
        protected internal override void LateUpdate()
        {
            Ask?.Invoke();
            Ask = null;
        }
    }
}
