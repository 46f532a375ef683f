/*
 * Runs both crafting stations, Crafting and CraftingC, against the same three recipes and checks
 * the bag, the messages and the menu pages. An ItemStage holds the engine, the bag and the GUI;
 * Station or StationC builds a workbench with its databases, and the tests then fill the bag and
 * step a frame before opening the menu. Choose opens a recipe by clicking its place in the list,
 * while other tests press E and click by label. Most results are read from the station's public
 * fields and the bag's slot arrays, which pair an item id with a quantity by index.
 */
using System.Numerics;
using Game.Rpg.Items;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rpg.Items;

/// <summary>
/// The crafting station over three recipes: 0 "Potion Brew" (3 Herb → 1 Potion), 1 "Axe Forge" (2 Herb and a Sword
/// asked for twice → an Axe, asked for three times), 2 "Seed Mix" (Herb and Ether → 2 Power Seeds).
/// </summary>
public sealed class CraftingTests
{
    /// <summary>
    /// Horizontal middle of the recipe buttons: they are 350 wide, so their left edge lies at 640 -
    /// 175 = 465.
    /// </summary>
    private const int W = 640;

    [Fact]
    public void Only_the_first_stack_counts_so_two_stacks_of_two_herbs_are_not_enough_for_three()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        stage.Items16((3, 2), (3, 2));
        stage.Frames();

        Choose(stage, station, 0);
        // Four Herbs are held, but the count stops at the first stack of 2, short of the 3 that
        // the recipe asks for.
        Assert.Equal(2, station.itemQty1);
        stage.Click("Craft");

