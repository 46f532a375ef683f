using Platform.Animation;

namespace Game.Characters.Clips;

/// <summary>
/// The humanoid clips, key-framed on the bones of <see cref="Rigs.HumanoidRig"/>. They are shared content: every
/// character plays the same instances, so add events to a copy, not to these. Names are the clips' names, which the
/// state machines use as state names where a component plays "the state named like the clip".
/// </summary>
public static class HumanoidClips
{
#pragma warning disable CS1591 // Each clip is documented where it is authored.
    public static AnimationClip Idle { get; } = LocomotionClips.Idle();

    public static AnimationClip Walk { get; } = LocomotionClips.Walk();

    public static AnimationClip Run { get; } = LocomotionClips.Run();

    public static AnimationClip WalkBack { get; } = LocomotionClips.WalkBack();

    public static AnimationClip RunBack { get; } = LocomotionClips.RunBack();

    public static AnimationClip Jump { get; } = LocomotionClips.Jump();

    public static AnimationClip Swim { get; } = LocomotionClips.Swim();

    public static AnimationClip Punch { get; } = CombatClips.Punch();

    public static AnimationClip Kick { get; } = CombatClips.Kick();

    public static AnimationClip Hit { get; } = CombatClips.Hit();

    public static AnimationClip HitHeavy { get; } = CombatClips.HitHeavy();

    public static AnimationClip Fall { get; } = CombatClips.Fall();

    public static AnimationClip Throw { get; } = CombatClips.Throw();

    public static AnimationClip Aim { get; } = CombatClips.Aim();

    public static AnimationClip Shoot { get; } = CombatClips.Shoot();

    public static AnimationClip Climb { get; } = ActionClips.Climb();

    public static AnimationClip Release { get; } = ActionClips.Release();

    public static AnimationClip Pick { get; } = ActionClips.Pick();

    public static AnimationClip PickFront { get; } = ActionClips.PickFront();

    public static AnimationClip PickHigh { get; } = ActionClips.PickHigh();

    public static AnimationClip Sit { get; } = ActionClips.Sit();

    public static AnimationClip Bound { get; } = ActionClips.Bound();

    public static AnimationClip Sleep { get; } = ActionClips.Sleep();

    public static AnimationClip Talk { get; } = ActionClips.Talk();

    public static AnimationClip Drive { get; } = ActionClips.Drive();

    public static AnimationClip DriveLeft { get; } = ActionClips.DriveLeft();

    public static AnimationClip DriveRight { get; } = ActionClips.DriveRight();

    public static AnimationClip CarryTwoHands { get; } = ActionClips.CarryTwoHands();

    public static AnimationClip CarryOneHand { get; } = ActionClips.CarryOneHand();

    public static AnimationClip CarryLean { get; } = ActionClips.CarryLean();
#pragma warning restore CS1591

    // Built after the clips above, which static initialisation runs first.
    private static readonly AnimationClip[] Everything = [
        Idle, Walk, Run, WalkBack, RunBack, Jump, Swim,
        Punch, Kick, Hit, HitHeavy, Fall, Throw, Aim, Shoot,
        Climb, Release, Pick, PickFront, PickHigh, Sit, Bound, Sleep, Talk, Drive, DriveLeft, DriveRight,
        CarryTwoHands, CarryOneHand, CarryLean,
    ];

    /// <summary>Every humanoid clip.</summary>
    public static IReadOnlyList<AnimationClip> All => Everything;

    /// <summary>The clip of a name, or null.</summary>
    public static AnimationClip? Get(string name)
    {
        foreach (var c in All)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }
}
