/*
 * Delivers the animator's IK and move callbacks to the components of one game object. The first
 * lookup of a component type uses reflection to learn which callbacks it overrides, and a cache
 * shared by all callers answers later lookups.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;

namespace Platform.Animation;

/// <summary>Which component types answer the animator's callbacks, so an evaluation only calls those that do.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, (bool IK, bool Move)> Cache = new();

    public enum Kind
    {
        IK,
        Move,
    }

    /// <summary>Calls the callback on the object's enabled components that override it; true when any did.</summary>
    public static bool Call(GameObject go, Kind kind, int layer, Engine engine)
    {
        var list = go.ComponentList;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Both answers are stored together, so one entry per type serves either kind of call.
            var answers = Cache.GetOrAdd(c.GetType(), static t => (Overrides(t, "OnAnimatorIK", [typeof(int)]), Overrides(t, "OnAnimatorMove", Type.EmptyTypes)));
            if (!(kind == Kind.IK ? answers.IK : answers.Move) || !c.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a callback that throws still counts as an answer.
            any = true;
            try
            {
                if (kind == Kind.IK)
                {
                    c.OnAnimatorIK(layer);
                }
                else
                {
                    c.OnAnimatorMove();
                }
            }
            catch (Exception e)
            {
                // The exception is reported and the loop goes on, so one failing component does
                // not cost the others their callback.
                engine.ReportException(c, kind == Kind.IK ? "OnAnimatorIK" : "OnAnimatorMove", e);
            }
        }

        return any;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // Reflection finds the inherited method too, so the declaring type tells a real override
        // from the base version.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
