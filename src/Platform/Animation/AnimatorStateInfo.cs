namespace Platform.Animation;

/// <summary>
/// A snapshot of a playing state: which state, how far (normalized time: 0 at the start, 1 at the end of the first
/// pass, growing on through later loops), its length in seconds at its own speed, and whether it loops. The default
/// value describes no state.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>The state, or null.</summary>
    public AnimatorState? State { get; }

    /// <summary>The state's name ("" for none).</summary>
    public string Name => State?.Name ?? string.Empty;

    /// <summary>"Layer.State" ("" for none).</summary>
    public string FullPath => State?.FullPath ?? string.Empty;

    /// <summary>The state's tag.</summary>
    public string Tag => State?.Tag ?? string.Empty;

    /// <summary>Play position: whole loops plus the fraction of the current one.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass takes at the state's speed (0 for none).</summary>
    public float Length { get; }

    /// <summary>The state's speed, its speed parameter included.</summary>
    public float Speed { get; }

    /// <summary>True when the state's motion loops.</summary>
    public bool Loop => State?.IsLooping ?? false;

    /// <summary>True when the state has this name or "Layer.State" path.</summary>
    public bool IsName(string name) => State is not null && (State.Name == name || State.FullPath == name);

    /// <summary>True when the state carries this tag.</summary>
    public bool IsTag(string tag) => State is not null && State.Tag == tag;
}
