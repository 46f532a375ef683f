using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's monster AI, next to <see cref="StatusC"/>. Its target search is a sphere around it that
/// only sees "Player" colliders and widens once the monster is hurt; with <see cref="fleeModeOn"/> it runs away
/// instead of attacking; a hit in the cast wait always costs the attack object; its skills throw its own attack
/// object; and a body tagged "Bullet" that runs into it kills it outright.
/// </summary>
public sealed class AIsetC : AIsetBase<AIsetC.AIState>
{
    /// <summary>Scene flag: run away from the target instead of attacking it.</summary>
    public bool fleeModeOn;

    /// <summary>The second edition's copy of the monster states.</summary>
    public enum AIState
    {
        /// <summary>Running at (or away from) the target.</summary>
        Moving = 0,

        /// <summary>Within reach.</summary>
        Pausing = 1,

        /// <summary>Waiting for a target.</summary>
        Idle = 2,

        /// <summary>Not used.</summary>
        Patrol = 3,
    }

    /// <inheritdoc />
    protected override bool AbortsAfterCast => cancelAttack;

    /// <inheritdoc />
    protected override bool AttacksInReach => !fleeModeOn;

    /// <summary>Every "Player" object becomes <see cref="AIsetBase{TState}.gos"/>, and the nearest the target; nothing calls it.</summary>
    public override GameObject? FindClosest()
    {
        var closest = NearestTagged(false);
        if (closest is not null)
        {
            followTarget = closest.Transform;
        }

        return closest;
    }

    /// <summary>The frame's search: "Player" colliders within sight, or far beyond it once the monster is hurt.</summary>
    public override GameObject? FindClosestEnemy() => NearestInSphere(SearchRadius, false);

    /// <summary>Turns the model to look straight away from the target.</summary>
    public void enemyRunAway()
    {
        if (mainModel.Exists() && KitAi.Present(followTarget))
        {
            var model = mainModel.Transform;
            model.LookAt((model.Position * 2f) - followTarget.Position, Vec3.Up);
        }
    }

    /// <summary>Starts the skill routine with the monster's own cast and delay times in place of the skill's.</summary>
    public void ActivateSkill(Template? skill, float castTime, float delay, string anim, float dist) =>
        StartRoutine(UseSkill(skill, attackCast, attackDelay, anim, dist));

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<StatusC>();

    /// <inheritdoc />
    protected override BulletStatusBase? HitboxOf(GameObject shot) => shot.GetComponent<BulletStatusC>();

    /// <inheritdoc />
    protected override void SearchTarget() => FindClosestEnemy();

    /// <inheritdoc />
    protected override bool HurtOnTop => false;

    /// <inheritdoc />
    protected override Template? SkillShot(Template? skill) => bulletPrefab;

    /// <inheritdoc />
    protected override void RunStep()
    {
        if (fleeModeOn)
        {
            // The way back is taken before the model turns: when the model is the monster itself, its back would
            // point at the target once it looks away.
            var back = Transform.TransformDirection(Vec3.Back);
            enemyRunAway();
            KitAi.Move(Mover, back * (speed * Time.DeltaTime));
            FaceTarget();
        }
        else
        {
            base.RunStep();
        }

        if (useMecanim)
        {
            animator?.SetBool("run", true);
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Bullet"))
        {
            Stats?.Death();
        }
    }
}
