using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A slime: a wobbling green blob that hops at the player and splashes it, the weakest monster of the kit's maps. It
/// is animated by named clips on its model (the blob squashes as it lands and stretches in the air) and wanders
/// while it has nothing to chase.
/// </summary>
public static class KitSlime
{
    /// <summary>The monster's name.</summary>
    public const string Name = "Slime";

    /// <summary>The blob's width at rest.</summary>
    private const float Width = 0.9f;

    /// <summary>The blob's height at rest.</summary>
    private const float Height = 0.72f;

    private static readonly Material Jelly = Material.Glass(new Color(0.35f, 0.8f, 0.3f, 0.82f), "Slime");
    private static readonly Material EyeWhite = Material.Lit(new Color(0.96f, 0.96f, 0.92f), "Slime eye");
    private static readonly Material Pupil = Material.Lit(new Color(0.05f, 0.08f, 0.05f), "Slime pupil");

    /// <summary>Quivering in place (1.6 s loop).</summary>
    public static AnimationClip Idle { get; } = Blob("idle", WrapMode.Loop, (0f, 0f, 0f, 1f), (0.8f, 0f, 0f, 0.92f), (1.6f, 0f, 0f, 1f));

    /// <summary>One hop (0.5 s loop): squashed on the ground, stretched at the top.</summary>
    public static AnimationClip Hop { get; } = Blob("hop", WrapMode.Loop, (0f, 0f, 0f, 0.8f), (0.12f, 0.12f, 0f, 1.15f), (0.25f, 0.32f, 0f, 1.08f), (0.4f, 0.08f, 0f, 1f), (0.5f, 0f, 0f, 0.8f));

    /// <summary>The splash (0.55 s, once): it gathers, lunges forward at 0.3 s and settles back.</summary>
    public static AnimationClip Splash { get; } = Blob("splash", WrapMode.Once, (0f, 0f, 0f, 1f), (0.18f, 0f, -0.1f, 0.7f), (0.3f, 0.15f, 0.4f, 1.25f), (0.55f, 0f, 0f, 1f));

    /// <summary>Flattened by a hit (0.35 s, once).</summary>
    public static AnimationClip Hurt { get; } = Blob("hurt", WrapMode.Once, (0f, 0f, 0f, 1f), (0.08f, 0f, -0.08f, 0.6f), (0.35f, 0f, 0f, 1f));

    /// <summary>Melting into a puddle (0.6 s, holds the last pose).</summary>
    public static AnimationClip Melt { get; } = Blob("melt", WrapMode.ClampForever, (0f, 0f, 0f, 1f), (0.6f, 0f, 0f, 0.35f));

    /// <summary>A slime without loot that does not come back.</summary>
    public static Template Template { get; } = Make(new KitRemains { Exp = 8 });

    /// <summary>The splash: a small wet strike in front of the blob.</summary>
    public static Template Attack { get; } = KitMonsterParts.Strike("Slime Splash", 4, 9, 0.5f);

    /// <summary>A slime template whose body leaves <paramref name="remains"/>.</summary>
    public static Template Make(KitRemains remains) => KitMonsterParts.SelfRespawning(Name, (e, self) => Build(e, remains, self));

    /// <summary>Builds a slime standing at the origin, facing +Z.</summary>
    public static GameObject Build(Engine engine, KitRemains remains, Func<Template?> self)
    {
        using (engine.Construct())
        {
            var root = engine.Create(Name);
            var model = Model(engine, root.Transform);
            KitMonsterParts.Clips(model, Idle, Hop, Splash, Hurt);
            KitMonsterParts.Body(root, 0.42f, Height);

            var status = KitMonsterParts.Stats(root, Name, 60, 6, 2, 2, 1);
            status.deathBody = KitMonsterParts.Remains("Slime Puddle", remains, self, e => Puddle(e));
            var ai = KitMonsterParts.Monster(root, KitMonsterParts.AttackPoint(engine, root, 0.35f, 0.35f), Attack, 3f, 1.4f, 12f, 0.3f, 0.9f);
            ai.mainModel = model;
            (ai.movingAnimation, ai.idleAnimation, ai.attackAnimation, ai.hurtAnimation) = (Hop, Idle, Splash, Hurt);

            root.AddComponent<PatrollingAi>().speed = 1.5f;
            return root;
        }
    }

    private static GameObject Model(Engine engine, Transform root)
    {
        var model = engine.Create("Model", root);
        var body = engine.Create("Body", model.Transform);
        body.Transform.LocalScale = new Vector3(Width, Height, Width);
        body.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        body.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Jelly);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = engine.Create(side < 0f ? "Eye L" : "Eye R", body.Transform);
            eye.Transform.LocalPosition = new Vector3(side * 0.18f, 0.15f, 0.42f);
            eye.Transform.LocalScale = new Vector3(0.2f, 0.24f, 0.12f);
            eye.AddComponent<MeshRenderer>().Set(Mesh.Sphere, EyeWhite);
            var pupil = engine.Create("Pupil", eye.Transform);
            pupil.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.4f);
            pupil.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            pupil.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Pupil);
        }

        return model;
    }

    private static GameObject Puddle(Engine engine)
    {
        var root = engine.Create("Slime Puddle");
        KitMonsterParts.Fallen(Model(engine, root.Transform), Melt);
        return root;
    }

    // The blob's keys: its rise and lean forward (metres) and how far it stretches up (1 at rest; the sides bulge as
    // it squashes, so it keeps about its volume).
    private static AnimationClip Blob(string name, WrapMode wrap, params (float Time, float Rise, float Forward, float Stretch)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        clip.Move("Body", keys.Select(k => (k.Time, new Vector3(0f, (Height * 0.5f * k.Stretch) + k.Rise, k.Forward))).ToArray());
        var stretch = AnimationCurve.Through(keys.Select(k => (k.Time, k.Stretch)).ToArray());
        clip.AddProperty("Body", "stretch", stretch, (go, s) =>
        {
            var side = Width * MathF.Sqrt(1f / MathF.Max(s, 0.05f));
            go.Transform.LocalScale = new Vector3(side, Height * s, side);
        });
        return clip;
    }
}
