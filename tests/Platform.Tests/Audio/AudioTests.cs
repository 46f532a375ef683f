/*
 * Checks playback timing, play records, the list of voices and the generated sounds. xUnit builds
 * a new instance of the class for each test case, so the engine and its source start fresh each
 * time. A test sets up the source, steps the engine to move time on, then reads the source's state
 * or the audio world's records and voices.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public sealed class AudioTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();
    private readonly AudioSource source;
    /// <summary>
    /// Lasts 0.5 seconds: 11025 samples at 22050 per second. The timing tests rest on that length.
    /// </summary>
    private readonly AudioClip half = new("half", new float[11025], 22050);

    public AudioTests()
    {
        source = engine.Create("Manager").AddComponent<AudioSource>();
    }

    private AudioWorld Audio => engine.Module<AudioWorld>();

    /// <summary>
    /// Playback time is elapsed time times pitch, held against the 0.5 second length. At pitch 2,
    /// 0.2 seconds reach 0.4 and play on, while 0.3 would reach 0.6, so the clip stops and its time
    /// returns to 0. The looping case wraps 0.6 to 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.4f, true, 0.4f)]
    [InlineData(false, 1f, 0.6f, false, 0f)]
    [InlineData(true, 1f, 0.6f, true, 0.1f)]
    [InlineData(false, 2f, 0.2f, true, 0.4f)]
    [InlineData(false, 2f, 0.3f, false, 0f)]
    public void An_ordinary_clip_stops_at_its_end_and_a_looping_one_goes_on(bool loop, float pitch, float after, bool playing, float time)
    {
        source.Clip = half;
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();

        engine.StepSeconds(after, 0.05f);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 3);
    }

    [Fact]
    public void Playback_runs_in_real_time_while_the_game_is_paused_unless_the_source_follows_the_time_scale()
    {
        var follower = engine.Create("Train").AddComponent<AudioSource>();
        follower.FollowTimeScale = true;
        follower.Clip = half;
        source.Clip = half;
        source.Play();
        follower.Play();
        // Freezes game time only: the plain source still advances by 0.25, while the follower must
        // stay at exactly 0.
        engine.Time.TimeScale = 0f;

        engine.StepSeconds(0.25f);

        Assert.Equal(0.25f, source.PlaybackTime, 3);
        Assert.Equal(0f, follower.PlaybackTime);
        // Pausing the audio world also holds a source that ignores the time scale, so the next 0.1
        // seconds add nothing.
        Audio.Paused = true;
        engine.StepSeconds(0.1f);
        Assert.Equal(0.25f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Every_play_and_one_shot_is_recorded_with_its_volume_and_frame()
    {
        var click = ToneFactory.Click("Click");
        source.Volume = 0.5f;
        // Moves the frame count to 3, the frame expected in the first record.
        engine.StepFrames(3);

        source.PlayOneShot(click, 0.8f);
        source.PlayOneShot(click);
        source.Clip = half;
        source.Play();
        // A null clip must be accepted without an exception.
        source.PlayOneShot(null);

        Assert.Equal(2, Audio.Played("Click"));
        Assert.Equal(1, Audio.Played("half"));
        // The recorded volume is the source volume times the one-shot's own scale: 0.5 x 0.8 =
        // 0.4. Records keep call order, so the clicks take indexes 0 and 1 and the Play takes 2.
        Assert.Equal(new AudioPlayRecord("Click", 0.4f, 3, AudioPlayKind.OneShot, "Manager"), Audio.Records[0]);
        Assert.Equal(AudioPlayKind.Play, Audio.Records[2].Kind);
        Assert.Equal((true, 0f), (source.IsPlaying, source.PlaybackTime));
    }

    [Fact]
    public void The_voices_list_what_plays_with_mute_and_master_volume_applied_and_one_shots_end_on_their_own()
    {
        var boom = ToneFactory.Explosion(0.5f);
        source.Clip = ToneFactory.EngineHum();
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(boom);
        Audio.MasterVolume = 0.5f;
        var voices = new List<AudioVoice>();

        Audio.GetVoices(voices);
        // Both voices come to 0.5 source volume times 0.5 master volume, which is 0.25.
        Assert.Equal([("engine", 0.25f), ("explosion", 0.25f)], voices.Select(v => (v.Clip.Name, v.Volume)));

        source.Mute = true;
        // Outlasts the 0.5 second explosion, so only the looping hum remains, still playing but at
        // volume 0. The single entry also shows that GetVoices replaces the list's old contents.
        engine.StepSeconds(0.6f);
        Audio.GetVoices(voices);
        Assert.Equal(("engine", 0f, true), (Assert.Single(voices).Clip.Name, voices[0].Volume, source.IsPlaying));

        source.Stop();
        Audio.GetVoices(voices);
        Assert.Empty(voices);
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_switching_it_on_plays_its_clip_again()
    {
        source.Clip = half;
        source.Loop = true;
        source.Enabled = false;
        // Enabling starts the clip without a Play call. This depends on PlayOnAwake, which the end
        // of the test clears to get silence.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.PlayOneShot(half);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(half);
        // The two are the replay on enabling and the one-shot before deactivation. Calls made
        // while the object is inactive leave no record.
        Assert.Equal(2, Audio.Played("half"));
        var voices = new List<AudioVoice>();
        Audio.GetVoices(voices);
        Assert.Empty(voices);

        source.PlayOnAwake = false;
        source.GameObject.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_unpause_goes_on()
    {
        source.Clip = half;
        source.Play();
        engine.StepSeconds(0.1f);
        source.Pause();
        // Paused time is not counted, so 0.1 seconds before and 0.1 after give 0.2 at the end.
        engine.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.PlaybackTime, 3);

        source.UnPause();
        engine.StepSeconds(0.1f);
        Assert.Equal(0.2f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Advancing_playback_allocates_nothing()
    {
        source.Clip = ToneFactory.Siren();
        source.Loop = true;
        source.Play();
        var world = Audio;
        // Runs both calls once before measuring, which keeps one-time costs such as JIT work and
        // list growth out of the count.
        world.BeginFrame();
        var voices = new List<AudioVoice>(8);
        world.GetVoices(voices);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            world.BeginFrame();
            world.GetVoices(voices);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("click", 0.03f)]
    [InlineData("beep", 0.15f)]
    [InlineData("whoosh", 0.4f)]
    [InlineData("explosion", 1.2f)]
    [InlineData("noise", 0.3f)]
    [InlineData("siren", 1.2f)]
    [InlineData("engine", 1f)]
    public void Recipes_make_the_same_audible_samples_every_time(string recipe, float length)
    {
        var a = ToneFactory.Create(recipe)!;
        var b = ToneFactory.Create(recipe)!;

        Assert.Equal(recipe, a.Name);
        Assert.Equal(length, a.Length, 3);
        Assert.Equal(ToneFactory.SampleRate, a.SampleRate);
        // Compares sample by sample, so even the noise recipe has to be repeatable.
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        // The lower bound on the peak rejects a silent clip, which the range check alone would
        // accept.
        Assert.InRange(a.Samples.Max(MathF.Abs), 0.05f, 1f);
    }

    [Fact]
    public void An_unknown_recipe_makes_nothing_and_the_engine_hum_loops_without_a_jump()
    {
        Assert.Null(ToneFactory.Create("trumpet"));

        var hum = ToneFactory.EngineHum(57f, 0.5f);
        var s = hum.Samples;
        // In a loop the first sample follows the last, so a wide gap between them would be heard
        // as a click.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f);
        Assert.Equal(0f, s[0], 4);
    }
}
