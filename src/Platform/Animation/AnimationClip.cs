using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// Key-framed animation: bone rotations and positions by path, property curves, events and an optional root motion
/// track. Its length is the time of its last key unless set longer. Clips are data: share one among any number of
/// animated objects, and finish authoring before the first one plays it (a change bumps <see cref="Version"/> and makes
/// the players bind it again).
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneCurve> bones = new();
    private readonly List<PropertyCurve> properties = new();
    private readonly List<AnimationEvent> events = new();
    private float length;
    private AnimationCurve[]? rootPosition;
    private AnimationCurve? rootYaw;
    private float cachedLength;
    private int lengthVersion = -1;

    /// <summary>An empty clip.</summary>
    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>What the clip does past its end.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Length in seconds: the last key's time, or the set length when longer.</summary>
    public float Length
    {
        get
        {
            if (lengthVersion != Version)
            {
                var d = length;
                foreach (var b in bones)
                {
                    d = MathF.Max(d, b.Duration);
                }

                foreach (var p in properties)
                {
                    d = MathF.Max(d, p.Curve.Duration);
                }

                cachedLength = d;
                lengthVersion = Version;
            }

            return cachedLength;
        }

        set
        {
            length = MathF.Max(0f, value);
            Version++;
        }
    }

    /// <inheritdoc />
    public override bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The bone tracks.</summary>
    public IReadOnlyList<BoneCurve> Bones => bones;

    /// <summary>The property tracks.</summary>
    public IReadOnlyList<PropertyCurve> Properties => properties;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>True when the clip carries a root motion track.</summary>
    public bool HasRootMotion => rootPosition is not null || rootYaw is not null;

    /// <summary>Bumped by every change, so players re-bind.</summary>
    public int Version { get; private set; }

    /// <summary>Keys a bone's local rotation as Euler angles in degrees.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Euler)[] keys)
    {
        Track(path).Rotation = BoneCurve.Curves(keys);
        Version++;
        return this;
    }

    /// <summary>Keys a bone's local position.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys)
    {
        Track(path).Position = BoneCurve.Curves(keys);
        Version++;
        return this;
    }

    /// <summary>
    /// Keys the root's travel in the animated object's own frame (+Z forward), from zero at the start; with root motion
    /// on, the animator moves the object by the track's change each frame instead of the bones.
    /// </summary>
    public AnimationClip SetRootMotion(params (float Time, Vector3 Offset)[] keys)
    {
        rootPosition = BoneCurve.Curves(keys);
        Version++;
        return this;
    }

    /// <summary>Keys the root's turn about the vertical in degrees, from zero at the start.</summary>
    public AnimationClip SetRootTurn(params (float Time, float Degrees)[] keys)
    {
        rootYaw = AnimationCurve.Through(keys);
        Version++;
        return this;
    }

    /// <summary>Adds a property track.</summary>
    public AnimationClip AddProperty(PropertyCurve curve)
    {
        properties.Add(curve);
        Version++;
        return this;
    }

    /// <summary>Adds a property track of the object at a path.</summary>
    public AnimationClip AddProperty(string path, string property, AnimationCurve curve, Action<GameObject, float> apply, Func<GameObject, float>? read = null) =>
        AddProperty(new PropertyCurve(path, property, curve, apply, read));

    /// <summary>Adds an event.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
        {
            i--;
        }

        events.Insert(i, e);
        Version++;
        return this;
    }

    /// <summary>Adds an event that sends <paramref name="functionName"/> at a clip time.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null) => AddEvent(new AnimationEvent(time, functionName, parameter));

    /// <summary>The track of a path, or null.</summary>
    public BoneCurve? FindBone(string path)
    {
        foreach (var b in bones)
        {
            if (b.Path == path)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The clip time for an unbounded play time, by the clip's wrap mode.</summary>
    public float WrapTime(double time) => WrapTime(time, WrapMode);

    /// <summary>The clip time for an unbounded play time, by a wrap mode (Default plays once).</summary>
    public float WrapTime(double time, WrapMode mode)
    {
        var len = Length;
        if (len <= 0f)
        {
            return 0f;
        }

        return mode switch
        {
            WrapMode.Loop => (float)(time - (Math.Floor(time / len) * len)),
            WrapMode.PingPong => MathX.PingPong((float)time, len),
            _ => (float)Math.Clamp(time, 0.0, len),
        };
    }

    /// <summary>The root's offset at an unbounded play time (loops add up their travel), in the object's frame.</summary>
    public Vector3 RootOffsetAt(double time)
    {
        if (rootPosition is null)
        {
            return Vector3.Zero;
        }

        Unroll(time, out var cycles, out var within);
        var at = SampleRoot(within);
        return cycles == 0 ? at : ((SampleRoot(Length) - SampleRoot(0f)) * cycles) + at;
    }

    /// <summary>The root's turn in degrees at an unbounded play time.</summary>
    public float RootTurnAt(double time)
    {
        var curve = rootYaw;
        if (curve is null)
        {
            return 0f;
        }

        Unroll(time, out var cycles, out var within);
        var at = curve.Evaluate(within);
        return cycles == 0 ? at : ((curve.Evaluate(Length) - curve.Evaluate(0f)) * cycles) + at;
    }

    private Vector3 SampleRoot(float t)
    {
        var c = rootPosition!;
        return new Vector3(c[0].Evaluate(t), c[1].Evaluate(t), c[2].Evaluate(t));
    }

    // Splits a play time into whole loops and the time within one; only looping clips travel on past their end.
    private void Unroll(double time, out float cycles, out float within)
    {
        var len = Length;
        if (len <= 0f || WrapMode != WrapMode.Loop)
        {
            cycles = 0f;
            within = len <= 0f ? 0f : (float)Math.Clamp(time, 0.0, len);
            return;
        }

        var whole = Math.Floor(time / len);
        cycles = (float)whole;
        within = (float)(time - (whole * len));
    }

    private BoneCurve Track(string path)
    {
        var found = FindBone(path);
        if (found is null)
        {
            found = new BoneCurve(path);
            bones.Add(found);
        }

        return found;
    }
}
