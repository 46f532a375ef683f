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
public abstract class AIfriendBase<TState, TAtk> : KitCharacterAi
    where TState : struct, Enum
    where TAtk : struct, Enum
{
    /// <summary>Speed of the knock-back and of the dash, units per second.</summary>
    private const float PushSpeed = 5f;

    /// <summary>Seconds of a dash.</summary>
    private const float DashTime = 0.2f;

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

    /// <summary>Attack reach.</summary>
    public float approachDistance = 3f;

    /// <summary>One clip per hit of the combo.</summary>
    public List<AnimationClip?> attackAnimation = [null];

    /// <summary>The attack object of every hit.</summary>
    public Template? attackPrefab;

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

    /// <summary>The last horizontal distance to the master.</summary>
    public float masterDistance;

    /// <summary>Magic attack handed to the attack objects.</summary>
    public int mag;

    /// <summary>True during the 0.2 s forward dash of a hit.</summary>
    public bool meleefwd;

    /// <summary>Standing strikes or dashing ones.</summary>
    public TAtk attackType = Unsafe.BitCast<AIatkType, TAtk>(AIatkType.Immobile);

    /// <summary>Voice of hit i of the combo.</summary>
    public List<AudioClip?> attackVoice = [null, null, null];

    [NonSerialized]
    private readonly List<GameObject> enemies = new();

    [NonSerialized]
    private int combos;

    /// <summary><see cref="followState"/> read as the shared enumeration.</summary>
    protected AIStatef State
    {
        get => Unsafe.BitCast<TState, AIStatef>(followState);
        set => followState = Unsafe.BitCast<AIStatef, TState>(value);
    }

    /// <inheritdoc />
    protected override bool IsIdle => State == AIStatef.Idle;

    /// <summary>True when the combo plays its voices.</summary>
    protected virtual bool Voices => true;

    /// <summary>The point with the master's horizontal coordinates at the companion's height, or zero without a master.</summary>
    public Vector3 GetMasterPosition() => KitAi.Present(master) ? KitAi.Level(Transform, master.Position) : Vector3.Zero;

    /// <summary>The combo: up to <see cref="continueAttack"/> hits while the monster lasts, then <see cref="attackDelay"/> and the next decision.</summary>
    public IEnumerator Attack()
    {
        if (Stats is not { } status)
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
        yield return Wait.Seconds(DashTime);
        meleefwd = false;
    }

    /// <summary>The receiver of the "Flinch" message: stop the combo, recoil for 0.2 s, and run at the monster again.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        // The push itself is the frame step's, straight back from wherever the companion faces then.
        Recoil(true);
        State = AIStatef.Moving;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Tag = "Ally";
        base.Start();
        if (master is null)
        {
            Log.Warning("Please Assign It's Master first");
        }

        continueAttack = attackAnimation.Count;
        LinkStats(ref mag);

        State = AIStatef.FollowMaster;
        StartAnimation(movingAnimation, true);
        if (useMecanim)
        {
            animator?.SetBool("run", true);
        }

        if (KitAi.Present(master) && GetComponent<Collider>() is { } own && master.GameObject.GetComponent<Collider>() is { } theirs)
        {
            Physics.IgnoreCollision(own, theirs);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Broken)
        {
            return;
        }

        var status = Stats!;
        if (!KitAi.Present(master))
        {
            status.Death();
            Broken = true;
            return;
        }

        var dt = Time.DeltaTime;
        if (meleefwd && !status.freeze)
        {
            KitAi.Move(Mover, Transform.Forward * (PushSpeed * dt));
            return;
        }

        if (freeze || status.freeze)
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
            Mover!.SimpleMove(Transform.TransformDirection(Vec3.Back) * PushSpeed);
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
                    KitAi.Move(Mover, Transform.Forward * (speed * Time.DeltaTime));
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
            Stats!.health = Stats.maxHealth;
            State = AIStatef.Idle;
            IdleAnimation();
        }
        else
        {
            KitAi.Move(Mover, Transform.Forward * (speed * Time.DeltaTime));
            KitAi.Face(Transform, target.Position);
        }
    }
}
