/*
 * Works out by reflection which contact callbacks a component's type overrides and remembers the
 * answer per type as a bit mask. Has tests one component for a hook, while Of ORs together the
 * masks of an object's components, leaving out destroyed ones. Both go through Cache, which runs
 * Scan for a type it has not seen yet.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Contact hooks a component type overrides, so reports skip components that would do nothing.</summary>
[Flags]
internal enum ContactHook
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    ControllerHit = 64,
}

/// <summary>Caches which contact hooks each component type overrides.</summary>
internal static class ContactHooks
{
    /// <summary>
    /// Entries are kept for good, since a loaded type's overrides do not change. Threads that race
    /// on a new type may both run Scan, with equal results.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ContactHook> Cache = new();

    public static bool Has(Component c, ContactHook hook) => (Cache.GetOrAdd(c.GetType(), Scan) & hook) != 0;

    /// <summary>Every hook some live component of the object overrides.</summary>
    public static ContactHook Of(GameObject go)
    {
        var mask = ContactHook.None;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].IsDestroyed)
            {
                mask |= Cache.GetOrAdd(list[i].GetType(), Scan);
            }
        }

        return mask;
    }

    private static ContactHook Scan(Type t)
    {
        var result = ContactHook.None;
        result |= Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider), ContactHook.TriggerEnter);
        result |= Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider), ContactHook.TriggerStay);
        result |= Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider), ContactHook.TriggerExit);
        result |= Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision), ContactHook.CollisionEnter);
        result |= Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision), ContactHook.CollisionStay);
        result |= Overrides(t, nameof(Component.OnCollisionExit), typeof(Collision), ContactHook.CollisionExit);
        result |= Overrides(t, nameof(Component.OnControllerColliderHit), typeof(ControllerColliderHit), ContactHook.ControllerHit);
        return result;
    }

    private static ContactHook Overrides(Type t, string name, Type parameter, ContactHook hook)
    {
        // GetMethod returns the most derived match, so the declaring type is Component when no
        // class below it declares the method. An override inherited from a class in between
        // therefore counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return m is not null && m.DeclaringType != typeof(Component) ? hook : ContactHook.None;
    }
}
