/*
 * Holds delayed calls in a list that Run scans, firing the due ones by name through
 * engine.Messages. A fired method may call Add or Cancel, so during the scan entries are only
 * appended or rewritten in place, and Run drops the dead ones afterwards.
 */
namespace Platform.Core;

/// <summary>Delayed calls by method name, timed in scaled seconds; they end with their component.</summary>
internal sealed class Invoker
{
    private readonly Engine engine;
    private readonly List<Entry> entries = new();

    public Invoker(Engine engine)
    {
        this.engine = engine;
    }

    public void Add(Component target, string method, float delay, float repeatRate)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (repeatRate == 0f)
        {
            // A zero rate would call every frame forever; treat it as a one-shot like a negative rate.
            repeatRate = -1f;
        }

        entries.Add(new Entry(target, method, engine.Time.TimeAsDouble + Math.Max(0f, delay), repeatRate));
    }

    public void Cancel(Component target, string? method)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && (method is null || e.Method == method))
            {
                // A null method matches all of the target's entries; marking them keeps indexes
                // steady for a Run in progress.
                entries[i] = e with { Cancelled = true };
            }
        }
    }

    public bool IsPending(Component target, string? method)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        var now = engine.Time.TimeAsDouble;
        // Fixed before the loop, so a call added by a fired method waits for the next Run even
        // with zero delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            // The small tolerance lets a call fire when rounding puts its due time just past now.
            if (e.Cancelled || e.Target.IsDestroyed || now < e.Due - 1e-7)
            {
                continue;
            }

            // The entry is updated before the call, so a Cancel made by the called method is not
            // overwritten. The next due time builds on the old one, not on now: due 1.0 at rate
            // 0.5, run at 1.2, gives 1.5.
            if (e.Rate > 0f)
            {
                entries[i] = e with { Due = e.Due + e.Rate };
            }
            else
            {
                entries[i] = e with { Cancelled = true };
            }

            if (!engine.Messages.Call(e.Target, e.Method, null))
            {
                engine.Log.Warning("Trying to invoke " + e.Target.GetType().Name + "." + e.Method + ", which does not exist.");
            }
        }

        var j = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled && !e.Target.IsDestroyed)
            {
                entries[j++] = e;
            }
        }

        if (j < entries.Count)
        {
            entries.RemoveRange(j, entries.Count - j);
        }
    }

    private readonly record struct Entry(Component Target, string Method, double Due, float Rate, bool Cancelled = false);
}
