namespace Platform.Animation;

/// <summary>The kind of a state machine parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A real number.</summary>
    Float,

    /// <summary>An integer.</summary>
    Int,

    /// <summary>A switch.</summary>
    Bool,

    /// <summary>A switch that the first transition using it turns off again.</summary>
    Trigger,
}
