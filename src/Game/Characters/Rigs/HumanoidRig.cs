using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Characters.Rigs;

/// <summary>
/// Builds a humanoid of boxes, capsules and spheres on a bone hierarchy that the humanoid clips bind to. Bones are
/// empty objects named like <see cref="HumanBodyBones"/> with identity rest rotations, each joint at its pivot; the
/// visible parts are children named "&lt;bone&gt; Mesh", so a bone can be turned (or given a physics body by a ragdoll)
/// without disturbing the scale of its children. The root stands on its feet at the origin, facing +Z, 1.85 tall.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipsHeight = 0.95f;

    /// <summary>Upper arm length, shoulder to elbow.</summary>
    public const float UpperArmLength = 0.28f;

    /// <summary>Forearm length, elbow to wrist.</summary>
    public const float LowerArmLength = 0.26f;

    /// <summary>Thigh length, hip to knee.</summary>
    public const float UpperLegLength = 0.42f;

    /// <summary>Shin length, knee to ankle.</summary>
    public const float LowerLegLength = 0.4f;

#pragma warning disable CS1591 // Bone paths below the root, named by their bone.
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";
#pragma warning restore CS1591

    /// <summary>The path of a bone below the root.</summary>
    public static string PathOf(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.Hips => Hips,
        HumanBodyBones.Spine => Spine,
        HumanBodyBones.Chest => Chest,
        HumanBodyBones.Neck => Neck,
        HumanBodyBones.Head => Head,
        HumanBodyBones.LeftUpperArm => LeftUpperArm,
        HumanBodyBones.LeftLowerArm => LeftLowerArm,
        HumanBodyBones.LeftHand => LeftHand,
        HumanBodyBones.RightUpperArm => RightUpperArm,
        HumanBodyBones.RightLowerArm => RightLowerArm,
        HumanBodyBones.RightHand => RightHand,
        HumanBodyBones.LeftUpperLeg => LeftUpperLeg,
        HumanBodyBones.LeftLowerLeg => LeftLowerLeg,
        HumanBodyBones.LeftFoot => LeftFoot,
        HumanBodyBones.RightUpperLeg => RightUpperLeg,
        HumanBodyBones.RightLowerLeg => RightLowerLeg,
        HumanBodyBones.RightFoot => RightFoot,
        _ => string.Empty,
    };

    /// <summary>
    /// Builds a humanoid named <paramref name="name"/> with an animator (humanoid avatar) playing
    /// <paramref name="controller"/> when one is given.
    /// </summary>
    public static GameObject Build(Engine engine, string name, HumanoidLook look, AnimatorController? controller = null, Transform? parent = null)
    {
        using (engine.Construct())
        {
            var root = engine.Create(name, parent);
            Body(engine, root.Transform, look);
            var animator = root.AddComponent<Animator>();
            animator.Avatar = Avatar.Humanoid();
            animator.Controller = controller;
            return root;
        }
    }

    /// <summary>
    /// Builds the body a dead fighter is replaced by: the same parts with the bones under a child "Reference" whose
    /// first child is the hips, and no animator. The physics layer gives its bones bodies and joints; each bone's
    /// "&lt;bone&gt; Mesh" child has the position and size a collider of that segment wants.
    /// </summary>
    public static GameObject BuildDeathBody(Engine engine, string name, HumanoidLook look, Transform? parent = null)
    {
        using (engine.Construct())
        {
            var root = engine.Create(name, parent);
            Body(engine, engine.Create("Reference", root.Transform).Transform, look);
            return root;
        }
    }

    private static void Body(Engine engine, Transform root, HumanoidLook look)
    {
        var skin = Material.Lit(look.Skin, "Skin");
        var hair = Material.Lit(look.Hair, "Hair");
        var shirt = Material.Lit(look.Shirt, "Shirt");
        var trousers = Material.Lit(look.Trousers, "Trousers");
        var shoes = Material.Lit(look.Shoes, "Shoes");

        var hips = Bone(engine, root, HumanBodyBones.Hips, new Vector3(0f, HipsHeight, 0f));
        RigParts.Part(engine, hips, Mesh.Box, trousers, new Vector3(0f, -0.02f, 0f), new Vector3(0.32f, 0.16f, 0.2f));
        var spine = Bone(engine, hips, HumanBodyBones.Spine, new Vector3(0f, 0.1f, 0f));
        RigParts.Part(engine, spine, Mesh.Box, shirt, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.22f, 0.18f));
        var chest = Bone(engine, spine, HumanBodyBones.Chest, new Vector3(0f, 0.2f, 0f));
        RigParts.Part(engine, chest, Mesh.Box, shirt, new Vector3(0f, 0.14f, 0f), new Vector3(0.4f, 0.3f, 0.22f));
        var neck = Bone(engine, chest, HumanBodyBones.Neck, new Vector3(0f, 0.28f, 0f));
        RigParts.Part(engine, neck, Mesh.Cylinder, skin, new Vector3(0f, 0.04f, 0f), new Vector3(0.09f, 0.05f, 0.09f));
        var head = Bone(engine, neck, HumanBodyBones.Head, new Vector3(0f, 0.08f, 0f));
        RigParts.Part(engine, head, Mesh.Sphere, skin, new Vector3(0f, 0.12f, 0f), new Vector3(0.22f, 0.25f, 0.23f));
        RigParts.Part(engine, head, Mesh.Sphere, hair, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.23f, 0.17f, 0.23f), "Hair");
        RigParts.Part(engine, head, Mesh.Box, skin, new Vector3(0f, 0.1f, 0.115f), new Vector3(0.04f, 0.06f, 0.05f), "Nose");

        foreach (var (left, side) in new[] { (true, -1f), (false, 1f) })
        {
            var upperArm = Bone(engine, chest, left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, new Vector3(side * 0.245f, 0.25f, 0f));
            Limb(engine, upperArm, shirt, UpperArmLength, 0.11f);
            var lowerArm = Bone(engine, upperArm, left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, new Vector3(0f, -UpperArmLength, 0f));
            Limb(engine, lowerArm, skin, LowerArmLength, 0.09f);
            var hand = Bone(engine, lowerArm, left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, new Vector3(0f, -LowerArmLength, 0f));
            RigParts.Part(engine, hand, Mesh.Box, skin, new Vector3(0f, -0.05f, 0.01f), new Vector3(0.06f, 0.1f, 0.08f));

            var upperLeg = Bone(engine, hips, left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, new Vector3(side * 0.1f, -0.06f, 0f));
            Limb(engine, upperLeg, trousers, UpperLegLength, 0.15f);
            var lowerLeg = Bone(engine, upperLeg, left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, new Vector3(0f, -UpperLegLength, 0f));
            Limb(engine, lowerLeg, trousers, LowerLegLength, 0.12f);
            var foot = Bone(engine, lowerLeg, left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, new Vector3(0f, -LowerLegLength, 0f));
            RigParts.Part(engine, foot, Mesh.Box, shoes, new Vector3(0f, -0.035f, 0.05f), new Vector3(0.11f, 0.07f, 0.25f));
        }
    }

    private static Transform Bone(Engine engine, Transform parent, HumanBodyBones bone, Vector3 offset) => RigParts.Bone(engine, parent, bone.ToString(), offset);

    // A capsule hanging from the joint down to the next one.
    private static void Limb(Engine engine, Transform bone, Material material, float length, float thickness) =>
        RigParts.Part(engine, bone, Mesh.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, (length * 0.5f) + (thickness * 0.25f), thickness));
}
