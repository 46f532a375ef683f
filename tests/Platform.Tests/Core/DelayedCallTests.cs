/*
 * Checks calls made by method name, either after a delay or as messages sent through the object
 * tree. The shared probe writes each call it receives to its journal, which the tests read after
 * stepping the engine.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class DelayedCallTests
{
    private readonly Engine engine = new();
    private readonly Probe probe;

    public DelayedCallTests()
    {
        probe = engine.Create("p").AddComponent<Probe>();
        // Gets the probe's wake and start hooks over with, so the cleared journal holds only what
        // a test causes. Later frames still add Update entries, which is why the tests look for
        // "p.Ping" alone.
        engine.Step(0.01f);
        probe.Journal.Clear();
    }

    [Fact]
    public void One_shot_and_repeating_calls_fire_on_scaled_time()
    {
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.InvokeRepeating(nameof(Probe.Ping), 1f, 1f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        engine.StepSeconds(0.55f);
        Assert.Single(probe.Journal, "p.Ping");
        engine.Time.TimeScale = 0f;
        engine.StepSeconds(3f);
        Assert.Single(probe.Journal, "p.Ping");
        engine.Time.TimeScale = 1f;
        engine.StepSeconds(2.5f);
        // One single shot plus repeats at 1, 2 and 3 seconds, as scaled time is now 0.55 + 2.5 =
        // 3.05. The 3 frozen seconds count for nothing.
        Assert.Equal(4, probe.Journal.Count(s => s == "p.Ping"));

        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking());
        engine.StepSeconds(2f);
        Assert.Equal(4, probe.Journal.Count(s => s == "p.Ping"));
    }

    [Fact]
    public void Delayed_calls_end_with_their_component()
    {
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        engine.Destroy(probe);
        engine.StepSeconds(1f);
        Assert.DoesNotContain("p.Ping", probe.Journal);
    }

    [Fact]
    public void Messages_reach_every_receiver_and_a_missing_receiver_is_not_an_error()
    {
        var parent = engine.Create("parent");
        var child = engine.Create("child", parent.Transform);
        var journal = new List<string>();
        // Holds back Awake until journal and label are set, so both probes write to the shared
        // list from their first hook on.
        using (engine.Construct())
        {
            var a = parent.AddComponent<Probe>();
            a.Journal = journal;
            a.Label = "parent";
            var b = child.AddComponent<Probe>();
            b.Journal = journal;
            b.Label = "child";
        }

        journal.Clear();
        parent.BroadcastMessage(nameof(Probe.PingWith), "down");
        child.SendMessageUpwards(nameof(Probe.Ping));
        parent.SendMessage("NoSuchMethod", 3);

        // A broadcast runs from the parent down to the child, and an upward message from the child
        // to its parent. The unknown method name adds no entry.
        Assert.Equal(["parent.Ping down", "child.Ping down", "child.Ping", "parent.Ping"], journal);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }
}
