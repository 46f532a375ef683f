/*
 * Checks when routines start, wait, resume and stop. A probe hosts them, the engine is stepped by
 * hand, and local flags or lists show how far each routine has come. A routine runs to its first
 * wait inside the StartRoutine call, so the expected counts include one pass made before any
 * frame.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class RoutineTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    private Probe MakeProbe()
    {
        var p = engine.Create("p").AddComponent<Probe>();
        // Takes the probe through its start and first update, so the frames a test counts begin
        // after that.
        engine.Step(Frame);
        return p;
    }

    [Fact]
    public void A_scaled_second_is_frozen_by_time_scale_zero_and_a_real_second_is_not()
    {
        var p = MakeProbe();
        var scaledDone = false;
        var realDone = false;
        p.StartRoutine(After(Wait.Seconds(1f), () => scaledDone = true));
        p.StartRoutine(After(Wait.RealSeconds(1f), () => realDone = true));

        engine.Time.TimeScale = 0f;
        engine.StepSeconds(5f);
        // Five seconds at scale zero finish the real wait but leave the scaled one with its full
        // second to go.
        Assert.False(scaledDone);
        Assert.True(realDone);

        engine.Time.TimeScale = 1f;
        engine.StepSeconds(0.9f);
        Assert.False(scaledDone);
        // Brings scaled time to 0.9 + 0.15 = 1.05 seconds, just past the wait.
        engine.StepSeconds(0.15f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Routines_stop_when_their_object_goes_inactive_but_not_when_the_component_is_disabled()
    {
        var p = MakeProbe();
        var marks = new List<float>();
        var r = p.StartRoutine(p.Counter(marks, () => null));
        engine.StepFrames(3);
        p.Enabled = false;
        engine.StepFrames(3);
        Assert.True(r.IsRunning);
        // One mark at the start plus one for each of six frames. The three frames with the
        // component disabled count as well.
        Assert.Equal(7, marks.Count);

        p.GameObject.SetActive(false);
        // Deactivating the object ends the routine at once and for good: activating it again adds
        // no marks.
        Assert.False(r.IsRunning);
        p.GameObject.SetActive(true);
        engine.StepFrames(3);
        Assert.Equal(7, marks.Count);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_nested_routines_finish_before_the_parent_goes_on()
    {
        var p = MakeProbe();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return Wait.Seconds(0.5f);
            order.Add("inner end");
        }

        IEnumerator Outer()
        {
            order.Add("outer start");
            // Yielding a plain enumerator runs it as a nested routine. It begins at once, without
            // a frame in between, and the outer one resumes only after its end.
            yield return Inner();
            order.Add("outer end");
        }

        p.StartRoutine(Outer());
        Assert.Equal(["outer start", "inner start"], order);
        engine.StepSeconds(0.6f);
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], order);
    }

    [Fact]
    public void Waiting_on_another_routine_and_on_a_condition()
    {
        var p = MakeProbe();
        var flag = false;
        var log = new List<string>();
        var child = p.StartRoutine(After(Wait.Seconds(0.2f), () => log.Add("child")));
        // Waits on the handle of a routine that is already running, so "after child" can only
        // follow "child".
        p.StartRoutine(Sequence(child, log));
        p.StartRoutine(After(Wait.Until(() => flag), () => log.Add("until")));

        engine.StepSeconds(0.5f);
        Assert.Equal(["child", "after child"], log);
        flag = true;
        // One frame is enough for the condition to be seen as true and the routine to resume.
        engine.Step(Frame);
        Assert.Equal(["child", "after child", "until"], log);

        static IEnumerator Sequence(Routine r, List<string> log)
        {
            yield return r;
            log.Add("after child");
        }
    }

    [Fact]
    public void Fixed_step_waits_resume_once_per_fixed_step()
    {
        var p = MakeProbe();
        var count = 0;
        IEnumerator CountFixed()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                count++;
            }
        }

        p.StartRoutine(CountFixed());
        engine.StepSeconds(1f);
        // One second holds 1 / 0.02 = 50 fixed steps, give or take one for rounding.
        Assert.InRange(count, 49, 51);
    }

    [Fact]
    public void Stopping_a_routine_from_outside_and_stop_all()
    {
        var p = MakeProbe();
        var a = new List<float>();
        var b = new List<float>();
        var ra = p.StartRoutine(p.Counter(a, () => null));
        p.StartRoutine(p.Counter(b, () => null));
        p.StopRoutine(ra);
        engine.StepFrames(2);
        // The stopped routine keeps only the mark from its start, while the other has that one
        // plus two frames.
        Assert.Single(a);
        Assert.Equal(3, b.Count);
        p.StopAllRoutines();
        engine.StepFrames(2);
        Assert.Equal(3, b.Count);
    }

    /// <summary>
    /// Runs the action once the wait is over, which lets a test see the moment a wait ends.
    /// </summary>
    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
