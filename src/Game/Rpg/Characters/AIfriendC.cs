using System.Numerics;
using Platform.Core;

namespace Game.Rpg.Characters;

/// <summary>
/// The second edition's companion AI (the free mode's mate and child, and summoned pets), next to
/// <see cref="StatusC"/>. The home pop-up's "Leave" and "Call" clear and set <see cref="allowFollowing"/>: while it is
/// clear the companion stays where it is. It catches up with its master only beyond 40 units, never strikes a
/// "Player", and its combo is silent.
/// </summary>
public sealed class AIfriendC : AIfriendBase<AIfriendC.AIStatef, AIfriendC.AIatkType>
{
    /// <summary>Beyond this the following companion is put back next to its master at once.</summary>
    private const float CatchUpDistance = 40f;

    /// <summary>Where next to the master a caught-up companion is put.</summary>
    private static readonly Vector3 CatchUpOffset = new(7.2f, 1f, 0f);

    /// <summary>Scene data; nothing reads it.</summary>
    public List<Transform?> masterList = [];

    /// <summary>The follow switch: while clear the companion stays where it is.</summary>
    public bool allowFollowing = true;

    /// <summary>Scene data; nothing reads it.</summary>
    public bool startFollow = true;

    /// <summary>The second edition's copy of the companion states.</summary>
    public enum AIStatef
    {
        /// <summary>Running at the monster.</summary>
        Moving = 0,

        /// <summary>Within reach of the monster.</summary>
        Pausing = 1,

        /// <summary>Not used.</summary>
        Escape = 2,

        /// <summary>Standing by the master.</summary>
        Idle = 3,

        /// <summary>Walking back to the master.</summary>
        FollowMaster = 4,
    }

    /// <summary>The second edition's copy of the strike kinds.</summary>
    public enum AIatkType
    {
        /// <summary>Standing still.</summary>
        Immobile = 0,

        /// <summary>With a short dash forward at every hit.</summary>
        MeleeDash = 1,
    }

    /// <inheritdoc />
    protected override bool Voices => false;

    /// <inheritdoc />
    protected override StatusBase? FindStatus() => GetComponent<StatusC>();

    /// <inheritdoc />
    protected override BulletStatusBase? HitboxOf(GameObject shot) => shot.GetComponent<BulletStatusC>();

    /// <inheritdoc />
    protected override void KeepNearMaster(Transform lead)
    {
        if (allowFollowing && Vector3.Distance(Transform.Position, lead.Position) > CatchUpDistance)
        {
            Transform.Position = lead.Position + CatchUpOffset;
        }
    }

    /// <inheritdoc />
    protected override bool Holds()
    {
        if (allowFollowing)
        {
            return false;
        }

        if (!useMecanim)
        {
            KitAi.CrossFade(mainModel, idleAnimation);
        }

        return true;
    }

    /// <inheritdoc />
    protected override bool CombosAt(Transform target) => !target.GameObject.CompareTag("Player");
}
