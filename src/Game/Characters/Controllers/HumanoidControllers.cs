using Game.Characters.Clips;
using Platform.Animation;
using static Game.Characters.Controllers.StateSets;

namespace Game.Characters.Controllers;

/// <summary>
/// The humanoids' state machines. Each call makes a new controller, so a scene may attach its own state behaviours
/// (attack windows, firing) to the states before animators use it. Every state plays one of <see cref="HumanoidClips"/>;
/// besides the states named below there is one state named like each clip.
/// </summary>
public static class HumanoidControllers
{
    /// <summary>
    /// The mission characters (player character, enemies, civilians, speakers, intro actors).
    /// <para>Parameters: floats "Vertical", "Horizontal"; bools "Run", "ready", "carry", "climb", "climbUp", "stand",
    /// "sitting", "Sleeping", "walk"; ints "picktype", "carryAnims"; triggers "fire", "pick", "talkA", "talkB".</para>
    /// <para>Base Layer: "Idle" (idle, walking forward or stepping back by "Vertical", the locomotion state civilians wait for), "Run" (while "Run"),
    /// "IDLE", "Walk" (while "walk"), "punch", "kick", "Hit", "HitHeavy", "Falling" (stays down), "Throw", "Release",
    /// "Climb" (while "climb"), "ClimbUp" (with "climbUp"), "PistolReady" (while "ready"), "Fire" (on "fire"),
    /// "blend_shoot_1", "PickLow", "PickLow2", "PickFront", "PickHigh", "PickBothHands" (trigger "pick" with "picktype"
    /// 0 to 4), "Enter", "Sitting2", "Sitting3", "OfficeSitting" (until "sitting" clears), "GoingAsleep",
    /// "BenchLieDown" (until "Sleeping" clears), "TalkA", "TalkB" (triggers "talkA", "talkB"), "Bound" (until
    /// "stand").</para>
    /// <para>Layer 1 "Carry Arms" and layer 2 "Carry Body" (weight 0 until the carry job raises them): "Empty",
    /// "CarryOneHand" ("carry" with "carryAnims" 0), "CarryTwoHands" ("carry" with "carryAnims" 1), "CarryLean".</para>
    /// </summary>
    public static AnimatorController Mission() => MissionWith("Idle");

    /// <summary>The mission controller starting tied up in "Bound" (hostages); "stand" lets them up into "Idle".</summary>
    public static AnimatorController Hostage() => MissionWith("Bound");

    /// <summary>
    /// The role-playing characters, whose code plays states named like clips.
    /// <para>Parameters: floats "horizontal", "vertical"; bools "run", "jump", "hurt", "swimming", "flyUp", "flyDown";
    /// int "weaponType".</para>
    /// <para>States: "idle" (default: idle, walking back or running forward by "vertical"), "run" (while "run"), "jump"
    /// (while "jump"), "hit" (on "hurt", back when it clears), "swim" (while "swimming"), "flyUp", "flyDown", and one per
    /// clip ("punch", "kick", "throw", "fall", "sit", "sleep", "talk", ...).</para>
    /// </summary>
    public static AnimatorController Kit()
    {
        var c = new AnimatorController("Kit Humanoid")
            .AddFloat("horizontal").AddFloat("vertical")
            .AddBool("run").AddBool("jump").AddBool("hurt").AddBool("swimming").AddBool("flyUp").AddBool("flyDown")
            .AddInt("weaponType");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", new BlendTree("Move", "vertical").Add(HumanoidClips.Walk, -1f).Add(HumanoidClips.Idle, 0f).Add(HumanoidClips.Run, 1f));
        var run = Clip(layer, "run", HumanoidClips.Run, idle);
        Toggle(idle, run, "run");
        var jump = Clip(layer, "jump", HumanoidClips.Jump, null);
        FromAnywhere(layer, jump, "jump", 0.1f);
        jump.AddTransition(idle).WhenNot("jump").Over(Blend);
        var hit = layer.AddState("hit", HumanoidClips.Hit);
        FromAnywhere(layer, hit, "hurt", 0.05f);
        hit.AddTransition(idle).WhenNot("hurt").AfterExitTime(0.9f).Over(Blend);
        var swim = Clip(layer, "swim", HumanoidClips.Swim, null);
        FromAnywhere(layer, swim, "swimming", 0.3f);
        swim.AddTransition(idle).WhenNot("swimming").Over(0.3f);
        foreach (var (name, parameter) in new[] { ("flyUp", "flyUp"), ("flyDown", "flyDown") })
        {
            var fly = Clip(layer, name, HumanoidClips.Jump, null);
            FromAnywhere(layer, fly, parameter, Blend);
            fly.AddTransition(idle).WhenNot(parameter).Over(Blend);
        }

        NamedLikeClips(layer, HumanoidClips.All, idle);
        return c;
    }

