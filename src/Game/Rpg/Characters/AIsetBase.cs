using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Game.Rpg.World;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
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
public abstract class AIsetBase<TState> : Component, IEnemyFollower, IAiLooks
    where TState : struct, Enum
{
    /// <summary>How much higher or lower than the monster an unhurt monster still notices a target.</summary>
    private const float SightHeight = 4f;

    /// <summary>Knock-back speed, units per second.</summary>
    private const float KnockSpeed = 6f;

    /// <summary>Seconds of a knock-back.</summary>
    private const float KnockTime = 0.2f;

    /// <summary>The animated model (the own object when unset at start).</summary>
    public GameObject? mainModel;

    /// <summary>The current target.</summary>
    public Transform? followTarget;

    /// <summary>Attack reach.</summary>
    public float approachDistance = 2f;

    /// <summary>Sight range while idle.</summary>
    public float detectRange = 15f;

    /// <summary>Give-up distance while running.</summary>
    public float lostSight = 100f;

    /// <summary>Running speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>Drive a state machine instead of clips on <see cref="mainModel"/>.</summary>
    public bool useMecanim;

    /// <summary>The state machine (taken from <see cref="mainModel"/> at start in state-machine mode when unset).</summary>
    public Animator? animator;

    /// <summary>Run clip (in state-machine mode only the clips' names are used, as state names).</summary>
    public AnimationClip? movingAnimation;

    /// <summary>Idle clip.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Attack clip.</summary>
    public AnimationClip? attackAnimation;

    /// <summary>Hit clip.</summary>
    public AnimationClip? hurtAnimation;

    /// <summary>True for the 0.2 s of a knock-back.</summary>
    public bool flinch;

    /// <summary>Scene flag: the monster ignores "Flinch".</summary>
    public bool stability;

    /// <summary>Held by a running attack or skill, and by the flying add-on: the frame step does nothing.</summary>
    public bool freeze;

    /// <summary>The attack object.</summary>
    public Template? bulletPrefab;

    /// <summary>Where attack objects appear (the own transform when unset at start).</summary>
    public Transform? attackPoint;

    /// <summary>Seconds from the attack animation to the attack object.</summary>
    public float attackCast = 0.3f;

    /// <summary>Seconds after the attack object before the next decision.</summary>
    public float attackDelay = 0.5f;

    /// <summary>The state; <c>Idle</c> from the start.</summary>
    public TState followState = Unsafe.BitCast<AIState, TState>(AIState.Idle);

    /// <summary>The last horizontal distance measured to the target.</summary>
    public float distance;

    /// <summary>Attack handed to the attack objects (the stat block's base value, copied at start).</summary>
    public int atk;

    /// <summary>Magic attack handed to the attack objects (copied at start).</summary>
    public int matk;

    /// <summary>Direction of the knock-back.</summary>
    public Vector3 knock;

    /// <summary>Set by a flinch: the pending attack object is not created.</summary>
    public bool cancelAttack;

    /// <summary>An attack routine is between its start and its end.</summary>
    public bool attacking;

    /// <summary>A skill routine is between its start and its end.</summary>
    public bool castSkill;

    /// <summary>The last result of the target search by tag.</summary>
    public GameObject[]? gos;

    /// <summary>Voice of an attack.</summary>
    public AudioClip? attackVoice;

    /// <summary>Voice of a hit taken.</summary>
    public AudioClip? hurtVoice;

    [NonSerialized]
    private readonly List<GameObject> players = new();

    [NonSerialized]
    private readonly List<GameObject> allies = new();

    [NonSerialized]
    private readonly Collider[] nearby = new Collider[128];

    [NonSerialized]
    private StatusBase? status;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private bool broken;

    Transform? IEnemyFollower.FollowTarget
    {
        get => followTarget;
        set => followTarget = value;
    }

    GameObject? IAiLooks.Model => mainModel;

    bool IAiLooks.Mecanim => useMecanim;

    Animator? IAiLooks.Machine => animator;

    AnimationClip? IAiLooks.Moving => movingAnimation;

    AnimationClip? IAiLooks.Standing => idleAnimation;

    bool IAiLooks.Idle => State == AIState.Idle;

    /// <summary>The stat block the AI runs on (null before start or when the object has none).</summary>
    protected StatusBase? Stats => status;

    /// <summary>The character mover.</summary>
    protected CharacterController? Mover => mover;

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

    /// <summary>The point with the target's horizontal coordinates at the monster's height (its own position without a target).</summary>
    public Vector3 GetDestination() => KitAi.Present(followTarget) ? KitAi.Level(Transform, followTarget.Position) : Transform.Position;

    /// <summary>The receiver of the hitboxes' "Flinch" message: recoil, lose the pending attack object and run at the target again.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        cancelAttack = true;
        FaceTarget();
        knock = KitAi.Recoil(this, status, hurtVoice, useMecanim, mainModel, hurtAnimation, movingAnimation);
        StartRoutine(KnockBack());
        State = AIState.Moving;
    }

    /// <summary>The knock-back: <see cref="flinch"/> for 0.2 s.</summary>
    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(KnockTime);
        flinch = false;
    }

    /// <summary>One attack: the animation, the attack object <see cref="attackCast"/> later, then the next decision.</summary>
    public IEnumerator Attack()
    {
        cancelAttack = false;
        if (flinch || status is null || status.freeze || freeze || attacking)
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
            || status is null || status.silence || status.freeze || castSkill)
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
        OnStartTag();
        attackPoint ??= Transform;
        mainModel ??= GameObject;
        status = FindStatus();
        mover = GetComponent<CharacterController>();
        broken = KitAi.Missing(this, status, "its stat block") | KitAi.Missing(this, mover, "a CharacterController");
        KitAi.Link(status, mainModel, useMecanim, ref atk, ref matk);
        State = AIState.Idle;
        if (useMecanim)
        {
            animator ??= mainModel.GetComponent<Animator>();
        }
        else
        {
            ClipStartUp();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (broken)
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
            KitAi.Move(mover, knock * (KnockSpeed * Time.DeltaTime));
            return;
        }

        if (freeze || status!.freeze || !KitAi.Present(followTarget))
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

    /// <summary>The edition's stat block on the own object.</summary>
    protected abstract StatusBase? FindStatus();

    /// <summary>The edition's hitbox on an attack object.</summary>
    protected abstract BulletStatusBase? HitboxOf(GameObject shot);

    /// <summary>The target search of every frame.</summary>
    protected abstract void SearchTarget();

    /// <summary>Sets the object's tag when the AI starts.</summary>
    protected virtual void OnStartTag() => Tag = "Enemy";

    /// <summary>The clip mode's start: the idle clip, and the hurt clip on its own layer over everything else.</summary>
    protected virtual void ClipStartUp() => KitAi.ClipStart(mainModel!, idleAnimation, hurtAnimation);

    /// <summary>One frame of the run: forward at <see cref="speed"/>, then face the target.</summary>
    protected virtual void RunStep()
    {
        KitAi.Move(mover, Transform.Forward * (speed * Time.DeltaTime));
        FaceTarget();
    }

    /// <summary>Runs as the monster gives up its target.</summary>
    protected virtual void GiveUp()
    {
    }

    /// <summary>The attack object of a skill.</summary>
    protected virtual Template? SkillShot(Template? skill) => skill;

    /// <summary>The run animation.</summary>
    protected void RunAnimation() => KitAi.Run(useMecanim, animator, mainModel, movingAnimation);

    /// <summary>The idle animation.</summary>
    protected void IdleAnimation() => KitAi.Idle(useMecanim, animator, mainModel, idleAnimation);

    /// <summary>Turns to the target, when there is one.</summary>
    protected void FaceTarget()
    {
        if (KitAi.Present(followTarget))
        {
            KitAi.Face(Transform, followTarget.Position);
        }
    }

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
