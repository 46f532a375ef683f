using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The free mode's prey, next to <see cref="StatusC"/>: it never fights; whenever a "Player" collider comes within
/// range (much further once it is hurt) it turns its model and runs for <see cref="turnDelay"/> seconds, straight
/// back or, with <see cref="allowTurn"/>, back, left or right at random.
/// </summary>
public sealed class WeakAI : Component, IAiLooks
{
    /// <summary>How much the search reaches beyond <see cref="detectRange"/> plus <see cref="lostSight"/> once hurt.</summary>
    private const float HurtReach = 3f;

    /// <summary>Knock-back speed, units per second.</summary>
    private const float KnockSpeed = 6f;

    /// <summary>The animated model (the own object when unset at start).</summary>
    public GameObject? mainModel;

    /// <summary>The player that started the last flight.</summary>
    public Transform? followTarget;

    /// <summary>Local direction of the current flight.</summary>
    public Vector3 runDirection;

    /// <summary>The model's turn for the current flight, degrees.</summary>
    public int angle = 180;

    /// <summary>Range of the search while unhurt.</summary>
    public float detectRange = 15f;

    /// <summary>Added to the range (with 3 more) once hurt.</summary>
    public float lostSight = 100f;

    /// <summary>Running speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>Seconds of one flight.</summary>
    public int turnDelay = 4;

    /// <summary>Pick a random flight direction instead of straight back.</summary>
    public bool allowTurn;

    /// <summary>Drive a state machine instead of clips on <see cref="mainModel"/>.</summary>
    public bool useMecanim;

    /// <summary>The state machine.</summary>
    public Animator? animator;

    /// <summary>Run clip.</summary>
    public AnimationClip? movingAnimation;

    /// <summary>Idle clip.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Kept for the scenes; the prey never attacks.</summary>
    public AnimationClip? attackAnimation;

    /// <summary>Hit clip.</summary>
    public AnimationClip? hurtAnimation;

    /// <summary>True for the 0.2 s of a knock-back.</summary>
    public bool flinch;

    /// <summary>Scene flag: ignores "Flinch".</summary>
    public bool stability;

    /// <summary>Kept for the scenes; nothing holds the prey.</summary>
    public bool freeze;

    /// <summary>The own transform when unset at start.</summary>
    public Transform? attackPoint;

    /// <summary>A flight is under way.</summary>
    public bool RunningInRange;

    /// <summary>Moving during a flight, Idle otherwise.</summary>
    public AIState followState = AIState.Idle;

    /// <summary>Kept for the scenes.</summary>
    public float distance;

    /// <summary>Copied from the stat block at start; not used.</summary>
    public int atk;

    /// <summary>Copied from the stat block at start; not used.</summary>
    public int matk;

    /// <summary>Direction of the knock-back.</summary>
    public Vector3 knock;

    /// <summary>Set by a flinch; not used.</summary>
    public bool cancelAttack;

    /// <summary>Kept for the scenes; not used.</summary>
    public GameObject[]? gos;

    /// <summary>Voice of a hit taken.</summary>
    public AudioClip? hurtVoice;

    [NonSerialized]
    private readonly Collider[] nearby = new Collider[128];

    [NonSerialized]
    private StatusC? status;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private bool broken;

    /// <summary>The prey's own copy of the monster states.</summary>
    public enum AIState
    {
        /// <summary>Fleeing.</summary>
        Moving = 0,

        /// <summary>Not used.</summary>
        Pausing = 1,

        /// <summary>Standing, or walked about by its patrol.</summary>
        Idle = 2,

        /// <summary>Not used.</summary>
        Patrol = 3,
    }

    GameObject? IAiLooks.Model => mainModel;

    bool IAiLooks.Mecanim => useMecanim;

    Animator? IAiLooks.Machine => animator;

    AnimationClip? IAiLooks.Moving => movingAnimation;

    AnimationClip? IAiLooks.Standing => idleAnimation;

    bool IAiLooks.Idle => followState == AIState.Idle;

    /// <summary>The receiver of the "Flinch" message: recoil for 0.2 s (not while fleeing, when the flight carries it).</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        cancelAttack = true;
        knock = KitAi.Recoil(this, status, hurtVoice, useMecanim, mainModel, hurtAnimation, movingAnimation);
        StartRoutine(KnockBack());
        followState = AIState.Moving;
    }

    /// <summary>The knock-back: <see cref="flinch"/> for 0.2 s.</summary>
    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(0.2f);
        flinch = false;
    }

    /// <summary>One flight: the model turns, the prey runs for <see cref="turnDelay"/> seconds, and turns back.</summary>
    public IEnumerator running()
    {
        if (allowTurn)
        {
            RandomDirection();
        }
        else
        {
            runDirection = Vec3.Back;
        }

        RunningInRange = true;
        followState = AIState.Moving;
        TurnModel(angle);
        KitAi.Run(useMecanim, animator, mainModel, movingAnimation);
        yield return Wait.Seconds(turnDelay);
        TurnModel(-angle);
        KitAi.Idle(useMecanim, animator, mainModel, idleAnimation);
        followState = AIState.Idle;
        RunningInRange = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        attackPoint ??= Transform;
        mainModel ??= GameObject;
        status = GetComponent<StatusC>();
        mover = GetComponent<CharacterController>();
        broken = KitAi.Missing(this, status, "a StatusC") | KitAi.Missing(this, mover, "a CharacterController");
        KitAi.Link(status, mainModel, useMecanim, ref atk, ref matk);

        followState = AIState.Idle;
        if (useMecanim)
        {
            animator ??= mainModel.GetComponent<Animator>();
        }
        else
        {
            KitAi.ClipStart(mainModel, idleAnimation, hurtAnimation);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (broken)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (RunningInRange)
        {
            KitAi.Move(mover, Transform.TransformDirection(runDirection) * (speed * dt));
            return;
        }

        followTarget = null;
        var radius = status!.health < status.maxHealth ? detectRange + lostSight + HurtReach : detectRange;
        var n = Physics.OverlapSphereNonAlloc(Transform.Position, radius, nearby);
        for (var i = 0; i < n; i++)
        {
            if (nearby[i].CompareTag("Player"))
            {
                followTarget = nearby[i].Transform;
                StartRoutine(running());
            }
        }

        Array.Clear(nearby, 0, n);
        if (useMecanim)
        {
            animator?.SetBool("hurt", flinch);
        }

        if (flinch)
        {
            KitAi.Move(mover, knock * (KnockSpeed * dt));
        }
    }

    // Back, left or right, each with the model's matching turn.
    private void RandomDirection()
    {
        (runDirection, angle) = Random.Range(0, 3) switch
        {
            0 => (Vec3.Back, 180),
            1 => (Vec3.Left, -90),
            _ => (Vec3.Right, 90),
        };
    }

    private void TurnModel(float degrees)
    {
        if (mainModel.Exists())
        {
            var e = mainModel.Transform.EulerAngles;
            mainModel.Transform.EulerAngles = new Vector3(e.X, e.Y + degrees, e.Z);
        }
    }
}
