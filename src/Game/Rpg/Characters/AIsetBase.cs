using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Game.Rpg.World;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The monster AI both editions share, a per-frame state machine next to the monster's stat block: it waits idle
/// until a target comes into sight (or the monster is hurt), runs at it, creates attack objects within reach, is
/// knocked back by the "Flinch" message, casts the skills its skill caster asks for, and gives up, healed to full,
/// when the target gets <see cref="lostSight"/> away. Each edition supplies its own stat block and hitbox types, its
/// target search and its few rule changes. <typeparamref name="TState"/> is the edition's own copy of
/// <see cref="AIState"/> (same members, same values).
/// </summary>
public abstract class AIsetBase<TState> : KitCharacterAi, IEnemyFollower
    where TState : struct, Enum
{
    /// <summary>Knock-back speed, units per second.</summary>
    private const float KnockSpeed = 6f;

    /// <summary>Attack reach.</summary>
    public float approachDistance = 2f;

    /// <summary>Attack clip.</summary>
    public AnimationClip? attackAnimation;

    /// <summary>The attack object.</summary>
    public Template? bulletPrefab;

    /// <summary>Seconds from the attack animation to the attack object.</summary>
    public float attackCast = 0.3f;

    /// <summary>Seconds after the attack object before the next decision.</summary>
    public float attackDelay = 0.5f;

    /// <summary>The state; <c>Idle</c> from the start.</summary>
    public TState followState = Unsafe.BitCast<AIState, TState>(AIState.Idle);

    /// <summary>Magic attack handed to the attack objects (copied at start).</summary>
    public int matk;

    /// <summary>Direction of the knock-back.</summary>
    public Vector3 knock;

    /// <summary>An attack routine is between its start and its end.</summary>
    public bool attacking;

    /// <summary>A skill routine is between its start and its end.</summary>
    public bool castSkill;

    /// <summary>The last result of the target search by tag.</summary>
    public GameObject[]? gos;

    /// <summary>Voice of an attack.</summary>
    public AudioClip? attackVoice;

    [NonSerialized]
    private readonly List<GameObject> players = new();

    [NonSerialized]
    private readonly List<GameObject> allies = new();

    [NonSerialized]
    private readonly Collider[] nearby = new Collider[128];

    Transform? IEnemyFollower.FollowTarget
    {
        get => followTarget;
        set => followTarget = value;
    }

    /// <summary><see cref="followState"/> read as the shared enumeration.</summary>
    protected AIState State
    {
        get => Unsafe.BitCast<TState, AIState>(followState);
        set => followState = Unsafe.BitCast<AIState, TState>(value);
    }

    /// <summary>True when the hit came during the cast: the attack or skill ends without its object.</summary>
    protected virtual bool AbortsAfterCast => flinch;

    /// <summary>True when reaching the target starts an attack.</summary>
    protected virtual bool AttacksInReach => true;

    /// <summary>True when the clip mode's start puts the hurt clip on its own layer over everything else.</summary>
    protected virtual bool HurtOnTop => true;

    /// <inheritdoc />
    protected override bool IsIdle => State == AIState.Idle;

    /// <summary>The receiver of the hitboxes' "Flinch" message: recoil, lose the pending attack object and run at the target again.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        knock = Recoil(true);
        State = AIState.Moving;
    }

    /// <summary>One attack: the animation, the attack object <see cref="attackCast"/> later, then the next decision.</summary>
    public IEnumerator Attack()
    {
        cancelAttack = false;
        if (flinch || Stats is not { } status || status.freeze || freeze || attacking)
        {
            yield break;
        }

        freeze = true;
        attacking = true;
        KitAi.Play(useMecanim, animator, mainModel, attackAnimation);
        yield return Wait.Seconds(attackCast);
        if (AbortsAfterCast)
        {
            freeze = false;
            attacking = false;
            yield break;
        }

        if (!cancelAttack)
        {
            KitAi.Voice(this, attackVoice);
            Shoot(bulletPrefab);
        }

        yield return Wait.Seconds(attackDelay);
        freeze = false;
        attacking = false;
        RunAnimation();
        CheckDistance();
    }

    /// <summary>The decision after an attack: another attack within reach, the run otherwise, idle without a target.</summary>
    public void CheckDistance()
    {
        if (!KitAi.Present(followTarget))
        {
            IdleAnimation();
            State = AIState.Idle;
            return;
        }

        if (Vector3.Distance(Transform.Position, followTarget.Position) <= approachDistance)
        {
            FaceTarget();
            StartRoutine(Attack());
        }
        else
        {
            State = AIState.Moving;
            RunAnimation();
        }
    }

    /// <summary>The search by tag the frame step of the base edition runs; returns the nearest found.</summary>
    public abstract GameObject? FindClosest();

    /// <summary>The sphere search around the monster; returns the nearest found.</summary>
    public virtual GameObject? FindClosestEnemy() => NearestInSphere(detectRange, true);

    /// <summary>
    /// A skill cast for the skill caster to start: <paramref name="anim"/> (a state or clip name), the skill's attack
    /// object <paramref name="castTime"/> later, then <paramref name="delay"/> held. Nothing happens when the monster
    /// is flinching, held, silenced, already casting, or <paramref name="dist"/> or more from its target.
    /// </summary>
    public IEnumerator UseSkill(Template? skill, float castTime, float delay, string anim, float dist)
    {
        cancelAttack = false;
        if (flinch || !KitAi.Present(followTarget) || Vector3.Distance(Transform.Position, followTarget.Position) >= dist
            || Stats is not { } status || status.silence || status.freeze || castSkill)
        {
            yield break;
        }

        freeze = true;
        castSkill = true;
        KitAi.PlayNamed(useMecanim, animator, mainModel, anim);
        yield return Wait.Seconds(castTime);
        if (AbortsAfterCast)
        {
            freeze = false;
            castSkill = false;
            yield break;
        }

        if (!cancelAttack)
        {
            Shoot(SkillShot(skill));
        }

        yield return Wait.Seconds(delay);
        freeze = false;
        castSkill = false;
        RunAnimation();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Tag = "Enemy";
        base.Start();
        LinkStats(ref matk);
        State = AIState.Idle;
        StartAnimation(idleAnimation, HurtOnTop);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Broken)
        {
            return;
        }

        SearchTarget();
        if (useMecanim)
        {
            animator?.SetBool("hurt", flinch);
        }

        if (flinch)
        {
            KitAi.Move(Mover, knock * (KnockSpeed * Time.DeltaTime));
            return;
        }

        var status = Stats!;
        if (freeze || status.freeze || !KitAi.Present(followTarget))
        {
            return;
        }

        switch (State)
        {
            case AIState.Idle:
                distance = KitAi.Flat(Transform, followTarget.Position);
                if (status.health < status.maxHealth
                    || (distance < detectRange && MathF.Abs(followTarget.Position.Y - Transform.Position.Y) <= SightHeight))
                {
                    State = AIState.Moving;
                    RunAnimation();
                }

                break;
            case AIState.Moving:
                var d = Vector3.Distance(Transform.Position, followTarget.Position);
                if (d <= approachDistance)
                {
                    State = AIState.Pausing;
                    IdleAnimation();
                    if (AttacksInReach)
                    {
                        StartRoutine(Attack());
                    }
                }
                else if (d >= lostSight)
                {
                    GiveUp();
                    status.health = status.maxHealth;
                    State = AIState.Idle;
                    IdleAnimation();
                }
                else
                {
                    RunStep();
                }

                break;
            case AIState.Pausing:
                FaceTarget();
                distance = KitAi.Flat(Transform, followTarget.Position);
                if (distance > approachDistance)
                {
                    State = AIState.Moving;
                    RunAnimation();
                }

                break;
        }
    }

    /// <summary>The edition's hitbox on an attack object.</summary>
    protected abstract BulletStatusBase? HitboxOf(GameObject shot);

    /// <summary>The target search of every frame.</summary>
    protected abstract void SearchTarget();


    /// <summary>One frame of the run: forward at <see cref="speed"/>, then face the target.</summary>
    protected virtual void RunStep()
    {
        KitAi.Move(Mover, Transform.Forward * (speed * Time.DeltaTime));
        FaceTarget();
    }

    /// <summary>Runs as the monster gives up its target.</summary>
    protected virtual void GiveUp()
    {
    }

    /// <summary>The attack object of a skill.</summary>
    protected virtual Template? SkillShot(Template? skill) => skill;

    /// <summary>
    /// Every active object tagged "Player", then (<paramref name="withAllies"/>) every one tagged "Ally", becomes
    /// <see cref="gos"/>; returns the strictly nearest, so of two at the same distance the first found stays.
    /// </summary>
    protected GameObject? NearestTagged(bool withAllies)
    {
        Engine.FindGameObjectsWithTag("Player", players);
        allies.Clear();
        if (withAllies)
        {
            Engine.FindGameObjectsWithTag("Ally", allies);
        }

        var count = players.Count + allies.Count;
        if (gos is null || gos.Length != count)
        {
            gos = new GameObject[count];
        }

        players.CopyTo(gos, 0);
        allies.CopyTo(gos, players.Count);
        return KitAi.Nearest(gos, Transform.Position);
    }

    /// <summary>
    /// The strictly nearest collider within <paramref name="radius"/> tagged "Player" (or, <paramref name="withAllies"/>,
    /// "Ally") becomes <see cref="followTarget"/>; without one the target stays as it was.
    /// </summary>
    protected GameObject? NearestInSphere(float radius, bool withAllies)
    {
        var n = Physics.OverlapSphereNonAlloc(Transform.Position, radius, nearby);
        Transform? closest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < n; i++)
        {
            var found = nearby[i].Transform;
            if (!found.GameObject.CompareTag("Player") && !(withAllies && found.GameObject.CompareTag("Ally")))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(found.Position, Transform.Position);
            if (d < best)
            {
                closest = found;
                best = d;
            }
        }

        Array.Clear(nearby, 0, n);
        if (closest is not null)
        {
            followTarget = closest;
        }

        return closest?.GameObject;
    }

    private void Shoot(Template? shot)
    {
        if (KitAi.Shoot(this, shot, attackPoint ?? Transform) is { } copy)
        {
            HitboxOf(copy)?.Setting(atk, matk, "Enemy", GameObject);
        }
    }
}
