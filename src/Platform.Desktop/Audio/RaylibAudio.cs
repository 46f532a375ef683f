using Platform.Audio;
using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>
/// Plays the audio world through raylib's device: each clip is loaded once as a sound, and every voice plays on an
/// alias of it so the same clip can overlap itself. Without a sound device the game runs silent; the audio world
/// still advances and records every play.
/// </summary>
public sealed unsafe class RaylibAudio : EngineModule, IVoiceOutput<Sound>
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> voices = new();
    private readonly VoiceMixer<Sound> mixer;
    private bool opened;

    /// <summary>A module that opens the device when it joins the engine.</summary>
    public RaylibAudio()
    {
        mixer = new VoiceMixer<Sound>(this);
    }

    /// <summary>True when a sound device opened.</summary>
    public bool DeviceReady { get; private set; }

    /// <summary>Sounds the device has started.</summary>
    public int SoundsStarted => mixer.Started;

    /// <inheritdoc />
    public override int Order => 1100;

    bool IVoiceOutput<Sound>.TryStart(AudioClip clip, float volume, float pitch, out Sound handle)
    {
        handle = default;
        if (!clips.TryGetValue(clip, out var source))
        {
            source = Load(clip);
            clips[clip] = source;
        }

        if (source.FrameCount == 0)
        {
            return false;
        }

        handle = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(handle, volume);
        Raylib.SetSoundPitch(handle, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(handle);
        return true;
    }

    void IVoiceOutput<Sound>.Stop(Sound handle)
    {
        Raylib.StopSound(handle);
        Raylib.UnloadSoundAlias(handle);
    }

    void IVoiceOutput<Sound>.SetPaused(Sound handle, bool paused)
    {
        if (paused)
        {
            Raylib.PauseSound(handle);
        }
        else
        {
            Raylib.ResumeSound(handle);
        }
    }

    void IVoiceOutput<Sound>.Set(Sound handle, float volume, float pitch)
    {
        Raylib.SetSoundVolume(handle, volume);
        Raylib.SetSoundPitch(handle, MathF.Max(0.01f, pitch));
    }

    bool IVoiceOutput<Sound>.IsPlaying(Sound handle) => Raylib.IsSoundPlaying(handle);

    void IVoiceOutput<Sound>.Restart(Sound handle) => Raylib.PlaySound(handle);

    /// <inheritdoc />
    protected internal override void Attached()
    {
        if (!MightHaveSound())
        {
            // Probing ALSA with no card fills stderr with its complaints and finds nothing.
            Engine.Log.Info("Audio: no sound card or sound server here; running silent (plays are still recorded).");
            return;
        }

        Raylib.InitAudioDevice();
        opened = true;
        DeviceReady = Raylib.IsAudioDeviceReady();
        Engine.Log.Info(DeviceReady ? "Audio: playing through the sound device." : "Audio: no sound device; running silent (plays are still recorded).");
    }

    /// <summary>True when a sound card, a sound server or an ALSA configuration (a null or network device) may be there.</summary>
    public static bool MightHaveSound()
    {
        var runtime = System.Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var home = System.Environment.GetEnvironmentVariable("HOME");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            || (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc")))
            || File.Exists("/etc/asound.conf");
    }

    /// <inheritdoc />
    protected internal override void EndFrame()
    {
        if (!DeviceReady || Engine.TryGetModule<AudioWorld>() is not { } world)
        {
            return;
        }

        world.GetVoices(voices);
        mixer.Update(voices, world.Paused);
    }

    /// <inheritdoc />
    protected internal override void SceneLoaded(Scene scene)
    {
        // Clips belong to the scene that made them; keep only those still sounding.
        List<AudioClip>? gone = null;
        foreach (var clip in clips.Keys)
        {
            if (!mixer.Uses(clip))
            {
                (gone ??= new()).Add(clip);
            }
        }

        if (gone is null)
        {
            return;
        }

        foreach (var clip in gone)
        {
            Raylib.UnloadSound(clips[clip]);
            clips.Remove(clip);
        }
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        if (!opened)
        {
            return;
        }

        mixer.StopAll();
        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        clips.Clear();
        if (DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }

        opened = false;
        DeviceReady = false;
    }

    private static Sound Load(AudioClip clip)
    {
        var frames = clip.LengthSamples;
        if (frames <= 0 || clip.Channels is < 1 or > 2 || clip.SampleRate <= 0)
        {
            return default;
        }

        // raylib frees a wave's data with its own allocator, so the copy is made with it.
        var bytes = (uint)(frames * clip.Channels * sizeof(float));
        var data = (float*)Raylib.MemAlloc(bytes);
        clip.Samples.AsSpan(0, frames * clip.Channels).CopyTo(new Span<float>(data, frames * clip.Channels));
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
