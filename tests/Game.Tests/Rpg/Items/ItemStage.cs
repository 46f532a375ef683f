using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Tests.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rpg.Items;

/// <summary>
/// A kit player with a stat block and bags of either edition, and an item database of a few records:
/// usable 1 Potion (25, +30 health), 2 Ether (40, +20 mana), 3 Herb (6, a material), 4 Power Seed (100, +2 attack);
/// equipment 1 Sword (weapon, 30, attack 10, a model), 2 Axe (weapon, 60, attack 15, a model, a combo of three),
/// 3 Leather Armor (armour, 50, defence 4, a run clip), 4 Staff (weapon, 80, magic attack 8, no model), 5 Greatsword
/// (weapon, 101). Entry 0 of both lists is the neutral placeholder.
/// </summary>
internal sealed class ItemStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly AnimationClip SlashA = new("slashA");
    public static readonly AnimationClip SlashB = new("slashB");
    public static readonly AnimationClip SlashC = new("slashC");
    public static readonly AnimationClip ArmouredRun = new("armouredRun");
    public static readonly AnimationClip AxeIdle = new("axeIdle");

    public ItemStage(bool secondEdition = false, int seed = 1)
    {
        SecondEdition = secondEdition;
        Engine = new Engine(seed: seed);
        Database = Engine.Create("Item Database");
        Items = secondEdition ? Fill(Database.AddComponent<ItemDataC>()) : Fill(Database.AddComponent<ItemData>());
        var hero = Engine.Create("Hero");
        hero.Tag = "Player";
        hero.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        hero.AddComponent<Rigidbody>().IsKinematic = true;
        Status = secondEdition ? hero.AddComponent<StatusC>() : hero.AddComponent<Status>();
        Bag = secondEdition ? hero.AddComponent<InventoryC>() : hero.AddComponent<Inventory>();
        Bag.database = Database;
    }

    public bool SecondEdition { get; }

    public Engine Engine { get; }

    public GameObject Database { get; }

    public IItemDatabase Items { get; }

    public StatusBase Status { get; }

    public InventoryBase Bag { get; }

    public GameObject Hero => Bag.GameObject;

    public ImmediateGui Gui => Engine.Module<ImmediateGui>();

    public static Template Model(string name) => new(name, e => e.Create(name));

    /// <summary>A bag of 16 items with quantities, written as "id x qty" pairs, the rest empty.</summary>
    public void Items16(params (int Id, int Qty)[] slots)
    {
        Array.Clear(Bag.itemSlot);
        Array.Clear(Bag.itemQuantity);
        for (var i = 0; i < slots.Length; i++)
        {
            (Bag.itemSlot[i], Bag.itemQuantity[i]) = slots[i];
        }
    }

    /// <summary>A weapon holder under a hand object of the player.</summary>
    public GameObject Holder(string name)
    {
        var hand = Engine.Create(name + " Hand", Hero.Transform);
        return Engine.Create(name, hand.Transform);
    }

    public GameObject[] Named(string name) => Engine.AllObjects().Where(o => o.Name == name && !o.IsDestroyed).ToArray();

    public bool Logged(string text) => Engine.Log.Snapshot().Any(l => l.Text == text);

    public int LoggedCount(string text) => Engine.Log.Snapshot().Count(l => l.Text == text);

    public void Frames(int n = 1) => Engine.StepFrames(n, Frame);

    public void Seconds(float s) => Engine.StepSeconds(s, Frame);

    /// <summary>A press of <paramref name="key"/>, seen in one frame, and a frame with it released.</summary>
    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Frames(2);
    }

    /// <summary>Clicks the GUI button showing <paramref name="text"/> in the next pass.</summary>
    public void Click(string text)
    {
        Gui.QueueClick(text);
        Frames();
    }

    /// <summary>The controls of the last pass.</summary>
    public IReadOnlyList<GuiControl> Controls => Gui.Controls;

    public bool Shows(string text) => Controls.Any(c => c.Text == text);

    public void Dispose() => Engine.Dispose();

    private static IItemDatabase Fill<TU, TE>(ItemDataBase<TU, TE> db)
        where TU : Usable, new()
        where TE : Equip, new()
    {
        TU U(string name, int price, int hp = 0, int mp = 0, int atk = 0, bool unusable = false) =>
            new() { itemName = name, price = price, hpRecover = hp, mpRecover = mp, atkPlus = atk, unusable = unusable, description = name + " text" };
        TE E(string name, int price, int attack = 0, int defense = 0, int magic = 0, bool armour = false, Template? model = null) =>
            new() { itemName = name, price = price, attack = attack, defense = defense, magicAttack = magic, model = model, EquipmentType = armour ? Equip.EqType.Armor : Equip.EqType.Weapon, description = name + " text" };

        db.usableItem = [U("", 0), U("Potion", 25, hp: 30), U("Ether", 40, mp: 20), U("Herb", 6, unusable: true), U("Power Seed", 100, atk: 2)];
        var axe = E("Axe", 60, attack: 15, model: Model("Axe Model"));
        axe.attackCombo = [SlashA, SlashB, SlashC];
        axe.whileAttack = Equip.whileAtk.Immobile;
        axe.attackSpeed = 0.3f;
        axe.attackDelay = 0.2f;
        axe.idleAnimation = AxeIdle;
        axe.weaponType = 2;
        axe.attackPrefab = Model("Axe Strike");
        var armour = E("Leather Armor", 50, defense: 4, armour: true);
        armour.runAnimation = ArmouredRun;
        armour.attackCombo = [SlashC];
        db.equipment = [E("", 0), E("Sword", 30, attack: 10, model: Model("Sword Model")), axe, armour, E("Staff", 80, magic: 8), E("Greatsword", 101, attack: 20)];
        return db;
    }
}
