using Platform.Audio;
using Platform.Core;

namespace Platform.Desktop.Audio;

/// <summary>What the mixer asks of a sound output: start a clip, stop, pause or resume a started sound, and set its loudness and rate.</summary>
internal interface IVoiceOutput<T>
{
    /// <summary>Starts a clip from its beginning; false when it cannot be played.</summary>
    bool TryStart(AudioClip clip, float volume, float pitch, out T handle);

    /// <summary>Stops and frees a started sound.</summary>
    void Stop(T handle);

    /// <summary>Holds or lets go of a started sound.</summary>
    void SetPaused(T handle, bool paused);

    /// <summary>Changes a started sound's loudness and rate.</summary>
    void Set(T handle, float volume, float pitch);

    /// <summary>True while the output still plays the sound.</summary>
    bool IsPlaying(T handle);

    /// <summary>Plays a finished sound again from its start (for loops).</summary>
    void Restart(T handle);
}

/// <summary>
/// Keeps an output's sounds in step with the audio world's voices, once a frame. A voice is the same sound as last
/// frame when it has the same clip and source and has not gone back in time (a source that plays again starts over,
/// so its position drops); otherwise it is a new sound. Voices that vanished stop, unless their source is only paused,
/// which holds the sound so it resumes where it was. Voices that began long before they were seen (the output could
/// not seek) are left silent rather than replayed from the start.
/// </summary>
internal sealed class VoiceMixer<T>(IVoiceOutput<T> output)
{
    /// <summary>At most this many sounds play at once; later voices wait for a free one.</summary>
    public const int MaxSounds = 32;

    /// <summary>A voice first seen later than this into its clip is not started (unless it loops).</summary>
    public const double LateStart = 0.25;

    private readonly List<Sound> sounds = new();

    /// <summary>Sounds playing (or held) now.</summary>
    public int Count => sounds.Count;

    /// <summary>Sounds started so far.</summary>
    public int Started { get; private set; }

    /// <summary>Brings the output in line with this frame's voices.</summary>
    public void Update(IReadOnlyList<AudioVoice> voices, bool worldPaused)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            sounds[i].Seen = false;
        }

        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            var match = Match(voice);
            if (match is null)
            {
                if (sounds.Count < MaxSounds && (voice.Position <= LateStart || voice.Loop) && output.TryStart(voice.Clip, voice.Volume, voice.Pitch, out var handle))
                {
                    sounds.Add(new Sound(voice.Clip, voice.Source, handle) { Position = voice.Position, Volume = voice.Volume, Pitch = voice.Pitch, Seen = true });
                    Started++;
                }

                continue;
            }

            match.Seen = true;
            match.Position = voice.Position;
            if (match.Volume != voice.Volume || match.Pitch != voice.Pitch)
            {
                match.Volume = voice.Volume;
                match.Pitch = voice.Pitch;
                output.Set(match.Handle, voice.Volume, voice.Pitch);
            }

            if (match.Held)
            {
                match.Held = false;
                output.SetPaused(match.Handle, false);
            }

            if (voice.Loop && !worldPaused && !output.IsPlaying(match.Handle))
            {
                output.Restart(match.Handle);
            }
        }

        for (var i = sounds.Count - 1; i >= 0; i--)
        {
            var s = sounds[i];
            if (!s.Seen && s.Source is { } source && source.Exists() && source.Paused)
            {
                if (!s.Held)
                {
                    s.Held = true;
                    output.SetPaused(s.Handle, true);
                }

                continue;
            }

            if (!s.Seen)
            {
                output.Stop(s.Handle);
                sounds.RemoveAt(i);
            }
        }

        for (var i = 0; i < sounds.Count; i++)
        {
            var s = sounds[i];
            if (s.WorldHeld != worldPaused)
            {
                s.WorldHeld = worldPaused;
                output.SetPaused(s.Handle, worldPaused || s.Held);
            }
        }
    }

    /// <summary>Stops every sound.</summary>
    public void StopAll()
    {
        foreach (var s in sounds)
        {
            output.Stop(s.Handle);
        }

        sounds.Clear();
    }

    /// <summary>True when a clip is still in use by a sound.</summary>
    public bool Uses(AudioClip clip)
    {
        foreach (var s in sounds)
        {
            if (ReferenceEquals(s.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    private Sound? Match(in AudioVoice voice)
    {
        Sound? best = null;
        var bestGap = double.MaxValue;
        for (var i = 0; i < sounds.Count; i++)
        {
            var s = sounds[i];
            if (s.Seen || !ReferenceEquals(s.Clip, voice.Clip) || !ReferenceEquals(s.Source, voice.Source))
            {
                continue;
            }

            // A looping voice wraps round to the start; any other going back in time is a new play.
            var gap = voice.Position - s.Position;
            if (gap < -1e-6 && !voice.Loop)
            {
                continue;
            }

            var distance = Math.Abs(gap);
            if (distance < bestGap)
            {
                bestGap = distance;
                best = s;
            }
        }

        return best;
    }

    private sealed class Sound(AudioClip clip, AudioSource? source, T handle)
    {
        public AudioClip Clip { get; } = clip;

        public AudioSource? Source { get; } = source;

        public T Handle { get; } = handle;

        public double Position { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Seen { get; set; }

        public bool Held { get; set; }

        public bool WorldHeld { get; set; }
    }
}
