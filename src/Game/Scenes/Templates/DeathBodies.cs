using System.Numerics;
using Game.Characters.Rigs;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Scenes.Templates;

/// <summary>
/// The ragdolls fighters are replaced by when they die: the humanoid death body (bones under "Reference", the hips
/// first) with a rigid body on each main bone, a box collider on every visible segment, joints with limits at the
/// joints, and the ragdoll switched on, so the copy falls the moment it appears.
/// </summary>
public static class DeathBodies
{
    // Bone, its mass, the bone it hangs from, the joint's twist axis in the bone's frame, largest swing, twist either way.
    private static readonly (string Bone, float Mass, string? Parent, Vector3 Axis, float Swing, float Twist)[] Sockets =
    [
        (Hips, 12f, null, Vec3.Up, 0f, 0f),
        (Chest, 14f, Hips, Vec3.Up, 35f, 25f),
        (Head, 5f, Chest, Vec3.Up, 45f, 40f),
        (LeftUpperArm, 3f, Chest, Vec3.Down, 110f, 60f),
        (RightUpperArm, 3f, Chest, Vec3.Down, 110f, 60f),
        (LeftUpperLeg, 8f, Hips, Vec3.Down, 80f, 30f),
        (RightUpperLeg, 8f, Hips, Vec3.Down, 80f, 30f),
    ];

    // Elbows bend one way and knees the other about the bone's own x axis.
    private static readonly (string Bone, float Mass, string Parent, float Min, float Max)[] Hinges =
    [
        (LeftLowerArm, 2f, LeftUpperArm, -140f, 5f),
        (RightLowerArm, 2f, RightUpperArm, -140f, 5f),
        (LeftLowerLeg, 4f, LeftUpperLeg, -5f, 140f),
        (RightLowerLeg, 4f, RightUpperLeg, -5f, 140f),
    ];

    /// <summary>The player character's ragdoll.</summary>
    public static Template Player { get; } = new("PlayerDeathBody", e => Build(e, "PlayerDeathBody", HumanoidLook.Player));

    /// <summary>A fist fighter's ragdoll.</summary>
    public static Template Enemy { get; } = new("EnemyDeathBody", e => Build(e, "EnemyDeathBody", HumanoidLook.Enemy));

    /// <summary>A gunman's ragdoll.</summary>
    public static Template Gunman { get; } = new("GunmanDeathBody", e => Build(e, "GunmanDeathBody", EnemyLooks.Gunman));

    /// <summary>The boss's ragdoll.</summary>
    public static Template Boss { get; } = new("BossDeathBody", e => Build(e, "BossDeathBody", EnemyLooks.Boss, CombatTuning.BossScale));

    /// <summary>
    /// A ragdoll template that also carries what <paramref name="add"/> puts on the copy's root, such as the component
    /// a counted objective counts kills with.
    /// </summary>
    public static Template With(Template body, Action<GameObject> add) => new(body.Name, e =>
    {
        var root = body.Build(e);
        add(root);
        return root;
    });

    /// <summary>Builds a ragdoll named <paramref name="name"/> standing at the origin, on the ragdoll layer.</summary>
    public static GameObject Build(Engine engine, string name, HumanoidLook look, float scale = 1f)
    {
        CombatLayers.Ensure(engine);
        using (engine.Construct())
        {
            var root = HumanoidRig.BuildDeathBody(engine, name, look);
            root.Transform.LocalScale = new Vector3(scale);
            var reference = root.Transform.Find("Reference")!;
            foreach (var s in Sockets)
            {
                var bone = reference.Find(s.Bone)!;
                Bone(bone, s.Mass);
                if (s.Parent is { } parent)
                {
                    var joint = bone.GameObject.AddComponent<BallSocketJoint>();
                    joint.ConnectedBody = reference.Find(parent)!.GameObject.GetComponent<Rigidbody>();
                    joint.Axis = s.Axis;
                    joint.SwingLimit = s.Swing;
                    joint.TwistMin = -s.Twist;
                    joint.TwistMax = s.Twist;
                }
            }

            foreach (var h in Hinges)
            {
                var bone = reference.Find(h.Bone)!;
                Bone(bone, h.Mass);
                var joint = bone.GameObject.AddComponent<HingeJoint>();
                joint.ConnectedBody = reference.Find(h.Parent)!.GameObject.GetComponent<Rigidbody>();
                joint.Axis = Vec3.Right;
                joint.UseLimits = true;
                joint.MinAngle = h.Min;
                joint.MaxAngle = h.Max;
            }

            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
            {
                Segment(renderer);
            }

            CombatLayers.SetLayer(root, CombatLayers.Ragdoll);
            root.AddComponent<Ragdoll>().Simulated = true;
            return root;
        }
    }

    private static void Bone(Transform bone, float mass)
    {
        var rb = bone.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0.5f;
    }

    // Every segment of the body collides, hair and nose aside: they sit inside the head's box.
    private static void Segment(MeshRenderer renderer)
    {
        if (!renderer.Name.EndsWith(" Mesh", StringComparison.Ordinal))
        {
            return;
        }

        var box = renderer.GameObject.AddComponent<BoxCollider>();
        box.Size = renderer.Mesh == Mesh.Capsule || renderer.Mesh == Mesh.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One;
    }
}
