using Platform.Core;

namespace Platform.Sequencing;

/// <summary>Turns what a track is bound to (an object, a component, a transform) into the kind a mixer drives.</summary>
public static class SequenceBindings
{
    /// <summary>
    /// The bound thing as a <typeparamref name="T"/>: itself, else the transform, the object or the first component of
    /// that type on the object it belongs to; null when nothing fits or the object has been destroyed.
    /// </summary>
    public static T? As<T>(object? bound)
        where T : class
    {
        var owner = bound switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            Transform t => t.GameObject,
            _ => null,
        };
        if (owner is null || owner.IsDestroyed || (bound is Component { IsDestroyed: true }))
        {
            return null;
        }

        if (bound is T direct)
        {
            return direct;
        }

        if (typeof(T) == typeof(Transform))
        {
            return owner.Transform as T;
        }

        if (typeof(T) == typeof(GameObject))
        {
            return owner as T;
        }

        return owner.GetComponent<T>();
    }
}
