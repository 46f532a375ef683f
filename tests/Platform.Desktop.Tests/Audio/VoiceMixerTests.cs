/*
 * Runs a real engine and audio world against a fake output that records what the mixer asks of it.
 * Step is the path every test takes: advance the engine, collect the voices now heard, hand them
 * to the mixer. The fake gives out integer handles and never finishes a sound by itself; a test
 * ends one with Finish. The tests then compare the sounds started, live, paused and restarted with
 * what the source was told to do.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Desktop.Audio;

namespace Platform.Desktop.Tests.Audio;

/// <summary>The mixer keeps one output sound per voice the audio world hears, through plays, one-shots, pauses and stops.</summary>
public sealed class VoiceMixerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();
    private readonly FakeOutput output = new();
    private readonly VoiceMixer<int> mixer;
    private readonly List<AudioVoice> voices = new();
    private readonly AudioSource source;
    /// <summary>
    /// 22050 samples at 22050 a second last 1 s, or 60 frames. The blip's 2205 samples last 0.1 s,
    /// or 6 frames.
    /// </summary>
    private readonly AudioClip second = new("second", new float[22050], 22050);
    private readonly AudioClip blip = new("blip", new float[2205], 22050);

    public VoiceMixerTests()
    {
        mixer = new VoiceMixer<int>(output);
        source = engine.Create("Speaker").AddComponent<AudioSource>();
        source.Clip = second;
    }

    private AudioWorld World => engine.Module<AudioWorld>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_playing_source_is_one_sound_for_its_whole_length_then_stops()
    {
        source.Play();
        Step(30);
        Assert.Equal(1, output.Started);
        Assert.Single(output.Live);

        // Brings the total to 70 frames, past the clip's 60. The fake output never ended the
        // sound, so it was the mixer that stopped it when the voice went away.
        Step(40);
        Assert.Equal(1, output.Started);
        Assert.Empty(output.Live);
    }

    [Fact]
    public void Playing_again_starts_over_as_a_new_sound()
    {
        source.Play();
        Step(10);
        source.Play();
        Step(1);

        Assert.Equal(2, output.Started);
        Assert.Single(output.Live);
    }

    [Fact]
    public void One_shots_of_one_clip_overlap_as_separate_sounds()
    {
        source.PlayOneShot(blip);
        Step(2);
        source.PlayOneShot(blip);
        Step(1);

        Assert.Equal(2, output.Live.Count);
        Step(10);
        Assert.Empty(output.Live);
    }

    [Fact]
    public void A_paused_source_holds_its_sound_and_resumes_it()
    {
        source.Play();
        Step(5);
        source.Pause();
        Step(5);

        var handle = Assert.Single(output.Live);
        Assert.Contains(handle, output.Paused);

        source.UnPause();
        Step(1);
        // Still one start: the sound that was held goes on, and no second one takes its place.
        Assert.Equal(1, output.Started);
        Assert.DoesNotContain(handle, output.Paused);
    }

    [Fact]
    public void Volume_changes_reach_the_playing_sound()
    {
        source.Play();
        Step(2);
        source.Volume = 0.25f;
        Step(1);

        Assert.Equal(0.25f, output.Volume[Assert.Single(output.Live)]);
    }

    [Fact]
    public void A_looping_source_is_played_again_when_the_output_finishes_it()
    {
        source.Loop = true;
        source.Play();
        Step(2);
        var handle = Assert.Single(output.Live);
        // Only the output is finished here. The looping voice is still heard by the world, so the
        // mixer has to restart the same handle, which leaves Started at 1.
        output.Finish(handle);
        Step(1);

        Assert.Equal(1, output.Restarts);
        Assert.Equal(1, output.Started);
    }

    [Fact]
    public void A_voice_first_seen_well_into_its_clip_is_not_replayed_from_the_start()
    {
        source.Play();
        // Steps the engine without the mixer, so the voice is already half a second into its clip
        // when the mixer first meets it.
        engine.StepFrames(30, Frame);
        Step(1);

        Assert.Equal(0, output.Started);
    }

    [Fact]
    public void The_whole_world_pausing_holds_every_sound()
    {
        source.Play();
        source.PlayOneShot(blip);
        Step(1);
        World.Paused = true;
        Step(1);

        Assert.Equal(2, output.Live.Count);
        Assert.All(output.Live, h => Assert.Contains(h, output.Paused));
    }

    /// <summary>
    /// The order matters: the engine moves the voices on before they are read, and the mixer sees
    /// the list of this same frame. The list is reused from frame to frame.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Step(Frame);
            World.GetVoices(voices);
            mixer.Update(voices, World.Paused);
        }
    }

    private sealed class FakeOutput : IVoiceOutput<int>
    {
        private readonly HashSet<int> finished = new();
        private int next;

        public List<int> Live { get; } = new();

        public HashSet<int> Paused { get; } = new();

        public Dictionary<int, float> Volume { get; } = new();

        public int Started { get; private set; }

        public int Restarts { get; private set; }

        public void Finish(int handle) => finished.Add(handle);

        public bool TryStart(AudioClip clip, float volume, float pitch, out int handle)
        {
            // Handles count up from 1 and are not reused, so a replayed sound can be told from the
            // one before it.
            handle = ++next;
            Live.Add(handle);
            Volume[handle] = volume;
            Started++;
            return true;
        }

        /// <summary>
        /// Only Live forgets the handle, so its last volume can still be read after a stop.
        /// </summary>
        public void Stop(int handle) => Live.Remove(handle);

        public void SetPaused(int handle, bool paused)
        {
            if (paused)
            {
                Paused.Add(handle);
            }
            else
            {
                Paused.Remove(handle);
            }
        }

        public void Set(int handle, float volume, float pitch) => Volume[handle] = volume;

        /// <summary>
        /// A paused sound also reports that it is not playing, so the mixer cannot take this answer
        /// alone as a sign that the sound has ended.
        /// </summary>
        public bool IsPlaying(int handle) => !finished.Contains(handle) && !Paused.Contains(handle);

        /// <summary>
        /// The handle stays live and Started is left alone, which lets a test tell a loop going
        /// round from a new sound.
        /// </summary>
        public void Restart(int handle)
        {
            finished.Remove(handle);
            Restarts++;
        }
    }
}
