namespace Platform.Animation;

/// <summary>
/// A scalar function of time given by keys and joined by cubic Hermite segments. Outside its keys it holds the first or
/// last value. Unset tangents are smoothed from the neighbouring keys (flat at the ends), so a curve through a few poses
/// eases in and out without overshooting its end keys.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    /// <summary>A curve through keys in any order (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Prepare(keys);
    }

    /// <summary>The keys in time order, with their resolved tangents.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>A constant value.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, 0f, 0f));

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0f, 0f), new Keyframe(t1, v1, 0f, 0f));

    /// <summary>A curve through (time, value) pairs with smoothed tangents.</summary>
    public static AnimationCurve Through(params (float Time, float Value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            k[i] = new Keyframe(points[i].Time, points[i].Value);
        }

        return new AnimationCurve(k);
    }

    /// <summary>Adds a key (replacing one at the same time) and re-smooths unset tangents.</summary>
    public void AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(keys.Length + 1);
        foreach (var k in keys)
        {
            if (k.Time != key.Time)
            {
                list.Add(k);
            }
        }

        list.Add(key);
        keys = Prepare(list.ToArray());
    }

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        var n = k.Length;
        if (n == 0)
        {
            return 0f;
        }

        if (n == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }

        if (time >= k[n - 1].Time)
        {
            return k[n - 1].Value;
        }

        // Binary search for the segment [lo, lo + 1] holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = k[lo];
        var b = k[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    private static Keyframe[] Prepare(Keyframe[] source)
    {
        var k = (Keyframe[])source.Clone();
        Array.Sort(k, static (a, b) => a.Time.CompareTo(b.Time));
        for (var i = 0; i < k.Length; i++)
        {
            var smooth = Smooth(k, i);
            var inT = float.IsNaN(k[i].InTangent) ? smooth : k[i].InTangent;
            var outT = float.IsNaN(k[i].OutTangent) ? smooth : k[i].OutTangent;
            k[i] = k[i] with { InTangent = inT, OutTangent = outT };
        }

        return k;
    }

    private static float Smooth(Keyframe[] k, int i)
    {
        if (i == 0 || i == k.Length - 1)
        {
            return 0f;
        }

        var prev = k[i - 1];
        var next = k[i + 1];
        var span = next.Time - prev.Time;
        if (span <= 0f)
        {
            return 0f;
        }

        // A key that is a peak or a valley stays flat, so poses are reached exactly and never overshot.
        var d0 = k[i].Value - prev.Value;
        var d1 = next.Value - k[i].Value;
        if (d0 * d1 <= 0f)
        {
            return 0f;
        }

        return (next.Value - prev.Value) / span;
    }
}
