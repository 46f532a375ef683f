using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Action.Utilities;

/// <summary>
/// Walks its object from waypoint to waypoint (the children of <see cref="waypoint"/>, in order) by a fixed distance per
/// frame, <see cref="speed"/> / 100, not scaled by frame time. It takes the next waypoint when its own trigger volume meets
/// a body tagged "WayPoint"; after the last it starts over with <see cref="walkLoop"/>, or stops.
/// </summary>
public sealed class MyWayPointManager : Component
{
    /// <summary>The tag of the waypoints' bodies.</summary>
    public const string WayPointTag = "WayPoint";

    /// <summary>The object whose children are the waypoints, in order.</summary>
    public Transform? waypoint;

    /// <summary>Walking (while a target is set).</summary>
    public bool isMovingOnPoint;

    /// <summary>Distance per frame × 100; raised to 10 at start when lower.</summary>
    public float speed = 10f;

    /// <summary>Start walking when the component starts.</summary>
    public bool followOnStart;

    /// <summary>Go on from the first waypoint after the last.</summary>
    public bool walkLoop;

    [NonSerialized]
    private int waypointNum;

    [NonSerialized]
    private int lastwaypoint = 1;

    [NonSerialized]
    private Transform? currentTarget;

    /// <summary>The waypoint walked to, or null.</summary>
    internal Transform? CurrentTarget => currentTarget;

    /// <summary>Index of the current waypoint.</summary>
    internal int WaypointNum => waypointNum;

    /// <summary>Starts the walk at the current waypoint.</summary>
    public void startMovingOnWayPoint()
    {
        if (waypoint is null || waypoint.GameObject.IsDestroyed || waypoint.ChildCount == 0)
        {
            Log.Info("Please assign a waypoint");
            return;
        }

        lastwaypoint = waypoint.ChildCount - 1;
        currentTarget = waypoint.GetChild(Math.Clamp(waypointNum, 0, lastwaypoint));
    }

    /// <summary>Stops walking.</summary>
    public void stopMoving()
    {
        currentTarget = null;
        isMovingOnPoint = false;
    }

    /// <summary>The same as <see cref="stopMoving"/>.</summary>
    public void Reset() => stopMoving();

    /// <summary>Takes the next waypoint: after the last, the first again with <see cref="walkLoop"/>, else stops.</summary>
    public void changeTarget()
    {
        if (waypoint is null || waypoint.GameObject.IsDestroyed || waypoint.ChildCount == 0)
        {
            stopMoving();
            return;
        }

        if (waypointNum >= lastwaypoint)
        {
            waypointNum = 0;
            if (walkLoop)
            {
                currentTarget = waypoint.GetChild(0);
            }
            else
            {
                stopMoving();
            }

            return;
        }

        waypointNum++;
        currentTarget = waypoint.GetChild(Math.Min(waypointNum, waypoint.ChildCount - 1));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (speed < 10f)
        {
            speed = 10f;
        }

        if (followOnStart)
        {
            startMovingOnWayPoint();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (currentTarget is null)
        {
            return;
        }

        if (currentTarget.GameObject.IsDestroyed)
        {
            stopMoving();
            return;
        }

        isMovingOnPoint = true;
        var here = Transform.Position;
        var target = currentTarget.Position;
        currentTarget.Position = new Vector3(target.X, here.Y, target.Z);
        Transform.LookAt(currentTarget);
        Transform.Position = Vec3.MoveTowards(here, currentTarget.Position, speed / 100f);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (isMovingOnPoint && other.GameObject.CompareTag(WayPointTag))
        {
            changeTarget();
        }
    }
}
