using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A call bound in a scene: a method of a component by name, with an optional fixed argument. It survives copying an
/// object from a template, because the copy's call points at the copied component.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>The component whose method is called.</summary>
    public Component? Target { get; set; }

    /// <summary>The method's name.</summary>
    public string MethodName { get; set; } = string.Empty;

    /// <summary>The argument passed when the method takes one (the event's own value is passed when this is null).</summary>
    public object? Argument { get; set; }

    /// <summary>Whether <see cref="Argument"/> replaces the event's value.</summary>
    public bool HasArgument { get; set; }
}

/// <summary>
/// A UI event without a value (a button's click, press or release): runtime listeners (delegates) and scene-bound
/// persistent calls, invoked in the order added. A listener that throws is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<PersistentCall> persistent = new();

    // Delegates do not follow an object into its copy; only persistent calls do.
    [NonSerialized]
    private List<Action>? listeners;

    /// <summary>Number of runtime listeners and persistent calls.</summary>
    public int Count => (listeners?.Count ?? 0) + persistent.Count;

    /// <summary>The persistent calls, in order.</summary>
    public IReadOnlyList<PersistentCall> PersistentCalls => persistent;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action listener) => (listeners ??= new()).Add(listener);

    /// <summary>Removes a runtime listener.</summary>
    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Removes every runtime listener (persistent calls stay, as they are scene data).</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Binds a component's method by name (the way scenes wire buttons to their handlers).</summary>
    public void AddPersistentListener(Component target, string methodName) =>
        persistent.Add(new PersistentCall { Target = target, MethodName = methodName });

    /// <summary>Binds a component's method by name with a fixed argument.</summary>
    public void AddPersistentListener(Component target, string methodName, object? argument) =>
        persistent.Add(new PersistentCall { Target = target, MethodName = methodName, Argument = argument, HasArgument = true });

    /// <summary>Calls every listener; failures are logged through <paramref name="engine"/>.</summary>
    public void Invoke(Engine engine)
    {
        UiEventCalls.RunPersistent(engine, persistent, null);
        if (listeners is null)
        {
            return;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                engine.ReportException(null, "UI event", e);
            }
        }
    }
}

/// <summary>A UI event with a value (a toggle's state, a slider's value).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<PersistentCall> persistent = new();

    [NonSerialized]
    private List<Action<T>>? listeners;

    /// <summary>Number of runtime listeners and persistent calls.</summary>
    public int Count => (listeners?.Count ?? 0) + persistent.Count;

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action<T> listener) => (listeners ??= new()).Add(listener);

    /// <summary>Removes a runtime listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);

    /// <summary>Removes every runtime listener.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>Binds a component's method by name; it receives the event's value.</summary>
    public void AddPersistentListener(Component target, string methodName) =>
        persistent.Add(new PersistentCall { Target = target, MethodName = methodName });

    /// <summary>Binds a component's method by name with a fixed argument instead of the event's value.</summary>
    public void AddPersistentListener(Component target, string methodName, object? argument) =>
        persistent.Add(new PersistentCall { Target = target, MethodName = methodName, Argument = argument, HasArgument = true });

    /// <summary>Calls every listener with the value.</summary>
    public void Invoke(Engine engine, T value)
    {
        UiEventCalls.RunPersistent(engine, persistent, value);
        if (listeners is null)
        {
            return;
        }

        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                engine.ReportException(null, "UI event", e);
            }
        }
    }
}

internal static class UiEventCalls
{
    public static void RunPersistent(Engine engine, List<PersistentCall> calls, object? value)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Target is not { } target || !target.Exists())
            {
                continue;
            }

            if (!engine.Messages.Call(target, call.MethodName, call.HasArgument ? call.Argument : value))
            {
                engine.Log.Warning("UI event: " + target.GetType().Name + " on " + target.Name + " has no method " + call.MethodName + ".");
            }
        }
    }
}
