/*
 * Builds a copy of an object tree in two passes that share one identity map. CloneTree first
 * creates each object and component and records original-to-copy pairs; only then does CopyFields
 * fill the components, passing every field value through Remap. Remap and CopyFields call each
 * other to follow nested arrays, lists and records. Engine.InstantiateCore runs this inside a
 * construction scope, so copies wake after their fields are set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

// [Serializable] and [NonSerialized] mark what instantiation copies; no formatter serialization is involved.
#pragma warning disable SYSLIB0050

namespace Platform.Core;

/// <summary>
/// Copies an object hierarchy with its components. Fields are copied by value; references to objects, components and
/// transforms inside the copied hierarchy are redirected to their copies, lists, arrays and [Serializable] records are
/// copied deeply, and everything else (meshes, clips, templates) is shared. Fields marked [NonSerialized] keep the
/// new component's own defaults.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Static, so all engines in the process share the reflected field lists, one entry per type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(Engine engine, GameObject original, Scene scene, Transform? parent)
    {
        // Keys compare by reference, so two distinct records that are Equals still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CloneTree(engine, original, scene, parent, map, pairs);
        // Waits for the whole tree, because a field on the root may refer to a component deep in a
        // child that has no map entry until CloneTree returns.
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
        }

        return root;
    }

    private static GameObject CloneTree(Engine engine, GameObject source, Scene scene, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = engine.CreateIn(scene, source.Name, parent, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            // Runs the component's parameterless constructor, public or not; this is where skipped
            // [NonSerialized] fields get their defaults.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.Enabled = c.Enabled;
            map[c] = clone;
            pairs.Add((c, clone));
            copy.Attach(clone);
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (!child.GameObject.IsDestroyed)
            {
                CloneTree(engine, child.GameObject, scene, copy.Transform, map, pairs);
            }
        }

        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            f.SetValue(to, Remap(f.GetValue(from), map));
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Goes up one base type at a time because reflection on a derived type omits its bases'
        // private fields. Stopping at Component keeps engine state such as Awoken, HookSlots and
        // Routines from leaking into the copy.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(EngineObject) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((f.Attributes & FieldAttributes.NotSerialized) == 0)
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            // Must come before the deep-copy cases: an engine object outside the copied tree has
            // no map entry and is returned as it is, never duplicated.
            case EngineObject or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType)
        {
            return value;
        }

        // Keeps sharing intact: if two components hold the same list, the second lookup returns
        // the copy made for the first.
        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            // Registered before the elements are visited, so an array that reaches itself through
            // a record ends at the map lookup instead of recursing forever.
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i), map), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(Remap(item, map));
            }

            return list;
        }

        if ((type.Attributes & TypeAttributes.Serializable) != 0 && type.IsClass)
        {
            // No constructor runs, so the record needs no parameterless one, and its
            // [NonSerialized] fields stay zero or null.
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }

        return value;
    }
}
