namespace Platform.Animation;

/// <summary>
/// A call made when a playing clip passes a time: the method named <see cref="FunctionName"/> is sent as a message to
/// the animated object's components, with <see cref="Parameter"/> as its argument. It fires once for every pass of the
/// clip's time over <see cref="Time"/>, whatever the frame rate.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event at a clip time.</summary>
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        Time = time;
        FunctionName = functionName;
        Parameter = parameter;
    }

    /// <summary>The clip time in seconds.</summary>
    public float Time { get; }

    /// <summary>The method called on the animated object's components.</summary>
    public string FunctionName { get; }

    /// <summary>The argument (a string, a boxed number or an object), or null for a method without one.</summary>
    public object? Parameter { get; }
}
