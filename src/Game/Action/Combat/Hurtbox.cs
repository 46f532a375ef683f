using System.Collections;
using Game.Action.Enemies;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Action.Combat;

/// <summary>
/// A hurt volume on a fighter's body: it turns a reported hit into a hurt sound, a reaction animation, sparks on heavy
/// hits, a push backwards, a pause of the fighter's own attacking, and passes the damage to the fighter's health.
/// </summary>
public sealed class Hurtbox : Component
{
    /// <summary>The kind of a hit; indexes <see cref="hitReaction"/>.</summary>
    public enum HitType
    {
        /// <summary>A light hit.</summary>
        LIGHT = 0,

        /// <summary>A medium hit.</summary>
        MEDIUM = 1,

        /// <summary>A heavy hit (sparks).</summary>
        HEAVY = 2,
    }

    /// <summary>The side a hurt volume belongs to; scenes record it, nothing acts on it.</summary>
    public enum PlayerType
    {
        /// <summary>The player character's side.</summary>
        PLAYER = 0,

        /// <summary>An enemy's side.</summary>
        AI = 1,
    }

    /// <summary>How the scene editor draws a volume.</summary>
    public enum Shape
    {
        /// <summary>A box.</summary>
        BOX = 0,

        /// <summary>A capsule.</summary>
        CAPSULE = 1,

        /// <summary>A sphere.</summary>
        SPHERE = 2,

        /// <summary>Not drawn.</summary>
        NONE = 3,
    }

    /// <summary>Force of the push a hit gives the body, straight back from the way this part faces.</summary>
    private const float PushForce = 100f;

    /// <summary>Scene data only.</summary>
    public PlayerType playerType = PlayerType.PLAYER;

    /// <summary>Editor drawing colour only.</summary>
    public ColliderState _state = ColliderState.Open;

    /// <summary>Scene data only.</summary>
    public LayerMask mask;

    /// <summary>Editor colour while closed.</summary>
    public Color inactiveColor = new(0.2f, 0.8f, 0.2f, 0.5f);

    /// <summary>Editor colour while open.</summary>
    public Color collisionOpenColor = new(0.2f, 0.4f, 0.9f, 0.5f);

    /// <summary>Editor colour while struck.</summary>
    public Color collidingColor = new(0.9f, 0.2f, 0.2f, 0.5f);

    /// <summary>The fighter's animator that plays the reactions.</summary>
    public Animator? animator;

    /// <summary>Reaction per hit type (LIGHT, MEDIUM, HEAVY); the clip's name is the state played.</summary>
    public AnimationClip?[] hitReaction = [];

    /// <summary>Spark effect shown on heavy hits.</summary>
    public GameObject? hitparticles;

    /// <summary>The fighter's health.</summary>
    public FighterHealth? health;

    /// <summary>True while the reaction wait runs.</summary>
    public bool isPlaying;

    /// <summary>Pause the fighter's own attacking after each hit.</summary>
    public bool requireHitReactionWait;

    /// <summary>Switch <see cref="hitparticles"/> on and off for heavy hits.</summary>
    public bool requireParticles;

    /// <summary>True while the spark effect's second runs.</summary>
    public bool particlePlaying;

    /// <summary>The attacker flag saved at the start of the reaction wait.</summary>
    public bool preState;

    /// <summary>Scene data only.</summary>
    public bool attacking;

    /// <summary>Editor drawing.</summary>
    public Shape shape = Shape.BOX;

    // Reaction waits still running. Only the first of overlapping waits saves the flag and only the last gives it back,
    // so a second hit inside the wait cannot leave the fighter unable to attack.
    [NonSerialized]
    private int waits;

    /// <summary>Applies one hit: sound, reaction, sparks, push, attack pause, then the damage.</summary>
    public void getHitBy(int damage, HitType hittype)
    {
        if (SoundManager.Live(Engine) is { } sounds)
        {
            sounds.PlayHurtSound();
        }

        var index = (int)hittype;
        if (animator is not null && index >= 0 && index < hitReaction.Length && hitReaction[index] is { } clip)
        {
            animator.Play(clip.Name);
        }

        if (hittype == HitType.HEAVY && !particlePlaying)
        {
            if (requireParticles)
            {
                hitparticles?.SetActive(true);
            }

            if (GameObject.ActiveInHierarchy)
            {
                StartRoutine(Sparks());
            }
        }

        GetComponentInParent<Rigidbody>()?.AddForceAtPosition(Transform.Forward * -PushForce, Transform.Position);

        if (requireHitReactionWait)
        {
            var attacker = GetComponentInParent<AIAttack>();
            if (attacker is not null)
            {
                if (waits == 0)
                {
                    preState = attacker.readyForAttack;
                }

                attacker.readyForAttack = false;
            }

            if (GameObject.ActiveInHierarchy)
            {
                var length = animator is not null ? animator.GetCurrentStateInfo(0).Length : 0f;
                StartRoutine(ReactionWait(1.5f * length));
            }
        }

        health?.TookDamage(damage);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Routines stop with the object, so waits cut short there must not be counted as running.
        if (!GameObject.ActiveInHierarchy)
        {
            waits = 0;
        }
    }

    private IEnumerator Sparks()
    {
        particlePlaying = true;
        yield return Wait.Seconds(1f);
        if (requireParticles)
        {
            hitparticles?.SetActive(false);
        }

        particlePlaying = false;
    }

    private IEnumerator ReactionWait(float seconds)
    {
        waits++;
        isPlaying = true;
        yield return Wait.Seconds(seconds);
        waits--;
        if (waits > 0)
        {
            yield break;
        }

        if (GetComponentInParent<AIAttack>() is { } attacker)
        {
            attacker.readyForAttack = preState;
        }

        isPlaying = false;
    }
}
