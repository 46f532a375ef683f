using Game.Rpg.Characters;
using Platform.Gui;
using Platform.Input;

namespace Game.Rpg.Items;

/// <summary>
/// The Items/Equipment window: a draggable window with the item bag (use on click) or the equip slots and equipment
/// bag (equip and unequip on click), two tabs beside it, opened and closed with "i", Return or keypad Enter. It pauses
/// the game while open.
/// </summary>
public abstract partial class InventoryBase
{
    /// <summary>Where the window opens first, and again after it was dragged off the screen.</summary>
    protected static readonly Rect HomeRect = new(260, 140, 280, 385);

    /// <summary>What a slot shows when the database has no record for its id.</summary>
    protected static readonly GuiContent NoRecord = new(string.Empty);

    private const int WindowId = 1;
    private const int ItemGrid = 16;
    private const int EquipGrid = 8;

    private readonly NumberText money = new("$ ");
    private readonly NumberText[] stackTexts = NumberText.Row(ItemGrid);
    private System.Action<int>? windowContents;

    /// <summary>Opens the window (only while nothing else holds the game paused) or closes it.</summary>
    public void OnOffMenu()
    {
        if (!menu)
        {
            if (KitWindow.TryPause(Engine))
            {
                menu = true;
                ResetPosition();
            }

            return;
        }

        menu = false;
        KitWindow.Resume(Engine);
    }

    /// <summary>Brings a window that was dragged off the screen back home.</summary>
    public void ResetPosition()
    {
        if (KitWindow.IsOffScreen(windowRect, Gui.ScreenWidth, Gui.ScreenHeight))
        {
            windowRect = HomeRect;
        }
    }

    /// <summary>The window's content: the open page and its clicks, then the whole window as the drag handle.</summary>
    public void ItemWindow(int windowID)
    {
        if (menu && itemMenu)
        {
            ItemsPage();
        }

        if (menu && equipMenu)
        {
            EquipmentPage();
        }

        Gui.DragWindow(new Rect(0, 0, 10000, 10000));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("i") || Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter))
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var gui = Gui;
        gui.Skin = skin;
        windowContents ??= ItemWindow;
        if (menu && itemMenu)
        {
            windowRect = gui.Window(WindowId, windowRect, windowContents, "Items");
            if (!menu)
            {
                return;
            }
        }

        if (menu && equipMenu)
        {
            windowRect = gui.Window(WindowId, windowRect, windowContents, "Equipment");
        }

        if (!menu)
        {
            return;
        }

        if (gui.Button(new Rect(windowRect.X - 50, windowRect.Y + 105, 50, 100), "Item"))
        {
            itemMenu = true;
            equipMenu = false;
        }

        if (gui.Button(new Rect(windowRect.X - 50, windowRect.Y + 225, 50, 100), "Equip"))
        {
            itemMenu = false;
            equipMenu = true;
        }
    }

    private void ItemsPage()
    {
        var gui = Gui;
        if (gui.Button(new Rect(250, 2, 30, 30), "X"))
        {
            OnOffMenu();
        }

        var db = FindDatabase();
        var count = Math.Min(ItemGrid, ItemSlots);
        for (var i = 0; i < count; i++)
        {
            var (col, row) = (i % 4, i / 4);
            var id = itemSlot[i];
            var item = db?.UsableAt(id);
            if (gui.Button(new Rect(30 + (60 * col), 115 + (60 * row), 50, 50), item?.SlotContent() ?? NoRecord) && item is { unusable: false })
            {
                UseFromSlot(i, id);
            }

            if (itemQuantity[i] > 0)
            {
                gui.Label(new Rect(70 + (60 * col), 150 + (60 * row), 20, 20), stackTexts[i].For(itemQuantity[i]));
            }
        }

        Footer();
    }

    private void EquipmentPage()
    {
        var gui = Gui;
        if (gui.Button(new Rect(250, 2, 30, 30), "X"))
        {
            OnOffMenu();
        }

        var db = FindDatabase();
        gui.Label(new Rect(20, 130, 150, 50), "Weapon");
        if (gui.Button(new Rect(100, 115, 50, 50), Slot(db, weaponEquip)) && allowWeaponUnequip && weaponEquip != 0)
        {
            UnEquip(weaponEquip);
        }

        gui.Label(new Rect(20, 190, 150, 50), "Armor");
        if (gui.Button(new Rect(100, 175, 50, 50), Slot(db, armorEquip)) && allowArmorUnequip && armorEquip != 0)
        {
            UnEquip(armorEquip);
        }

        var count = Math.Min(EquipGrid, equipment.Length);
        for (var i = 0; i < count; i++)
        {
            if (gui.Button(new Rect(30 + (60 * (i % 4)), 235 + (60 * (i / 4)), 50, 50), Slot(db, equipment[i])))
            {
                EquipItem(equipment[i], i);
            }
        }

        Footer();
    }

    private static GuiContent Slot(IItemDatabase? db, int id) => db?.EquipAt(id)?.SlotContent() ?? NoRecord;

    private void Footer()
    {
        Gui.Label(new Rect(20, 355, 150, 50), money.For(cash));
        Gui.Box(new Rect(20, 30, 240, 60), Gui.Tooltip);
    }

    // One piece of the stack is used up; the last one empties the slot and the stacks behind it move up.
    private void UseFromSlot(int slot, int id)
    {
        UseItem(id);
        if (itemQuantity[slot] > 0)
        {
            itemQuantity[slot]--;
            if (itemQuantity[slot] < 1)
            {
                EmptyItemSlot(slot);
            }
        }
    }
}
