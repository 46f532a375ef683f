/*
 * Defines the kit's items as two lists, usable items and equipment, and the ids by which other
 * code refers to them. Fill writes both lists into a database, building entries through Item,
 * Weapon and Armour, which set the fields common to their kind. An id is simply a position in its
 * list, so the constants and the order of entries in Fill must change together. The type
 * parameters let the same contents fill different record types derived from Usable and Equip.
 */
using Game.Characters.Clips;
using Game.Rpg.Items;
using Game.Scenes.Templates;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// The kit's item database contents, for either edition's records: potions, food, materials and seeds, and weapons
/// and armour with their models. Entry 0 of both lists is the neutral placeholder of an empty slot.
/// </summary>
public static class KitCatalog
{
#pragma warning disable CS1591 // Item ids, named after their items.
    /// <summary>
    /// Positions in usableItem, starting at 1 because the placeholder holds 0. Add new items at the
    /// end of the list, since inserting one shifts the ids after it.
    /// </summary>
    public const int Potion = 1;
    public const int HiPotion = 2;
    public const int Ether = 3;
    public const int Bread = 4;
    public const int Apple = 5;
    public const int Herb = 6;
    public const int IronOre = 7;
    public const int PowerSeed = 8;
    public const int GuardSeed = 9;

    /// <summary>
    /// Positions in equipment, counted separately: 1 is the Wooden Sword here but the Potion above,
    /// so a bare id means nothing without its list. Weapons and armour share this one list.
    /// </summary>
    public const int WoodenSword = 1;
    public const int IronSword = 2;
    public const int BattleAxe = 3;
    public const int OakStaff = 4;
    public const int LeatherVest = 5;
    public const int ChainMail = 6;
#pragma warning restore CS1591

    /// <summary>Fills an item database with the kit's items.</summary>
    public static void Fill<TUsable, TEquip>(ItemDataBase<TUsable, TEquip> db)
        where TUsable : Usable, new()
        where TEquip : Equip, new()
    {
        // One texture serves as the empty picture in both lists.
        var empty = KitIcons.Empty();
        // Assigns a whole new list, replacing what the database held. The effects quoted in the
        // descriptions are plain text, so a changed number must be edited in both places, such as
        // "Restores 50 HP." and hp: 50.
        db.usableItem =
        [
            new TUsable { icon = empty, price = 0 },
            Item<TUsable>("Potion", "Restores 50 HP.", 25, KitIcons.Potion("Potion", new Color(0.9f, 0.15f, 0.2f)), hp: 50),
            Item<TUsable>("Hi-Potion", "Restores 150 HP.", 70, KitIcons.Potion("Hi-Potion", new Color(1f, 0.55f, 0.1f)), hp: 150),
            Item<TUsable>("Ether", "Restores 40 MP.", 60, KitIcons.Potion("Ether", new Color(0.2f, 0.45f, 1f)), mp: 40),
            Item<TUsable>("Bread", "A fresh loaf. Restores 20 HP.", 8, KitIcons.Bread(), hp: 20),
            Item<TUsable>("Apple", "Crisp and sweet. Restores 10 HP and 5 MP.", 5, KitIcons.Apple(), hp: 10, mp: 5),
            Item<TUsable>("Herb", "A healing herb. Brew it at a workbench.", 6, KitIcons.Herb(), unusable: true),
            Item<TUsable>("Iron Ore", "Raw iron for the forge.", 12, KitIcons.Ore(), unusable: true),
            Item<TUsable>("Power Seed", "Raises STR by 2 for good.", 300, KitIcons.Seed("Power Seed", new Color(1f, 0.3f, 0.2f)), atk: 2),
            Item<TUsable>("Guard Seed", "Raises DEF by 2 for good.", 300, KitIcons.Seed("Guard Seed", new Color(0.3f, 0.6f, 1f)), def: 2),
        ];
        // Must follow the order of the equipment ids: KitGear equips by id, and the Wooden Sword
        // has to stay at 1.
        db.equipment =
        [
            new TEquip { icon = empty, price = 0, attack = 0 },
            Weapon<TEquip>("Wooden Sword", "A practice blade. ATK +5.", 40, KitIcons.Sword("Wooden Sword", new Color(0.7f, 0.5f, 0.28f)), KitModels.WoodenSword, attack: 5),
            Weapon<TEquip>("Iron Sword", "A soldier's sword. ATK +14.", 180, KitIcons.Sword("Iron Sword", new Color(0.82f, 0.85f, 0.9f)), KitModels.IronSword, attack: 14),
            Weapon<TEquip>("Battle Axe", "Heavy and slow. ATK +22.", 320, KitIcons.Axe(), KitModels.BattleAxe, attack: 22, whileAttack: Equip.whileAtk.Immobile, speed: 0.3f),
            Weapon<TEquip>("Oak Staff", "Carved for casters. ATK +3, MATK +12.", 240, KitIcons.Staff(), KitModels.OakStaff, attack: 3, magic: 12, whileAttack: Equip.whileAtk.WalkFree),
            Armour<TEquip>("Leather Vest", "Light armour. DEF +4.", 90, KitIcons.Vest("Leather Vest", new Color(0.6f, 0.38f, 0.2f), rings: false), defense: 4, magicDefense: 1),
            Armour<TEquip>("Chain Mail", "Linked rings of iron. DEF +10.", 400, KitIcons.Vest("Chain Mail", new Color(0.62f, 0.65f, 0.7f), rings: true), defense: 10, magicDefense: 2),
        ];
    }

    /// <summary>
    /// Effects left out stay at zero, so an entry names only what it does; the herb and the ore
    /// have none and are marked unusable.
    /// </summary>
    private static T Item<T>(string name, string text, int price, Texture icon, int hp = 0, int mp = 0, int atk = 0, int def = 0, bool unusable = false)
        where T : Usable, new() => new()
        {
            itemName = name, description = text, price = price, icon = icon,
            hpRecover = hp, mpRecover = mp, atkPlus = atk, defPlus = def, unusable = unusable,
        };

    // Every weapon swings with the body's own three strikes; what differs is its reach, pace and how the player moves.
    private static T Weapon<T>(string name, string text, int price, Texture icon, Platform.Core.Template model, int attack, int magic = 0, Equip.whileAtk whileAttack = Equip.whileAtk.MeleeFwd, float speed = 0.18f)
        where T : Equip, new() => new()
        {
            // Combo, strike prefab and delay are the same for all weapons. The default pace is
            // 0.18, and the axe, described as slow, takes the larger 0.3.
            itemName = name, description = text, price = price, icon = icon, model = model,
            attack = attack, magicAttack = magic, whileAttack = whileAttack, attackSpeed = speed, EquipmentType = Equip.EqType.Weapon,
            attackPrefab = KitAttacks.Strike, attackCombo = [KitPlayerClips.Jab, HumanoidClips.Punch, HumanoidClips.Kick],
            attackDelay = KitPlayer.StrikeDelay, idleAnimation = HumanoidClips.Idle,
        };

    /// <summary>
    /// Takes no model, icon aside, and sets attack to 0; EquipmentType is what marks the entry as
    /// armour in the shared list.
    /// </summary>
    private static T Armour<T>(string name, string text, int price, Texture icon, int defense, int magicDefense)
        where T : Equip, new() => new()
        {
            itemName = name, description = text, price = price, icon = icon,
            attack = 0, defense = defense, magicDefense = magicDefense, EquipmentType = Equip.EqType.Armor,
        };
}
