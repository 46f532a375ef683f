/*
 * Checks the callbacks of behaviours attached to states: when enter, update and exit arrive, that
 * animators work on their own copies, and how requests and exceptions inside a callback are
 * handled. A test attaches a nested behaviour to a state, steps the engine and reads what was
 * recorded. The records are on the copy returned by GetBehaviour, not on the instance passed to
 * AddBehaviour.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public sealed class StateBehaviourTests
{
    private readonly Engine engine = new();

    /// <summary>
    /// In 3.6 s of a 1 s loop the halves at 0.5, 1.5, 2.5 and 3.5 are passed, four in all, whatever
    /// the frame length. Entered stays 1, since looping does not re-enter the state. The upper
    /// bound of 3.8 allows for 0.25 s frames, which overshoot to 3.75.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void A_behaviour_sees_normalized_time_pass_one_half_once_per_loop(float frame)
    {
        var (a, watch) = Looping();

        engine.StepSeconds(3.6f, frame);

        Assert.Equal(4, watch.HalfwayPasses);
        Assert.Equal(1, watch.Entered);
        Assert.InRange(a.GetCurrentStateInfo(0).NormalizedTime, 3.5f, 3.8f);
    }

    [Fact]
    public void Enter_comes_at_the_start_of_a_blend_in_and_exit_at_the_end_of_the_blend_out()
    {
        var (a, watch) = Looping();
        engine.StepFrames(2);

        a.CrossFadeInFixedTime("Other", 0.2f);
        // Halfway through the 0.2 s fade the state is still blending out, so exit has not come;
        // the next 0.15 s take it past the end.
        engine.StepSeconds(0.1f);
        Assert.Equal(0, watch.Exited);
        engine.StepSeconds(0.15f);

        Assert.Equal(1, watch.Exited);
        Assert.Equal(["Watched.Enter", "Watched.Exit"], watch.Journal);
    }

    [Fact]
    public void Every_animator_gets_its_own_copy_of_a_behaviour_with_its_own_lists()
    {
        var c = new AnimatorController();
        var state = c.AddLayer("Base Layer").AddState("Watched", TestRig.Swing("loop", 1f, 10f));
        var prototype = state.AddBehaviour(new Watch { Label = "shared" });
        var first = TestRig.Animate(TestRig.Arm(engine, "one"), c);
        var second = TestRig.Animate(TestRig.Arm(engine, "two"), c);

        engine.StepFrames(3);

        var mine = first.GetBehaviour<Watch>()!;
        var theirs = second.GetBehaviour<Watch>()!;
        Assert.NotSame(mine, theirs);
        // Plain values such as Label are carried over to the copies, but a shared list would mix
        // the journals of the two animators.
        Assert.NotSame(mine.Journal, theirs.Journal);
        Assert.Equal("shared", theirs.Label);
        Assert.Equal(["Watched.Enter"], mine.Journal);
        Assert.Empty(prototype.Journal);
    }

    /// <summary>
    /// Play called during an update does not switch the state under the running callback, so First
    /// is still reported there. The request is carried out after the evaluation, and the pose of
    /// the same step already shows 45 degrees.
    /// </summary>
    [Fact]
    public void A_request_made_inside_a_behaviour_waits_for_the_evaluation_to_finish_and_shows_in_the_same_frame()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        var redirect = layer.AddState("First", TestRig.Hold("first", 0f)).AddBehaviour(new Redirect { To = "Second" });
        layer.AddState("Second", TestRig.Hold("second", 45f));
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        engine.Step(1f / 60f);

        var copy = a.GetBehaviour<Redirect>()!;
        Assert.Equal("First", copy.StateWhenAsked);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Second"));
        Assert.Equal(45f, TestRig.ArmAngle(a.GameObject), 2);
        // The attached instance serves only as a template and its callbacks do not run, so its
        // field stays null.
        Assert.Null(redirect.StateWhenAsked);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_the_animator_goes_on()
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Bad", TestRig.Swing("bad", 1f, 30f)).AddBehaviour<Throwing>();
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        engine.StepFrames(30);

        Assert.True(engine.ExceptionCount > 0);
        // After 30 frames the 1 s swing to 30 degrees is about halfway, which shows that the
        // exceptions did not stop time or posing.
        Assert.InRange(TestRig.ArmAngle(a.GameObject), 10f, 20f);
    }

    private (Animator, Watch) Looping()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Watched", TestRig.Swing("loop", 1f, 10f)).AddBehaviour(new Watch());
        layer.AddState("Other", TestRig.Hold("other", 0f));
        var a = TestRig.Animate(TestRig.Arm(engine), c);
        // The animator's copy is available before the first step, so tests can hold it from the
        // start.
        return (a, a.GetBehaviour<Watch>()!);
    }

    private sealed class Watch : StateBehaviour
    {
        public List<string> Journal = new();
        public string Label = "";
        public int Entered;
        public int Exited;
        public int HalfwayPasses;
        private float last = -1f;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entered++;
            Journal.Add(stateInfo.Name + ".Enter");
            // Starts the comparison at the entry time. From the initial -1, a first update at 0
            // would wrongly count as a pass, since floor(-0.5) is greater than floor(-1.5).
            last = stateInfo.NormalizedTime;
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            var t = stateInfo.NormalizedTime;
            // Subtracting 0.5 makes the floor rise at each half. From 0.45 to 0.55 it goes from -1
            // to 0 and counts; from 0.55 to 1.2 it stays 0. A frame longer than a whole loop would
            // still count only once.
            if (Math.Floor(t - 0.5) > Math.Floor(last - 0.5))
            {
                HalfwayPasses++;
            }

            last = t;
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Exited++;
            Journal.Add(stateInfo.Name + ".Exit");
        }
    }

    private sealed class Redirect : StateBehaviour
    {
        public string To = "";
        public string? StateWhenAsked;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            animator.Play(To);
            // Keeps the first answer only, so later updates cannot overwrite what was seen when
            // the request was first made.
            StateWhenAsked ??= animator.GetCurrentStateInfo(layerIndex).Name;
        }
    }

    private sealed class Throwing : StateBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => throw new InvalidOperationException("bad");
    }
}
