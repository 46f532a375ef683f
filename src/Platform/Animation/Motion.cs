namespace Platform.Animation;

/// <summary>What a state plays: a clip or a blend of clips.</summary>
public abstract class Motion
{
    /// <summary>The motion's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>True when the motion starts again at its end.</summary>
    public abstract bool IsLooping { get; }
}
