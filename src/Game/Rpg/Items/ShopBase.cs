using System.Globalization;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.Items;

/// <summary>
/// A shopkeeper both editions share: in its trigger volume the key "e" opens a pausing menu that buys from two fixed
/// assortments at list price and sells from the player's bags at half the list price (integer division). Money and bag
/// changes go through the player's bag component; names, icons and prices come from the item database.
/// </summary>
public abstract class ShopBase : Component
{
    /// <summary>Usable item ids on sale; 0 = empty button.</summary>
    public int[] itemShopSlot = new int[8];

    /// <summary>Equipment ids on sale.</summary>
    public int[] equipmentShopSlot = new int[8];

    /// <summary>Prompt picture shown while the player is in range.</summary>
    public Texture? button;

    /// <summary>The object carrying the item database.</summary>
    public GameObject? database;

    /// <summary>The player object, taken from the trigger contact.</summary>
    public GameObject? player;

    /// <summary>The menu is open.</summary>
    public bool menu;

    /// <summary>The Buy/Sell choice is shown.</summary>
    public bool shopMain;

    /// <summary>Buy page: items.</summary>
    public bool shopItem;

    /// <summary>Buy page: equipment.</summary>
    public bool shopEquip;

    /// <summary>Sell page: the player's item bag.</summary>
    public bool itemInven;

    /// <summary>Sell page: the player's equipment bag.</summary>
    public bool equipInven;

    /// <summary>The sell confirmation is open.</summary>
    public bool sellwindow;

    /// <summary>The buy confirmation is open.</summary>
    public bool buywindow;

    /// <summary>The purchase error box is open.</summary>
    public bool buyerror;

    /// <summary>Text of the error box.</summary>
    public string buyErrorLog = "Not Enough Cash";

    /// <summary>The player is inside the trigger volume.</summary>
    public bool enter;

    /// <summary>Slot index of the chosen button (shop slot when buying, bag slot when selling).</summary>
    public int select;

    /// <summary>Quantity for items, shared by buying and selling.</summary>
    public int num = 1;

    /// <summary>Last text of the quantity field.</summary>
    public string text = "1";

    private readonly NumberText money = new("$ ");
    private readonly NumberText price = new("Price ");
    private readonly NumberText quantity = new();
    private readonly NumberText[] stackTexts = NumberText.Row(16);

    /// <summary>The box, title and row of the Buy/Sell choice: (box top, box title, button row, close button top).</summary>
    protected abstract (float BoxY, string Title, float ButtonY, float CloseY) MainChoice { get; }

    private InventoryBase? Bag => player.Exists() ? BagOn(player) : null;

    private IItemDatabase? Items => database.Exists() ? ItemsOn(database) : null;

    /// <summary>Shows the Buy/Sell choice and opens the menu (or closes an open one).</summary>
    public void OpenShop()
    {
        shopMain = true;
        OnOffMenu();
    }

    /// <summary>Opens the menu (only while nothing else holds the game paused) or closes it.</summary>
    public void OnOffMenu()
    {
        if (!menu)
        {
            if (KitWindow.TryPause(Engine))
            {
                buyerror = false;
                sellwindow = false;
                buywindow = false;
                menu = true;
                shopItem = false;
                shopEquip = false;
                itemInven = false;
                equipInven = false;
            }

            return;
        }

        menu = false;
        KitWindow.Resume(Engine);
    }

    /// <summary>Buys <paramref name="quan"/> pieces for the total <paramref name="price"/>: refused without the money or the room.</summary>
    public void ShopBuy(int id, int slot, int price, int quan)
    {
        if (Bag is not { } bag)
        {
            return;
        }

        if (bag.cash < price)
        {
            Log.Info(price.ToString(CultureInfo.InvariantCulture));
            buyErrorLog = "Not Enough Cash";
            buyerror = true;
            return;
        }

        var full = shopItem ? bag.AddItem(id, quan) : bag.AddEquipment(id);
        AfterAdd(full);
        if (full)
        {
            buyErrorLog = "Inventory Full";
            buyerror = true;
            return;
        }

        bag.cash -= price;
    }

    /// <summary>Sells from bag slot <paramref name="slot"/> at <paramref name="price"/> a piece; more than the stack sells the stack.</summary>
    public void ShopSell(int id, int slot, int price, int quan)
    {
        if (Bag is not { } bag)
        {
            return;
        }

        if (itemInven)
        {
            if ((uint)slot >= (uint)Math.Min(bag.itemSlot.Length, bag.itemQuantity.Length))
            {
                return;
            }

            if (quan >= bag.itemQuantity[slot])
            {
                quan = bag.itemQuantity[slot];
            }

            bag.itemQuantity[slot] -= quan;
            if (bag.itemQuantity[slot] < 1)
            {
                bag.itemSlot[slot] = 0;
                bag.itemQuantity[slot] = 0;
                bag.AutoSortItem();
            }
        }
        else
        {
            if ((uint)slot >= (uint)bag.equipment.Length)
            {
                return;
            }

            bag.equipment[slot] = 0;
            bag.AutoSortEquipment();
        }

        bag.cash += price * quan;
    }

