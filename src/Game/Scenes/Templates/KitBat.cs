using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A cave bat, the kit's flying monster: it hovers a few units up and flaps after the player through the air, drops
/// to the ground to bite once the player is close, and takes off again when the player walks away. It is animated
/// by named clips on its model (the wings beat, fold for the landing, and spread for the bite).
/// </summary>
public static class KitBat
{
    /// <summary>The monster's name.</summary>
    public const string Name = "Cave Bat";

    /// <summary>How high above the ground a bat is placed, and hovers after a take-off.</summary>
    public const float Hover = 3.2f;

    /// <summary>How high the body floats above the capsule's foot, so a grounded bat still looks on the wing.</summary>
    private const float BodyHeight = 0.7f;

    private static readonly Material Fur = Material.Lit(Color.FromHex("#3D3140"), "Bat fur");
    private static readonly Material Membrane = Material.Lit(Color.FromHex("#5B4A5E"), "Bat wing");
    private static readonly Material Eyes = new(new Color(1f, 0.25f, 0.15f), "Bat eyes") { Unlit = true, Emission = new Color(0.9f, 0.15f, 0.05f) };

    /// <summary>An easy wing beat while it hovers or stands (0.6 s loop).</summary>
    public static AnimationClip Idle { get; } = Beat("idle", 0.6f, 35f, 0.06f);

    /// <summary>A quick wing beat as it chases (0.36 s loop).</summary>
    public static AnimationClip Fly { get; } = Beat("fly", 0.36f, 50f, 0.1f);

    /// <summary>The climb: hard, fast beats (0.24 s loop).</summary>
    public static AnimationClip FlyUp { get; } = Beat("flyUp", 0.24f, 60f, 0.12f);

    /// <summary>The drop: wings held up in a V (loop).</summary>
    public static AnimationClip FlyDown { get; } = new AnimationClip("flyDown", WrapMode.Loop)
        .Rotate("Wing L", (0f, new Vector3(0f, 0f, 50f)), (0.3f, new Vector3(0f, 0f, 58f)), (0.6f, new Vector3(0f, 0f, 50f)))
        .Rotate("Wing R", (0f, new Vector3(0f, 0f, -50f)), (0.3f, new Vector3(0f, 0f, -58f)), (0.6f, new Vector3(0f, 0f, -50f)));

    /// <summary>The landing (0.4 s, once): the wings fold down and the body settles.</summary>
    public static AnimationClip Land { get; } = new AnimationClip("land")
        .Rotate("Wing L", (0f, new Vector3(0f, 0f, 50f)), (0.2f, new Vector3(0f, 0f, -60f)), (0.4f, new Vector3(0f, 0f, -20f)))
        .Rotate("Wing R", (0f, new Vector3(0f, 0f, -50f)), (0.2f, new Vector3(0f, 0f, 60f)), (0.4f, new Vector3(0f, 0f, 20f)))
        .Move("Body", (0f, new Vector3(0f, BodyHeight, 0f)), (0.2f, new Vector3(0f, BodyHeight - 0.2f, 0f)), (0.4f, new Vector3(0f, BodyHeight, 0f)));

