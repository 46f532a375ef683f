using Platform.Animation;

namespace Game.Rpg.Items;

/// <summary>
/// The clip-animated player's locomotion clips that a weapon or armour may replace. Both editions' clip animation
/// components implement it; a player without one is animated by a state machine (<see cref="IWeaponStates"/>).
/// </summary>
public interface IClipSet
{
    /// <summary>Standing still.</summary>
    AnimationClip? Idle { get; set; }

    /// <summary>Running forward.</summary>
    AnimationClip? Run { get; set; }

    /// <summary>Strafing right.</summary>
    AnimationClip? Right { get; set; }

    /// <summary>Strafing left.</summary>
    AnimationClip? Left { get; set; }

    /// <summary>Walking backward.</summary>
    AnimationClip? Back { get; set; }

    /// <summary>In the air.</summary>
    AnimationClip? Jump { get; set; }

    /// <summary>Re-applies the clip speeds after clips were replaced.</summary>
    void AnimationSpeedSet();
}
