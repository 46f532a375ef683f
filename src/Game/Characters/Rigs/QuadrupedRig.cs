/*
 * Assembles a dog-shaped character from empty pivot bones and box meshes, and publishes the bone
 * paths as constants. Build creates the root, then works from parent to child, because each new
 * bone or box needs the Transform of the bone it hangs from. Bones carry only offsets, while size
 * sits on the boxes, which are leaf objects. The animator goes on the root last, and the root is
 * returned.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Characters.Rigs;

/// <summary>
/// Builds a four-legged animal (a large dog) of boxes on a bone hierarchy that the quadruped clips bind to. The body
/// bone sits at the shoulders' height in the middle of the trunk; each leg has an upper and a lower bone and a paw.
/// The root stands at the origin facing +Z, about 0.75 tall at the head and 0.9 long.
/// </summary>
public static class QuadrupedRig
{
    /// <summary>Height of the body bone above the ground.</summary>
    public const float BodyHeight = 0.55f;

    /// <summary>Length of each leg segment.</summary>
    public const float LegSegment = 0.22f;

#pragma warning disable CS1591 // Bone paths below the root.
    /// <summary>
    /// These paths start below the root and must spell the names Build gives its bones. Renaming or
    /// re-parenting a bone there means changing its constant here, since the compiler does not link
    /// the two.
    /// </summary>
    public const string Body = "Body";
    public const string Neck = Body + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string Tail = Body + "/Tail";
    public const string FrontLeftLeg = Body + "/FrontLeftLeg";
    public const string FrontLeftLowerLeg = FrontLeftLeg + "/FrontLeftLowerLeg";
    public const string FrontRightLeg = Body + "/FrontRightLeg";
    public const string FrontRightLowerLeg = FrontRightLeg + "/FrontRightLowerLeg";
    public const string BackLeftLeg = Body + "/BackLeftLeg";
    public const string BackLeftLowerLeg = BackLeftLeg + "/BackLeftLowerLeg";
    public const string BackRightLeg = Body + "/BackRightLeg";
    public const string BackRightLowerLeg = BackRightLeg + "/BackRightLowerLeg";
#pragma warning restore CS1591

    /// <summary>Builds the animal with an animator playing <paramref name="controller"/> when one is given.</summary>
    public static GameObject Build(Engine engine, string name, Color coat, Color markings, AnimatorController? controller = null, Transform? parent = null)
    {
        // The scope closes only on return, after the whole hierarchy exists and the animator has
        // its controller.
        using (engine.Construct())
        {
            var root = engine.Create(name, parent);
            var fur = Material.Lit(coat, "Coat");
            var dark = Material.Lit(markings, "Markings");
            var nose = Material.Lit(Color.FromHex("#111111"), "Nose");

            var body = Bone(engine, root.Transform, "Body", new Vector3(0f, BodyHeight, 0f));
            Part(engine, body, fur, new Vector3(0f, 0f, 0f), new Vector3(0.28f, 0.26f, 0.7f));
            // Slightly wider than the trunk (0.3 against 0.28) and reaching y 0.15 where the trunk
            // stops at 0.13, so its faces stand clear of the coat instead of coinciding with it.
            Part(engine, body, dark, new Vector3(0f, 0.1f, -0.05f), new Vector3(0.3f, 0.1f, 0.5f), "Saddle");
            var neck = Bone(engine, body, "Neck", new Vector3(0f, 0.06f, 0.33f));
            Part(engine, neck, fur, new Vector3(0f, 0.08f, 0.04f), new Vector3(0.16f, 0.22f, 0.16f));
            var head = Bone(engine, neck, "Head", new Vector3(0f, 0.18f, 0.06f));
            Part(engine, head, fur, new Vector3(0f, 0.02f, 0.06f), new Vector3(0.2f, 0.18f, 0.22f));
            Part(engine, head, dark, new Vector3(0f, -0.01f, 0.2f), new Vector3(0.11f, 0.09f, 0.14f), "Muzzle");
            Part(engine, head, nose, new Vector3(0f, 0.02f, 0.275f), new Vector3(0.05f, 0.04f, 0.03f), "Nose");
            Part(engine, head, dark, new Vector3(-0.06f, 0.14f, 0.02f), new Vector3(0.05f, 0.1f, 0.03f), "LeftEar");
            Part(engine, head, dark, new Vector3(0.06f, 0.14f, 0.02f), new Vector3(0.05f, 0.1f, 0.03f), "RightEar");
            // The pivot lies behind the jaw's box, which spans z 0.01 to 0.15 from it, so rotating
            // this bone swings the front end open.
            var jaw = Bone(engine, head, "Jaw", new Vector3(0f, -0.06f, 0.1f));
            Part(engine, jaw, dark, new Vector3(0f, -0.01f, 0.08f), new Vector3(0.09f, 0.03f, 0.14f));
            var tail = Bone(engine, body, "Tail", new Vector3(0f, 0.08f, -0.35f));
            Part(engine, tail, dark, new Vector3(0f, 0.1f, -0.12f), new Vector3(0.05f, 0.05f, 0.28f));

            // Negative x is left and positive z is front. The prefix plus "Leg" or "LowerLeg" must
            // reproduce the leg constants above.
            foreach (var (legName, x, z) in new[] { ("FrontLeft", -0.1f, 0.27f), ("FrontRight", 0.1f, 0.27f), ("BackLeft", -0.1f, -0.27f), ("BackRight", 0.1f, -0.27f) })
            {
                var upper = Bone(engine, body, legName + "Leg", new Vector3(x, -0.08f, z));
                Part(engine, upper, fur, new Vector3(0f, -LegSegment * 0.5f, 0f), new Vector3(0.09f, LegSegment + 0.04f, 0.1f));
                var lower = Bone(engine, upper, legName + "LowerLeg", new Vector3(0f, -LegSegment, 0f));
                Part(engine, lower, fur, new Vector3(0f, -LegSegment * 0.5f, 0f), new Vector3(0.07f, LegSegment, 0.07f));
                // Puts the sole on the ground: the hip is at 0.55 - 0.08 = 0.47, the knee at 0.25,
                // the paw's centre at 0.25 - 0.225 = 0.025, and half its height is 0.025. Changing
                // BodyHeight, LegSegment or the hip offset alone lifts or sinks the feet.
                Part(engine, lower, dark, new Vector3(0f, -LegSegment - 0.005f, 0.03f), new Vector3(0.08f, 0.05f, 0.12f), "Paw");
            }

            var animator = root.AddComponent<Animator>();
            // Assigned even when null, so an animal built without a controller still has an
            // Animator that can be given one later.
            animator.Controller = controller;
            return root;
        }
    }

    private static Transform Bone(Engine engine, Transform parent, string name, Vector3 offset) => RigParts.Bone(engine, parent, name, offset);

    /// <summary>
    /// Fixes the mesh to a box. Without a label the object is named after its bone plus "Mesh", so
    /// further parts on the same bone pass a label to keep names distinct.
    /// </summary>
    private static void Part(Engine engine, Transform bone, Material material, Vector3 offset, Vector3 size, string? label = null) =>
        RigParts.Part(engine, bone, Mesh.Box, material, offset, size, label);
}
