using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The patrols with waypoints: with more than one entry in <see cref="waypoints"/> every walk goes to a waypoint
/// (picked at random, or in order by the members that can) and ends only within 0.2 units of it on the ground plane;
/// with one entry or none they walk on random headings. The waypoints are detached from their parents at start, so
/// waypoints placed under the walker stay where they were put.
/// </summary>
public abstract class WaypointPatrolBase : PatrolBase
{
    /// <summary>How close (horizontally) a waypoint counts as reached.</summary>
    private const float Reached = 0.2f;

    /// <summary>More than one entry: waypoint mode.</summary>
    public List<Transform?> waypoints = [null, null, null];

    /// <summary>The waypoint being walked to.</summary>
    public Transform? headToPoint;

    /// <summary>The last horizontal distance to <see cref="headToPoint"/>.</summary>
    public float distance;

    /// <summary>True when every walk goes to a waypoint.</summary>
    protected bool WaypointMode => waypoints.Count > 1;

    /// <summary>The point with the waypoint's horizontal coordinates at the walker's height (its own position without one).</summary>
    public Vector3 GetDestination() => KitAi.Present(headToPoint) ? KitAi.Level(Transform, headToPoint.Position) : Transform.Position;

    /// <summary>Walks to a waypoint picked at random.</summary>
    public void RandomWaypoint()
    {
        headToPoint = waypoints[Random.Range(0, waypoints.Count)];
        StartWalk(2);
    }

    /// <inheritdoc />
    protected override bool SetUp()
    {
        if (WaypointMode)
        {
            foreach (var point in waypoints)
            {
                if (!KitAi.Present(point))
                {
                    Log.Warning("Please assign a waypoint");
                    return false;
                }
            }

            foreach (var point in waypoints)
            {
                point!.SetParent(null, true);
            }
        }

        mainModel ??= GameObject;
        return true;
    }

    /// <inheritdoc />
    protected override void ChooseWalk()
    {
        if (!WaypointMode)
        {
            RandomTurning();
        }
        else if (InOrder)
        {
            WalkInOrder();
        }
        else
        {
            RandomWaypoint();
        }
    }

    /// <summary>True when the member walks its waypoints in order.</summary>
    protected virtual bool InOrder => false;

    /// <summary>The member's in-order walk.</summary>
    protected virtual void WalkInOrder() => RandomWaypoint();

    /// <summary>Walks to waypoint <paramref name="step"/> and moves <paramref name="step"/> on to the next, wrapping after the last.</summary>
    protected void StepThrough(ref int step)
    {
        step = ((step % waypoints.Count) + waypoints.Count) % waypoints.Count;
        headToPoint = waypoints[step];
        step = (step + 1) % waypoints.Count;
        StartWalk(2);
    }

    /// <inheritdoc />
    protected override bool Arrived()
    {
        if (!KitAi.Present(headToPoint))
        {
            // A waypoint removed while the walker headed for it: stand, and pick again after the stand.
            return true;
        }

        KitAi.Face(Transform, headToPoint.Position);
        distance = KitAi.Flat(Transform, headToPoint.Position);
        return distance <= Reached;
    }
}
