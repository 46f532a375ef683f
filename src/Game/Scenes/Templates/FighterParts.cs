using System.Numerics;
using Game.Action.Combat;
using Game.Characters.Clips;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>What every fighter is made of besides its rig: the body, hit volumes on fists and feet, the hurt volume.</summary>
public static class FighterParts
{
    /// <summary>Where a fist's volume sits below the wrist bone: on the knuckles.</summary>
    public static readonly Vector3 FistOffset = new(0f, -0.07f, 0.01f);

    /// <summary>Where a foot's volume sits below the ankle bone: on the toes.</summary>
    public static readonly Vector3 FootOffset = new(0f, -0.04f, 0.09f);

    /// <summary>The hurt reactions every fighter plays: a light hit for light and medium blows, the heavy one for heavy blows.</summary>
    public static AnimationClip?[] Reactions => [HumanoidClips.Hit, HumanoidClips.Hit, HumanoidClips.HitHeavy];

    /// <summary>An upright capsule body that does not tip over, on a layer, with an audio source for its own sounds.</summary>
    public static void Body(GameObject root, int layer, float mass = CombatTuning.FighterMass)
    {
        CombatLayers.SetLayer(root, layer);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CombatTuning.CapsuleRadius;
        capsule.Height = CombatTuning.CapsuleHeight;
        capsule.Center = new Vector3(0f, CombatTuning.CapsuleHeight * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        // The AI sets the body's velocity only while it walks; drag stops it where it stopped walking instead of
        // letting it slide on into its target.
        body.Drag = CombatTuning.FighterDrag;
        root.AddComponent<AudioSource>().PlayOnAwake = false;
    }

    /// <summary>
    /// A hit volume on a bone: a cube of <paramref name="size"/> whose collider (switched off, so it takes no part in the
    /// physics) only sizes the volume's query of <paramref name="mask"/>.
    /// </summary>
    public static Hitbox HitVolume(Engine engine, Transform bone, string name, Vector3 offset, float size, LayerMask mask, PlayerType side)
    {
        var go = engine.Create(name, bone);
        go.Layer = bone.GameObject.Layer;
        go.Transform.LocalPosition = offset;
        return Volume(go, new Vector3(size), mask, side);
    }

    /// <summary>Makes <paramref name="go"/> a hit volume of the given box size.</summary>
    public static Hitbox Volume(GameObject go, Vector3 size, LayerMask mask, PlayerType side)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        var hitbox = go.AddComponent<Hitbox>();
        hitbox.hitboxSize = size;
        hitbox.mask = mask;
        hitbox.playerType = side;
        hitbox.shape = Hitbox.Shape.BOX;
        return hitbox;
    }

    /// <summary>
    /// The hurt volume on the chest, facing the way the fighter faces (so a hit pushes it straight back), with its spark
    /// effect for heavy blows. Enemies pause their attacking after each hit; the player character does not.
    /// </summary>
    public static Hurtbox HurtVolume(Engine engine, GameObject root, Animator animator, FighterHealth health, bool pauseAttacks, Hurtbox.PlayerType side)
    {
        var go = engine.Create("Hurtbox", root.Transform);
        go.Layer = root.Layer;
        go.Transform.LocalPosition = new Vector3(0f, CombatTuning.HurtHeight, 0f);
        var hurtbox = go.AddComponent<Hurtbox>();
        hurtbox.playerType = side;
        hurtbox.animator = animator;
        hurtbox.hitReaction = Reactions;
        hurtbox.health = health;
        hurtbox.requireHitReactionWait = pauseAttacks;
        hurtbox.requireParticles = true;
        hurtbox.hitparticles = Sparks(engine, go.Transform);
        return hurtbox;
    }

    /// <summary>Sparks bursting from the chest towards the attacker, off until a heavy hit.</summary>
    private static GameObject Sparks(Engine engine, Transform parent)
    {
        var go = engine.Create("HitSparks", parent);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.2f);
        go.Transform.LocalRotation = Quat.FromToRotation(Vec3.Up, Vec3.Forward);
        var sparks = go.AddComponent<ParticleEmitter>();
        sparks.Rate = 90f;
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 3.5f;
        sparks.StartSize = 0.06f;
        sparks.ConeAngle = 55f;
        sparks.Gravity = 6f;
        sparks.MaxParticles = 90;
        go.SetActive(false);
        return go;
    }
}
