using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Rpg.Items;

/// <summary>One weapon or piece of armour of the database, with its bonuses, model, combat settings and clips.</summary>
[Serializable]
public class Equip : ItemRecord
{
    /// <summary>Shown in tooltips, the shop and ingredient names.</summary>
    public string itemName = "";

    /// <summary>Drawn on slot buttons.</summary>
    public Texture? icon;

    /// <summary>The weapon model put on the player's weapon holders.</summary>
    public Template? model;

    /// <summary>True: the model replaces every weapon holder; false: only the first holder shows it.</summary>
    public bool assignAllWeapon = true;

    /// <summary>Shown in tooltips.</summary>
    public string description = "";

    /// <summary>Shop price.</summary>
    public int price = 10;

    /// <summary>Weapon type number handed to a state-machine animated player.</summary>
    public int weaponType;

    /// <summary>Added to the stat block's weapon attack while equipped.</summary>
    public int attack = 5;

    /// <summary>Added to the equipment defence.</summary>
    public int defense;

    /// <summary>Added to the weapon magic attack.</summary>
    public int magicAttack;

    /// <summary>Added to the equipment magic defence.</summary>
    public int magicDefense;

    /// <summary>Which equip slot the piece goes to.</summary>
    public EqType EquipmentType = EqType.Weapon;

    /// <summary>The attack object the player spawns per strike while this weapon is held.</summary>
    public Template? attackPrefab;

    /// <summary>The weapon's combo clips.</summary>
    public AnimationClip?[] attackCombo = new AnimationClip?[3];

    /// <summary>Replaces the player's idle clip when set.</summary>
    public AnimationClip? idleAnimation;

    /// <summary>Replaces the run clip when set.</summary>
    public AnimationClip? runAnimation;

    /// <summary>Replaces the strafe-right clip when set.</summary>
    public AnimationClip? rightAnimation;

    /// <summary>Replaces the strafe-left clip when set.</summary>
    public AnimationClip? leftAnimation;

    /// <summary>Replaces the backward clip when set.</summary>
    public AnimationClip? backAnimation;

    /// <summary>Replaces the jump clip when set.</summary>
    public AnimationClip? jumpAnimation;

    /// <summary>How the player may move while attacking.</summary>
    public whileAtk whileAttack = whileAtk.MeleeFwd;

    /// <summary>Delay between combo strikes, copied to the combat component.</summary>
    public float attackSpeed = 0.18f;

    /// <summary>Copied to the combat component's delay from a strike's start to its attack object.</summary>
    public float attackDelay = 0.12f;

    internal override string ShownName => itemName;

    internal override string ShownDescription => description;

    internal override Texture? ShownIcon => icon;

    internal override int ListPrice => price;

    /// <summary>The equip slot of a piece.</summary>
    public enum EqType
    {
        /// <summary>The weapon slot.</summary>
        Weapon,

        /// <summary>The armour slot.</summary>
        Armor,
    }

    // The combat component keeps its own enumeration of this name and these members; the values travel as numbers.
#pragma warning disable CS8981

    /// <summary>How the player may move while attacking with this weapon.</summary>
    public enum whileAtk
    {
        /// <summary>Lunges forward and loses control.</summary>
        MeleeFwd,

        /// <summary>Stands still.</summary>
        Immobile,

        /// <summary>Keeps walking.</summary>
        WalkFree,
    }
#pragma warning restore CS8981
}
