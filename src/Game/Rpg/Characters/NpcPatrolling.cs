using Platform.Animation;

namespace Game.Rpg.Characters;

/// <summary>
/// The base edition's wandering for townsfolk and animals: stands <see cref="idleDuration"/> seconds, then walks a
/// random heading for <see cref="moveDuration"/> seconds or, with waypoints, to a random waypoint; nothing while
/// <see cref="freeze"/> is set.
/// </summary>
public class NpcPatrolling : WaypointPatrolBase
{
    /// <summary>Seconds standing.</summary>
    public float idleDuration = 2f;

    /// <summary>Seconds walking on a random heading.</summary>
    public float moveDuration = 3f;

    /// <summary>Show the walk on a state machine (bool "run") instead of clips.</summary>
    public bool useMecanim;

    /// <summary>The state machine (the model's when unset at start).</summary>
    public Animator? animator;

    /// <summary>Scene switch: while set, nothing happens.</summary>
    public bool freeze;

    /// <inheritdoc />
    protected override float StandTime => idleDuration;

    /// <inheritdoc />
    protected override float WalkTime => moveDuration;

    /// <inheritdoc />
    protected override bool Acts => !freeze;

    /// <inheritdoc />
    protected override bool Mecanim => useMecanim;

    /// <inheritdoc />
    protected override Animator? Machine => animator;

    /// <inheritdoc />
    protected override bool SetUp()
    {
        if (!base.SetUp())
        {
            return false;
        }

        if (useMecanim)
        {
            animator ??= mainModel!.GetComponent<Animator>();
        }

        return true;
    }
}
