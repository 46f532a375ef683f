/*
 * Exercises the shop in two ways: by calling ShopBuy and ShopSell directly, and by pressing E and
 * clicking at screen positions as a player would. Each test makes its own ItemStage and gets a
 * shopkeeper from Build, whose stock arrays decide what a clicked slot holds. Tests that skip the
 * walk-up set the player and page flags by hand; the others run a few frames first so the trigger
 * volume notices the hero. Clicks are mostly followed by a frame, because a window opened by one
 * click can be used only on a later pass.
 */
using System.Numerics;
using Game.Rpg.Items;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rpg.Items;

/// <summary>The shop: its volume and key, buying and selling prices and refusals, the quantity field and the pages of both editions.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The x from which the quantity field is located; the tests click it at 640 + 5 + 10 = 655.
    /// </summary>
    private const int W = 640;

    /// <summary>
    /// Item 1 costs 25. With 100 in cash, five cost 125 and are refused, while four cost exactly
    /// 100 and leave 0, so having just enough money is accepted.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 100, 0, true)]
    [InlineData(100, 4, 0, 4, false)]
    [InlineData(125, 5, 0, 5, false)]
    public void Buying_items_costs_the_list_price_times_the_quantity_and_is_refused_without_the_money(int cash, int quantity, int cashAfter, int potions, bool refused)
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        stage.Bag.cash = cash;
        shop.player = stage.Hero;
        shop.shopItem = true;

        shop.ShopBuy(1, 0, 25 * quantity, quantity);

        Assert.Equal((cashAfter, potions), (stage.Bag.cash, stage.Bag.itemQuantity[0]));
        Assert.Equal(refused, shop.buyerror);
        // A refusal also logs the total asked, for example "125"; an accepted purchase must not
        // log it.
        Assert.Equal(refused, stage.Logged((25 * quantity).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The message is the same after a successful purchase, so buyerror, not the text, tells
        // whether the purchase was refused.
        Assert.Equal("Not Enough Cash", shop.buyErrorLog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_into_a_full_bag_says_Inventory_Full_and_keeps_the_money(bool secondEdition)
    {
        using var stage = new ItemStage(secondEdition);
        var shop = Build(stage, secondEdition);
        shop.player = stage.Hero;
        // All eight equipment slots are taken, so the piece has nowhere to go. The stage starts
        // the hero with 500, far above the price of 60, which rules out money as the reason.
        stage.Bag.equipment = [1, 1, 1, 1, 1, 1, 1, 1];

        shop.ShopBuy(2, 0, 60, 1);

        Assert.Equal((true, "Inventory Full", 500), (shop.buyerror, shop.buyErrorLog, stage.Bag.cash));
        if (shop is ShopC c)
        {
            Assert.True(c.full);
        }
    }

    /// <summary>
    /// Asking for 10 from a stack of 3 sells 3 at 12 each, giving 36, and item 2 moves up into slot
    /// 0. Asking for 2 gives 24 and leaves one of item 1 where it was.
    /// </summary>
    [Theory]
    [InlineData(10, 36, 2)]
    [InlineData(2, 24, 1)]
    public void Selling_more_than_the_stack_sells_the_stack_and_an_emptied_slot_closes_up(int quantity, int earned, int firstId)
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        shop.player = stage.Hero;
        shop.itemInven = true;
        stage.Items16((1, 3), (2, 1));
        stage.Bag.cash = 0;

        // Integer division turns the list price of 25 into a unit price of 12.
        shop.ShopSell(1, 0, 25 / 2, quantity);

        Assert.Equal(earned, stage.Bag.cash);
        Assert.Equal(firstId, stage.Bag.itemSlot[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_volume_e_opens_the_choice_paused_and_outside_it_does_nothing(bool secondEdition)
    {
        using var stage = new ItemStage(secondEdition);
        // The volume is three units wide around x = 10, so it reaches from 8.5 to 11.5 and the
        // hero begins outside it.
        var shop = Build(stage, secondEdition, at: new Vector3(10f, 0f, 0f));
        stage.Frames(3);

        stage.Press(Key.E);
        Assert.False(shop.menu);
        Assert.DoesNotContain(stage.Controls, c => c.Image == shop.button && c.Image is not null);

        stage.Hero.Transform.Position = new Vector3(10f, 0f, 0f);
        stage.Frames(3);
        Assert.True(shop.enter);
        Assert.Contains(stage.Controls, c => c.Kind == GuiControlKind.Texture && c.Image == shop.button);

        stage.Press(Key.E);
        Assert.True(shop.menu && shop.shopMain);
        // Opening the menu stops game time; the same key closes it again below.
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
        var box = Assert.Single(stage.Controls, c => c.Kind == GuiControlKind.Box);
        // The editions differ in the choice box: the first draws it at y 180 without a title, the
        // second at y 240 titled "Shop".
        Assert.Equal(secondEdition ? (240f, "Shop") : (180f, ""), (box.Rect.Y, box.Text));

        stage.Press(Key.E);
        Assert.False(shop.menu);
        stage.Hero.Transform.Position = new Vector3(-10f, 0f, 0f);
        stage.Frames(3);
        Assert.False(shop.enter);
        Assert.DoesNotContain(stage.Controls, c => c.Kind == GuiControlKind.Texture && c.Image == shop.button);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_the_second_edition_serves_a_player_without_its_bag(bool secondEdition, bool served)
    {
        using var stage = new ItemStage(secondEdition);
        var shop = Build(stage, secondEdition, at: new Vector3(10f, 0f, 0f));
        // The stranger has the player tag, a collider and a body, so the volume can register it,
        // but no bag. The first edition must then leave enter false, while the second accepts it.
        var stranger = stage.Engine.Create("Stranger");
        stranger.Tag = "Player";
        stranger.AddComponent<BoxCollider>();
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = new Vector3(10f, 0f, 0f);

        stage.Frames(3);

        Assert.Equal(served, shop.enter);
    }

    [Fact]
    public void The_whole_purchase_through_the_menu_takes_the_typed_quantity()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        stage.Frames(3);
        stage.Press(Key.E);
        stage.Click("Buy");
        stage.Frames();
        Assert.Contains(stage.Controls, c => c.Kind == GuiControlKind.Box && c.Text == "Shop");

        // Clicks 25 units inside the slot whose corner is at (290, 255). That is slot 0, which
        // holds item 1.
        stage.Gui.ClickAt(new Vector2(290 + 25, 255 + 25));
        stage.Frames();
        Assert.True(shop.buywindow);
        stage.Frames();
        Assert.True(stage.Shows("Price 25"));
        stage.Gui.ClickAt(new Vector2(W + 5 + 10, 260));
        stage.Frames();
        // The field starts at 1, so the backspace has to come first; typing only "4" would give
        // 14.
        stage.Gui.TypeText("\b4");
        stage.Frames();
        Assert.Equal(4, shop.num);

        stage.Click("Buy");

        Assert.False(shop.buywindow);
        Assert.Equal((500 - 100, 1, 4), (stage.Bag.cash, stage.Bag.itemSlot[0], stage.Bag.itemQuantity[0]));
    }

    /// <summary>
    /// Backspace alone empties the field, which reads as 0. A lone minus is no number, so the
    /// earlier 1 stays and one item is bought. Typing "2" after the 1 gives 12, costing 300. A
    /// result of 0 or -3 buys nothing.
    /// </summary>
    [Theory]
    [InlineData("\b", 0, false)]
    [InlineData("\b0", 0, false)]
    [InlineData("\b-3", -3, false)]
    [InlineData("\b-", 1, true)]
    [InlineData("2", 12, true)]
    public void The_quantity_field_takes_a_number_reads_an_empty_field_as_0_keeps_the_last_number_otherwise_and_buys_only_above_0(string typed, int num, bool bought)
    {
        using var stage = new ItemStage();
        // Plenty of money, so only the quantity can stop the purchase.
        stage.Bag.cash = 10000;
        var shop = Build(stage, secondEdition: false);
        shop.player = stage.Hero;
        shop.shopItem = true;
        shop.buywindow = true;
        stage.Frames(2);
        stage.Gui.ClickAt(new Vector2(W + 5 + 10, 260));
        stage.Frames();
        stage.Gui.TypeText(typed);
        stage.Frames();
        Assert.Equal(num, shop.num);

        stage.Click("Buy");

        // A purchase closes the window; a quantity that is not above 0 leaves it open with the
        // cash untouched.
        Assert.Equal(!bought, shop.buywindow);
        Assert.Equal(bought ? 10000 - (25 * num) : 10000, stage.Bag.cash);
    }

    [Fact]
    public void An_empty_shop_slot_opens_its_confirmation_for_one_pass_only_and_its_Buy_sells_nothing()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        shop.player = stage.Hero;
        shop.menu = true;
        shop.shopItem = true;
        // An empty slot holds id 0. Giving that entry a price of 10 makes its confirmation
        // recognisable by the text "Price 10".
        stage.Items.UsableAt(0)!.price = 10;
        stage.Frames();

        // The box's own "Buy" is clicked in the one pass it is on screen.
        stage.Gui.ClickAt(new Vector2(290 + 180 + 25, 255 + 60 + 25));
        // Queued before the frame runs, because waiting a frame between the two clicks, as other
        // tests do, would find the window already gone.
        stage.Gui.QueueClick("Buy");
        stage.Frames();

        // Slots are 60 apart with four to a row: an offset of 180 is column 3 and an offset of 60
        // is row 1, so the index is 4 + 3 = 7.
        Assert.Equal(7, shop.select);
        Assert.False(shop.buywindow);
        Assert.True(stage.Shows("Price 10"));
        Assert.Equal((500, 0), (stage.Bag.cash, stage.Bag.itemSlot[0]));
        stage.Frames();
        Assert.False(stage.Shows("Price 10"));
    }

    [Fact]
    public void An_empty_bag_slot_sells_nothing_even_when_its_Sell_is_clicked_in_its_one_pass()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        shop.player = stage.Hero;
        (shop.menu, shop.equipInven) = (true, true);
        stage.Items.EquipAt(0)!.price = 10;
        stage.Frames();

        // The bag's equipment row starts at y 375; an offset of 180 is its column 3, an empty
        // slot. Both clicks are queued ahead of the same frame so that the Sell lands while its
        // window exists.
        stage.Gui.ClickAt(new Vector2(290 + 180 + 25, 375 + 25));
        stage.Gui.QueueClick("Sell");
        stage.Frames();

        Assert.Equal((3, false, 500), (shop.select, shop.sellwindow, stage.Bag.cash));
    }

    [Fact]
    public void A_piece_of_equipment_sells_for_half_its_price_rounded_down()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        stage.Bag.equipment[0] = 5;
        stage.Bag.cash = 0;
        stage.Frames(3);
        stage.Press(Key.E);
        stage.Click("Sell");
        stage.Click("Equip");
        stage.Frames();

        stage.Gui.ClickAt(new Vector2(290 + 25, 375 + 25));
        stage.Frames();
        // The window shows the price already halved, and that same 50 is what the sale pays.
        Assert.True(stage.Shows("Price 50"));
        stage.Click("Sell");

        Assert.Equal((50, 0), (stage.Bag.cash, stage.Bag.equipment[0]));
    }

    [Fact]
    public void A_confirmation_left_open_when_the_menu_closes_stays_working_with_the_game_running()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        // Ten is less than the 25 that item 1 costs, so the late Buy has to end in a refusal.
        stage.Bag.cash = 10;
        stage.Frames(3);
        stage.Press(Key.E);
        stage.Click("Buy");
        stage.Frames();
        stage.Gui.ClickAt(new Vector2(290 + 25, 255 + 25));
        stage.Frames();

        // This closes the menu and restarts game time, but the open confirmation does not go with
        // it.
        stage.Press(Key.E);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        stage.Click("Buy");
        stage.Frames();

        Assert.True(shop.buyerror);
        Assert.True(stage.Shows("Not Enough Cash"));
        stage.Click("OK");
        Assert.False(shop.buyerror);

        // Opening the menu afresh clears the purchase, sale and error windows left from before.
        stage.Press(Key.E);
        Assert.True(shop.menu && !shop.buywindow && !shop.sellwindow && !shop.buyerror);
    }

    [Fact]
    public void The_shop_does_not_open_over_another_pause()
    {
        using var stage = new ItemStage();
        var shop = Build(stage, secondEdition: false);
        stage.Frames(3);
        // Time is stopped here by something other than the shop, and E must not open the menu on
        // top of it.
        stage.Engine.Time.TimeScale = 0f;

        stage.Press(Key.E);

        Assert.False(shop.menu);
    }

    /// <summary>
    /// Creates a shopkeeper of the chosen edition with a trigger box three units on each side,
    /// centred on the given position. At the default origin the stage's hero already stands inside
    /// it, so E works after a few frames without moving anyone.
    /// </summary>
    private static ShopBase Build(ItemStage stage, bool secondEdition, Vector3 at = default)
    {
        var go = stage.Engine.Create("Shopkeeper");
        go.Transform.Position = at;
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        ShopBase shop = secondEdition ? go.AddComponent<ShopC>() : go.AddComponent<Shop>();
        shop.database = stage.Database;
        shop.button = new Platform.Rendering.Texture(4, 4, "Prompt");
        // A slot's position is its index on the shop page and its value is the item id, with 0 for
        // an empty slot. The click tests depend on item 1 being in slot 0 and on slot 7 being
        // empty.
        shop.itemShopSlot = [1, 2, 4, 0, 0, 0, 0, 0];
        shop.equipmentShopSlot = [1, 2, 3, 5, 0, 0, 0, 0];
        return shop;
    }
}
