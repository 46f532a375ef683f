using Game.Action.Combat;
using Platform.Animation;
using Platform.Core;

namespace Game.Action.Enemies;

/// <summary>
/// The gunman's firing state: while its normalized time lies strictly between 0.3 and 0.7 it releases a bullet on every
/// 40th frame, at most five an entry, and pins the left hand to the gun while it plays.
/// </summary>
public sealed class Fire : StateBehaviour
{
    /// <summary>Most bullets one entry releases.</summary>
    private const int MaxBullets = 5;

    /// <summary>Frames between two bullets.</summary>
    private const int Cadence = 40;

    /// <summary>The bullet template.</summary>
    public Template? bullet;

    /// <summary>The muzzle.</summary>
    public Transform? shootPoint;

    /// <summary>The gunman's attack component, which each bullet answers to.</summary>
    public AIAttack? attack;

    /// <summary>Whether the left hand is pinned to <see cref="lftHnd"/>.</summary>
    public bool useIk;

    /// <summary>The left hand's target.</summary>
    public Transform? lftHnd;

    /// <summary>Bullets released in this entry.</summary>
    public int count;

    // One frame can see more than one evaluation (a play asked for late is taken up before drawing); one bullet a frame.
    [NonSerialized]
    private long releasedOn = -1;

    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => count = 0;

    /// <inheritdoc />
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var t = stateInfo.NormalizedTime;
        var frame = animator.Engine.Time.FrameCount;
        if (t <= 0.3f || t >= 0.7f || count >= MaxBullets || frame % Cadence != 0 || frame == releasedOn || bullet is null || shootPoint is null)
        {
            return;
        }

        releasedOn = frame;
        var copy = animator.Engine.Instantiate(bullet, shootPoint.Position, shootPoint.Rotation);
        attack?.Shoot(copy.GetComponent<Hitbox>());
        count++;
    }

    /// <inheritdoc />
    public override void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!useIk || lftHnd is null)
        {
            return;
        }

        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
        animator.SetIKPosition(AvatarIKGoal.LeftHand, lftHnd.Position);
        animator.SetIKRotation(AvatarIKGoal.LeftHand, lftHnd.Rotation);
    }
}
