/*
 * Checks that the built skeletons and the clip library fit together, since clips address bones by
 * path and a wrong path leaves a bone unmoved. The fact tests inspect a rig's bones, meshes, size
 * and orientation straight after Build, without stepping the engine. The theories run over the
 * clip lists and resolve each clip's bone paths on a rig.
 */
using Game.Characters.Clips;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Characters;

public sealed class RigTests
{
    private readonly Engine engine = new();

    [Fact]
    public void The_humanoid_maps_every_bone_at_its_path_and_gives_each_a_visible_part()
    {
        var rig = HumanoidRig.Build(engine, "Hero", HumanoidLook.Player);
        var animator = rig.GetComponent<Animator>()!;

        Assert.True(animator.IsHuman);
        // LastBone is the end marker of the enum, so the loop stops before it.
        for (var b = HumanBodyBones.Hips; b < HumanBodyBones.LastBone; b++)
        {
            var bone = animator.GetBoneTransform(b);
            Assert.NotNull(bone);
            Assert.Same(rig.Transform.Find(HumanoidRig.PathOf(b)), bone);
            // Each bone carries a child named after its enum value, for example "Hips Mesh".
            Assert.NotNull(bone.Find(b + " Mesh")?.GameObject.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void The_humanoid_stands_on_the_ground_about_one_metre_eighty_five_tall_and_faces_forwards()
    {
        var rig = HumanoidRig.Build(engine, "Hero", HumanoidLook.Player);
        var heights = rig.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).ToList();
        // Takes a part's centre plus half its world height as its top, so a part centred at 1.75
        // with a height of 0.2 reaches 1.85.
        var top = heights.Max(t => t.Position.Y + (t.LossyScale.Y * 0.5f));
        var nose = rig.Transform.FindDeep("Head Nose")!;

        Assert.InRange(top, 1.8f, 1.9f);
        Assert.InRange(rig.Transform.Find(HumanoidRig.LeftFoot)!.Position.Y, 0.05f, 0.09f);
        // Nose at +Z and left hand at -X fix the facing and the handedness that clip tests rely
        // on.
        Assert.True(nose.Position.Z > 0.1f);
        Assert.True(rig.Transform.Find(HumanoidRig.LeftHand)!.Position.X < 0f);
    }

    [Fact]
    public void A_death_body_keeps_its_bones_under_Reference_with_the_hips_first_and_no_animator()
    {
        var body = HumanoidRig.BuildDeathBody(engine, "Corpse", HumanoidLook.Enemy);

        var reference = body.Transform.Find("Reference")!;
        Assert.Equal("Hips", reference.GetChild(0).Name);
        // The same bone path used from a live rig's root must resolve from Reference here.
        Assert.NotNull(reference.Find(HumanoidRig.RightFoot));
        Assert.Null(body.GetComponentInChildren<Animator>());
    }

    public static TheoryData<string> HumanoidClipNames => new(HumanoidClips.All.Select(c => c.Name));

    public static TheoryData<string> QuadrupedClipNames => new(QuadrupedClips.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(HumanoidClipNames))]
    public void Every_humanoid_clip_animates_bones_the_rig_has(string name)
    {
        var rig = HumanoidRig.Build(engine, "Hero", HumanoidLook.Player);
        var clip = HumanoidClips.Get(name)!;

        // Needed first, because Assert.All passes on an empty collection.
        Assert.NotEmpty(clip.Bones);
        Assert.All(clip.Bones, b => Assert.NotNull(rig.Transform.Find(b.Path)));
        Assert.True(clip.Length > 0f);
    }

    [Theory]
    [MemberData(nameof(QuadrupedClipNames))]
    public void Every_quadruped_clip_animates_bones_the_animal_has(string name)
    {
        var dog = QuadrupedRig.Build(engine, "Dog", Color.FromHex("#8B5A2B"), Color.FromHex("#2B1B0E"));
        // Single throws if the name is missing or occurs twice.
        var clip = QuadrupedClips.All.Single(c => c.Name == name);

        Assert.All(clip.Bones, b => Assert.NotNull(dog.Transform.Find(b.Path)));
    }

    [Fact]
    public void Clip_names_are_unique_and_every_issue_clip_is_there()
    {
        var names = HumanoidClips.All.Select(c => c.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        // The library is the superset here, so extra clips are allowed but none of these may be
        // missing.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "idle", "walk", "run", "punch", "kick", "hit", "fall", "climb", "throw", "release", "sit", "sleep", "swim", "talk", "drive" });
    }
}
