using Platform.Core;

namespace Platform.Audio;

/// <summary>How a recorded sound was started.</summary>
public enum AudioPlayKind
{
    /// <summary>A source's <see cref="AudioSource.Play"/>.</summary>
    Play,

    /// <summary>A source's <see cref="AudioSource.PlayOneShot"/>.</summary>
    OneShot,

    /// <summary>A sound played at a point without a source.</summary>
    AtPoint,
}

/// <summary>One started sound: the clip's name, the volume it started at, the frame, how, and the source's object name.</summary>
public readonly record struct AudioPlayRecord(string ClipName, float Volume, long Frame, AudioPlayKind Kind, string SourceName);

/// <summary>One sound playing now, as the desktop mixer reads it: the clip, the position in seconds, the volume heard (mute and master applied), the rate and whether it loops.</summary>
public readonly record struct AudioVoice(AudioClip Clip, double Position, float Volume, float Pitch, bool Loop, AudioSource? Source);

/// <summary>
/// The audio module: moves every playing clip and one-shot on at the start of each frame (in real time, or scaled for
/// sources that follow the time scale), records every sound started (<see cref="Played"/>, <see cref="Records"/>) so
/// tests and logs can tell what was heard, and lists what plays (<see cref="GetVoices"/>) for the desktop mixer.
/// Headless it is silent but counted.
/// </summary>
public sealed class AudioWorld : EngineModule
{
    /// <summary>Records kept; older ones are dropped beyond this.</summary>
    public const int MaxRecords = 10_000;

    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> oneShots = new();
    private readonly List<AudioPlayRecord> records = new();
    private float masterVolume = 1f;

    /// <inheritdoc />
    public override int Order => 50;

    /// <summary>Every sound started, oldest first (up to <see cref="MaxRecords"/>).</summary>
    public IReadOnlyList<AudioPlayRecord> Records => records;

    /// <summary>Loudness of everything, in [0, 1].</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every sound where it is (the whole game's audio paused).</summary>
    public bool Paused { get; set; }

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>How many times a clip of this name was started.</summary>
    public int Played(string clipName)
    {
        var n = 0;
        foreach (var r in records)
        {
            if (r.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Plays a clip once without a source (a sound left behind at a point).</summary>
    public void PlayAtPoint(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }

        Record(clip, Math.Clamp(volume, 0f, 1f), AudioPlayKind.AtPoint, string.Empty);
        oneShots.Add(new OneShot(null, clip, 0, Math.Clamp(volume, 0f, 1f)));
    }

    /// <summary>Fills <paramref name="voices"/> (cleared first) with what plays now.</summary>
    public void GetVoices(List<AudioVoice> voices)
    {
        voices.Clear();
        foreach (var s in sources)
        {
            if (s.IsPlaying && s.Clip is { } clip)
            {
                voices.Add(new AudioVoice(clip, s.Position, Heard(s, s.Volume), s.Pitch, s.Loop, s));
            }
        }

        foreach (var o in oneShots)
        {
            voices.Add(new AudioVoice(o.Clip, o.Position, o.Source is null ? o.Volume * masterVolume : Heard(o.Source, o.Volume), o.Source?.Pitch ?? 1f, false, o.Source));
        }
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Started(AudioSource source, AudioClip clip, float volume, AudioPlayKind kind)
    {
        Record(clip, volume, kind, source.Name);
        if (kind == AudioPlayKind.OneShot)
        {
            oneShots.Add(new OneShot(source, clip, 0, volume));
        }
    }

    internal void StopOneShots(AudioSource source) => oneShots.RemoveAll(o => o.Source == source);

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        if (Paused)
        {
            return;
        }

        var time = Engine.Time;
        var real = time.UnscaledDeltaTime;
        var scaled = time.ScaledFrameDelta;
        foreach (var s in sources)
        {
            s.Advance(s.FollowTimeScale ? scaled : real);
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            if (o.Source is { } s && (!s.Exists() || !s.IsActiveAndEnabled))
            {
                oneShots.RemoveAt(i);
                continue;
            }

            var step = o.Source is { FollowTimeScale: true } ? scaled : real;
            var position = o.Position + (step * (o.Source?.Pitch ?? 1f));
            if (position >= o.Clip.Length)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = o with { Position = position };
            }
        }
    }

    /// <inheritdoc />
    protected internal override void SceneUnloading(Scene scene) => oneShots.RemoveAll(o => o.Source is null);

    private float Heard(AudioSource s, float volume) => s.Mute ? 0f : volume * masterVolume;

    private void Record(AudioClip clip, float volume, AudioPlayKind kind, string sourceName)
    {
        if (records.Count >= MaxRecords)
        {
            records.RemoveRange(0, MaxRecords / 10);
        }

        records.Add(new AudioPlayRecord(clip.Name, volume, Engine.Time.FrameCount, kind, sourceName));
    }

    private readonly record struct OneShot(AudioSource? Source, AudioClip Clip, double Position, float Volume);
}
