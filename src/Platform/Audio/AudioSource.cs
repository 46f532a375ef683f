using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays a clip on its object, and one-shots over it. Playback runs in real time (menus click while the game is
/// paused) unless <see cref="FollowTimeScale"/> is set. An ordinary clip stops at its end; a looping one goes on.
/// Switching the component or its object off stops everything; switching it on plays the clip again when
/// <see cref="PlayOnAwake"/> is set. Headless nothing is heard, but every play is recorded by the audio module.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    [NonSerialized]
    private double time;

    [NonSerialized]
    private bool playing;

    [NonSerialized]
    private bool paused;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so pitch), held within [0, 3].</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip plays when the source is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether playback holds while the time scale is 0 (and runs at the scaled rate).</summary>
    public bool FollowTimeScale { get; set; }

    /// <summary>True while the clip plays (not counting one-shots; false while paused).</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Position in the clip in seconds.</summary>
    public float PlaybackTime
    {
        get => (float)time;
        set => time = Clip is null ? 0 : Math.Clamp(value, 0f, Clip.Length);
    }

    internal double Position => time;

    internal bool Paused => paused;

    /// <summary>Plays the clip from its start (nothing without a clip).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        time = 0;
        playing = true;
        paused = false;
        Engine.Module<AudioWorld>().Started(this, Clip, volume, AudioPlayKind.Play);
    }

    /// <summary>Stops the clip and the one-shots and rewinds.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0;
        Engine.TryGetModule<AudioWorld>()?.StopOneShots(this);
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => paused = false;

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Module<AudioWorld>().Started(this, clip, volume * Math.Clamp(volumeScale, 0f, 1f), AudioPlayKind.OneShot);
    }

    /// <summary>Moves the clip on by a stretch of time; an ordinary clip stops and rewinds at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!playing || paused || Clip is not { } clip)
        {
            return;
        }

        time += seconds * pitch;
        var length = clip.Length;
        if (time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            time %= length;
        }
        else
        {
            playing = false;
            time = 0;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.Module<AudioWorld>().Add(this);
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        Engine.TryGetModule<AudioWorld>()?.Remove(this);
    }
}
