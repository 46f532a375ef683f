/*
 * Gives the tests a component whose hooks leave a readable trace, with callbacks to run test code
 * inside Start or Update and a routine that marks the time.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>A component that records its hooks into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a private list; hooks that run before a test replaces it write there.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start()
    {
        Journal.Add(Label + ".Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        // Logged before the callback, so the entry stands even if the callback throws.
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    public void Ping() => Journal.Add(Label + ".Ping");

    public void PingWith(string text) => Journal.Add(Label + ".Ping " + text);

    public IEnumerator Counter(List<float> marks, Func<object?> wait)
    {
        while (true)
        {
            // Marks before waiting, so starting the routine already gives one mark. A new wait is
            // requested on each pass.
            marks.Add(Time.Time);
            yield return wait();
        }
    }
}
