using Platform.Animation;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's monster patrol with waypoints: it walks the monster only while its <see cref="AIsetC"/> is
/// idle, on headings or to waypoints (at random or in order), animated the way the AI is.
/// </summary>
public sealed class PatrollingAiWaypointC : WaypointPatrolBase
{
    /// <summary>Pick waypoints at random; false walks them in order.</summary>
    public bool randomWaypoints = true;

    /// <summary>The monster's AI, taken at start.</summary>
    public AIsetC? ai;

    /// <summary>Seconds standing.</summary>
    public float idleDuration = 2f;

    /// <summary>Seconds walking on a random heading.</summary>
    public float moveDuration = 3f;

    /// <summary>The waypoint the next in-order walk goes to.</summary>
    public int step;

    /// <summary>Taken from the AI at start.</summary>
    public bool useMecanim;

    /// <summary>The AI's state machine, else the model's.</summary>
    public Animator? animator;

    /// <inheritdoc />
    protected override float StandTime => idleDuration;

    /// <inheritdoc />
    protected override float WalkTime => moveDuration;

    /// <inheritdoc />
    protected override bool Acts => ai is IAiLooks { Idle: true };

    /// <inheritdoc />
    protected override bool Mecanim => useMecanim;

    /// <inheritdoc />
    protected override Animator? Machine => animator;

    /// <inheritdoc />
    protected override bool InOrder => !randomWaypoints;

    /// <summary>Walks to waypoint <see cref="step"/>, then moves it on, wrapping after the last.</summary>
    public void WaypointStep() => StepThrough(ref step);

    /// <inheritdoc />
    protected override void WalkInOrder() => WaypointStep();

    /// <inheritdoc />
    protected override bool SetUp() =>
        base.SetUp() && TakeLooks(ai = GetComponent<AIsetC>(), out useMecanim, out animator);
}
