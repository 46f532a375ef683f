using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Plays named clips on its object's rig without a state machine: play, cross-fade, blend and queue clips by name,
/// each with its own speed, time, wrap mode, layer and weight (<c>this[name]</c>). The animation module evaluates it
/// once a frame after the components' updates. Within a layer the playing clips share the blend (weights above a sum
/// of one are scaled down); a higher layer overrides lower ones on the bones its clips animate, by its clips' weight.
/// A cross-fade moves every weight it touches at a pace that brings them all to their targets together, so weights
/// that summed to one still do.
/// </summary>
public sealed class Animation : Component
{
    private const string QueuedSuffix = " - Queued Clone";

    private readonly List<AnimationState> states = new();

    [NonSerialized]
    private Dictionary<string, AnimationState>? byName;

    [NonSerialized]
    private PoseBuffer? pose;

    [NonSerialized]
    private HashSet<string>? warned;

    [NonSerialized]
    private bool registered;

    [NonSerialized]
    private bool changed;

    /// <summary>The clip played by <see cref="Play()"/> and on enable when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Play <see cref="Clip"/> when enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of states whose own mode is Default (Default: the clip's).</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Every state, queued copies included.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
        {
            if (s.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The state of a name, or null.</summary>
    public AnimationState? this[string name] => FindState(name);

    /// <summary>True when clips were started, faded or stopped since the last evaluation.</summary>
    public bool HasPendingChanges => changed;

    /// <summary>Adds a clip under its own name (replacing the clip of a state of that name).</summary>
    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under a name (replacing the clip of a state of that name).</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        var existing = FindState(name);
        if (existing is not null)
        {
            existing.Clip = clip;
            return existing;
        }

        var s = new AnimationState(name, clip);
        states.Add(s);
        Lookup()[name] = s;
        return s;
    }

    /// <summary>Removes the state of a name.</summary>
    public void RemoveClip(string name)
    {
        var s = FindState(name);
        if (s is not null)
        {
            states.Remove(s);
            Lookup().Remove(name);
        }
    }

    /// <summary>The clip of a state, or null.</summary>
    public AnimationClip? GetClip(string name) => FindState(name)?.Clip;

    /// <summary>The number of states that are not queued copies.</summary>
    public int GetClipCount()
    {
        var n = 0;
        foreach (var s in states)
        {
            n += s.IsQueuedCopy ? 0 : 1;
        }

        return n;
    }

    /// <summary>True while the named clip (or a queued copy of it) plays.</summary>
    public bool IsPlaying(string name)
    {
        foreach (var s in states)
        {
            if (s.Enabled && (s.Name == name || (s.IsQueuedCopy && s.Source?.Name == name)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays <see cref="Clip"/>.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            return false;
        }

        if (FindState(Clip.Name) is null)
        {
            AddClip(Clip);
        }

        return Play(Clip.Name);
    }

    /// <summary>Plays a clip at full weight at once, stopping the others of its layer (or all); a playing clip carries on.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(name);
        if (s is null)
        {
            return false;
        }

        StartNow(s, mode);
        changed = true;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds and the others of its layer (or all) out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(name);
        if (s is not null)
        {
            FadeIn(s, fadeLength, mode);
            changed = true;
        }
    }

    /// <summary>Fades a clip's weight to <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds, leaving the others alone.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = Lookup(name);
        if (s is null)
        {
            return;
        }

        Wake(s);
        FadeTo(s, targetWeight, fadeLength, targetWeight <= 0f);
        changed = true;
    }

    /// <summary>Plays a fresh copy of a clip once the others finish, or at once with <see cref="QueueMode.PlayNow"/>.</summary>
    public AnimationState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        Queue(name, 0f, queue, mode);

    /// <summary>Cross-fades into a fresh copy of a clip once the others finish, or at once.</summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        Queue(name, fadeLength, queue, mode);

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Halt();
        }

