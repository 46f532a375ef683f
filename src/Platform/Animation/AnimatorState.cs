namespace Platform.Animation;

/// <summary>
/// A state of a layer: the motion it plays, its speed, its ways out, and the behaviours that watch it. Behaviours added
/// here are prototypes: every animator that plays the controller gets its own copy.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<StateBehaviour> behaviours = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        FullPath = layer.Name + "." + name;
    }

    /// <summary>The layer the state is in.</summary>
    public AnimatorControllerLayer Layer { get; }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>"Layer.State".</summary>
    public string FullPath { get; }

    /// <summary>A label shared by several states, tested with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>What the state plays; null plays nothing (the state lasts one second).</summary>
    public Motion? Motion { get; set; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>The ways out, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>The behaviour prototypes.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    /// <summary>True when the motion loops.</summary>
    public bool IsLooping => Motion?.IsLooping ?? false;

    /// <summary>Adds a way out to another state of the same layer.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a way out to the layer's default state.</summary>
    public AnimatorStateTransition AddExitTransition()
    {
        var t = new AnimatorStateTransition(null);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a behaviour prototype.</summary>
    public T AddBehaviour<T>(T behaviour)
        where T : StateBehaviour
    {
        behaviours.Add(behaviour);
        return behaviour;
    }

    /// <summary>Adds a new behaviour prototype of a type.</summary>
    public T AddBehaviour<T>()
        where T : StateBehaviour, new() => AddBehaviour(new T());
}
