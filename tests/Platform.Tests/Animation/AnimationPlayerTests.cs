/*
 * Checks the clip player's blending, layers, queueing and wrap modes through the pose it leaves on
 * a one-arm rig. `Player` builds that rig and adds the clips, and nothing plays until a test asks.
 * Clips made with `Hold` keep one angle, so the final arm angle tells which clip won or how two
 * were mixed. Between engine steps the tests also read weights, times and enabled flags from the
 * player's states.
 */
using Platform.Animation;
using Platform.Core;
using Clips = Platform.Animation.Animation;

namespace Platform.Tests.Animation;

public sealed class AnimationPlayerTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    private Clips Player(params AnimationClip[] clips)
    {
        var rig = TestRig.Arm(engine);
        var player = rig.AddComponent<Clips>();
        foreach (var c in clips)
        {
            player.AddClip(c);
        }

        return player;
    }

    /// <summary>
    /// The fade to "walk" needs 18 frames but is cut off after 6 by a 12-frame fade to "run", so
    /// three clips carry weight at once. The sum has to stay 1 in each of the 20 frames, and the
    /// two losers must be stopped at the end, not just weightless.
    /// </summary>
    [Fact]
    public void A_cross_fade_moves_the_weights_together_so_they_keep_summing_to_one()
    {
        var p = Player(TestRig.Hold("idle", 0f), TestRig.Hold("walk", 60f), TestRig.Hold("run", 90f));
        p.Play("idle");
        engine.StepFrames(2);
        p.CrossFade("walk", 0.3f);
        engine.StepFrames(6);

        p.CrossFade("run", 0.2f);
        for (var i = 0; i < 20; i++)
        {
            engine.Step(Frame);
            Assert.Equal(1f, p.States.Where(s => s.Enabled).Sum(s => s.Weight), 4);
        }

        Assert.False(p.IsPlaying("idle"));
        Assert.False(p.IsPlaying("walk"));
        Assert.Equal(90f, TestRig.ArmAngle(p.GameObject), 2);
    }

    /// <summary>
    /// The 0.3 s fade is 18 frames and the loop runs 20. If a repeated call restarted the fade,
    /// "walk" would never reach full weight.
    /// </summary>
    [Fact]
    public void A_cross_fade_asked_for_every_frame_still_ends_within_its_length()
    {
        var p = Player(TestRig.Hold("idle", 0f), TestRig.Hold("walk", 60f));
        p.Play("idle");
        engine.StepFrames(2);
        for (var i = 0; i < 20; i++)
        {
            p.CrossFade("walk", 0.3f);
            engine.Step(Frame);
            Assert.Equal(1f, p.States.Where(s => s.Enabled).Sum(s => s.Weight), 4);
        }

        Assert.False(p.IsPlaying("idle"));
        Assert.Equal(1f, p["walk"]!.Weight);
    }

    /// <summary>
    /// At 0.625 s the 0.5 s clip is past its end: `Once` has stopped, `ClampForever` holds the last
    /// angle of 40, and `Loop` is about a quarter into its second pass. The angle is compared only
    /// while the state plays.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 0f)]
    [InlineData(WrapMode.ClampForever, true, 40f)]
    [InlineData(WrapMode.Loop, true, 7f)]
    public void At_the_end_of_its_clip_a_state_stops_holds_or_loops_by_its_wrap_mode(WrapMode mode, bool playing, float angle)
    {
        var p = Player(TestRig.Swing("jump", 0.5f, 40f));
        p["jump"]!.WrapMode = mode;
        p.Play("jump");

        engine.StepSeconds(0.625f);

        Assert.Equal(playing, p.IsPlaying("jump"));
        if (playing)
        {
            Assert.Equal(angle, TestRig.ArmAngle(p.GameObject), 0);
        }
    }

    [Fact]
    public void A_higher_layer_overrides_the_bones_its_clip_animates_and_gives_them_back_when_it_ends()
    {
        var p = Player(TestRig.Hold("walk", 20f), TestRig.Swing("hurt", 0.3f, 70f, WrapMode.Once));
        // The separate layer is what lets "walk" keep playing underneath, ready to take the arm
        // back when "hurt" ends after 0.3 s.
        p["hurt"]!.Layer = 10;
        p.Play("walk");
        engine.Step(Frame);

        p.Play("hurt");
        engine.StepSeconds(0.25f);
        Assert.True(p.IsPlaying("walk"));
        Assert.InRange(TestRig.ArmAngle(p.GameObject), 50f, 70f);

        engine.StepSeconds(0.2f);
        Assert.False(p.IsPlaying("hurt"));
        Assert.Equal(20f, TestRig.ArmAngle(p.GameObject), 2);
    }

    /// <summary>
    /// A plain `Play` leaves the running clip's time alone, at about 0.517 s after one more frame.
    /// `PlayNow` instead disables the original and runs a copy from 0, and that copy still answers
    /// to the name "hurt".
    /// </summary>
    [Fact]
    public void Play_lets_a_playing_clip_carry_on_while_a_queued_copy_played_now_starts_afresh()
    {
        var p = Player(TestRig.Swing("hurt", 1f, 60f, WrapMode.Once));
        p.Play("hurt");
        engine.StepSeconds(0.5f);

        p.Play("hurt");
        engine.Step(Frame);
        Assert.InRange(p["hurt"]!.Time, 0.5f, 0.54f);

        var copy = p.PlayQueued("hurt", QueueMode.PlayNow)!;
        engine.Step(Frame);
        Assert.True(copy.IsQueuedCopy);
        Assert.False(p["hurt"]!.Enabled);
        Assert.Equal(Frame, copy.Time, 4);
        Assert.True(p.IsPlaying("hurt"));

        // The copy's 1 s clip is over after 1.1 s, so the next request must reuse the same object
        // and not make another.
        engine.StepSeconds(1.1f);
        var again = p.PlayQueued("hurt", QueueMode.PlayNow);
        Assert.Same(copy, again);
    }

    /// <summary>
    /// The attack lasts 0.5 s: at 0.3 s the queued state is still disabled, and at 0.7 s it has
    /// taken over.
    /// </summary>
    [Fact]
    public void A_queued_clip_waits_for_the_clips_of_its_layer_to_finish()
    {
        var p = Player(TestRig.Swing("attack", 0.5f, -60f, WrapMode.Once), TestRig.Hold("idle", 5f));
        p.Play("attack");
        var queued = p.PlayQueued("idle")!;

        engine.StepSeconds(0.3f);
        Assert.False(queued.Enabled);
        engine.StepSeconds(0.4f);

        Assert.True(queued.Enabled);
        Assert.False(p.IsPlaying("attack"));
        Assert.Equal(5f, TestRig.ArmAngle(p.GameObject), 2);
    }

    /// <summary>
    /// "lean" reaches weight 0.5 on the layer above, so the arm stands halfway between 0 and 40, at
    /// 20. "base" keeps its full weight, and its time is 0.5 s × 2 = 1 s.
    /// </summary>
    [Fact]
    public void Blend_fades_one_clip_without_touching_the_others_and_speeds_scale_time()
    {
        var p = Player(TestRig.Hold("base", 0f), TestRig.Hold("lean", 40f));
        p["lean"]!.Layer = 1;
        p["base"]!.Speed = 2f;
        p.Play("base");
        p.Blend("lean", 0.5f, 0.5f);

        engine.StepSeconds(0.5f);

        Assert.Equal(1f, p["base"]!.Weight);
        Assert.Equal(0.5f, p["lean"]!.Weight, 3);
        Assert.Equal(20f, TestRig.ArmAngle(p.GameObject), 1);
        Assert.Equal(1f, p["base"]!.Time, 2);
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_unknown_names_are_logged_once()
    {
        var rig = TestRig.Arm(engine);
        Clips p;
        // The default clip is assigned inside the construction scope, so it is already there when
        // the component is enabled and starts to play.
        using (engine.Construct())
        {
            p = rig.AddComponent<Clips>();
            p.Clip = TestRig.Hold("idle", 15f);
        }

        engine.Step(Frame);
        Assert.True(p.IsPlaying("idle"));
        Assert.Equal(15f, TestRig.ArmAngle(rig), 2);

        Assert.False(p.Play("missing"));
        p.CrossFade("missing");
        // `Play` and `CrossFade` both asked for the missing name, yet only one log entry may
        // mention it.
        Assert.Single(engine.Log.Snapshot(), l => l.Text.Contains("missing", StringComparison.Ordinal));
    }
}
