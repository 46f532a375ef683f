using System.Globalization;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Rpg.Items;

/// <summary>
/// A crafting station both editions share: in its trigger volume the key "e" opens a pausing menu with the station's
/// recipes; the chosen recipe shows its ingredients with the amounts needed and held, a message line and "Craft".
/// Crafting takes the ingredients out of the player's bags and adds the product. The station's recipes are the
/// database's own records, not copies.
/// </summary>
/// <typeparam name="TInventory">The edition's bag component.</typeparam>
/// <typeparam name="TItemData">The edition's item database.</typeparam>
/// <typeparam name="TCraftingData">The edition's recipe database.</typeparam>
/// <typeparam name="TCraftData">The edition's recipe record.</typeparam>
public abstract class CraftingBase<TInventory, TItemData, TCraftingData, TCraftData> : Component
    where TInventory : InventoryBase
    where TItemData : Component, IItemDatabase
    where TCraftingData : CraftingDataBase<TCraftData>
    where TCraftData : CraftData, new()
{
    /// <summary>Recipes on one list page.</summary>
    private const int PageSize = 9;

    /// <summary>Ingredients the detail page shows and counts.</summary>
    private const int Shown = 5;

    /// <summary>Recipe ids this station offers, in list order.</summary>
    public int[] craftingListId = new int[3];

    /// <summary>This station's recipes, built at start from <see cref="craftingListId"/>.</summary>
    public TCraftData?[]? craftingData;

    /// <summary>The object carrying the item database.</summary>
    public GameObject? itemDatabase;

    /// <summary>The object carrying the recipe database.</summary>
    public GameObject? craftingDatabase;

    /// <summary>The player; the object tagged "Player" when unset.</summary>
    public GameObject? player;

    /// <summary>Skin applied on every GUI pass.</summary>
    public GuiSkin? uiSkin;

    /// <summary>Prompt picture.</summary>
    public Texture? button;

    /// <summary>The item database, looked up at start.</summary>
    public TItemData? itemdb;

    /// <summary>The recipe database, looked up at start.</summary>
    public TCraftingData? craftdb;

    /// <summary>0 closed, 1 recipe list, 2 recipe detail.</summary>
    public int uiPage;

    /// <summary>Index of the first recipe on the list; it stays 0, so the list shows the first nine.</summary>
    public int page;

    /// <summary>Number of list pages of nine, computed at start; not read.</summary>
    public int maxPage = 1;

    /// <summary>Index of the chosen recipe in the station's list.</summary>
    public int selection;

    /// <summary>Message line of the detail page.</summary>
    public string showError = "";

    /// <summary>The player is inside the trigger volume.</summary>
    public bool enter;

    /// <summary>Held amount of ingredient 1 of the chosen recipe.</summary>
    public int itemQty1;

    /// <summary>Held amount of ingredient 2.</summary>
    public int itemQty2;

    /// <summary>Held amount of ingredient 3.</summary>
    public int itemQty3;

    /// <summary>Held amount of ingredient 4.</summary>
    public int itemQty4;

    /// <summary>Held amount of ingredient 5.</summary>
    public int itemQty5;

    private readonly NumberText[] neededTexts = NumberText.Row(Shown);
    private readonly NumberText[] heldTexts = NumberText.Row(Shown, "(", ")");

    private TInventory? Bag => player.Exists() ? player.GetComponent<TInventory>() : null;

    private TCraftData? Chosen => craftingData is { } list && (uint)selection < (uint)list.Length ? list[selection] : null;

    /// <summary>Builds the station's recipe list from the database and counts its pages.</summary>
    public void GetCraftingData()
    {
        var list = new TCraftData?[craftingListId.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var id = craftingListId[i];
            if (craftdb is not null && (uint)id < (uint)craftdb.craftingData.Length)
            {
                list[i] = craftdb.craftingData[id];
            }
            else
            {
                Log.Warning(Name + ": no recipe " + id.ToString(CultureInfo.InvariantCulture) + " in the recipe database.");
            }
        }

        craftingData = list;
        maxPage = (list.Length / PageSize) + (list.Length % PageSize != 0 ? 1 : 0);
        AfterPagesCounted(maxPage);
    }

    /// <summary>Opens the recipe list (only while nothing else holds the game paused) or closes the menu from either page.</summary>
    public void OnOffMenu()
    {
        if (uiPage == 0)
        {
            if (KitWindow.TryPause(Engine))
            {
                FindPlayer();
                uiPage = 1;
                showError = "";
            }

            return;
        }

        uiPage = 0;
        KitWindow.Resume(Engine);
    }

    /// <summary>Refreshes the held amounts of the chosen recipe's first five ingredients (first stack only; equipment 1 or 0).</summary>
    public void ShowItemQuantity()
    {
        if (Chosen is not { } recipe || Bag is not { } bag)
        {
            return;
        }

        for (var k = 0; k < Shown && k < recipe.ingredient.Length; k++)
        {
            if (recipe.ingredient[k] is not { } part)
            {
                continue;
            }

            switch (part.itemType)
            {
                case ItType.Usable:
                    var i = bag.FindItemSlot(part.itemId);
                    SetHeld(k, (uint)i < (uint)Math.Min(bag.itemSlot.Length, bag.itemQuantity.Length) ? bag.itemQuantity[i] : 0);
                    break;
                case ItType.Equipment:
                    SetHeld(k, bag.FindEquipmentSlot(part.itemId) < bag.equipment.Length ? 1 : 0);
                    break;
            }
        }
    }

    /// <summary>True when the player holds every ingredient; at the first one missing the message reads "Not enought items".</summary>
    public bool CheckIngredients()
    {
        if (Chosen is not { } recipe || Bag is not { } bag)
        {
            return false;
        }

        foreach (var part in recipe.ingredient)
        {
            if (part is not null && !bag.CheckItem(part.itemId, (int)part.itemType, part.quantity))
            {
                showError = "Not enought items";
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds the product and then takes the ingredients; with no room for the product nothing is taken.</summary>
    public void AddandRemoveItem()
    {
        if (Chosen is not { } recipe || Bag is not { } bag)
        {
            return;
        }

        if (recipe.gotItem is not { } product)
        {
            Log.Warning(Name + ": recipe " + recipe.itemName + " makes nothing; nothing is crafted.");
            return;
        }

        var full = product.itemType switch
        {
            ItType.Usable => bag.AddItem(product.itemId, product.quantity),
            ItType.Equipment => bag.AddEquipment(product.itemId),
            _ => false,
        };
        if (full)
        {
            showError = "Inventory Full";
            return;
        }

        foreach (var part in recipe.ingredient)
        {
            switch (part?.itemType)
            {
                case ItType.Usable:
                    bag.RemoveItem(part.itemId, part.quantity);
                    break;
                case ItType.Equipment:
                    bag.RemoveEquipment(part.itemId);
                    break;
            }
        }

        showError = "You Got " + recipe.itemName;
    }

    /// <summary>Told the page count once the station's list is built.</summary>
    protected virtual void AfterPagesCounted(int pages)
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        FindPlayer();
        itemdb = itemDatabase.Exists() ? itemDatabase.GetComponent<TItemData>() : null;
        craftdb = craftingDatabase.Exists() ? craftingDatabase.GetComponent<TCraftingData>() : null;
        if (craftdb is null)
        {
            Log.Warning(Name + ": no recipe database is assigned; the station offers nothing.");
        }

        GetCraftingData();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("e") && enter)
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag("Player") && go.GetComponent<TInventory>() is not null)
        {
            player = go;
            enter = true;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject == player)
        {
            enter = false;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var gui = Gui;
        gui.Skin = uiSkin;
        var w = gui.ScreenWidth / 2;
        if (enter && uiPage == 0)
        {
            KitWindow.Prompt(gui, button);
        }

        if (uiPage == 1)
        {
            RecipeList(w);
        }

        if (uiPage == 2)
        {
            RecipeDetail(w);
        }
    }

    private void FindPlayer()
    {
        if (!player.Exists())
        {
            player = FindWithTag("Player");
        }
    }

    private void SetHeld(int k, int value)
    {
        switch (k)
        {
            case 0: itemQty1 = value; break;
            case 1: itemQty2 = value; break;
            case 2: itemQty3 = value; break;
            case 3: itemQty4 = value; break;
            default: itemQty5 = value; break;
        }
    }

    private int Held(int k) => k switch
    {
        0 => itemQty1,
        1 => itemQty2,
        2 => itemQty3,
        3 => itemQty4,
        _ => itemQty5,
    };

    private void RecipeList(int w)
    {
        var gui = Gui;
        gui.Box(new Rect(w - 215, 70, 430, 500), "Crafting Menu");
        if (gui.Button(new Rect(w + 175, 75, 33, 33), "X"))
        {
            OnOffMenu();
        }

        var list = craftingData ?? [];
        for (var k = 0; k < PageSize && page + k < list.Length; k++)
        {
            if (list[page + k] is { } recipe && gui.Button(new Rect(w - 175, 95 + (50 * k), 350, 40), recipe.itemName))
            {
                selection = page + k;
                ShowItemQuantity();
                uiPage = 2;
            }
        }
    }

    private void RecipeDetail(int w)
    {
        var gui = Gui;
        var recipe = Chosen;
        gui.Box(new Rect(w - 200, 70, 400, 300), recipe?.itemName ?? "");
        if (gui.Button(new Rect(w + 155, 75, 40, 40), "X"))
        {
            showError = "";
            uiPage = 1;
        }

        gui.Label(new Rect(w - 50, 330, 200, 100), showError);
        if (recipe is null)
        {
            return;
        }

        for (var k = 0; k < Shown && k < recipe.ingredient.Length; k++)
        {
            if (recipe.ingredient[k] is not { } part)
            {
                continue;
            }

            ItemRecord? record = part.itemType == ItType.Equipment ? itemdb?.EquipAt(part.itemId) : itemdb?.UsableAt(part.itemId);
            var y = 150 + (20 * k);
            gui.Label(new Rect(w - 180, y, 500, 100), record?.ShownName ?? "");
            gui.Label(new Rect(w + 10, y, 500, 100), neededTexts[k].For(part.quantity));
            gui.Label(new Rect(w + 40, y, 500, 100), heldTexts[k].For(Held(k)));
        }

        if (gui.Button(new Rect(w - 60, 270, 120, 50), "Craft"))
        {
            if (CheckIngredients())
            {
                AddandRemoveItem();
            }

            ShowItemQuantity();
        }
    }
}
