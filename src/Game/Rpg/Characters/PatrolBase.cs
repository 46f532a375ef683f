using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The wandering every patrol shares: stand for a while, then walk, either straight on a random heading for a while
/// or (the members with waypoints) to a waypoint until it is reached; then stand again, forever. Walking moves the
/// character mover along the object's own forward direction at <see cref="speed"/>. Patrol state: 0 standing, 1
/// walking on a random heading, 2 walking to a waypoint. The members differ in when they act, how they choose a walk,
/// how long they stand and walk, and how they animate.
/// </summary>
public abstract class PatrolBase : Component
{
    /// <summary>Walking speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>0 standing, 1 walking on a random heading, 2 walking to a waypoint.</summary>
    public int state;

    /// <summary>Walk clip.</summary>
    public AnimationClip? movingAnimation;

    /// <summary>Idle clip.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>The animated model (the own object when unset).</summary>
    public GameObject? mainModel;

    /// <summary>Time spent in the current state.</summary>
    public float wait;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private bool broken;

    /// <summary>Seconds a stand lasts.</summary>
    protected abstract float StandTime { get; }

    /// <summary>Seconds a walk on a heading lasts.</summary>
    protected abstract float WalkTime { get; }

    /// <summary>True while the patrol may act this frame.</summary>
    protected virtual bool Acts => true;

    /// <summary>True when the walk and stand show on a state machine (bool "run") rather than as clips.</summary>
    protected virtual bool Mecanim => false;

    /// <summary>The state machine of state-machine mode.</summary>
    protected virtual Animator? Machine => null;

    /// <summary>Turns to a random whole-degree heading and walks it.</summary>
    public void RandomTurning()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new(e.X, Random.Range(0, 360), e.Z);
        StartWalk(1);
        OnTurn();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mover = GetComponent<CharacterController>();
        broken = KitAi.Missing(this, mover, "a CharacterController") | !SetUp();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (broken || !Acts)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (state > 0)
        {
            mover!.Move(Transform.Forward * (speed * dt));
        }

        if (state == 0 && wait >= StandTime)
        {
            ChooseWalk();
        }

        if (state == 1 ? wait >= WalkTime : state == 2 && Arrived())
        {
            KitAi.Idle(Mecanim, Machine, mainModel, idleAnimation);
            wait = 0f;
            state = 0;
            OnStop();
        }

        wait += dt;
    }

    /// <summary>The member's start-up; false (after logging why) leaves the patrol standing for good.</summary>
    protected abstract bool SetUp();

    /// <summary>Picks the next walk.</summary>
    protected virtual void ChooseWalk() => RandomTurning();

    /// <summary>The stop test of a waypoint walk (turning towards the waypoint on the way).</summary>
    protected virtual bool Arrived() => true;

    /// <summary>Runs after a heading has been chosen.</summary>
    protected virtual void OnTurn()
    {
    }

    /// <summary>Runs after every stop.</summary>
    protected virtual void OnStop()
    {
    }

    /// <summary>Starts walking in <paramref name="walkState"/> with the walk animation.</summary>
    protected void StartWalk(int walkState)
    {
        KitAi.Run(Mecanim, Machine, mainModel, movingAnimation);
        state = walkState;
        wait = 0f;
    }

    /// <summary>
    /// Takes the model, the animation mode, both clips and the state machine (else the model's) from the AI a monster
    /// patrol walks for; false (after logging) without such an AI.
    /// </summary>
    protected bool TakeLooks(Component? ai, out bool mecanim, out Animator? machine)
    {
        mecanim = false;
        machine = null;
        if (ai is not IAiLooks looks)
        {
            Log.Warning(GetType().Name + " on " + Name + " needs the monster's AI on the same object; it stays still.");
            return false;
        }

        mainModel = looks.Model ?? GameObject;
        mecanim = looks.Mecanim;
        movingAnimation = looks.Moving;
        idleAnimation = looks.Standing;
        machine = looks.Machine ?? (mecanim ? mainModel.GetComponent<Animator>() : null);
        return true;
    }
}