        // The message is matched letter by letter, so the spelling has to follow the station's.
        Assert.Equal("Not enought items", station.showError);
        Assert.Equal([3, 3, 0], stage.Bag.itemSlot[..3]);
        Assert.Equal([2, 2, 0], stage.Bag.itemQuantity[..3]);
    }

    [Fact]
    public void A_craft_gives_the_product_takes_the_ingredients_and_shows_the_new_counts_at_once()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        stage.Items16((3, 3), (2, 5));
        stage.Frames();

        Choose(stage, station, 0);
        stage.Click("Craft");

        Assert.Equal("You Got Potion Brew", station.showError);
        // The three Herbs are used up and their slot is closed: the Ether moves to the front and
        // the Potion follows it. A 0 marks an empty slot.
        Assert.Equal([2, 1, 0], stage.Bag.itemSlot[..3]);
        Assert.Equal([5, 1, 0], stage.Bag.itemQuantity[..3]);
        // The station counts again as part of the craft, so the detail page shows (0) on the next
        // frame without the recipe being reopened.
        Assert.Equal(0, station.itemQty1);
        stage.Frames();
        Assert.True(stage.Shows("You Got Potion Brew"));
        Assert.True(stage.Shows("(0)"));
    }

    [Fact]
    public void Equipment_is_made_and_used_one_piece_at_a_time_whatever_the_quantity_says()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        stage.Items16((3, 2));
        // Two pieces with equipment id 1, the Sword. Equipment has no quantities, so each piece
        // takes a slot of its own.
        stage.Bag.equipment = [1, 1, 0, 0, 0, 0, 0, 0];
        stage.Frames();

        Choose(stage, station, 1);
        // The recipe asks for two Swords and two are held, yet the count is 1: a piece of
        // equipment counts once.
        Assert.Equal((2, 1), (station.itemQty1, station.itemQty2));
        stage.Click("Craft");

        // One Sword is taken and one Axe given, although the recipe names 2 and 3. The Herbs are
        // an ordinary stack and are taken in full.
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], stage.Bag.equipment);
        Assert.Equal(0, stage.Bag.itemSlot[0]);
    }

    [Fact]
    public void With_no_room_for_the_product_nothing_is_taken()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        // Fills all 16 slots with different ids, 3 to 18, none of them the Potion's id 1, so there
        // is no stack the product could join.
        stage.Items16(Enumerable.Range(3, 16).Select(i => (i, 2)).ToArray());
        stage.Bag.itemQuantity[0] = 3;
        stage.Frames();

        Choose(stage, station, 0);
        stage.Click("Craft");

        Assert.Equal("Inventory Full", station.showError);
        // Taking the three Herbs would have freed a slot, but the craft is still refused: room is
        // looked for before anything is taken.
        Assert.Equal(3, stage.Bag.itemQuantity[0]);
    }

    [Fact]
    public void Looking_at_a_recipe_whose_ingredient_is_absent_says_No_Item_and_holds_0()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        stage.Items16((3, 1));
        stage.Frames();

        // Choosing the recipe is enough to count its ingredients; Craft is not pressed here.
        Choose(stage, station, 2);

        Assert.Equal((1, 0), (station.itemQty1, station.itemQty2));
        Assert.True(stage.Logged("No Item"));
    }

    /// <summary>
    /// A page holds nine recipes, so 12 make two pages and 9 exactly fill one. The first page shows
    /// nine buttons, or as many as there are.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 9, 2)]
    [InlineData(true, 12, 9, 2)]
    [InlineData(false, 9, 9, 1)]
    [InlineData(false, 3, 3, 1)]
    public void A_station_lists_at_most_the_first_nine_recipes(bool secondEdition, int offered, int buttons, int pages)
    {
        using var stage = new ItemStage(secondEdition);
        // Repeats the three recipe ids to reach the wanted length, for example 0, 1, 2, 0 for four
        // entries.
        var list = Enumerable.Range(0, offered).Select(i => i % 3).ToArray();
        // The two stations are separate types, so the page count is read through a delegate and
        // the asserts below serve both.
        Func<int> maxPage;
        if (secondEdition)
        {
            var second = StationC(stage, list);
            maxPage = () => second.maxPage;
        }
        else
        {
            var first = Station(stage, list);
            maxPage = () => first.maxPage;
        }

        stage.Frames();

        stage.Press(Key.E);

        Assert.Equal(pages, maxPage());
        // The width of 350 picks out the recipe buttons from the other buttons on the page.
        Assert.Equal(buttons, stage.Controls.Count(c => c.Kind == GuiControlKind.Button && c.Rect.Width == 350));
        // Only the second edition writes its page count to the log.
        Assert.Equal(secondEdition, stage.Logged(pages.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_second_edition_station_crafts_the_same_way()
    {
        using var stage = new ItemStage(secondEdition: true);
        var station = StationC(stage, [0, 1, 2]);
        stage.Items16((3, 3));
        stage.Frames();
        stage.Press(Key.E);
        stage.Click("Potion Brew");
        stage.Frames();

        stage.Click("Craft");

        Assert.Equal("You Got Potion Brew", station.showError);
        // The three Herbs are used up, so the Potion ends in the first slot.
        Assert.Equal((1, 1), (stage.Bag.itemSlot[0], stage.Bag.itemQuantity[0]));
    }

    [Fact]
    public void The_menu_opens_paused_in_range_goes_back_from_the_detail_and_closes_from_the_list()
    {
        using var stage = new ItemStage();
        var station = Station(stage);
        stage.Frames();

        stage.Press(Key.E);
        Assert.Equal((1, 0f), (station.uiPage, stage.Engine.Time.TimeScale));
        Assert.True(stage.Shows("Crafting Menu"));

        // The detail is page 2, and the selection is the recipe's place in the list, counted from
        // 0.
        stage.Click("Seed Mix");
        Assert.Equal((2, 2), (station.uiPage, station.selection));
        Assert.True(stage.Shows("Craft"));

        stage.Click("Craft");
        // On the detail page X goes back to the list, clears whatever message Craft left and keeps
        // the game paused. Only X on the list closes the menu and restarts time.
        stage.Click("X");
        Assert.Equal((1, "", 0f), (station.uiPage, station.showError, stage.Engine.Time.TimeScale));

        stage.Click("X");
        Assert.Equal((0, 1f), (station.uiPage, stage.Engine.Time.TimeScale));

        // Time is already stopped by something other than the menu, and E must not open the
        // station then.
        stage.Engine.Time.TimeScale = 0f;
        stage.Press(Key.E);
        Assert.Equal(0, station.uiPage);
    }

    /// <summary>
    /// Opens the menu directly instead of through the key, then clicks 10 units inside the recipe's
    /// button. Rows are 50 apart, so recipe 2 is clicked at y = 95 + 100 + 10 = 205. The frame in
    /// between lets the list be drawn before the click.
    /// </summary>
    private static void Choose(ItemStage stage, Crafting station, int recipe)
    {
        station.OnOffMenu();
        stage.Frames();
        stage.Gui.ClickAt(new Vector2(W - 175 + 10, 95 + (50 * recipe) + 10));
        stage.Frames();
    }

    /// <summary>
    /// The fields are assigned after the component is added, so callers must not step a frame
    /// before this returns.
    /// </summary>
    private static Crafting Station(ItemStage stage, int[]? list = null)
    {
        var (go, items, recipes) = Parts(stage);
        var db = recipes.AddComponent<CraftingData>();
        db.craftingData = Recipes<CraftData, Ingredients>();
        var station = go.AddComponent<Crafting>();
        (station.craftingListId, station.itemDatabase, station.craftingDatabase) = (list ?? [0, 1, 2], items, recipes);
        return station;
    }

    private static CraftingC StationC(ItemStage stage, int[] list)
    {
        var (go, items, recipes) = Parts(stage);
        var db = recipes.AddComponent<CraftingDataC>();
        db.craftingData = Recipes<CraftingDataC.CraftData, CraftingDataC.Ingredients>();
        var station = go.AddComponent<CraftingC>();
        (station.craftingListId, station.itemDatabase, station.craftingDatabase) = (list, items, recipes);
        return station;
    }

    /// <summary>
    /// The workbench carries a trigger volume for the station's range; the recipes get an object of
    /// their own, to which the caller adds the database type its edition reads.
    /// </summary>
    private static (Platform.Core.GameObject Station, Platform.Core.GameObject Items, Platform.Core.GameObject Recipes) Parts(ItemStage stage)
    {
        var go = stage.Engine.Create("Workbench");
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        return (go, stage.Database, stage.Engine.Create("Recipes"));
    }

    /// <summary>
    /// Generic because each edition has its own recipe and ingredient types, both derived from the
    /// first edition's. Ids are counted separately for each item type: 1 is a Potion as a usable
    /// item and a Sword as equipment.
    /// </summary>
    private static TRecipe[] Recipes<TRecipe, TPart>()
        where TRecipe : CraftData, new()
        where TPart : Ingredients, new()
    {
        TPart P(int id, int qty, ItType type = ItType.Usable) => new() { itemId = id, quantity = qty, itemType = type };
        return
        [
            new() { itemName = "Potion Brew", ingredient = [P(3, 3)], gotItem = P(1, 1) },
            new() { itemName = "Axe Forge", ingredient = [P(3, 2), P(1, 2, ItType.Equipment)], gotItem = P(2, 3, ItType.Equipment) },
            new() { itemName = "Seed Mix", ingredient = [P(3, 1), P(2, 1)], gotItem = P(4, 2) },
        ];
    }
}