    /// <summary>
    /// The motorbike rider. Parameters: floats "speed", "right" (steering, -1 to 1), bool "grounded". States: "Drive"
    /// (leaning with "right"), "fall".
    /// </summary>
    public static AnimatorController Rider()
    {
        var c = new AnimatorController("Rider").AddFloat("speed").AddFloat("right").AddBool("grounded", true);
        var layer = c.AddLayer("Base Layer");
        var drive = layer.AddState("Drive", new BlendTree("Lean", "right").Add(HumanoidClips.DriveLeft, -1f).Add(HumanoidClips.Drive, 0f).Add(HumanoidClips.DriveRight, 1f));
        Clip(layer, "fall", HumanoidClips.Fall, null);
        Clip(layer, "drive", HumanoidClips.Drive, null);
        layer.DefaultState = drive;
        return c;
    }

    private static AnimatorController MissionWith(string defaultState)
    {
        var c = new AnimatorController("Mission Humanoid")
            .AddFloat("Vertical").AddFloat("Horizontal")
            .AddBool("Run").AddBool("ready").AddTrigger("fire")
            .AddInt("picktype").AddTrigger("pick").AddBool("carry").AddInt("carryAnims")
            .AddBool("climb").AddBool("climbUp").AddBool("stand")
            .AddBool("sitting").AddBool("Sleeping")
            .AddTrigger("talkA").AddTrigger("talkB").AddBool("walk");
        var layer = c.AddLayer("Base Layer");
        // The stick held back moves the character backwards at a tenth of its forward pace, so it steps back rather than
        // playing the forward stride in place.
        var idle = layer.AddState("Idle", new BlendTree("Locomotion", "Vertical").Add(HumanoidClips.WalkBack, -1f).Add(HumanoidClips.Idle, 0f).Add(HumanoidClips.Walk, 1f));
        var run = layer.AddState("Run", new BlendTree("Running", "Vertical").Add(HumanoidClips.RunBack, -1f).Add(HumanoidClips.Idle, 0f).Add(HumanoidClips.Run, 0.5f));
        Toggle(idle, run, "Run");
        var still = Clip(layer, "IDLE", HumanoidClips.Idle, null);
        still.AddTransition(idle).WhenGreater("Vertical", 0.1f).Over(Blend);
        still.AddTransition(idle).WhenLess("Vertical", -0.1f).Over(Blend);
        Toggle(idle, Clip(layer, "Walk", HumanoidClips.Walk, null), "walk");

        Clip(layer, "punch", HumanoidClips.Punch, idle);
        Clip(layer, "kick", HumanoidClips.Kick, idle);
        Clip(layer, "Hit", HumanoidClips.Hit, idle);
        Clip(layer, "HitHeavy", HumanoidClips.HitHeavy, idle);
        Clip(layer, "Falling", HumanoidClips.Fall, null);
        Clip(layer, "Throw", HumanoidClips.Throw, idle);
        Clip(layer, "Release", HumanoidClips.Release, idle);

        var climb = Clip(layer, "Climb", HumanoidClips.Climb, null);
        var climbUp = Clip(layer, "ClimbUp", HumanoidClips.Climb, null, 1.6f);
        climb.AddTransition(climbUp).When("climbUp").Over(Blend);
        climb.AddTransition(idle).WhenNot("climb").Over(0.3f);
        climbUp.AddTransition(idle).WhenNot("climb").Over(0.3f);

        var aim = Clip(layer, "PistolReady", HumanoidClips.Aim, null);
        var fire = Clip(layer, "Fire", HumanoidClips.Shoot, null);
        idle.AddTransition(aim).When("ready").Over(Blend);
        run.AddTransition(aim).When("ready").Over(Blend);
        aim.AddTransition(idle).WhenNot("ready").Over(Blend);
        aim.AddTransition(fire).When("fire").Over(0.05f);
        fire.AddTransition(aim).AfterExitTime(1f).Over(0.1f);
        fire.AddTransition(idle).WhenNot("ready").Over(Blend);
        Clip(layer, "blend_shoot_1", HumanoidClips.Shoot, null);

        (string Name, AnimationClip Clip, float Speed)[] picks =
        [
            ("PickLow", HumanoidClips.Pick, 1f), ("PickLow2", HumanoidClips.Pick, 1.25f), ("PickFront", HumanoidClips.PickFront, 1f),
            ("PickHigh", HumanoidClips.PickHigh, 1f), ("PickBothHands", HumanoidClips.Release, 1f),
        ];
        for (var i = 0; i < picks.Length; i++)
        {
            var pick = Clip(layer, picks[i].Name, picks[i].Clip, idle, picks[i].Speed);
            foreach (var from in new[] { idle, run, still })
            {
                from.AddTransition(pick).When("pick").WhenEquals("picktype", i).Over(0.15f);
            }
        }

        foreach (var name in new[] { "Enter", "Sitting2", "Sitting3", "OfficeSitting" })
        {
            Clip(layer, name, HumanoidClips.Sit, null).AddTransition(idle).WhenNot("sitting").Over(0.6f);
        }

        foreach (var name in new[] { "GoingAsleep", "BenchLieDown" })
        {
            Clip(layer, name, HumanoidClips.Sleep, null).AddTransition(idle).WhenNot("Sleeping").Over(0.8f);
        }

        foreach (var (name, trigger) in new[] { ("TalkA", "talkA"), ("TalkB", "talkB") })
        {
            var talk = Clip(layer, name, HumanoidClips.Talk, null, trigger == "talkB" ? 0.85f : 1f);
            idle.AddTransition(talk).When(trigger).Over(Blend);
            still.AddTransition(talk).When(trigger).Over(Blend);
            talk.AddTransition(idle).AfterExitTime(1f).Over(0.3f);
        }

        var bound = Clip(layer, "Bound", HumanoidClips.Bound, null);
        bound.AddTransition(idle).When("stand").Over(0.5f);
        NamedLikeClips(layer, HumanoidClips.All, idle);
        layer.DefaultState = layer.FindState(defaultState);

        var arms = c.AddLayer("Carry Arms", 0f);
        var armsFree = arms.AddState("Empty");
        var oneHand = Clip(arms, "CarryOneHand", HumanoidClips.CarryOneHand, null);
        var twoHands = Clip(arms, "CarryTwoHands", HumanoidClips.CarryTwoHands, null);
        armsFree.AddTransition(oneHand).When("carry").WhenEquals("carryAnims", 0).Over(0.3f);
        armsFree.AddTransition(twoHands).When("carry").WhenEquals("carryAnims", 1).Over(0.3f);
        oneHand.AddTransition(twoHands).When("carry").WhenEquals("carryAnims", 1).Over(0.3f);
        twoHands.AddTransition(oneHand).When("carry").WhenEquals("carryAnims", 0).Over(0.3f);
        oneHand.AddTransition(armsFree).WhenNot("carry").Over(0.3f);
        twoHands.AddTransition(armsFree).WhenNot("carry").Over(0.3f);

        var body = c.AddLayer("Carry Body", 0f);
        Toggle(body.AddState("Empty"), Clip(body, "CarryLean", HumanoidClips.CarryLean, null), "carry", 0.3f);
        return c;
    }

    private static void FromAnywhere(AnimatorControllerLayer layer, AnimatorState to, string parameter, float blend) =>
        layer.AddAnyStateTransition(to).When(parameter).Over(blend).CanTransitionToSelf = false;
}
