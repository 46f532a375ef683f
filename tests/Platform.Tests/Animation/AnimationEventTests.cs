/*
 * Checks how often animation events reach a component when a clip loops, ends or swings back. Each
 * test puts an event on a clip, plays it on a rig that carries a `Listener`, steps the engine for
 * a set time and counts the calls. Some clips run through an animator state and one through the
 * clip player, so both paths are covered.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no engine is shared between them.
    /// </summary>
    private readonly Engine engine = new();

    /// <summary>
    /// The event at 0.25 s of a 1 s clip is passed at 0.25, 1.25, 2.25 and 3.25 s, which makes four
    /// in 3.5 s. The count must not depend on the frame length: steps of 0.25 land right on the
    /// event, and steps of 0.3 jump across both the event and the loop's end.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void An_event_of_a_looping_state_fires_once_per_pass_over_its_time(float frame)
    {
        var clip = TestRig.Swing("walk", 1f, 20f).AddEvent(0.25f, nameof(Listener.Step), "Walking");
        var (rig, listener) = Rig();
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Walk", clip);
        TestRig.Animate(rig, c);

        engine.StepSeconds(3.5f, frame);

        Assert.Equal(4, listener.Heard.Count);
        Assert.All(listener.Heard, h => Assert.Equal("Walking", h));
    }

    /// <summary>
    /// The events sit on the two edges of the clip, 0 and 0.5 s. Two seconds would fit four passes,
    /// so a second firing of either would show.
    /// </summary>
    [Fact]
    public void An_event_at_the_very_start_fires_on_entry_and_an_event_of_a_one_shot_state_never_again()
    {
        var clip = TestRig.Swing("punch", 0.5f, -80f, WrapMode.Once).AddEvent(0f, nameof(Listener.Step), "start").AddEvent(0.5f, nameof(Listener.Step), "end");
        var (rig, listener) = Rig();
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("punch", clip);
        TestRig.Animate(rig, c);

        engine.StepSeconds(2f);

        Assert.Equal(["start", "end"], listener.Heard);
    }

    /// <summary>
    /// Passes fall at 0.1, 0.6 and 1.1 s; the next, at 1.6 s, lies beyond the 1.2 s run.
    /// </summary>
    [Fact]
    public void A_clip_player_fires_events_per_pass_and_a_receiver_without_a_parameter_still_hears_them()
    {
        var clip = TestRig.Swing("run", 0.5f, 20f).AddEvent(0.1f, nameof(Listener.Beat));
        var (rig, listener) = Rig();
        var player = rig.AddComponent<Platform.Animation.Animation>();
        player.AddClip(clip);
        player.Play("run");

        engine.StepSeconds(1.2f);

        Assert.Equal(3, listener.Beats);
    }

    /// <summary>
    /// The clip goes out during the first second and back during the next, so it meets the event at
    /// 0.25 and 1.75 s. The run stops before the third meeting at 2.25 s.
    /// </summary>
    [Fact]
    public void A_ping_pong_clip_passes_an_event_going_out_and_coming_back()
    {
        var clip = TestRig.Swing("sway", 1f, 20f, WrapMode.PingPong).AddEvent(0.25f, nameof(Listener.Beat));
        var (rig, listener) = Rig();
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Sway", clip);
        TestRig.Animate(rig, c);

        engine.StepSeconds(2.1f);

        Assert.Equal(2, listener.Beats);
    }

    private (GameObject, Listener) Rig()
    {
        var rig = TestRig.Arm(engine);
        return (rig, rig.AddComponent<Listener>());
    }

    /// <summary>
    /// Events find these methods by name, which is why the tests pass `nameof` and not a literal.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard = new();
        public int Beats;

        public void Step(string kind) => Heard.Add(kind);

        public void Beat() => Beats++;
    }
}
