using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Animation;

/// <summary>
/// Code attached to a state. Each animator gets its own copy of the prototype added to the state (lists and arrays in
/// its fields are copied too), so fields may hold per-character state. Callbacks get the animator, the state's info
/// (its normalized time grows by one per loop) and the layer index; they run inside the animator's evaluation, after
/// the frame's updates, and a request they make (Play, a trigger) is taken up at the next evaluation.
/// </summary>
public abstract class StateBehaviour
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>The state was entered (at the start of its blend in).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Every evaluation while the state plays, entering and leaving blends included.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The state was left (at the end of its blend out).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>The inverse-kinematics pass of the state's layer; set goals on the animator here.</summary>
    public virtual void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>A copy for one animator; the default copies fields, with fresh lists and arrays.</summary>
    protected internal virtual StateBehaviour Copy()
    {
        var copy = (StateBehaviour)MemberwiseClone();
        foreach (var f in CopiedFields.GetOrAdd(GetType(), static t => CollectionFields(t)))
        {
            switch (f.GetValue(copy))
            {
                case Array a:
                    f.SetValue(copy, a.Clone());
                    break;
                case IList list when list.GetType().IsGenericType:
                    var fresh = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        fresh.Add(item);
                    }

                    f.SetValue(copy, fresh);
                    break;
            }
        }

        return copy;
    }

    private static FieldInfo[] CollectionFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(StateBehaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsArray || typeof(IList).IsAssignableFrom(f.FieldType) || f.FieldType.IsInterface || f.FieldType == typeof(object))
                {
                    found.Add(f);
                }
            }
        }

        return found.ToArray();
    }
}
