namespace Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state). It is taken when all its conditions hold and, with an exit time, when
/// the source's normalized time passes <see cref="ExitTime"/> (below 1: in every loop; from 1: at that time or later).
/// Taking it turns off the triggers its conditions test. It blends into <see cref="Destination"/> (the layer's default
/// state when null) over <see cref="Duration"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorState? destination)
    {
        Destination = destination;
    }

    /// <summary>Where it leads; null leads to the layer's default state.</summary>
    public AnimatorState? Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Wait for the source's normalized time to pass <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The source's normalized time at which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend time: seconds when <see cref="FixedDuration"/>, else a share of the source state's length.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>True when <see cref="Duration"/> is in seconds.</summary>
    public bool FixedDuration { get; set; } = true;

    /// <summary>The destination's normalized start time.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Requires a bool or trigger to be on.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, parameter);

    /// <summary>Requires a bool to be off.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, parameter);

    /// <summary>Requires a number above a threshold.</summary>
    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, parameter, threshold);

    /// <summary>Requires a number below a threshold.</summary>
    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>Requires an int to equal a value.</summary>
    public AnimatorStateTransition WhenEquals(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, parameter, value);

    /// <summary>Requires an int to differ from a value.</summary>
    public AnimatorStateTransition WhenNotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, parameter, value);

    /// <summary>Sets the exit time (and turns it on).</summary>
    public AnimatorStateTransition AfterExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the blend time in seconds.</summary>
    public AnimatorStateTransition Over(float seconds)
    {
        Duration = seconds;
        FixedDuration = true;
        return this;
    }
}
