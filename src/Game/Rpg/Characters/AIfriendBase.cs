using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The companion AI both editions share, next to the companion's stat block: it follows its master, runs at the
/// nearest monster that comes into sight while it stays near the master, strikes it with a combo of attack
/// animations and attack objects on the player's side, recoils on "Flinch", breaks off when it strays too far from
/// the master, and dies in the first frame its master is gone. <typeparamref name="TState"/> and
/// <typeparamref name="TAtk"/> are the edition's copies of <see cref="AIStatef"/> and <see cref="AIatkType"/>.
/// </summary>
public abstract class AIfriendBase<TState, TAtk> : Component
    where TState : struct, Enum
    where TAtk : struct, Enum
{
    /// <summary>How much higher or lower a monster may stand and still be noticed from idle.</summary>
    private const float SightHeight = 4f;

    /// <summary>Speed of the knock-back and of the dash, units per second.</summary>
    private const float PushSpeed = 5f;

    /// <summary>Seconds of a knock-back and of a dash.</summary>
    private const float PushTime = 0.2f;

    /// <summary>Beyond this the companion is put back next to its master at once.</summary>
    private const float CatchUpDistance = 30f;

    /// <summary>How high above the master the caught-up companion is put.</summary>
    private const float CatchUpLift = 1.7f;

    /// <summary>A companion this close to its master stops following.</summary>
    private const float NearMaster = 3f;

    /// <summary>How far from the master a pausing companion may stand.</summary>
    private const float PausingLeash = 12f;

    /// <summary>How far beyond <see cref="detectRange"/> from the master a chase may lead.</summary>
    private const float ChaseLeash = 5f;

    /// <summary>The character followed.</summary>
    public Transform? master;

    /// <summary>The animated model (the own object when unset at start).</summary>
    public GameObject? mainModel;

    /// <summary>Drive a state machine instead of clips on <see cref="mainModel"/>.</summary>
    public bool useMecanim;

    /// <summary>The state machine (the model's when unset at start).</summary>
    public Animator? animator;

    /// <summary>The current monster.</summary>
    public Transform? followTarget;

    /// <summary>Attack reach.</summary>
    public float approachDistance = 3f;

    /// <summary>Sight range from idle.</summary>
    public float detectRange = 15f;

    /// <summary>Give-up distance.</summary>
    public float lostSight = 100f;

    /// <summary>Running speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>Run clip.</summary>
    public AnimationClip? movingAnimation;

    /// <summary>Idle clip.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>One clip per hit of the combo.</summary>
    public List<AnimationClip?> attackAnimation = [null];

    /// <summary>Hit clip.</summary>
    public AnimationClip? hurtAnimation;

    /// <summary>True for the 0.2 s of a knock-back.</summary>
    public bool flinch;

    /// <summary>Scene flag: ignores "Flinch".</summary>
    public bool stability;

    /// <summary>Held by a running combo: the frame step does nothing.</summary>
    public bool freeze;

    /// <summary>The attack object of every hit.</summary>
    public Template? attackPrefab;

    /// <summary>Where attack objects appear (the own transform when unset at start).</summary>
    public Transform? attackPoint;

    /// <summary>Seconds from a hit's animation to its attack object.</summary>
    public float attackCast = 0.5f;

    /// <summary>Seconds after the combo.</summary>
    public float attackDelay = 1f;

    /// <summary>Hits per combo (the number of attack clips, set at start).</summary>
    public int continueAttack = 1;

    /// <summary>Seconds between hits.</summary>
    public float continueAttackDelay = 0.8f;

    /// <summary>The state; <c>FollowMaster</c> from the start.</summary>
    public TState followState = Unsafe.BitCast<AIStatef, TState>(AIStatef.FollowMaster);

    /// <summary>The last horizontal distance to the monster.</summary>
    public float distance;

    /// <summary>The last horizontal distance to the master.</summary>
    public float masterDistance;

    /// <summary>Attack handed to the attack objects (from the stat block at start and at each combo).</summary>
    public int atk;

    /// <summary>Magic attack handed to the attack objects.</summary>
    public int mag;

    /// <summary>Set by a flinch: the combo stops at its next check.</summary>
    public bool cancelAttack;

    /// <summary>True during the 0.2 s forward dash of a hit.</summary>
    public bool meleefwd;

    /// <summary>Standing strikes or dashing ones.</summary>
    public TAtk attackType = Unsafe.BitCast<AIatkType, TAtk>(AIatkType.Immobile);

    /// <summary>Voice of hit i of the combo.</summary>
    public List<AudioClip?> attackVoice = [null, null, null];

    /// <summary>Voice of a hit taken.</summary>
    public AudioClip? hurtVoice;

    [NonSerialized]
    private readonly List<GameObject> enemies = new();

    [NonSerialized]
    private StatusBase? status;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private bool broken;

    [NonSerialized]
    private int combos;

    /// <summary><see cref="followState"/> read as the shared enumeration.</summary>
    protected AIStatef State
    {
        get => Unsafe.BitCast<TState, AIStatef>(followState);
        set => followState = Unsafe.BitCast<AIStatef, TState>(value);
    }

    /// <summary>True when the combo plays its voices.</summary>
    protected virtual bool Voices => true;

    /// <summary>The point with the monster's horizontal coordinates at the companion's height (its own position without one).</summary>
    public Vector3 GetDestination() => KitAi.Present(followTarget) ? KitAi.Level(Transform, followTarget.Position) : Transform.Position;

    /// <summary>The point with the master's horizontal coordinates at the companion's height, or zero without a master.</summary>
    public Vector3 GetMasterPosition() => KitAi.Present(master) ? KitAi.Level(Transform, master.Position) : Vector3.Zero;

    /// <summary>The combo: up to <see cref="continueAttack"/> hits while the monster lasts, then <see cref="attackDelay"/> and the next decision.</summary>
    public IEnumerator Attack()
    {
        if (status is null)
        {
            yield break;
        }

        atk = status.atk;
        mag = status.matk;
        cancelAttack = false;
        var c = 0;
        var combo = ++combos;
        if (flinch)
        {
            yield break;
        }

        while (c < continueAttack && KitAi.Present(followTarget))
        {
            freeze = true;
            if (Unsafe.BitCast<TAtk, AIatkType>(attackType) == AIatkType.MeleeDash)
            {
                StartRoutine(MeleeDash());
            }

            KitAi.Face(Transform, followTarget.Position);
            var clip = c < attackAnimation.Count ? attackAnimation[c] : null;
            if (useMecanim)
            {
                KitAi.PlayNamed(true, animator, mainModel, clip?.Name);
            }
            else
            {
                KitAi.PlayCopyNow(mainModel, clip);
            }

            yield return Wait.Seconds(attackCast);
            if (flinch || status.freeze)
            {
                freeze = false;
                yield break;
            }

            if (cancelAttack)
            {
                freeze = false;
                c = continueAttack;
                continue;
            }

            if (Voices && c < attackVoice.Count)
            {
                KitAi.Voice(this, attackVoice[c]);
            }

            if (KitAi.Shoot(this, attackPrefab, attackPoint ?? Transform) is { } shot)
            {
                HitboxOf(shot)?.Setting(atk, mag, "Player", GameObject);
            }

            c++;
            yield return Wait.Seconds(continueAttackDelay);
        }

        yield return Wait.Seconds(attackDelay);
        freeze = false;

        // A cancelled combo lets go during its last pause, and the frame step may start the next one meanwhile;
        // only the latest combo decides what follows, or every hit taken would leave one more combo running.
        if (combo == combos)
        {
            CheckDistance();
        }
    }

    /// <summary>The decision after a combo: back to the master when strayed, otherwise another combo within reach, the run, or idle.</summary>
    public void CheckDistance()
    {
        masterDistance = KitAi.Present(master) ? KitAi.Flat(Transform, master.Position) : 0f;
        if (masterDistance > detectRange + ChaseLeash)
        {
            Follow();
        }
        else if (!KitAi.Present(followTarget))
        {
            IdleAnimation();
            State = AIStatef.Idle;
        }
        else if (Vector3.Distance(Transform.Position, followTarget.Position) > approachDistance)
        {
            State = AIStatef.Moving;
            RunAnimation();
        }
        else
        {
            KitAi.Face(Transform, followTarget.Position);
            StartRoutine(Attack());
        }
    }

    /// <summary>The nearest object tagged "Enemy" becomes the target; without one the companion goes back to following.</summary>
    public GameObject? FindClosest()
    {
        Engine.FindGameObjectsWithTag("Enemy", enemies);
        var closest = KitAi.Nearest(enemies, Transform.Position);
        enemies.Clear();
        if (closest is null)
        {
            followTarget = null;
            Follow();
            return null;
        }

        followTarget = closest.Transform;
        return closest;
    }

    /// <summary>The dash of a hit: <see cref="meleefwd"/> for 0.2 s.</summary>
    public IEnumerator MeleeDash()
    {
        meleefwd = true;
        yield return Wait.Seconds(PushTime);
        meleefwd = false;
    }

    /// <summary>The receiver of the "Flinch" message: stop the combo, recoil for 0.2 s, and run at the monster again.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        cancelAttack = true;
        if (KitAi.Present(followTarget))
        {
            KitAi.Face(Transform, followTarget.Position);
        }

        KitAi.Recoil(this, status, hurtVoice, useMecanim, mainModel, hurtAnimation, movingAnimation);
        StartRoutine(KnockBack());
        State = AIStatef.Moving;
    }

    /// <summary>The knock-back: <see cref="flinch"/> for 0.2 s; the frame step does the push.</summary>
    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(PushTime);
        flinch = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Tag = "Ally";
        mainModel ??= GameObject;
        status = FindStatus();
        mover = GetComponent<CharacterController>();
        broken = KitAi.Missing(this, status, "its stat block") | KitAi.Missing(this, mover, "a CharacterController");
        if (master is null)
        {
            Log.Warning("Please Assign It's Master first");
        }

        attackPoint ??= Transform;
        continueAttack = attackAnimation.Count;
        KitAi.Link(status, mainModel, useMecanim, ref atk, ref mag);

        State = AIStatef.FollowMaster;
        if (useMecanim)
        {
            animator ??= mainModel.GetComponent<Animator>();
            animator?.SetBool("run", true);
        }
        else
        {
            KitAi.ClipStart(mainModel, movingAnimation, hurtAnimation);
        }

        if (KitAi.Present(master) && GetComponent<Collider>() is { } own && master.GameObject.GetComponent<Collider>() is { } theirs)
        {
            Physics.IgnoreCollision(own, theirs);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (broken)
        {
            return;
        }

        if (!KitAi.Present(master))
        {
            status!.Death();
            broken = true;
            return;
        }

        var dt = Time.DeltaTime;
        if (meleefwd && !status!.freeze)
        {
            KitAi.Move(mover, Transform.Forward * (PushSpeed * dt));
            return;
        }

        if (freeze || status!.freeze)
        {
            return;
        }

        if (useMecanim)
        {
            animator?.SetBool("hurt", flinch);
        }

        if (flinch)
        {
            cancelAttack = true;
            mover!.SimpleMove(Transform.TransformDirection(Vec3.Back) * PushSpeed);
            return;
        }

        KeepNearMaster(master);
        FindClosest();
        if (Holds())
        {
            return;
        }

        Decide(master);
    }

    /// <summary>The edition's stat block on the own object.</summary>
    protected abstract StatusBase? FindStatus();

    /// <summary>The edition's hitbox on an attack object.</summary>
    protected abstract BulletStatusBase? HitboxOf(GameObject shot);

    /// <summary>Puts a companion that fell far behind next to its master.</summary>
    protected virtual void KeepNearMaster(Transform lead)
    {
        if (Vector3.Distance(Transform.Position, lead.Position) > CatchUpDistance)
        {
            Transform.Position = lead.Position + new Vector3(0f, CatchUpLift, 0f);
        }
    }

    /// <summary>True when the companion stays where it is this frame instead of running its state step.</summary>
    protected virtual bool Holds() => false;

    /// <summary>True when reaching <paramref name="target"/> starts a combo.</summary>
    protected virtual bool CombosAt(Transform target) => true;

    /// <summary>The run animation.</summary>
    protected void RunAnimation() => KitAi.Run(useMecanim, animator, mainModel, movingAnimation);

    /// <summary>The idle animation.</summary>
    protected void IdleAnimation() => KitAi.Idle(useMecanim, animator, mainModel, idleAnimation);

    private void Follow()
    {
        State = AIStatef.FollowMaster;
        RunAnimation();
    }

    private void Decide(Transform lead)
    {
        switch (State)
        {
            case AIStatef.Moving:
                masterDistance = KitAi.Flat(Transform, lead.Position);
                if (masterDistance > detectRange + ChaseLeash)
                {
                    Follow();
                }
                else if (KitAi.Present(followTarget))
                {
                    Chase(followTarget);
                }

                break;
            case AIStatef.Pausing:
                if (!KitAi.Present(followTarget))
                {
                    break;
                }

                KitAi.Face(Transform, followTarget.Position);
                distance = KitAi.Flat(Transform, followTarget.Position);
                masterDistance = KitAi.Flat(Transform, lead.Position);
                if (masterDistance > PausingLeash)
                {
                    Follow();
                }
                else if (distance > approachDistance)
                {
                    State = AIStatef.Moving;
                    RunAnimation();
                }

                break;
            case AIStatef.Idle:
                masterDistance = KitAi.Flat(Transform, lead.Position);
                if (KitAi.Present(followTarget))
                {
                    distance = KitAi.Flat(Transform, followTarget.Position);
                    if (distance < detectRange && MathF.Abs(followTarget.Position.Y - Transform.Position.Y) <= SightHeight)
                    {
                        State = AIStatef.Moving;
                        RunAnimation();
                        break;
                    }
                }

                if (masterDistance > NearMaster)
                {
                    Follow();
                }

                break;
            case AIStatef.FollowMaster:
                if (Vector3.Distance(Transform.Position, lead.Position) > NearMaster)
                {
                    KitAi.Move(mover, Transform.Forward * (speed * Time.DeltaTime));
                    KitAi.Face(Transform, lead.Position);
                }
                else
                {
                    State = AIStatef.Idle;
                    IdleAnimation();
                }

                break;
        }
    }

    private void Chase(Transform target)
    {
        var d = Vector3.Distance(Transform.Position, target.Position);
        if (d <= approachDistance)
        {
            State = AIStatef.Pausing;
            IdleAnimation();
            if (CombosAt(target))
            {
                StartRoutine(Attack());
            }
        }
        else if (d >= lostSight)
        {
            status!.health = status.maxHealth;
            State = AIStatef.Idle;
            IdleAnimation();
        }
        else
        {
            KitAi.Move(mover, Transform.Forward * (speed * Time.DeltaTime));
            KitAi.Face(Transform, target.Position);
        }
    }
}
