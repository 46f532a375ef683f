namespace Platform.Animation;

/// <summary>
/// A layer of a state machine: its states, the default state it starts in, the transitions that may leave any state,
/// and its weight. Higher layers override lower ones on the bones and properties their playing clips animate.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyState = new();

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>Starting weight (the first layer always counts fully).</summary>
    public float DefaultWeight { get; set; }

    /// <summary>Call the animated object's inverse-kinematics callbacks for this layer.</summary>
    public bool IKPass { get; set; } = true;

    /// <summary>The states.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state the layer starts in (the first added unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state plays, before that state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; names are unique in a layer.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException("Layer " + Name + " already has a state " + name + ".", nameof(name));
        }

        var s = new AnimatorState(this, name, motion);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition that may leave any state.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>The state of a name (or "Layer.Name" path), or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name || s.FullPath == name)
            {
                return s;
            }
        }

        return null;
    }
}
