using Platform.Animation;
using Platform.Core;

namespace Game.Rpg.Items;

/// <summary>
/// The player's combat component as equipping sees it: the attack object of a strike, the combo clips and their
/// timing, and the model whose clip animation plays the combo. Both editions' combat components implement it.
/// </summary>
public interface IWeaponUser
{
    /// <summary>The model carrying the clip animation that plays the combo.</summary>
    GameObject? MainModel { get; }

    /// <summary>The attack object created per combo strike.</summary>
    Template? AttackPrefab { get; set; }

    /// <summary>The combo's strike clips in order.</summary>
    AnimationClip?[] AttackCombo { get; set; }

    /// <summary>Seconds between combo strikes.</summary>
    float AttackSpeed { get; set; }

    /// <summary>Seconds from a strike's animation start to its attack object.</summary>
    float AtkDelay1 { get; set; }

    /// <summary>
    /// How the player may move while attacking, as the number of <see cref="Equip.whileAtk"/> (0 lunge, 1 stand,
    /// 2 walk). The second edition maps any other number to the lunge.
    /// </summary>
    void SetWhileAttack(int watk);
}
