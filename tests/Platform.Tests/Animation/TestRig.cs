using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

/// <summary>Small rigs and clips for the animation tests.</summary>
internal static class TestRig
{
    /// <summary>A root with one bone "Arm" (a child "Arm/Hand" 1 below it).</summary>
    public static GameObject Arm(Engine engine, string name = "rig")
    {
        var root = engine.Create(name);
        var arm = engine.Create("Arm", root.Transform);
        var hand = engine.Create("Hand", arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        return root;
    }

    /// <summary>
    /// A humanoid of empty bones named after <see cref="HumanBodyBones"/>: arms hang straight down from the shoulders
    /// in two 0.3 segments, legs in two 0.45 segments.
    /// </summary>
    public static GameObject Humanoid(Engine engine)
    {
        var root = engine.Create("human");
        var hips = Bone(engine, root.Transform, HumanBodyBones.Hips, new Vector3(0f, 1f, 0f));
        var spine = Bone(engine, hips, HumanBodyBones.Spine, new Vector3(0f, 0.1f, 0f));
        var chest = Bone(engine, spine, HumanBodyBones.Chest, new Vector3(0f, 0.2f, 0f));
        var neck = Bone(engine, chest, HumanBodyBones.Neck, new Vector3(0f, 0.25f, 0f));
        Bone(engine, neck, HumanBodyBones.Head, new Vector3(0f, 0.1f, 0f));
        foreach (var (side, x) in new[] { ("Left", -0.2f), ("Right", 0.2f) })
        {
            var upper = Bone(engine, chest, Enum.Parse<HumanBodyBones>(side + "UpperArm"), new Vector3(x, 0.2f, 0f));
            var lower = Bone(engine, upper, Enum.Parse<HumanBodyBones>(side + "LowerArm"), new Vector3(0f, -0.3f, 0f));
            Bone(engine, lower, Enum.Parse<HumanBodyBones>(side + "Hand"), new Vector3(0f, -0.3f, 0f));
            var thigh = Bone(engine, hips, Enum.Parse<HumanBodyBones>(side + "UpperLeg"), new Vector3(x * 0.5f, -0.05f, 0f));
            var shin = Bone(engine, thigh, Enum.Parse<HumanBodyBones>(side + "LowerLeg"), new Vector3(0f, -0.45f, 0f));
            Bone(engine, shin, Enum.Parse<HumanBodyBones>(side + "Foot"), new Vector3(0f, -0.45f, 0f));
        }

        return root;
    }

    /// <summary>A clip that swings "Arm" about X from 0 to <paramref name="degrees"/> over its length.</summary>
    public static AnimationClip Swing(string name, float length, float degrees, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, wrap).Rotate("Arm", (0f, Vector3.Zero), (length, new Vector3(degrees, 0f, 0f)));

    /// <summary>A clip that holds "Arm" at an angle about X for <paramref name="length"/> seconds.</summary>
    public static AnimationClip Hold(string name, float degrees, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, wrap).Rotate("Arm", (0f, new Vector3(degrees, 0f, 0f)), (length, new Vector3(degrees, 0f, 0f)));

    /// <summary>The X angle of the arm in degrees (-180 to 180).</summary>
    public static float ArmAngle(GameObject rig)
    {
        var e = rig.Transform.Find("Arm")!.LocalEulerAngles.X;
        return e > 180f ? e - 360f : e;
    }

    /// <summary>An animator on the rig playing the controller.</summary>
    public static Animator Animate(GameObject rig, AnimatorController controller)
    {
        var a = rig.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    private static Transform Bone(Engine engine, Transform parent, HumanBodyBones bone, Vector3 offset)
    {
        var go = engine.Create(bone.ToString(), parent);
        go.Transform.LocalPosition = offset;
        return go.Transform;
    }
}
