/*
 * Checks the pose an animator writes after the engine steps: layer weights, blend trees, speed,
 * property curves, time modes, root motion, copies and allocation. A test builds a controller from
 * layers and states, puts it on a rig made by TestRig, steps the engine and reads the arm angle or
 * the state info. Parameters and weights are set before the step, because the pose is only worked
 * out while the engine steps. The nested components receive what the animator writes or hands
 * over.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

public sealed class AnimatorPoseTests
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();

    /// <summary>
    /// The expected angle runs from the base's 10 degrees to the upper layer's 60 by weight: 10 +
    /// 0.5 * (60 - 10) = 35.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 35f)]
    [InlineData(1f, 60f)]
    public void A_higher_layer_blends_over_the_base_by_its_weight(float weight, float angle)
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Walk", TestRig.Hold("walk", 10f));
        var carry = c.AddLayer("Carry", 0f);
        carry.AddState("Carry", TestRig.Hold("carry", 60f));
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        a.SetLayerWeight(a.GetLayerIndex("Carry"), weight);
        engine.Step(Frame);

        Assert.Equal(angle, TestRig.ArmAngle(a.GameObject), 1);
    }

    /// <summary>
    /// A state without a motion must contribute nothing even at full weight, so the arm keeps the
    /// base layer's 10 degrees instead of being pulled to rest. Such a state still reports a length
    /// of 1.
    /// </summary>
    [Fact]
    public void A_layer_whose_state_plays_nothing_leaves_the_base_pose_alone()
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Walk", TestRig.Hold("walk", 10f));
        c.AddLayer("Carry", 1f).AddState("Empty");
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        engine.Step(Frame);

        Assert.Equal(10f, TestRig.ArmAngle(a.GameObject), 2);
        Assert.Equal(1f, a.GetCurrentStateInfo(1).Length);
    }

    /// <summary>
    /// Between two thresholds the weights are linear: 1.5 lies halfway from walk at 1 to run at 2,
    /// giving 0.5 * 30 + 0.5 * 60 = 45. A value of 4 is past the last threshold and clamps to run
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    [InlineData(1.5f, 45f)]
    [InlineData(4f, 60f)]
    public void A_blend_tree_shares_weight_between_the_neighbours_of_its_parameter(float vertical, float angle)
    {
        var tree = new BlendTree("Locomotion", "Vertical")
            .Add(TestRig.Hold("idle", 0f, 2f), 0f)
            .Add(TestRig.Hold("walk", 30f, 1f), 1f)
            .Add(TestRig.Hold("run", 60f, 0.5f), 2f);
        var c = new AnimatorController().AddFloat("Vertical");
        c.AddLayer("Base Layer").AddState("Idle", tree);
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        a.SetFloat("Vertical", vertical);
        engine.Step(Frame);

        Assert.Equal(angle, TestRig.ArmAngle(a.GameObject), 1);
        var clips = a.GetCurrentClips(0);
        Assert.Equal(1f, clips.Sum(x => x.Weight), 4);
        // State length is the weighted mean of the clip lengths. At 0.5, idle (2 s) and walk (1 s)
        // share equally, so the state lasts 1.5 s.
        var expectedLength = clips.Sum(x => x.Weight * x.Clip.Length);
        Assert.Equal(expectedLength, a.GetCurrentStateInfo(0).Length, 4);
    }

    /// <summary>
    /// Fifteen frames are 0.25 s; at speed 2 that covers half of the 1 s clip. The reported length
    /// shrinks by the same factor, 1 / 2 = 0.5.
    /// </summary>
    [Fact]
    public void A_speed_parameter_scales_state_time_and_the_reported_length()
    {
        var c = new AnimatorController().AddFloat("speed", 2f);
        var s = c.AddLayer("Base Layer").AddState("Run", TestRig.Swing("run", 1f, 30f));
        s.SpeedParameter = "speed";
        var a = TestRig.Animate(TestRig.Arm(engine), c);

        engine.StepFrames(15);

        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).Length, 4);
    }

    [Fact]
    public void Property_curves_set_their_target_while_a_state_animates_them_and_blend_in_a_cross_fade()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Idle");
        // The setter delegate is how a clip reaches a property: the animator finds the child by
        // the name "Box" and passes it in with the sampled value.
        layer.AddState("info", new AnimationClip("info").AddProperty("Box", "alpha", AnimationCurve.Linear(0f, 0f, 0.5f, 1f), static (go, v) => go.GetComponent<Panel>()!.Alpha = v));
        layer.AddState("hideinfo", new AnimationClip("hideinfo").AddProperty("Box", "alpha", AnimationCurve.Constant(0f), static (go, v) => go.GetComponent<Panel>()!.Alpha = v));
        var root = engine.Create("Panel");
        var box = engine.Create("Box", root.Transform);
        box.AddComponent<Panel>();
        var a = TestRig.Animate(root, c);

        // Idle has no curve for the property, so the setter must not run and Alpha keeps its
        // starting -1.
        engine.StepFrames(3);
        Assert.Equal(-1f, box.GetComponent<Panel>()!.Alpha);

        a.Play("info");
        // Running 0.6 s passes the curve's last key at 0.5 s, so Alpha rests at 1 before the fade
        // starts from it.
        engine.StepSeconds(0.6f);
        Assert.Equal(1f, box.GetComponent<Panel>()!.Alpha, 4);

        a.CrossFadeInFixedTime("hideinfo", 0.4f);
        // Halfway through the 0.4 s fade from 1 to 0 the value should be near 0.5; the range
        // leaves room for a frame of offset.
        engine.StepSeconds(0.2f);
        Assert.InRange(box.GetComponent<Panel>()!.Alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void An_animator_on_unscaled_time_plays_while_the_game_is_paused()
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Pause", TestRig.Swing("pause", 1f, 60f, WrapMode.Once));
        var paused = TestRig.Animate(TestRig.Arm(engine, "menu"), c);
        paused.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var scaled = TestRig.Animate(TestRig.Arm(engine, "world"), c);
        // A zero time scale stops scaled time, yet StepSeconds still feeds unscaled time, so only
        // the "menu" animator moves on.
        engine.Time.TimeScale = 0f;

        engine.StepSeconds(0.5f);

        Assert.Equal(0f, scaled.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.5f, paused.GetCurrentStateInfo(0).NormalizedTime, 2);
    }

    /// <summary>
    /// The clip travels 1 unit per 1 s loop, so 1.5 s must give 1.5 units: motion has to accumulate
    /// across the wrap instead of jumping back to the start. With a handler the object stays put
    /// and the handler gets the same 1.5, whether or not ApplyRootMotion is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, true, 0f)]
    public void Root_motion_moves_the_object_only_when_on_and_goes_to_an_OnAnimatorMove_handler_instead(bool apply, bool handler, float moved)
    {
        var walk = TestRig.Swing("walk", 1f, 20f).SetRootMotion((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1f)));
        walk.WrapMode = WrapMode.Loop;
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Walk", walk);
        var rig = TestRig.Arm(engine);
        // The quarter turn sends the clip's forward Z travel along world X, which proves that the
        // delta is rotated by the object's own facing.
        rig.Transform.Rotation = Platform.Mathematics.Quat.Euler(0f, 90f, 0f);
        var a = TestRig.Animate(rig, c);
        a.ApplyRootMotion = apply;
        var mover = handler ? rig.AddComponent<Mover>() : null;

        engine.StepSeconds(1.5f);

        Assert.Equal(moved, rig.Transform.Position.X, 2);
        Assert.Equal(0f, rig.Transform.Position.Z, 3);
        if (mover is not null)
        {
            Assert.Equal(1.5f, mover.Total.X, 2);
        }
    }

    [Fact]
    public void A_copy_of_an_animated_object_plays_on_its_own()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        layer.AddState("Idle", TestRig.Hold("idle", 0f));
        layer.AddState("Wave", TestRig.Hold("wave", 50f));
        var original = TestRig.Animate(TestRig.Arm(engine), c);
        engine.Step(Frame);

        // The copy is made after the original has run a frame, so any state or bone binding shared
        // between the two would show up as the original moving.
        var copy = engine.Instantiate(original.GameObject).GetComponent<Animator>()!;
        copy.Play("Wave");
        engine.StepFrames(2);

        Assert.True(original.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(copy.GetCurrentStateInfo(0).IsName("Wave"));
        Assert.Equal(0f, TestRig.ArmAngle(original.GameObject), 2);
        Assert.Equal(50f, TestRig.ArmAngle(copy.GameObject), 2);
    }

    /// <summary>
    /// Exercises blend trees, events, triggers, exit times, a weighted second layer, a humanoid
    /// avatar and the Animation player together, so that an allocation on one of these paths makes
    /// the test fail.
    /// </summary>
    [Fact]
    public void The_steady_state_frame_allocates_nothing()
    {
        var c = new AnimatorController().AddFloat("Vertical").AddTrigger("pick").AddBool("carry");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", new BlendTree("Move", "Vertical").Add(TestRig.Hold("idle", 0f), 0f).Add(TestRig.Swing("walk", 1f, 30f).AddEvent(0.5f, "Step"), 1f));
        var pick = layer.AddState("Pick", TestRig.Swing("pick", 0.5f, 60f, WrapMode.Once));
        idle.AddTransition(pick).When("pick").Over(0.2f);
        pick.AddTransition(idle).AfterExitTime(0.9f).Over(0.2f);
        var carry = c.AddLayer("Carry", 0.5f);
        carry.AddState("Empty");
        var hold = carry.AddState("Hold", TestRig.Hold("hold", 20f));
        carry.DefaultState!.AddTransition(hold).When("carry");
        var rig = TestRig.Humanoid(engine);
        TestRig.Arm(engine).Transform.SetParent(rig.Transform, false);
        var a = rig.AddComponent<Animator>();
        a.Avatar = Avatar.Humanoid();
        a.Controller = c;
        var player = TestRig.Arm(engine, "legacy").AddComponent<Platform.Animation.Animation>();
        player.AddClip(TestRig.Swing("loop", 1f, 30f));
        player.AddClip(TestRig.Hold("lean", 10f)).Layer = 2;
        player.Play("loop");
        player.Blend("lean", 0.5f);

        void Cycle()
        {
            a.SetFloat("Vertical", 0.7f);
            a.SetTrigger("pick");
            a.SetBool("carry", true);
            player.CrossFade("loop", 0.1f);
            // Ninety frames are 1.5 s, long enough for Pick to blend in, reach its exit time at
            // 0.45 s and blend back, so the next cycle can take the trigger again.
            engine.StepFrames(90);
            a.SetBool("carry", false);
        }

        // Two warm-up runs let first-use work such as JIT compilation and buffer growth happen
        // before measuring.
        Cycle();
        Cycle();
        Assert.Equal(0, SteadyState.LeastAllocated(Cycle));
    }

    private sealed class Panel : Component
    {
        /// <summary>
        /// Starts outside the 0 to 1 range of the curves, so a test can tell "never written" from
        /// "written as 0".
        /// </summary>
        public float Alpha = -1f;
    }

    private sealed class Mover : Component
    {
        public Vector3 Total;

        /// <summary>
        /// Sums the per-frame deltas, so the total can be compared with the distance the object
        /// would have moved.
        /// </summary>
        protected internal override void OnAnimatorMove() => Total += GetComponent<Animator>()!.DeltaPosition;
    }
}
