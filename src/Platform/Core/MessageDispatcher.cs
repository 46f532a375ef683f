/*
 * Finds a component's methods by name through reflection, picks the one that fits the argument and
 * invokes it. Lookups are cached, so the type hierarchy is normally walked only on the first call
 * for a type and name. Exceptions from the invocation go to the engine instead of the caller.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Calls methods by name with cached reflection; a missing method is not an error.</summary>
internal sealed class MessageDispatcher
{
    /// <summary>
    /// Keyed by exact runtime type and shared by all dispatchers; an empty array is cached too, so
    /// repeated misses stay cheap.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private readonly Engine engine;

    public MessageDispatcher(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Calls the method on the component; false when it has no method of that name that takes no or one argument.</summary>
    public bool Call(Component target, string methodName, object? argument)
    {
        var methods = Cache.GetOrAdd((target.GetType(), methodName), static key => Resolve(key.Item1, key.Item2));
        if (methods.Length == 0)
        {
            return false;
        }

        var method = Pick(methods, argument);
        if (method is null)
        {
            return false;
        }

        try
        {
            var parameters = method.GetParameters();
            method.Invoke(target, parameters.Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e)
        {
            // Invoke wraps what the method threw, so the inner exception is reported; the call
            // still counts as made and returns true.
            engine.ReportException(target, methodName, e.InnerException ?? e);
        }
        catch (ArgumentException e)
        {
            engine.ReportException(target, methodName, e);
        }

        return true;
    }

    /// <summary>
    /// The first method whose parameter accepts the argument wins, and a parameterless one is only
    /// the fallback. Null fits reference-type parameters only.
    /// </summary>
    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? noArgs = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                noArgs = m;
                continue;
            }

            if (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
            {
                return m;
            }
        }

        return noArgs;
    }

    private static MethodInfo[] Resolve(Type type, string name)
    {
        var found = new List<MethodInfo>();
        // Walks level by level because GetMethods on a derived type omits private methods of its
        // bases; derived matches come first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                {
                    found.Add(m);
                }
            }
        }

        return found.ToArray();
    }
}
