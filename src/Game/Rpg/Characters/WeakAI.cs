using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The free mode's prey, next to <see cref="StatusC"/>: it never fights; whenever a "Player" collider comes within
/// range (much further once it is hurt) it turns its model and runs for <see cref="turnDelay"/> seconds, straight
/// back or, with <see cref="allowTurn"/>, back, left or right at random.
/// </summary>
public sealed class WeakAI : KitCharacterAi
{
    /// <summary>Knock-back speed, units per second.</summary>
    private const float KnockSpeed = 6f;

    /// <summary>Local direction of the current flight.</summary>
    public Vector3 runDirection;

    /// <summary>The model's turn for the current flight, degrees.</summary>
    public int angle = 180;

    /// <summary>Seconds of one flight.</summary>
    public int turnDelay = 4;

    /// <summary>Pick a random flight direction instead of straight back.</summary>
    public bool allowTurn;

    /// <summary>Kept for the scenes; the prey never attacks.</summary>
    public AnimationClip? attackAnimation;

    /// <summary>A flight is under way.</summary>
    public bool RunningInRange;

    /// <summary>Moving during a flight, Idle otherwise.</summary>
    public AIState followState = AIState.Idle;

    /// <summary>Copied from the stat block at start; not used.</summary>
    public int matk;

    /// <summary>Direction of the knock-back.</summary>
    public Vector3 knock;

    /// <summary>Kept for the scenes; not used.</summary>
    public GameObject[]? gos;

    [NonSerialized]
    private readonly Collider[] nearby = new Collider[128];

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

    /// <inheritdoc />
    protected override bool IsIdle => followState == AIState.Idle;

    /// <summary>The receiver of the "Flinch" message: recoil for 0.2 s (not while fleeing, when the flight carries it).</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability)
        {
            return;
        }

        knock = Recoil(false);
        followState = AIState.Moving;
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
        RunAnimation();
        yield return Wait.Seconds(turnDelay);
        TurnModel(-angle);
        IdleAnimation();
        followState = AIState.Idle;
        RunningInRange = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        LinkStats(ref matk);
        followState = AIState.Idle;
        StartAnimation(idleAnimation, true);
    }

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<StatusC>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Broken)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (RunningInRange)
        {
            KitAi.Move(Mover, Transform.TransformDirection(runDirection) * (speed * dt));
            return;
        }

        followTarget = null;
        var n = Physics.OverlapSphereNonAlloc(Transform.Position, SearchRadius, nearby);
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
            KitAi.Move(Mover, knock * (KnockSpeed * dt));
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
