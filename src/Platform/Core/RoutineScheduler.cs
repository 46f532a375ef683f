/*
 * Steps routines, each a stack of enumerators, from one wait to the next. Start runs a body at
 * once up to its first wait; later ResumeFrame or ResumeKind finds the wait over and calls
 * Advance, which runs on and records the next wait in the routine. Stopping a routine only marks
 * it and leaves its entry in the shared list, so indexes stay valid while user code runs inside a
 * pass. Compact removes those entries and must therefore not run during a resume pass.
 */
using System.Collections;

namespace Platform.Core;

/// <summary>Runs every component's routines: resumes each when its wait is over.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> routines = new();

    public RoutineScheduler(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => routines.Count;

    /// <summary>
    /// The body runs before this returns, so the routine handed back may already have ended. For a
    /// destroyed or inactive owner it comes back stopped, never null.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning("Routine of " + owner.GetType().Name + " on " + owner.Name + " was not started because the object is inactive.");
            routine.Stop();
            return routine;
        }

        owner.Routines ??= new List<Routine>(2);
        // Registered with the owner before the first step, so a StopAll made from inside the body
        // finds it.
        owner.Routines.Add(routine);
        routine.ListSlot = routines.Count;
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list is null)
        {
            return;
        }

        // Stop removes the routine from this same list, which is what ends the loop; taking the
        // last one avoids shifting the rest.
        while (list.Count > 0)
        {
            list[^1].Stop();
        }
    }

    /// <summary>Resumes routines whose frame, time or condition wait is over.</summary>
    public void ResumeFrame()
    {
        var clock = engine.Time;
        var now = clock.TimeAsDouble;
        var real = clock.UnscaledTimeAsDouble;
        var frame = clock.FrameCount;
        // The count is fixed up front: routines started during the pass have already run to their
        // first wait and are not visited until a later pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            // Fixed-step and end-of-frame waits fall to false here and are woken by ResumeKind.
            // The 1e-7 slack absorbs rounding in the clock: a wake time of 2.5 is met at
            // 2.49999995.
            var ready = r.Kind switch
            {
                Routine.WaitKind.Frame => frame >= r.WakeFrame,
                Routine.WaitKind.Scaled => now >= r.WakeAt - 1e-7,
                Routine.WaitKind.Real => real >= r.WakeAt - 1e-7,
                Routine.WaitKind.Condition => CheckCondition(r),
                Routine.WaitKind.Routine => r.Awaited is null || !r.Awaited.IsRunning,
                _ => false,
            };
            if (ready)
            {
                Advance(r);
            }
        }
    }

    /// <summary>
    /// Checks no time or condition, so it suits kinds whose wait is over simply because that point
    /// was reached. A routine that yields the same kind again is not resumed twice in one pass.
    /// </summary>
    public void ResumeKind(Routine.WaitKind kind)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Kind == kind)
            {
                Advance(r);
            }
        }
    }

    public void Compact()
    {
        // Routines stopped from outside the scheduler leave holes too, so the pass always runs; it is linear and allocation-free.
        var j = 0;
        // Slides running routines down over the holes, keeping their order: with the middle of
        // three stopped, the third moves to slot 1, j ends at 2 and one tail entry is cut.
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                r.ListSlot = j;
                routines[j++] = r;
            }
            else
            {
                r.ListSlot = -1;
            }
        }

        if (j < routines.Count)
        {
            routines.RemoveRange(j, routines.Count - j);
        }
    }

    /// <summary>
    /// ConditionValue is the result that ends the wait: true for WaitUntil, false for WaitWhile. A
    /// condition that throws stops the routine, and the false returned keeps callers from advancing
    /// it.
    /// </summary>
    private bool CheckCondition(Routine r)
    {
        try
        {
            return r.Condition is null || r.Condition() == r.ConditionValue;
        }
        catch (Exception e)
        {
            engine.ReportException(r.Owner, "routine condition", e);
            r.Stop();
            return false;
        }
    }

    /// <summary>
    /// Loops until the routine has something to wait for or ends; each continue below goes on
    /// within the same call, without losing a frame.
    /// </summary>
    private void Advance(Routine r)
    {
        var clock = engine.Time;
        while (r.IsRunning)
        {
            // Checked before every step, since the previous one may have deactivated the owner. An
            // inactive owner ends the routine rather than pausing it.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.Stop();
                return;
            }

            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.ReportException(r.Owner, "routine", e);
                r.Stop();
                return;
            }

            // Stop has emptied Frames, so going on to the Pop below would throw.
            if (!r.IsRunning)
            {
                // The routine stopped itself (or its object) while running.
                return;
            }

            if (!moved)
            {
                // A finished nested enumerator hands control back to the one that yielded it, at
                // once; the routine ends when the outermost is done.
                r.Frames.Pop();
                if (r.Frames.Count == 0)
                {
                    r.Stop();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    // A wait begun in frame 10 ends in frame 11, even if ResumeFrame still runs in
                    // frame 10.
                    r.WakeFrame = clock.FrameCount + 1;
                    return;
                case WaitSeconds s:
                    r.Kind = Routine.WaitKind.Scaled;
                    // Counted from the current clock, not the previous wake time: a routine
                    // resumed at 5.02 that waits 1 second wakes at 6.02.
                    r.WakeAt = clock.TimeAsDouble + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Kind = Routine.WaitKind.Real;
                    r.WakeAt = clock.UnscaledTimeAsDouble + s.Seconds;
                    return;
                case WaitFixedStep:
                    r.Kind = Routine.WaitKind.Fixed;
                    return;
                case WaitEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = u.Condition;
                    r.ConditionValue = true;
                    // Tested immediately, so a condition that already holds costs no frame.
                    if (CheckCondition(r))
                    {
                        continue;
                    }

                    return;
                case WaitWhile w:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = false;
                    if (CheckCondition(r))
                    {
                        continue;
                    }

                    return;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    r.Kind = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The nested enumerator takes its first step on the next turn of the loop, and
                    // its own waits then hold up the whole routine.
                    r.Frames.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits one frame, just as null does.
                    r.Kind = Routine.WaitKind.Frame;
                    r.WakeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
