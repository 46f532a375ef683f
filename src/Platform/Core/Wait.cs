using System.Collections.Concurrent;

namespace Platform.Core;

/// <summary>
/// Things a routine can yield. <c>yield return null</c> waits one frame; yielding another routine or an
/// <see cref="System.Collections.IEnumerator"/> waits for it to finish. Waits are immutable, so one instance may be yielded many times.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction()
    {
    }
}

/// <summary>Waits a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds : WaitInstruction
{
    /// <summary>A wait of the given scaled seconds.</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : WaitInstruction
{
    /// <summary>A wait of the given real seconds.</summary>
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until the next fixed step has run (with its physics).</summary>
public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep()
    {
    }
}

/// <summary>Waits until the end of the frame, after the GUI pass.</summary>
public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>Waits until a condition holds (checked once per frame after the updates).</summary>
public sealed class WaitUntil : WaitInstruction
{
    /// <summary>A wait for the condition to become true.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : WaitInstruction
{
    /// <summary>A wait for the condition to become false.</summary>
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Factory of waits. Second-based waits are cached per length, so yielding them allocates nothing after the first time.</summary>
public static class Wait
{
    private const int CacheLimit = 4096;
    private static readonly ConcurrentDictionary<float, WaitSeconds> ScaledCache = new();
    private static readonly ConcurrentDictionary<float, WaitRealSeconds> RealCache = new();

    /// <summary>The next fixed step.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>The end of the frame.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>A wait of scaled seconds.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (ScaledCache.TryGetValue(seconds, out var cached))
        {
            return cached;
        }

        var wait = new WaitSeconds(seconds);
        if (ScaledCache.Count < CacheLimit)
        {
            ScaledCache.TryAdd(seconds, wait);
        }

        return wait;
    }

    /// <summary>A wait of real seconds.</summary>
    public static WaitRealSeconds RealSeconds(float seconds)
    {
        if (RealCache.TryGetValue(seconds, out var cached))
        {
            return cached;
        }

        var wait = new WaitRealSeconds(seconds);
        if (RealCache.Count < CacheLimit)
        {
            RealCache.TryAdd(seconds, wait);
        }

        return wait;
    }

    /// <summary>A wait until the condition is true.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>A wait while the condition is true.</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
