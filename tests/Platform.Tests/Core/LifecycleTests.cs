/*
 * Checks the order in which components wake, enable, start, update, disable and are destroyed.
 * Probes write their hooks into one shared journal, so comparing that list with an expected one
 * proves both which hooks ran and in what order. Most scenarios step the engine by whole frames,
 * because starts, updates and pending destruction are handled there, while waking and enabling
 * happen at once.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class LifecycleTests
{
    private readonly Engine engine = new();
    private readonly List<string> journal = new();

    private Probe Add(GameObject go, string label, bool enabled = true)
    {
        // The probe wakes when this scope closes, which is before the caller gets it back. Set
        // outside the scope, the journal, label and enabled flag would come too late for Awake and
        // OnEnable.
        using (engine.Construct())
        {
            var p = go.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = label;
            p.Enabled = enabled;
            return p;
        }
    }

    [Fact]
    public void Disabled_component_wakes_when_its_object_activates_but_is_not_enabled_or_started()
    {
        var go = engine.Create("a");
        go.SetActive(false);
        Add(go, "off", enabled: false);
        Add(go, "on");
        Assert.Empty(journal);

        go.SetActive(true);
        engine.Step(1f / 60f);

        // Waking depends on the object being active and not on the component's own flag, so "off"
        // gets Awake and nothing more. Each component finishes waking and enabling before the next
        // one begins.
        Assert.Equal(["off.Awake", "on.Awake", "on.OnEnable", "on.Start", "on.Update"], journal);
    }

    [Fact]
    public void Construction_scope_defers_wake_until_fields_are_set()
    {
        Probe p;
        using (engine.Construct())
        {
            p = engine.Create("a").AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "late-label";
            Assert.Empty(journal);
        }

        // Both hooks run as the scope closes, with no frame step needed.
        Assert.Equal(["late-label.Awake", "late-label.OnEnable"], journal);
    }

    [Fact]
    public void Objects_switched_on_inside_a_start_are_started_before_anyone_updates()
    {
        var second = engine.Create("second");
        second.SetActive(false);
        Add(second, "b");
        var first = Add(engine.Create("first"), "a");
        // Activates the second object in the middle of the start phase. Its Start must still run
        // in this frame, ahead of the first Update of either probe.
        first.OnStart = _ => second.SetActive(true);

        engine.Step(1f / 60f);

        var firstUpdate = journal.FindIndex(s => s.EndsWith(".Update", StringComparison.Ordinal));
        Assert.True(journal.IndexOf("b.Start") < firstUpdate, string.Join(", ", journal));
        Assert.Contains("b.Update", journal);
    }

    [Fact]
    public void Component_added_during_an_update_starts_before_its_own_first_update()
    {
        var host = Add(engine.Create("host"), "h");
        Probe? added = null;
        host.OnUpdate = h =>
        {
            if (added is null)
            {
                // Added without a construction scope, so it wakes at once with the default label
                // "p" and its own journal.
                added = h.GameObject.AddComponent<Probe>();
            }
        };

        engine.StepFrames(2);

        Assert.NotNull(added);
        var own = added!.Journal;
        // Just one Update in two frames: the new component is not updated in the frame that added
        // it.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], own);
    }

    [Fact]
    public void Disable_and_enable_call_their_hooks_and_stop_updates()
    {
        var p = Add(engine.Create("a"), "a");
        engine.Step(0.1f);
        p.Enabled = false;
        engine.Step(0.1f);
        p.Enabled = true;
        engine.Step(0.1f);

        // Enabling again brings OnEnable but no second Awake or Start, and the disabled frame adds
        // no Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnEnable", "a.Update"], journal);
    }

    [Fact]
    public void Destroy_waits_for_frame_end_and_the_object_then_reads_as_absent()
    {
        var go = engine.Create("a");
        var child = engine.Create("child", go.Transform);
        Add(go, "a");
        Add(child, "c");
        engine.Step(0.1f);
        journal.Clear();

        engine.Destroy(go);
        // Destruction is only pending here, so the object still exists and gets one more Update in
        // the coming frame.
        Assert.True(go.Exists());
        engine.Step(0.1f);

        Assert.False(go.Exists());
        Assert.False(child.Exists());
        Assert.Null(engine.Find("a"));
        // Destroying the parent takes the child along. Both are disabled before either gets
        // OnDestroy.
        Assert.Equal(["a.Update", "c.Update", "a.OnDisable", "c.OnDisable", "a.OnDestroy", "c.OnDestroy"], journal);
    }

    [Fact]
    public void Destroy_after_a_delay_uses_scaled_time()
    {
        var go = engine.Create("a");
        engine.Destroy(go, 1f);
        engine.StepSeconds(0.5f);
        Assert.True(go.Exists());
        engine.Time.TimeScale = 0f;
        engine.StepSeconds(2f);
        Assert.True(go.Exists());
        engine.Time.TimeScale = 1f;
        // Scaled time reaches 0.5 + 0.6 = 1.1 seconds, past the delay of 1. The 2 seconds at scale
        // zero did not count.
        engine.StepSeconds(0.6f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void A_component_destroying_itself_leaves_its_object_and_siblings()
    {
        var go = engine.Create("a");
        var doomed = Add(go, "d");
        var sibling = Add(go, "s");
        doomed.OnUpdate = d => d.Destroy(d);
        engine.StepFrames(2);

        Assert.False(doomed.Exists());
        Assert.True(go.Exists());
        Assert.True(sibling.Exists());
        // Yields a value only if the lookup returns the destroyed probe, so null means that it was
        // skipped.
        Assert.Null(go.GetComponent<Probe>() is { } p && p == doomed ? p : null);
        Assert.Same(sibling, go.GetComponent<Probe>());
        Assert.Equal(2, journal.Count(s => s == "s.Update"));
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_loop_goes_on()
    {
        var bad = Add(engine.Create("bad"), "bad");
        var good = Add(engine.Create("good"), "good");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        engine.StepFrames(3);

        Assert.Equal(3, journal.Count(s => s == "good.Update"));
        // One exception per frame: a throwing hook does not switch its component off, and the
        // probe updated after it still gets its turn.
        Assert.Equal(3, engine.ExceptionCount);
        Assert.Contains(engine.Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text.Contains("boom", StringComparison.Ordinal));
        _ = good;
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_again()
    {
        var parent = engine.Create("parent");
        var child = engine.Create("child", parent.Transform);
        Add(child, "c");
        engine.Step(0.1f);
        parent.SetActive(false);
        // Deactivating the parent changes only the child's effective state. Its own flag stays
        // true, which lets it come back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        engine.Step(0.1f);

        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable", "c.OnEnable", "c.Update"], journal);
    }
}
