namespace Platform.Animation;

/// <summary>A named parameter of a state machine and its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        Name = name;
        Type = type;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>Its kind.</summary>
    public AnimatorControllerParameterType Type { get; }

    /// <summary>Starting value of a float.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>Starting value of an int.</summary>
    public int DefaultInt { get; set; }

    /// <summary>Starting value of a bool (triggers always start off).</summary>
    public bool DefaultBool { get; set; }
}
