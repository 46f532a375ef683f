using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.Items;

/// <summary>
/// The kit player's bags, shared by both editions: the item bag (ids with stack sizes), the equipment bag (one piece a
/// slot), the equipped weapon and armour, and the money; the bag operations that pick-ups, shops, crafting and quest
/// rewards call (this file), equipping (InventoryBase.Equipping.cs) and the Items/Equipment window
/// (InventoryBase.Window.cs). Every operation follows the arrays' current lengths, so a scene may make the bags longer.
/// </summary>
public abstract partial class InventoryBase : Component, IPlayerBag
{
    /// <summary>The window is open.</summary>
    public bool menu;

    /// <summary>The window shows the Items page.</summary>
    public bool itemMenu = true;

    /// <summary>The window shows the Equipment page.</summary>
    public bool equipMenu;

    /// <summary>Item ids of the bag; 0 = empty slot.</summary>
    public int[] itemSlot = new int[16];

    /// <summary>Stack size of the slot with the same index.</summary>
    public int[] itemQuantity = new int[16];

    /// <summary>Equipment ids of the equipment bag; 0 = empty slot.</summary>
    public int[] equipment = new int[8];

    /// <summary>Equipped weapon id; 0 = none.</summary>
    public int weaponEquip;

    /// <summary>The window may unequip the weapon.</summary>
    public bool allowWeaponUnequip;

    /// <summary>Equipped armour id; 0 = none.</summary>
    public int armorEquip;

    /// <summary>The window may unequip the armour.</summary>
    public bool allowArmorUnequip = true;

    /// <summary>The weapon model holders in the player's hands.</summary>
    public GameObject?[] weapon = new GameObject?[1];

    /// <summary>The object carrying the stat block, combat and animation; this object when unset.</summary>
    public GameObject? player;

    /// <summary>The object carrying the item database.</summary>
    public GameObject? database;

    /// <summary>The unarmed attack object.</summary>
    public Template? fistPrefab;

    /// <summary>Money.</summary>
    public int cash = 500;

    /// <summary>Look of the window.</summary>
    public GuiSkin? skin;

    /// <summary>Position of the window.</summary>
    public Rect windowRect = HomeRect;

    private bool warnedNoDatabase;
    private bool warnedNoStatus;

    int IItemBag.Cash => cash;

    int[] IItemBag.ItemSlots => itemSlot;

    int[] IItemBag.ItemQuantities => itemQuantity;

    int[] IItemBag.Equipment => equipment;

    int IItemBag.WeaponEquip => weaponEquip;

    int IItemBag.ArmorEquip => armorEquip;

    void IPlayerBag.SetCash(int value) => cash = value;

    void IPlayerBag.SetWeaponEquip(int id) => weaponEquip = id;

    void IPlayerBag.SetArmorEquip(int id) => armorEquip = id;

    /// <summary>The object equipping and using items act on.</summary>
    protected GameObject Player => player.Exists() ? player : GameObject;

    // A slot is only usable where both arrays reach; a scene that made them differ gets the shorter bag.
    private int ItemSlots => Math.Min(itemSlot.Length, itemQuantity.Length);

    /// <summary>Stacks <paramref name="quan"/> onto the item or fills the first empty slot; true when the bag is full.</summary>
    public bool AddItem(int id, int quan)
    {
        // Id 0 is no item: stacking it would give an empty slot a count.
        if (id == 0)
        {
            return false;
        }

        for (var i = 0; i < ItemSlots; i++)
        {
            if (itemSlot[i] == id)
            {
                itemQuantity[i] += quan;
                return false;
            }

            if (itemSlot[i] == 0)
            {
                itemSlot[i] = id;
                itemQuantity[i] = quan;
                return false;
            }
        }

        Log.Info("Full");
        return true;
    }

    /// <summary>Puts the id into the first empty equipment slot; true when the bag is full.</summary>
    public bool AddEquipment(int id)
    {
        // Returning "no piece" to the bag needs no room.
        if (id == 0)
        {
            return false;
        }

        for (var i = 0; i < equipment.Length; i++)
        {
            if (equipment[i] == 0)
            {
                equipment[i] = id;
                return false;
            }
        }

        Log.Info("Full");
        return true;
    }

    /// <summary>Closes the item bag up: occupied slots keep their order at the front, empty ones collect at the end.</summary>
    public void AutoSortItem()
    {
        var n = ItemSlots;
        for (var i = 0; i < n; i++)
        {
            if (itemSlot[i] != 0)
            {
                continue;
            }

            var j = NextOccupied(itemSlot, i + 1, n);
            if (j >= 0)
            {
                (itemSlot[i], itemQuantity[i]) = (itemSlot[j], itemQuantity[j]);
                (itemSlot[j], itemQuantity[j]) = (0, 0);
            }
        }
    }