    /// <summary>The bite (0.5 s, once): wings spread wide, the body lunges at 0.25 s and draws back.</summary>
    public static AnimationClip Bite { get; } = new AnimationClip("bite")
        .Rotate("Wing L", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 20f)), (0.5f, Vector3.Zero))
        .Rotate("Wing R", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, -20f)), (0.5f, Vector3.Zero))
        .Move("Body", (0f, new Vector3(0f, BodyHeight, 0f)), (0.15f, new Vector3(0f, BodyHeight + 0.1f, -0.15f)), (0.25f, new Vector3(0f, BodyHeight - 0.1f, 0.45f)), (0.5f, new Vector3(0f, BodyHeight, 0f)));

    /// <summary>Thrown back by a hit (0.3 s, once).</summary>
    public static AnimationClip Hurt { get; } = new AnimationClip("hurt")
        .Move("Body", (0f, new Vector3(0f, BodyHeight, 0f)), (0.08f, new Vector3(0f, BodyHeight + 0.15f, -0.3f)), (0.3f, new Vector3(0f, BodyHeight, 0f)));

    /// <summary>Lying with its wings spread (0.5 s, holds the last pose).</summary>
    public static AnimationClip Fall { get; } = new AnimationClip("fall", WrapMode.ClampForever)
        .Move("Body", (0f, new Vector3(0f, BodyHeight, 0f)), (0.5f, new Vector3(0f, 0.15f, 0f)))
        .Move("Wing L", (0f, new Vector3(-0.18f, BodyHeight, 0f)), (0.5f, new Vector3(-0.18f, 0.12f, 0f)))
        .Move("Wing R", (0f, new Vector3(0.18f, BodyHeight, 0f)), (0.5f, new Vector3(0.18f, 0.12f, 0f)))
        .Rotate("Wing L", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, -5f)))
        .Rotate("Wing R", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 5f)));

    /// <summary>A bat without loot that does not come back.</summary>
    public static Template Template { get; } = Make(new KitRemains { Exp = 12 });

    /// <summary>The bite's strike: small, in front of the fangs.</summary>
    public static Template Strike { get; } = KitMonsterParts.Strike("Bat Bite", 5, 10, 0.45f);

    /// <summary>A bat template whose body leaves <paramref name="remains"/>.</summary>
    public static Template Make(KitRemains remains) => KitMonsterParts.SelfRespawning(Name, (e, self) => Build(e, remains, self));

    /// <summary>Builds a bat with its capsule's foot at the origin, facing +Z; place it <see cref="Hover"/> up and it starts on the wing.</summary>
    public static GameObject Build(Engine engine, KitRemains remains, Func<Template?> self)
    {
        using (engine.Construct())
        {
            var root = engine.Create(Name);
            var model = Model(engine, root.Transform);
            KitMonsterParts.Clips(model, Idle, Fly, FlyUp, FlyDown, Land, Bite, Hurt);
            KitMonsterParts.Body(root, 0.35f, 1.1f);

            var status = KitMonsterParts.Stats(root, Name, 50, 7, 2, 0, 1);
            status.deathBody = KitMonsterParts.Remains("Bat Body", remains, self, e => Fallen(e));
            var ai = KitMonsterParts.Monster(root, KitMonsterParts.AttackPoint(engine, root, BodyHeight, 0.3f), Strike, 4.5f, 1.6f, 14f, 0.25f, 0.7f);
            ai.mainModel = model;
            (ai.movingAnimation, ai.idleAnimation, ai.attackAnimation, ai.hurtAnimation) = (Fly, Idle, Bite, Hurt);

            var wings = root.AddComponent<FlyingEnemy>();
            wings.flyUpHeight = Hover;
            wings.flyingSpeed = 6f;
            (wings.flyUpAnimation, wings.flyDownAnimation, wings.landingAnimation) = (FlyUp, FlyDown, Land);
            return root;
        }
    }

    private static GameObject Model(Engine engine, Transform root)
    {
        var model = engine.Create("Model", root);
        var body = engine.Create("Body", model.Transform);
        body.Transform.LocalPosition = new Vector3(0f, BodyHeight, 0f);
        Part(engine, body.Transform, "Torso", Vector3.Zero, new Vector3(0.42f, 0.4f, 0.55f), Mesh.Sphere, Fur);
        Part(engine, body.Transform, "Head", new Vector3(0f, 0.12f, 0.3f), new Vector3(0.3f), Mesh.Sphere, Fur);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(engine, body.Transform, side < 0f ? "Ear L" : "Ear R", new Vector3(side * 0.09f, 0.3f, 0.3f), new Vector3(0.07f, 0.16f, 0.05f), Mesh.Box, Fur);
            Part(engine, body.Transform, side < 0f ? "Eye L" : "Eye R", new Vector3(side * 0.07f, 0.16f, 0.44f), new Vector3(0.06f), Mesh.Sphere, Eyes);

            // The wing hangs from a pivot at the shoulder, so the beat turns it about the body.
            var wing = engine.Create(side < 0f ? "Wing L" : "Wing R", model.Transform);
            wing.Transform.LocalPosition = new Vector3(side * 0.18f, BodyHeight, 0f);
            Part(engine, wing.Transform, "Membrane", new Vector3(side * 0.48f, 0f, -0.05f), new Vector3(0.95f, 0.03f, 0.5f), Mesh.Box, Membrane);
            Part(engine, wing.Transform, "Tip", new Vector3(side * 0.98f, 0f, 0.1f), new Vector3(0.12f, 0.03f, 0.3f), Mesh.Box, Membrane);
        }

        return model;
    }

    private static void Part(Engine engine, Transform parent, string name, Vector3 at, Vector3 size, Mesh mesh, Material look)
    {
        var part = engine.Create(name, parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(mesh, look);
    }

    private static GameObject Fallen(Engine engine)
    {
        var root = engine.Create("Bat Body");
        KitMonsterParts.Fallen(Model(engine, root.Transform), Fall);
        return root;
    }

    // One wing beat: both wings swing up and down by `swing` degrees about the shoulder while the body bobs.
    private static AnimationClip Beat(string name, float period, float swing, float bob)
    {
        var half = period * 0.5f;
        return new AnimationClip(name, WrapMode.Loop)
            .Rotate("Wing L", (0f, new Vector3(0f, 0f, swing)), (half, new Vector3(0f, 0f, -swing * 0.7f)), (period, new Vector3(0f, 0f, swing)))
            .Rotate("Wing R", (0f, new Vector3(0f, 0f, -swing)), (half, new Vector3(0f, 0f, swing * 0.7f)), (period, new Vector3(0f, 0f, -swing)))
            .Move("Body", (0f, new Vector3(0f, BodyHeight - bob, 0f)), (half, new Vector3(0f, BodyHeight + bob, 0f)), (period, new Vector3(0f, BodyHeight - bob, 0f)));
    }
}
