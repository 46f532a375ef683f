using Platform.Animation;

namespace Game.Action.Combat;

/// <summary>A punch as a data asset; nothing reads it.</summary>
public sealed class PunchAttack
{
    /// <summary>Damage of the punch.</summary>
    public int damage;

    /// <summary>The punch's clip.</summary>
    public AnimationClip? AttackAnimation;
}
