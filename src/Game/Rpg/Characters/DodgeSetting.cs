using Platform.Animation;

namespace Game.Rpg.Characters;

/// <summary>The dodge roll of <see cref="PlayerInputController"/>: whether it is allowed, its cost and its four clips.</summary>
[Serializable]
public sealed class DodgeSetting
{
    /// <summary>Double taps roll.</summary>
    public bool canDodgeRoll;

    /// <summary>Stamina a roll costs.</summary>
    public int staminaUse = 25;

    /// <summary>Roll forward.</summary>
    public AnimationClip? dodgeForward;

    /// <summary>Roll to the left.</summary>
    public AnimationClip? dodgeLeft;

    /// <summary>Roll to the right.</summary>
    public AnimationClip? dodgeRight;

    /// <summary>Roll backwards.</summary>
    public AnimationClip? dodgeBack;
}
