using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The monster and prey patrols on random headings: they walk the animal only while its AI
/// (<typeparamref name="TAi"/>) is idle, animated the way the AI is; while the AI chases, the patrol's own state and
/// time stand still and carry on when it is idle again.
/// </summary>
public abstract class AiPatrolBase<TAi> : PatrolBase
    where TAi : Component
{
    /// <summary>The AI on the same object, taken at start.</summary>
    public TAi? ai;

    /// <summary>Seconds standing.</summary>
    public float idleDuration = 2f;

    /// <summary>Seconds walking on a random heading.</summary>
    public float moveDuration = 3f;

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
    protected override bool SetUp() => TakeLooks(ai = GetComponent<TAi>(), out useMecanim, out animator);
}
