using System.Numerics;

namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's wandering with random lengths, clips only: every stop draws the next stand from
/// <see cref="idleDuration"/>, every heading walk its length from <see cref="moveDuration"/> (the first stand is
/// 3 s); waypoints at random or in order.
/// </summary>
public sealed class PatrollingNPCWaypoint : WaypointPatrolBase
{
    /// <summary>Range of a stand, seconds.</summary>
    public Vector2 idleDuration = new(1.5f, 2.5f);

    /// <summary>Range of a heading walk, seconds.</summary>
    public Vector2 moveDuration = new(1f, 2f);

    /// <summary>Length of the current state.</summary>
    public float waitDuration = 3f;

    /// <summary>Scene switch: while set, nothing happens.</summary>
    public bool freeze;

    /// <summary>Pick waypoints at random; false walks them in order.</summary>
    public bool randomWaypoints = true;

    /// <summary>The waypoint the next in-order walk goes to.</summary>
    public int step;

    /// <inheritdoc />
    protected override float StandTime => waitDuration;

    /// <inheritdoc />
    protected override float WalkTime => waitDuration;

    /// <inheritdoc />
    protected override bool Acts => !freeze;

    /// <inheritdoc />
    protected override bool InOrder => !randomWaypoints;

    /// <summary>Walks to waypoint <see cref="step"/>, then moves it on, wrapping after the last.</summary>
    public void WaypointStep() => StepThrough(ref step);

    /// <inheritdoc />
    protected override void WalkInOrder() => WaypointStep();

    /// <inheritdoc />
    protected override void OnTurn() => waitDuration = Random.Range(moveDuration.X, moveDuration.Y);

    /// <inheritdoc />
    protected override void OnStop() => waitDuration = Random.Range(idleDuration.X, idleDuration.Y);
}
