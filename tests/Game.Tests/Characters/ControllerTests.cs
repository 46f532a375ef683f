/*
 * Pins the animator controllers to the names that game code uses as plain strings, where a renamed
 * state or parameter would not fail to compile. The theories look names up in a freshly made
 * controller without running anything. The facts build a rig, set parameters and step the engine
 * to see which state results. Mission supplies the running hero for two of them, Grip feeds hand
 * and foot goals to the rider, and LocalOf reads a hand's position relative to the character.
 */
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Characters;

public sealed class ControllerTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Belongs to one test case, as xUnit makes a new instance of the class for each.
    /// </summary>
    private readonly Engine engine = new();

    /// <summary>
    /// Spellings that differ only in case, such as "Idle" and "IDLE" or "Hit" and "hit", are listed
    /// separately, and each must be found on layer 0.
    /// </summary>
    [Theory]
    [InlineData("Idle")]
    [InlineData("IDLE")]
    [InlineData("Run")]
    [InlineData("Walk")]
    [InlineData("punch")]
    [InlineData("kick")]
    [InlineData("Hit")]
    [InlineData("Falling")]
    [InlineData("Throw")]
    [InlineData("Release")]
    [InlineData("Climb")]
    [InlineData("PistolReady")]
    [InlineData("blend_shoot_1")]
    [InlineData("Enter")]
    [InlineData("Sitting2")]
    [InlineData("Sitting3")]
    [InlineData("OfficeSitting")]
    [InlineData("GoingAsleep")]
    [InlineData("BenchLieDown")]
    [InlineData("Bound")]
    [InlineData("hit")]
    [InlineData("fall")]
    public void The_mission_controller_has_the_states_the_game_plays(string state) =>
        Assert.NotNull(HumanoidControllers.Mission().Layers[0].FindState(state));

    /// <summary>
    /// The type matters as much as the name. A missing parameter makes `?.Type` null, which equals
    /// no expected type, so the row fails on the assertion and not on a null reference.
    /// </summary>
    [Theory]
    [InlineData("Vertical", AnimatorControllerParameterType.Float)]
    [InlineData("Horizontal", AnimatorControllerParameterType.Float)]
    [InlineData("Run", AnimatorControllerParameterType.Bool)]
    [InlineData("ready", AnimatorControllerParameterType.Bool)]
    [InlineData("fire", AnimatorControllerParameterType.Trigger)]
    [InlineData("picktype", AnimatorControllerParameterType.Int)]
    [InlineData("pick", AnimatorControllerParameterType.Trigger)]
    [InlineData("carry", AnimatorControllerParameterType.Bool)]
    [InlineData("carryAnims", AnimatorControllerParameterType.Int)]
    [InlineData("climb", AnimatorControllerParameterType.Bool)]
    [InlineData("climbUp", AnimatorControllerParameterType.Bool)]
    [InlineData("stand", AnimatorControllerParameterType.Bool)]
    [InlineData("sitting", AnimatorControllerParameterType.Bool)]
    [InlineData("Sleeping", AnimatorControllerParameterType.Bool)]
    [InlineData("talkA", AnimatorControllerParameterType.Trigger)]
    [InlineData("talkB", AnimatorControllerParameterType.Trigger)]
    [InlineData("walk", AnimatorControllerParameterType.Bool)]
    public void The_mission_controller_has_the_parameters_the_game_sets(string name, AnimatorControllerParameterType type) =>
        Assert.Equal(type, HumanoidControllers.Mission().FindParameter(name)?.Type);

    /// <summary>
    /// Types are given as enum member names and parsed in the test; a misspelt one makes Enum.Parse
    /// throw.
    /// </summary>
    public static TheoryData<string, string> KitNames => new()
    {
        { "run", "Bool" }, { "hurt", "Bool" }, { "jump", "Bool" }, { "swimming", "Bool" }, { "flyUp", "Bool" }, { "flyDown", "Bool" },
        { "horizontal", "Float" }, { "vertical", "Float" }, { "weaponType", "Int" },
    };

    [Theory]
    [MemberData(nameof(KitNames))]
    public void The_kit_controller_has_the_parameters_the_kit_sets(string name, string type) =>
        Assert.Equal(Enum.Parse<AnimatorControllerParameterType>(type), HumanoidControllers.Kit().FindParameter(name)?.Type);

    [Fact]
    public void Every_state_plays_a_library_clip_and_the_kit_has_a_state_named_like_each_clip()
    {
        var library = HumanoidClips.All.ToHashSet();
        foreach (var c in new[] { HumanoidControllers.Mission(), HumanoidControllers.Hostage(), HumanoidControllers.Kit(), HumanoidControllers.Rider() })
        {
            Assert.All(c.AnimationClips, clip => Assert.Contains(clip, library));
        }

        // Assert.Subset takes the allowed superset first, so this says that FreeMode uses nothing
        // beyond the quadruped clips, not that it uses them all.
        Assert.Subset(QuadrupedClips.All.ToHashSet(), QuadrupedControllers.FreeMode().AnimationClips.ToHashSet());
        var kit = HumanoidControllers.Kit().Layers[0];
        // ClipMotionTests depends on this: it plays clips by name on the kit controller.
        Assert.All(HumanoidClips.All, clip => Assert.NotNull(kit.FindState(clip.Name)));
    }

    [Fact]
    public void A_pick_trigger_with_a_pick_type_plays_that_pick_once_and_returns_to_idle()
    {
        var a = Mission();
        // The type is set before the trigger, so it is already there when the trigger is
        // evaluated; 3 must select PickHigh.
        a.SetInteger("picktype", 3);
        a.SetTrigger("pick");
        engine.StepFrames(2);

        // After two frames the blend may still be running, in which case PickHigh is the next
        // state and not yet the current one.
        Assert.True(a.GetNextStateInfo(0).IsName("PickHigh") || a.GetCurrentStateInfo(0).IsName("PickHigh"));
        engine.StepSeconds(1.5f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        // The trigger must be used up, or the pick could start over from Idle.
        Assert.False(a.GetTrigger("pick"));
    }

    [Fact]
    public void The_carry_layers_raise_the_arms_over_a_walk_and_let_go_when_carry_clears()
    {
        var a = Mission();
        var hand = a.GetBoneTransform(HumanBodyBones.RightHand)!;
        // Half a second of walking gives the hand height that the carry pose is compared with.
        a.SetFloat("Vertical", 1f);
        engine.StepSeconds(0.5f);
        var walking = a.LocalOf(hand);

        a.SetInteger("carryAnims", 1);
        a.SetBool("carry", true);
        // Layers 1 and 2 need weight as well as the `carry` flag for their pose to show over the
        // base layer's walk.
        a.SetLayerWeight(1, 1f);
        a.SetLayerWeight(2, 1f);
        engine.StepSeconds(0.5f);
        Assert.True(a.GetCurrentStateInfo(1).IsName("CarryTwoHands"));
        Assert.True(a.LocalOf(hand).Y > walking.Y + 0.2f);

        a.SetBool("carry", false);
        engine.StepSeconds(0.5f);
        // The weights stay at 1 here, so the release has to come from the layer changing to its
        // Empty state.
        Assert.True(a.GetCurrentStateInfo(1).IsName("Empty"));
    }

    [Fact]
    public void A_hostage_starts_tied_and_stands_when_told()
    {
        var a = HumanoidRig.Build(engine, "Hostage", HumanoidLook.Hostage, HumanoidControllers.Hostage()).GetComponent<Animator>()!;
        engine.StepFrames(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Bound"));
        // Hip height tells the poses apart: under 0.3 m while bound, over 0.9 m once standing.
        Assert.True(a.GetBoneTransform(HumanBodyBones.Hips)!.Position.Y < 0.3f);

        a.SetBool("stand", true);
        engine.StepSeconds(1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(a.GetBoneTransform(HumanBodyBones.Hips)!.Position.Y > 0.9f);
    }

    [Fact]
    public void The_rider_holds_the_bike_with_hand_and_foot_goals()
    {
        var rider = HumanoidRig.Build(engine, "Rider", HumanoidLook.Rider, HumanoidControllers.Rider());
        // The goals are set before the first step and are compared with world bone positions, so
        // they are world coordinates. The bones must land within 5 mm of them.
        var grip = rider.AddComponent<Grip>();
        grip.RightHand = new System.Numerics.Vector3(0.25f, 1.1f, 0.5f);
        grip.LeftFoot = new System.Numerics.Vector3(-0.2f, 0.35f, 0.15f);
        var a = rider.GetComponent<Animator>()!;

        engine.StepFrames(3);

        Assert.True(System.Numerics.Vector3.Distance(a.GetBoneTransform(HumanBodyBones.RightHand)!.Position, grip.RightHand) < 0.005f);
        Assert.True(System.Numerics.Vector3.Distance(a.GetBoneTransform(HumanBodyBones.LeftFoot)!.Position, grip.LeftFoot) < 0.005f);
    }

    /// <summary>
    /// Steps one frame before returning, so the controller is already running when a test sets its
    /// first parameter.
    /// </summary>
    private Animator Mission()
    {
        var a = HumanoidRig.Build(engine, "Hero", HumanoidLook.Player, HumanoidControllers.Mission()).GetComponent<Animator>()!;
        engine.Step(Frame);
        return a;
    }
}

/// <summary>
/// Supplies fixed goals for one hand and one foot during the animator's IK pass. The fields must be
/// set before the frame that is to use them, and the component must sit on the same object as the
/// Animator.
/// </summary>
internal sealed class Grip : Component
{
    public System.Numerics.Vector3 RightHand;
    public System.Numerics.Vector3 LeftFoot;

    protected override void OnAnimatorIK(int layerIndex)
    {
        var a = GetComponent<Animator>()!;
        a.SetIKPosition(AvatarIKGoal.RightHand, RightHand);
        // Weight 1 asks for the goal in full; a lower weight would leave the bone between the
        // clip's pose and the goal.
        a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        a.SetIKPosition(AvatarIKGoal.LeftFoot, LeftFoot);
        a.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 1f);
    }
}

internal static class AnimatorTestExtensions
{
    /// <summary>A bone's position in the animated character's own frame.</summary>
    public static System.Numerics.Vector3 LocalOf(this Animator a, Transform bone) => a.Transform.InverseTransformPoint(bone.Position);
}