    /// <summary>Closes the equipment bag up.</summary>
    public void AutoSortEquipment()
    {
        for (var i = 0; i < equipment.Length; i++)
        {
            if (equipment[i] != 0)
            {
                continue;
            }

            var j = NextOccupied(equipment, i + 1, equipment.Length);
            if (j >= 0)
            {
                equipment[i] = equipment[j];
                equipment[j] = 0;
            }
        }
    }

    /// <summary>The first item slot holding <paramref name="id"/>, else the bag length + 50 (logged "No Item").</summary>
    public int FindItemSlot(int id) => Find(itemSlot, ItemSlots, id);

    /// <summary>The first equipment slot holding <paramref name="id"/>, else the bag length + 50 (logged "No Item").</summary>
    public int FindEquipmentSlot(int id) => Find(equipment, equipment.Length, id);

    /// <summary>Takes <paramref name="amount"/> from the item's stack, emptying it at below 1; true when something was taken.</summary>
    public bool RemoveItem(int id, int amount)
    {
        var i = FindItemSlot(id);
        if (i >= ItemSlots)
        {
            return false;
        }

        var removed = false;
        if (itemQuantity[i] > 0)
        {
            itemQuantity[i] -= amount;
            removed = true;
        }

        if (itemQuantity[i] < 1)
        {
            EmptyItemSlot(i);
        }

        return removed;
    }

    /// <summary>Clears the first equipment slot holding <paramref name="id"/>; true when there was one.</summary>
    public bool RemoveEquipment(int id)
    {
        var i = FindEquipmentSlot(id);
        if (i >= equipment.Length)
        {
            return false;
        }

        equipment[i] = 0;
        AutoSortEquipment();
        return true;
    }

    /// <summary>
    /// Whether the player holds the item (type 0: its first stack has at least <paramref name="qty"/>) or the
    /// equipment (type 1: any slot, whatever <paramref name="qty"/>); false for other types.
    /// </summary>
    public bool CheckItem(int id, int type, int qty)
    {
        switch (type)
        {
            case (int)ItType.Usable:
                for (var i = 0; i < ItemSlots; i++)
                {
                    if (itemSlot[i] == id)
                    {
                        return itemQuantity[i] >= qty;
                    }
                }

                return false;
            case (int)ItType.Equipment:
                return Array.IndexOf(equipment, id) >= 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// Applies a usable item to the stat block: heals, then raises the base values for good (the totals show it at the
    /// stat block's next recompute). The caller takes the used piece out of the bag.
    /// </summary>
    public void UseItem(int id)
    {
        if (UsableRecord(id) is not { } item || StatusOf(Player) is not { } status)
        {
            return;
        }

        status.Heal(item.hpRecover, item.mpRecover);
        status.atk += item.atkPlus;
        status.def += item.defPlus;
        status.matk += item.matkPlus;
        status.mdef += item.mdefPlus;
        AutoSortItem();
    }

    /// <summary>The edition's stat block on an object.</summary>
    protected abstract StatusBase? FindStatus(GameObject owner);

    /// <summary>The edition's item database on the <see cref="database"/> object.</summary>
    protected abstract IItemDatabase? FindDatabase();

    /// <summary>The stat block, or null with one warning in the log.</summary>
    protected StatusBase? StatusOf(GameObject owner)
    {
        var status = FindStatus(owner);
        if (status is null && !warnedNoStatus)
        {
            warnedNoStatus = true;
            Log.Warning(Name + ": " + owner.Name + " has no stat block; items and equipment change no stats.");
        }

        return status;
    }

    /// <summary>The usable record of an id, or null (logged) for an id the database does not have.</summary>
    protected Usable? UsableRecord(int id) => Record(id, static (db, i) => db.UsableAt(i), "usable item");

    /// <summary>The equipment record of an id, or null (logged) for an id the database does not have.</summary>
    protected Equip? EquipRecord(int id) => Record(id, static (db, i) => db.EquipAt(i), "equipment");

    /// <summary>Empties an item slot and closes the bag up behind it.</summary>
    protected void EmptyItemSlot(int slot)
    {
        itemSlot[slot] = 0;
        itemQuantity[slot] = 0;
        AutoSortItem();
    }

    private static int NextOccupied(int[] ids, int from, int count)
    {
        for (var j = from; j < count; j++)
        {
            if (ids[j] > 0)
            {
                return j;
            }
        }

        return -1;
    }

    private int Find(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        Log.Info("No Item");
        return ids.Length + 50;
    }

    private T? Record<T>(int id, Func<IItemDatabase, int, T?> lookUp, string what)
        where T : class
    {
        var db = FindDatabase();
        if (db is null)
        {
            if (!warnedNoDatabase)
            {
                warnedNoDatabase = true;
                Log.Warning(Name + ": no item database is assigned; items do nothing.");
            }

            return null;
        }

        var record = lookUp(db, id);
        if (record is null)
        {
            Log.Warning(Name + ": the item database has no " + what + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        }

        return record;
    }
}