        changed = true;
    }

    /// <summary>Stops and rewinds a clip and its queued copies.</summary>
    public void Stop(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name || (s.IsQueuedCopy && s.Source?.Name == name))
            {
                s.Halt();
            }
        }

        changed = true;
    }

    /// <summary>Rewinds a clip to its start.</summary>
    public void Rewind(string name)
    {
        var s = FindState(name);
        if (s is not null)
        {
            s.Time = 0f;
        }
    }

    /// <summary>Rewinds every clip.</summary>
    public void Rewind()
    {
        foreach (var s in states)
        {
            s.Time = 0f;
        }
    }

    /// <summary>Poses the rig from the playing clips at their current times without advancing them.</summary>
    public void Sample() => WritePose();

    /// <summary>Evaluates now by <paramref name="deltaTime"/> seconds (the module does this every frame).</summary>
    public void Evaluate(float deltaTime)
    {
        changed = false;
        StartWaiting();
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled)
            {
                continue;
            }

            s.PrevTime = s.Fresh ? s.PlayTime - 1e-7 : s.PlayTime;
            s.Fresh = false;
            s.PlayTime += deltaTime * s.Speed;
            if (s.FadeSpeed > 0f)
            {
                var w = s.Weight;
                var step = s.FadeSpeed * deltaTime;
                s.SetWeightRaw(w < s.TargetWeight ? MathF.Min(s.TargetWeight, w + step) : MathF.Max(s.TargetWeight, w - step));
                if (s.Weight == s.TargetWeight)
                {
                    s.FadeSpeed = 0f;
                }
            }
        }

        WritePose();
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Enabled && s.Weight > 0f)
            {
                ClipEvents.Fire(GameObject, s.Clip, ModeOf(s), s.PrevTime, s.PlayTime);
            }
        }

        Finish();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.Module<AnimationSystem>().Add(this);
        registered = true;
        if (PlayAutomatically && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (registered)
        {
            Engine.Module<AnimationSystem>().Remove(this);
            registered = false;
        }
    }

    private WrapMode ModeOf(AnimationState s)
    {
        if (s.WrapMode != WrapMode.Default)
        {
            return s.WrapMode;
        }

        if (WrapMode != WrapMode.Default)
        {
            return WrapMode;
        }

        return s.Clip.WrapMode == WrapMode.Default ? WrapMode.Once : s.Clip.WrapMode;
    }

    private Dictionary<string, AnimationState> Lookup()
    {
        if (byName is null)
        {
            byName = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
            foreach (var s in states)
            {
                if (!s.IsQueuedCopy)
                {
                    byName[s.Name] = s;
                }
            }
        }

        return byName;
    }

    private AnimationState? FindState(string name) => Lookup().TryGetValue(name, out var s) ? s : null;

    private AnimationState? Lookup(string name)
    {
        var s = FindState(name);
        if (s is null)
        {
            warned ??= new HashSet<string>(StringComparer.Ordinal);
            if (warned.Add(name))
            {
                Log.Warning("Animation on " + Name + " has no clip " + name + ".");
            }
        }

        return s;
    }

    private static void Wake(AnimationState s)
    {
        if (!s.Enabled)
        {
            s.PlayTime = 0.0;
            s.SetWeightRaw(0f);
            s.Enabled = true;
        }
    }

    private static void FadeTo(AnimationState s, float target, float fadeLength, bool stopWhenFaded)
    {
        s.StopWhenFaded = stopWhenFaded;
        if (fadeLength <= 0f)
        {
            s.Weight = target;
            return;
        }

        // A fade asked for again on its way (a cross-fade called every frame) keeps its pace, so it still ends
        // within the first call's length instead of slowing as the distance left shrinks.
        var speed = MathF.Abs(target - s.Weight) / fadeLength;
        var sameFade = s.FadeSpeed > 0f && s.TargetWeight == target;
        s.TargetWeight = target;
        s.FadeSpeed = sameFade ? MathF.Max(s.FadeSpeed, speed) : speed;
        if (s.FadeSpeed == 0f && target <= 0f && stopWhenFaded)
        {
            s.Halt();
        }
    }

    private bool Displaces(AnimationState s, AnimationState other, PlayMode mode) =>
        other != s && other.Enabled && (mode == PlayMode.StopAll || other.Layer == s.Layer);

    private void StartNow(AnimationState s, PlayMode mode)
    {
        foreach (var other in states)
        {
            if (Displaces(s, other, mode))
            {
                other.Halt();
            }
        }

        if (!s.Enabled)
        {
            s.PlayTime = 0.0;
            s.Enabled = true;
        }

        s.Waiting = false;
        s.StopWhenFaded = false;
        s.Weight = 1f;
    }

    private void FadeIn(AnimationState s, float fadeLength, PlayMode mode)
    {
        if (fadeLength <= 0f)
        {
            StartNow(s, mode);
            return;
        }

        foreach (var other in states)
        {
            if (Displaces(s, other, mode))
            {
                FadeTo(other, 0f, fadeLength, true);
            }
        }

        Wake(s);
        s.Waiting = false;
        FadeTo(s, 1f, fadeLength, false);
    }

    private AnimationState? Queue(string name, float fadeLength, QueueMode queue, PlayMode mode)
    {
        var source = Lookup(name);
        if (source is null)
        {
            return null;
        }

        var copy = SpareCopy(source);
        copy.Speed = source.Speed;
        copy.WrapMode = source.WrapMode;
        copy.Layer = source.Layer;
        if (queue == QueueMode.PlayNow)
        {
            Begin(copy, fadeLength, mode);
        }
        else
        {
            copy.Waiting = true;
            copy.QueuedFade = fadeLength;
            copy.QueuedMode = mode;
        }

        changed = true;
        return copy;
    }

    // Queued copies are kept once finished and handed out again, so repeated hits do not allocate.
    private AnimationState SpareCopy(AnimationState source)
    {
        foreach (var s in states)
        {
            if (s.IsQueuedCopy && s.Source == source && !s.Enabled && !s.Waiting)
            {
                return s;
            }
        }

        var copy = new AnimationState(source.Name + QueuedSuffix, source.Clip) { IsQueuedCopy = true, Source = source };
        states.Add(copy);
        return copy;
    }

    private void Begin(AnimationState s, float fadeLength, PlayMode mode)
    {
        if (fadeLength > 0f)
        {
            FadeIn(s, fadeLength, mode);
        }
        else
        {
            StartNow(s, mode);
        }
    }

    private void StartWaiting()
    {
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Waiting)
            {
                continue;
            }

            var blocked = false;
            foreach (var other in states)
            {
                if (!other.Waiting && Displaces(s, other, s.QueuedMode))
                {
                    blocked = true;
                    break;
                }
            }

            if (!blocked)
            {
                Begin(s, s.QueuedFade, s.QueuedMode);
            }
        }
    }

    private void WritePose()
    {
        pose ??= new PoseBuffer(Transform, Log);
        pose.Begin();
        var layer = int.MinValue;
        while (NextLayer(layer, out layer))
        {
            pose.BeginLayer();
            foreach (var s in states)
            {
                if (s.Enabled && s.Layer == layer && s.Weight > 0f)
                {
                    pose.Add(s.Clip, pose.Bind(s.Clip), s.Clip.WrapTime(s.PlayTime, ModeOf(s)), s.Weight);
                }
            }

            pose.EndLayer(1f);
        }

        pose.Write();
    }

    // The lowest layer above `after` that a playing clip is on.
    private bool NextLayer(int after, out int next)
    {
        var found = false;
        next = int.MaxValue;
        foreach (var s in states)
        {
            if (s.Enabled && s.Layer > after && s.Layer < next)
            {
                next = s.Layer;
                found = true;
            }
        }

        return found;
    }

    private void Finish()
    {
        foreach (var s in states)
        {
            if (!s.Enabled)
            {
                continue;
            }

            if (s.StopWhenFaded && s.Weight <= 0f)
            {
                s.Halt();
                continue;
            }

            var mode = ModeOf(s);
            var len = s.Length;
            var ended = s.Speed >= 0f ? s.PlayTime >= len : s.PlayTime <= 0.0;
            if (ended && mode == WrapMode.Once)
            {
                s.Halt();
            }
        }
    }
}