    /// <summary>The edition's bag component on an object.</summary>
    protected abstract InventoryBase? BagOn(GameObject owner);

    /// <summary>The edition's item database on an object.</summary>
    protected abstract IItemDatabase? ItemsOn(GameObject owner);

    /// <summary>Told the result of each add of a purchase (true: the bag was full).</summary>
    protected virtual void AfterAdd(bool full)
    {
    }

    /// <summary>Applies the edition's skin to the GUI pass.</summary>
    protected virtual void ApplySkin(ImmediateGui gui)
    {
    }

    /// <summary>True when an object entering the volume becomes the shop's customer.</summary>
    protected virtual bool Accepts(GameObject other) => other.CompareTag("Player") && BagOn(other) is not null;

    /// <summary>True when an object leaving the volume takes the customer out of range.</summary>
    protected virtual bool Leaves(GameObject other) => other == player;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("e") && enter)
        {
            OpenShop();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (Accepts(other.GameObject))
        {
            player = other.GameObject;
            enter = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (Leaves(other.GameObject))
        {
            enter = false;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!player.Exists())
        {
            return;
        }

        var gui = Gui;
        ApplySkin(gui);
        if (enter && !menu)
        {
            KitWindow.Prompt(gui, button);
        }

        var bag = Bag;
        var items = Items;
        var w = gui.ScreenWidth / 2;
        if (menu && shopMain)
        {
            MainChoicePage(w);
        }

        if (bag is not null)
        {
            if (menu && itemInven && !sellwindow)
            {
                SellItemPage(bag, items);
            }

            if (menu && equipInven && !sellwindow)
            {
                SellEquipmentPage(bag, items);
            }

            if (sellwindow)
            {
                SellConfirmation(bag, items, w);
            }
        }

        if (menu && shopItem && !buywindow && !buyerror)
        {
            BuyPage(itemShopSlot, items, bag, ItType.Usable);
        }

        if (menu && shopEquip && !buywindow && !buyerror)
        {
            BuyPage(equipmentShopSlot, items, bag, ItType.Equipment);
        }

        if (buywindow)
        {
            BuyConfirmation(items, w);
        }

        if (buyerror)
        {
            gui.Box(new Rect(w - 140, 230, 280, 120), buyErrorLog);
            if (gui.Button(new Rect(w - 40, 285, 80, 30), "OK"))
            {
                buyerror = false;
            }
        }
    }

    private static ItemRecord? RecordOf(IItemDatabase? items, ItType type, int id) =>
        type == ItType.Usable ? items?.UsableAt(id) : items?.EquipAt(id);

    private static GuiContent SlotContent(IItemDatabase? items, ItType type, int id) =>
        RecordOf(items, type, id)?.SlotContent() ?? new GuiContent(string.Empty);

    private void MainChoicePage(int w)
    {
        var gui = Gui;
        var (boxY, title, buttonY, closeY) = MainChoice;
        gui.Box(new Rect(w - 140, boxY, 280, 120), title);
        if (gui.Button(new Rect(w - 100, buttonY, 80, 30), "Buy"))
        {
            shopMain = false;
            shopItem = true;
        }

        if (gui.Button(new Rect(w + 35, buttonY, 80, 30), "Sell"))
        {
            itemInven = true;
            shopMain = false;
        }

        if (gui.Button(new Rect(w + 90, closeY, 30, 30), "X"))
        {
            OnOffMenu();
        }
    }

    private void SellItemPage(InventoryBase bag, IItemDatabase? items)
    {
        var gui = Gui;
        gui.Box(new Rect(260, 140, 280, 385), "Items");
        if (gui.Button(new Rect(490, 142, 30, 30), "X"))
        {
            OnOffMenu();
        }

        var count = Math.Min(16, Math.Min(bag.itemSlot.Length, bag.itemQuantity.Length));
        for (var i = 0; i < count; i++)
        {
            var (col, row) = (i % 4, i / 4);
            if (gui.Button(new Rect(290 + (60 * col), 255 + (60 * row), 50, 50), SlotContent(items, ItType.Usable, bag.itemSlot[i])))
            {
                select = i;
                sellwindow = true;
            }

            if (bag.itemQuantity[i] > 0)
            {
                gui.Label(new Rect(330 + (60 * col), 290 + (60 * row), 20, 20), stackTexts[i].For(bag.itemQuantity[i]));
            }
        }

        SellFooter(bag, equipTab: false);
    }

    private void SellEquipmentPage(InventoryBase bag, IItemDatabase? items)
    {
        var gui = Gui;
        gui.Box(new Rect(260, 140, 280, 385), "Equipment");
        if (gui.Button(new Rect(490, 142, 30, 30), "X"))
        {
            OnOffMenu();
        }

        var count = Math.Min(8, bag.equipment.Length);
        for (var i = 0; i < count; i++)
        {
            if (gui.Button(new Rect(290 + (60 * (i % 4)), 375 + (60 * (i / 4)), 50, 50), SlotContent(items, ItType.Equipment, bag.equipment[i])))
            {
                select = i;
                sellwindow = true;
            }
        }

        SellFooter(bag, equipTab: true);
    }

    // The tabs, money and tooltip of both sell pages; the tab of the page shown does nothing.
    private void SellFooter(InventoryBase bag, bool equipTab)
    {
        var gui = Gui;
        gui.Box(new Rect(280, 170, 240, 60), gui.Tooltip);
        gui.Label(new Rect(280, 495, 150, 50), money.For(bag.cash));
        if (gui.Button(new Rect(210, 245, 50, 100), "Item") && equipTab)
        {
            itemInven = true;
            equipInven = false;
        }

        if (gui.Button(new Rect(210, 365, 50, 100), "Equip") && !equipTab)
        {
            itemInven = false;
            equipInven = true;
        }
    }

    private void BuyPage(int[] stock, IItemDatabase? items, InventoryBase? bag, ItType type)
    {
        var gui = Gui;
        gui.Box(new Rect(260, 140, 280, 285), "Shop");
        if (bag is not null)
        {
            gui.Label(new Rect(280, 395, 150, 50), money.For(bag.cash));
        }

        if (gui.Button(new Rect(490, 142, 30, 30), "X"))
        {
            OnOffMenu();
        }

        var count = Math.Min(8, stock.Length);
        for (var i = 0; i < count; i++)
        {
            if (gui.Button(new Rect(290 + (60 * (i % 4)), 255 + (60 * (i / 4)), 50, 50), SlotContent(items, type, stock[i])))
            {
                select = i;
                buywindow = true;
            }
        }

        gui.Box(new Rect(280, 170, 240, 60), gui.Tooltip);
        var equipPage = type == ItType.Equipment;
        if (gui.Button(new Rect(210, 245, 50, 75), "Item") && equipPage)
        {
            shopItem = true;
            shopEquip = false;
        }

        if (gui.Button(new Rect(210, 320, 50, 75), "Equip") && !equipPage)
        {
            shopItem = false;
            shopEquip = true;
        }
    }

    private void SellConfirmation(InventoryBase bag, IItemDatabase? items, int w)
    {
        var selling = itemInven;
        var ids = selling ? bag.itemSlot : bag.equipment;
        var id = (uint)select < (uint)ids.Length ? ids[select] : 0;
        if (id == 0)
        {
            sellwindow = false;
        }

        var salePrice = (RecordOf(items, selling ? ItType.Usable : ItType.Equipment, id)?.ListPrice ?? 0) / 2;

        // An emptied slot has nothing left to sell, even while its box is still on screen.
        if (!Confirmation(w, salePrice, selling, "Sell", ref sellwindow) || id == 0)
        {
            return;
        }

        if (!selling)
        {
            ShopSell(id, select, salePrice, 1);
            sellwindow = false;
        }
        else if (num > 0)
        {
            ShopSell(id, select, salePrice, num);
            sellwindow = false;
        }
    }

    private void BuyConfirmation(IItemDatabase? items, int w)
    {
        var buyingItems = shopItem;
        var stock = buyingItems ? itemShopSlot : equipmentShopSlot;
        var id = (uint)select < (uint)stock.Length ? stock[select] : 0;
        if (id == 0)
        {
            buywindow = false;
        }

        var listPrice = RecordOf(items, buyingItems ? ItType.Usable : ItType.Equipment, id)?.ListPrice ?? 0;

        // An empty shop button sells nothing, even while its box is still on screen.
        if (!Confirmation(w, listPrice, buyingItems, "Buy", ref buywindow) || id == 0)
        {
            return;
        }

        if (!buyingItems)
        {
            ShopBuy(id, select, listPrice, 1);
            buywindow = false;
        }
        else if (num > 0)
        {
            ShopBuy(id, select, listPrice * num, num);
            buywindow = false;
        }
    }

    /// <summary>A confirmation box with the price per piece (and the quantity field for items); true when its action was clicked, while "Cancel" closes it.</summary>
    private bool Confirmation(int w, int pricePerPiece, bool withQuantity, string action, ref bool open)
    {
        var gui = Gui;
        gui.Box(new Rect(w - 140, 230, 280, 120), price.For(pricePerPiece));
        if (withQuantity)
        {
            QuantityField(w);
        }

        var confirmed = gui.Button(new Rect(w - 100, 285, 80, 30), action);
        if (gui.Button(new Rect(w + 35, 285, 80, 30), "Cancel"))
        {
            open = false;
        }

        return confirmed;
    }

    // The field shows the current quantity; a number typed into it becomes the quantity, an emptied field 0.
    private void QuantityField(int w)
    {
        var gui = Gui;
        gui.Label(new Rect(w - 65, 250, 60, 20), "Quantity");
        text = gui.TextField(new Rect(w + 5, 250, 50, 20), quantity.For(num), 2);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed))
        {
            num = typed;
        }
        else if (text.Length == 0)
        {
            num = 0;
        }
    }
}
