using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Action.Civilians;

/// <summary>
/// A civilian walking the navigation surface: round a closed patrol route (each point taken in turn, the next one as soon
/// as the current one is 2.5 m away or less), or to a destination, while its walking animation follows the agent's
/// speed. A civilian sent somewhere while it plays another animation first waits for the animator to be back in "Idle".
/// </summary>
public sealed class HumanAIMovement : Component
{
    /// <summary>Followed every frame while set.</summary>
    public Transform? destination;

    /// <summary>The patrol route, visited in order and then from the start again.</summary>
    public List<Vector3> patrolPoints = new();

    /// <summary>Patrol mode.</summary>
    public bool isPetrolling;

    /// <summary>Walking or running.</summary>
    public Motion motion = Motion.WALK;

    /// <summary>Walking speed (the agent's own speed is what it walks at).</summary>
    public float walkSpeed = 2.5f;

    /// <summary>Running speed and acceleration, given to the agent by <see cref="Run"/>.</summary>
    public float runSpeed = 8f;

    /// <summary>The current route target.</summary>
    public Vector3 destin;

    /// <summary>The civilian's animator, found at start.</summary>
    public Animator? m_Animator;

    /// <summary>The civilian's agent, found at start.</summary>
    public NavMeshAgent? m_NavMeshAgent;

    /// <summary>The last forward animation speed fed to the animator.</summary>
    public float zspeed;

    /// <summary>The last sideways animation speed fed to the animator.</summary>
    public float xspeed;

    /// <summary>The last destination given by <see cref="setDestination(Transform)"/> was reached.</summary>
    public bool reached = true;

    /// <summary>The agent waits for the animator to be back in "Idle".</summary>
    public bool isWaiting;

    /// <summary>The next entry of <see cref="patrolPoints"/>.</summary>
    public int index;

    [NonSerialized]
    private bool running = false;

    [NonSerialized]
    private bool ready;

    /// <summary>Walking or running.</summary>
    public enum Motion
    {
        /// <summary>Walk.</summary>
        WALK = 0,

        /// <summary>Run.</summary>
        RUN = 1,
    }

    /// <summary>Nothing ever sets it: always false.</summary>
    internal bool Running => running;

    /// <summary>Runs: the agent's acceleration and speed become <see cref="runSpeed"/> and the animator's "Run" is set.</summary>
    public void Run()
    {
        if (m_NavMeshAgent.Exists())
        {
            m_NavMeshAgent.Acceleration = runSpeed;
            m_NavMeshAgent.Speed = runSpeed;
        }

        m_Animator?.SetBool("Run", true);
    }

    /// <summary>Leaves patrol mode and heads for <paramref name="destin"/>'s position.</summary>
    public void setDestination(Transform destin)
    {
        if (!ready || !Sendable(destin))
        {
            return;
        }

        isPetrolling = false;
        m_NavMeshAgent!.Enabled = true;
        m_NavMeshAgent.SetDestination(destin.Position);
        reached = false;
    }

    /// <summary>
    /// Leaves patrol mode and follows <paramref name="destin"/> every frame, stopping <paramref name="stoppingDistance"/>
    /// short; while the animator plays anything but "Idle" the civilian first stands and waits.
    /// </summary>
    public void setDestination(Transform destin, float stoppingDistance)
    {
        if (!ready || !Sendable(destin))
        {
            return;
        }

        isPetrolling = false;
        var agent = m_NavMeshAgent!;
        agent.Enabled = true;
        agent.StoppingDistance = stoppingDistance;
        destination = destin;
        agent.SetDestination(destin.Position);
        reached = false;
        if (!InIdle())
        {
            agent.Stop();
            isWaiting = true;
        }
    }

    /// <summary>The agent's remaining distance (infinite without a surface or a path).</summary>
    public float RemainingDistance() => m_NavMeshAgent.Exists() ? m_NavMeshAgent.RemainingDistance : float.PositiveInfinity;

    /// <summary>Ends walking: no destination, the agent stopped and switched off.</summary>
    public void DeactivateAI()
    {
        reached = true;
        destination = null;
        if (m_NavMeshAgent.Exists())
        {
            m_NavMeshAgent.Stop();
            m_NavMeshAgent.Enabled = false;
        }
    }

    /// <summary>Switches the agent back on, no longer stopped, so a later destination is walked to.</summary>
    public void ActivateAI()
    {
        if (m_NavMeshAgent.Exists())
        {
            m_NavMeshAgent.Enabled = true;
            m_NavMeshAgent.Resume();
        }
    }

    /// <summary>True in patrol mode.</summary>
    public bool Petrolling() => isPetrolling;

    /// <summary>Drops every patrol point onto what lies under it (within 500 m), 0.1 m above it.</summary>
    public void StickToGround()
    {
        for (var i = 0; i < patrolPoints.Count; i++)
        {
            if (Physics.Raycast(patrolPoints[i], -Vector3.UnitY, out var hit, 500f))
            {
                patrolPoints[i] = hit.Point + new Vector3(0f, 0.1f, 0f);
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_NavMeshAgent = GetComponent<NavMeshAgent>();
        if (m_Animator is null || m_NavMeshAgent is null)
        {
            Log.Error("HumanAIMovement on " + Name + " needs an Animator and a NavMeshAgent; it stands still.");
            return;
        }

        ready = true;
        if (isPetrolling)
        {
            Patrol();
        }

        if (motion == Motion.RUN)
        {
            Run();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!ready)
        {
            return;
        }

        var agent = m_NavMeshAgent!;
        var velocity = agent.Velocity;
        if (velocity.Z != 0f)
        {
            zspeed = MathF.Abs(velocity.Z);
            m_Animator!.SetFloat("Vertical", zspeed);
        }
        else
        {
            xspeed = MathF.Abs(velocity.X);
            m_Animator!.SetFloat("Vertical", xspeed);
        }

        if (destination is not null && agent.Enabled)
        {
            agent.SetDestination(destination.Position);
        }

        if (!reached && agent.Enabled && agent.RemainingDistance <= 0.2f)
        {
            reached = true;
        }

        if (isWaiting && InIdle())
        {
            agent.Resume();
            isWaiting = false;
        }

        var left = agent.RemainingDistance;
        if (isPetrolling && float.IsFinite(left) && agent.Enabled && left <= 2.5f && patrolPoints.Count > 0)
        {
            if (index < 0 || index >= patrolPoints.Count)
            {
                index = 0;
            }

            Head(patrolPoints[index]);
        }
    }

    // A cut-scene track or a tool may send a civilian towards a target that is not (or no longer) there.
    private bool Sendable(Transform? destin)
    {
        if (destin is not null && destin.GameObject.Exists())
        {
            return true;
        }

        Log.Error("HumanAIMovement on " + Name + " was sent to no destination; it keeps to what it was doing.");
        return false;
    }

    private bool InIdle() => m_Animator!.GetCurrentStateInfo(0).IsName("Idle");

    private void Patrol()
    {
        if (patrolPoints.Count == 0)
        {
            Log.Error("HumanAIMovement on " + Name + " has no patrol points; it stays where it is.");
            isPetrolling = false;
            return;
        }

        // A route index the scene left out of range starts the route from its first point.
        if (index < 0 || index >= patrolPoints.Count)
        {
            index = 0;
        }

        Head(patrolPoints[index]);
        m_NavMeshAgent!.Enabled = true;
        isPetrolling = true;
    }

    private void Head(Vector3 point)
    {
        destin = point;
        index++;
        Transform.LookAt(destin);
        m_NavMeshAgent!.SetDestination(destin);
    }
}
