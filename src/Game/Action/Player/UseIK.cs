using Platform.Animation;
using Platform.Core;

namespace Game.Action.Player;

/// <summary>
/// Pins an animated character's hands, elbows and feet to marker objects on every inverse-kinematics pass. The first
/// switched-on case wins: hands (with elbows when asked), then feet, then hands and feet together; with none on, every
/// limb follows its animation.
/// </summary>
public sealed class UseIK : Component
{
    /// <summary>Pins both hands (and the elbows when <see cref="isArmIK"/>).</summary>
    public bool isHandIK;

    /// <summary>With the hands pinned, aims the elbows at their markers too.</summary>
    public bool isArmIK;

    /// <summary>Pins both feet.</summary>
    public bool isFootIK;

    /// <summary>Pins both hands and both feet.</summary>
    public bool isHandNFootIK;

#pragma warning disable CS1591 // Limb markers, named by the limb they hold.
    public Transform? m_LeftHPosition;
    public Transform? m_RightHPosition;
    public Transform? m_LeftArmPosition;
    public Transform? m_RightArmPosition;
    public Transform? m_LeftFPosition;
    public Transform? m_RightFPosition;
#pragma warning restore CS1591

    /// <summary>The animator on this object (fetched at start).</summary>
    public Animator? m_Animator;

    private bool reported;

#pragma warning disable CS1591 // Switches used by the carry job, scenes and animation events.
    public void StartHandIK() => isHandIK = true;

    public void StopHandIK() => isHandIK = false;

    public void StartFootIK() => isFootIK = true;

    public void StopFootIK() => isFootIK = false;

    public void StartHandNFootIK() => isHandNFootIK = true;

    public void StopHandNFootIK() => isHandNFootIK = false;
#pragma warning restore CS1591

    /// <inheritdoc />
    protected override void Start() => m_Animator = GetComponent<Animator>();

    /// <inheritdoc />
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (m_Animator is not { } a)
        {
            return;
        }

        if (isHandIK)
        {
            Pin(a, AvatarIKGoal.LeftHand, m_LeftHPosition);
            Pin(a, AvatarIKGoal.RightHand, m_RightHPosition);
            if (isArmIK)
            {
                Aim(a, AvatarIKHint.LeftElbow, m_LeftArmPosition);
                Aim(a, AvatarIKHint.RightElbow, m_RightArmPosition);
            }
        }
        else if (isFootIK)
        {
            Pin(a, AvatarIKGoal.LeftFoot, m_LeftFPosition);
            Pin(a, AvatarIKGoal.RightFoot, m_RightFPosition);
        }
        else if (isHandNFootIK)
        {
            Pin(a, AvatarIKGoal.LeftHand, m_LeftHPosition);
            Pin(a, AvatarIKGoal.RightHand, m_RightHPosition);
            Pin(a, AvatarIKGoal.LeftFoot, m_LeftFPosition);
            Pin(a, AvatarIKGoal.RightFoot, m_RightFPosition);
        }
        else
        {
            for (var goal = AvatarIKGoal.LeftFoot; goal <= AvatarIKGoal.RightHand; goal++)
            {
                Weigh(a, goal, 0f);
            }
        }
    }

    private static void Weigh(Animator a, AvatarIKGoal goal, float weight)
    {
        a.SetIKPositionWeight(goal, weight);
        a.SetIKRotationWeight(goal, weight);
    }

    private void Pin(Animator a, AvatarIKGoal goal, Transform? marker)
    {
        if (!Present(marker, goal.ToString()))
        {
            Weigh(a, goal, 0f);
            return;
        }

        Weigh(a, goal, 1f);
        a.SetIKPosition(goal, marker!.Position);
        a.SetIKRotation(goal, marker.Rotation);
    }

    private void Aim(Animator a, AvatarIKHint hint, Transform? marker)
    {
        if (!Present(marker, hint.ToString()))
        {
            a.SetIKHintPositionWeight(hint, 0f);
            return;
        }

        a.SetIKHintPositionWeight(hint, 1f);
        a.SetIKHintPosition(hint, marker!.Position);
    }

    // A missing or destroyed marker leaves that limb to its animation; it is reported once, not every pass.
    private bool Present(Transform? marker, string limb)
    {
        if (marker is not null && !marker.GameObject.IsDestroyed)
        {
            return true;
        }

        if (!reported)
        {
            reported = true;
            Log.Warning("UseIK on " + Name + " has no marker for " + limb + ".");
        }

        return false;
    }
}
