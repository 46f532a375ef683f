namespace Game.Rpg.Characters;

/// <summary>The second edition's wandering: <see cref="NpcPatrolling"/> that can walk its waypoints in order.</summary>
public sealed class NPCPatrollingC : NpcPatrolling
{
    /// <summary>Pick waypoints at random; false walks them in order.</summary>
    public bool randomWaypoints = true;

    /// <summary>The waypoint the next in-order walk goes to.</summary>
    public int step;

    /// <inheritdoc />
    protected override bool InOrder => !randomWaypoints;

    /// <summary>Walks to waypoint <see cref="step"/>, then moves it on, wrapping after the last.</summary>
    public void WaypointStep() => StepThrough(ref step);

    /// <inheritdoc />
    protected override void WalkInOrder() => WaypointStep();
}
