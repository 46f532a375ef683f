using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// A keyed value of anything that is not a bone: a panel's alpha, scale or offset, a light's intensity. The clip holds
/// the curve and a setter; the animator finds the target object by <see cref="Path"/> below the animated object and
/// hands it the blended value each frame while a playing state animates it.
/// </summary>
public sealed class PropertyCurve
{
    /// <summary>A property curve.</summary>
    /// <param name="path">The target object's path below the animated object ("" for the object itself).</param>
    /// <param name="property">A name for the animated property; curves of one path and name blend together.</param>
    /// <param name="curve">The keyed value.</param>
    /// <param name="apply">Writes a value to the target object; keep it free of captures so playing allocates nothing.</param>
    /// <param name="read">Optional: reads the value at bind time, used for the share of weight no state covers.</param>
    public PropertyCurve(string path, string property, AnimationCurve curve, Action<GameObject, float> apply, Func<GameObject, float>? read = null)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Apply = apply;
        Read = read;
    }

    /// <summary>The target object's path below the animated object.</summary>
    public string Path { get; }

    /// <summary>The animated property's name.</summary>
    public string Property { get; }

    /// <summary>The keyed value.</summary>
    public AnimationCurve Curve { get; }

    /// <summary>The setter.</summary>
    public Action<GameObject, float> Apply { get; }

    /// <summary>The optional getter of the value before animation.</summary>
    public Func<GameObject, float>? Read { get; }
}
