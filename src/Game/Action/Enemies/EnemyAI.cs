using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Game.Action.Enemies;

/// <summary>
/// A fist fighter: finds the nearest player character around it, walks up on its physics body, stops at
/// <see cref="approachDistance"/> and lets its <see cref="AIAttack"/> throw attacks while the target stays in reach.
/// </summary>
public sealed class EnemyAI : FighterAI
{
    /// <summary>What the AI is doing.</summary>
    public enum AIState
    {
        /// <summary>Walking to the target.</summary>
        Moving = 0,

        /// <summary>Standing within reach, facing the target.</summary>
        Pausing = 1,

        /// <summary>Waiting for a target.</summary>
        Idle = 2,

        /// <summary>Standing still (no patrol is walked).</summary>
        Patrol = 3,
    }

    /// <summary>How long a flinch lasts, in seconds.</summary>
    private const float FlinchTime = 0.2f;

    /// <summary>Stop and attack at this distance.</summary>
    public float approachDistance = 2f;

    /// <summary>What the AI is doing (idle from start).</summary>
    public AIState followState = AIState.Idle;

    /// <summary>Scene data only.</summary>
    public bool castSkill;

    /// <summary>The kit's hitboxes send this by name to what they strike; the direction is not used.</summary>
    public void Flinch(Vector3 dir)
    {
        if (aiAttack is not null)
        {
            aiAttack.readyForAttack = false;
        }

        cancelAttack = true;
        if (followTarget is not null)
        {
            Face(followTarget);
        }

        knock = -Transform.Forward;
        StartRoutine(Flinching());
        followState = AIState.Moving;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        FetchParts();
        followState = AIState.Idle;
        if (aiAttack is null || health is null || rb is null)
        {
            Broken = true;
            Log.Error("EnemyAI on " + Name + " needs an AIAttack, a FighterHealth and a Rigidbody on its object.");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Broken || SearchTarget() is not { } target)
        {
            return;
        }

        switch (followState)
        {
            case AIState.Idle:
                if (Notices(target))
                {
                    followState = AIState.Moving;
                    animator?.SetFloat("Vertical", 1f);
                }

                break;
            case AIState.Moving:
                Move(target);
                break;
            case AIState.Pausing:
                Face(target);
                distance = HorizontalDistance(target);
                if (distance > approachDistance)
                {
                    followState = AIState.Moving;
                    animator?.SetFloat("Vertical", 1f);
                    aiAttack!.readyForAttack = false;
                }

                break;
        }
    }

    private void Move(Transform target)
    {
        var d = Vector3.Distance(Transform.Position, target.Position);
        if (d <= approachDistance)
        {
            followState = AIState.Pausing;
            animator?.SetFloat("Vertical", 0f);
            aiAttack!.readyForAttack = true;
            return;
        }

        if (d >= lostSight)
        {
            followState = AIState.Idle;
            animator?.SetFloat("Vertical", 0f);
            return;
        }

        // Fleeing walks backwards, so the direction is the one the enemy faced before it turns this frame.
        var direction = fleeModeOn ? -Transform.Forward : Transform.Forward;
        rb!.Velocity = direction * (speed * 100f) * Time.DeltaTime;
        Face(target, awayFirst: fleeModeOn);
        animator?.SetFloat("Vertical", 1f);
        aiAttack!.readyForAttack = false;
    }

    private IEnumerator Flinching()
    {
        flinch = true;
        yield return Wait.Seconds(FlinchTime);
        flinch = false;
    }
}
