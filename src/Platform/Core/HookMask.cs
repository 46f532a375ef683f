/*
 * Reflects over a component type and caches a bool array telling which hooks it overrides; callers
 * share that array, so they must not change it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop only visits components that do something.</summary>
internal static class HookMask
{
    public const int Update = 0;
    public const int FixedUpdate = 1;
    public const int LateUpdate = 2;
    public const int Gui = 3;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();
    /// <summary>
    /// Must stay in the order of the constants above, because a position here is the index into the
    /// result.
    /// </summary>
    private static readonly string[] Names = ["Update", "FixedUpdate", "LateUpdate", "OnGUI"];

    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = new bool[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            // Only a parameterless method declared outside Component counts.
            var m = t.GetMethod(Names[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            result[i] = m is not null && m.DeclaringType != typeof(Component);
        }

        return result;
    });
}
