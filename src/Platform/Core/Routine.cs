using System.Collections;

namespace Platform.Core;

/// <summary>A running routine: an <see cref="IEnumerator"/> owned by a component, resumed by the engine after each wait.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double WakeAt;
    internal long WakeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;
    internal int ListSlot = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
        IsRunning = true;
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Stops the routine; it will not be resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Frames.Clear();
        Condition = null;
        Awaited = null;
        Owner.Routines?.Remove(this);
    }

    internal enum WaitKind
    {
        None,
        Frame,
        Scaled,
        Real,
        Fixed,
        EndOfFrame,
        Condition,
        Routine,
    }
}
