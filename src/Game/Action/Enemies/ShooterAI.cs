using System.Numerics;
using Platform.Core;

namespace Game.Action.Enemies;

/// <summary>
/// A gunman: turns to the player character, aims and fires from a distance, and once the player comes within
/// <see cref="handCombat"/> drops its gun and hands over to the fist fighter (<see cref="EnemyAI"/>) on its object for good.
/// </summary>
public sealed class ShooterAI : FighterAI
{
    /// <summary>What the AI is doing.</summary>
    public enum AIState
    {
        /// <summary>Turning to the target (a gunman does not walk).</summary>
        Moving = 0,

        /// <summary>Aiming and shooting.</summary>
        Pausing = 1,

        /// <summary>Waiting for a target.</summary>
        Idle = 2,

        /// <summary>Standing still.</summary>
        Patrol = 3,
    }

    /// <summary>The fist fighter on this object that takes over at close range (fetched at start).</summary>
    public EnemyAI? enemyAI;

    /// <summary>The firing state's behaviour (fetched at start and filled from the fields below).</summary>
    public Fire? firesmb;

    /// <summary>The muzzle.</summary>
    public Transform? shootPoint;

    /// <summary>The bullet template.</summary>
    public Template? bulletPrefab;

    /// <summary>The left hand's target while aiming.</summary>
    public Transform? leftHandIk;

    /// <summary>Whether the left hand is pinned to <see cref="leftHandIk"/> while firing.</summary>
    public bool useIk;

    /// <summary>The gun model, hidden at the hand-over.</summary>
    public GameObject? weapon;

    /// <summary>Aim and shoot within this distance.</summary>
    public float shootDistance = 2f;

    /// <summary>Hand over to the fist fighter within this distance.</summary>
    public float handCombat = 5f;

    /// <summary>What the AI is doing (idle from start).</summary>
    public AIState followState = AIState.Idle;

    /// <inheritdoc />
    protected override void Start()
    {
        FetchParts();
        enemyAI = GetComponent<EnemyAI>();
        followState = AIState.Idle;
        if (enemyAI is not null)
        {
            enemyAI.Enabled = false;
        }

        firesmb = animator?.GetBehaviour<Fire>();
        if (firesmb is not null)
        {
            firesmb.lftHnd = leftHandIk;
            firesmb.useIk = useIk;
            firesmb.attack = aiAttack;
            firesmb.bullet = bulletPrefab;
            firesmb.shootPoint = shootPoint;
        }

        if (aiAttack is null || health is null)
        {
            Broken = true;
            Log.Error("ShooterAI on " + Name + " needs an AIAttack and a FighterHealth on its object.");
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
                }

                break;
            case AIState.Moving:
                Turn(target);
                break;
            case AIState.Pausing:
                Face(target);
                distance = HorizontalDistance(target);
                aiAttack!.readyForShoot = true;
                if (Vector3.Distance(Transform.Position, target.Position) < handCombat)
                {
                    HandOver();
                    return;
                }

                if (distance > shootDistance)
                {
                    followState = AIState.Moving;
                }

                break;
        }
    }

    private void Turn(Transform target)
    {
        var d = Vector3.Distance(Transform.Position, target.Position);
        if (d <= handCombat)
        {
            HandOver();
            return;
        }

        if (d <= shootDistance)
        {
            followState = AIState.Pausing;
            if (animator is { } a)
            {
                a.SetFloat("Vertical", 0f);
                a.SetBool("ready", true);
                a.Play("PistolReady");
            }

            aiAttack!.readyForShoot = true;
            return;
        }

        if (d >= lostSight)
        {
            followState = AIState.Idle;
            if (animator is { } a)
            {
                a.SetFloat("Vertical", 0f);
                a.SetBool("ready", false);
            }

            aiAttack!.readyForShoot = false;
            return;
        }

        Face(target, awayFirst: fleeModeOn);
    }

    // For good: the fist fighter starts from its own state and this component stays off. A gunman without its gun
    // stops firing too, or its attack component would go on with shots from an empty hand.
    private void HandOver()
    {
        animator?.SetBool("ready", false);
        weapon?.SetActive(false);
        aiAttack!.readyForShoot = false;
        if (enemyAI is not null)
        {
            enemyAI.Enabled = true;
        }

        Enabled = false;
    }
}
