/*
 * Plays the bag window through real input: key presses, queued button clicks and clicks at screen
 * points, followed by frames in which the GUI pass handles them. The outcome is read from the bag,
 * the time scale, the cursor lock and the control list of the last pass. The window has to be open
 * before a slot can be clicked, and the Equipment page is reached through its tab button.
 */
using System.Numerics;
using Platform.Gui;
using Platform.Input;
using Platform.Services;

namespace Game.Tests.Rpg.Items;

/// <summary>The Items/Equipment window: its keys and pause rule, its home position, and what clicks on its slots do.</summary>
public sealed class InventoryWindowTests
{
    [Theory]
    [InlineData(false, Key.I)]
    [InlineData(false, Key.Return)]
    [InlineData(true, Key.KeypadEnter)]
    public void A_key_opens_the_window_paused_with_a_free_cursor_and_closes_it_again(bool secondEdition, Key key)
    {
        // One frame runs first so that start-up is over before the first key. Press steps a frame
        // with the key down and one with it up, so each call toggles once. The second press also
        // shows that keys are still read at time scale 0.
        using var stage = new ItemStage(secondEdition);
        stage.Frames();

        stage.Press(key);
        Assert.True(stage.Bag.menu);
        Assert.Equal((0f, CursorLockMode.None), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
        Assert.Contains(stage.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Items");

        stage.Press(key);
        Assert.False(stage.Bag.menu);
        Assert.Equal((1f, CursorLockMode.Locked), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
    }

    [Fact]
    public void The_window_does_not_open_over_another_pause_and_opens_once_that_is_over()
    {
        // A time scale of 0 with the window closed means that something else holds the pause.
        // Opening then would let the later close set the scale to 1 and end that other pause.
        using var stage = new ItemStage();
        stage.Engine.Time.TimeScale = 0f;

        stage.Press(Key.I);
        Assert.False(stage.Bag.menu);

        stage.Engine.Time.TimeScale = 1f;
        stage.Press(Key.I);
        Assert.True(stage.Bag.menu);
        Assert.True(stage.Bag.itemMenu);
    }

    [Theory]
    [InlineData(-80f, 140f, 260f)]
    [InlineData(-60f, 140f, -60f)]
    [InlineData(400f, 700f, 260f)]
    [InlineData(1250f, 100f, 260f)]
    public void A_window_dragged_off_the_screen_opens_at_home(float x, float y, float expectedX)
    {
        // An x of -60 is still accepted, while -80 and 1250 send the window home to 260. In the
        // 400, 700 case x alone would be fine, so the reset comes from y.
        using var stage = new ItemStage();
        stage.Bag.windowRect = new Rect(x, y, 280, 385);

        stage.Bag.OnOffMenu();

        Assert.Equal(expectedX, stage.Bag.windowRect.X);
    }

    [Fact]
    public void Using_the_last_potion_empties_its_slot_moves_the_others_up_and_drops_its_count()
    {
        // Health goes from 10 to 40 by the Potion's 30. Ids and counts must move up together, or
        // the Ether would inherit the wrong count.
        using var stage = new ItemStage();
        stage.Items16((1, 1), (2, 3), (4, 2));
        stage.Status.health = 10;
        stage.Bag.OnOffMenu();
        stage.Frames();

        stage.Gui.ClickAt(SlotCentre(0));
        stage.Frames();

        Assert.Equal(40, stage.Status.health);
        Assert.Equal([2, 4, 0], stage.Bag.itemSlot[..3]);
        Assert.Equal([3, 2, 0], stage.Bag.itemQuantity[..3]);
        // The control list belongs to the last pass, so another frame redraws the window from the
        // changed bag before its labels are counted.
        stage.Frames();
        Assert.Equal(2, stage.Controls.Count(c => c.Kind == GuiControlKind.Label && (c.Text == "3" || c.Text == "2")));
        Assert.DoesNotContain(stage.Controls, c => c.Kind == GuiControlKind.Label && c.Text == "1");
    }

    [Fact]
    public void Clicking_a_material_changes_nothing()
    {
        // Id 3 is the Herb, whose record is marked unusable, so the click must neither consume one
        // nor shift the slot.
        using var stage = new ItemStage();
        stage.Items16((3, 2));
        stage.Bag.OnOffMenu();
        stage.Frames();

        stage.Gui.ClickAt(SlotCentre(0));
        stage.Frames();

        Assert.Equal((3, 2), (stage.Bag.itemSlot[0], stage.Bag.itemQuantity[0]));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void The_weapon_slot_unequips_only_when_allowed(bool allowed, int weaponAfter)
    {
        // The same click is made in both cases and only the flag differs; when it is off, the Axe
        // has to stay on.
        using var stage = new ItemStage();
        stage.Bag.EquipItem(2, 20);
        stage.Bag.allowWeaponUnequip = allowed;
        stage.Bag.OnOffMenu();
        stage.Click("Equip");
        stage.Frames();
        Assert.Contains(stage.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Equipment");

        stage.Gui.ClickAt(WindowPoint(stage, 125, 140));
        stage.Frames();

        Assert.Equal(weaponAfter, stage.Bag.weaponEquip);
    }

    [Fact]
    public void A_bag_slot_of_the_equipment_page_equips_its_piece_and_the_tabs_switch_pages()
    {
        // The click falls on the second bag slot. The Sword leaves it, and since no weapon was
        // worn, nothing comes back and the armour stays in slot 0.
        using var stage = new ItemStage();
        stage.Bag.equipment = [3, 1, 0, 0, 0, 0, 0, 0];
        stage.Bag.OnOffMenu();
        stage.Click("Equip");
        stage.Frames();

        stage.Gui.ClickAt(WindowPoint(stage, 55 + 60, 260));
        stage.Frames();
        Assert.Equal((1, 3), (stage.Bag.weaponEquip, stage.Bag.equipment[0]));

        stage.Click("Item");
        stage.Frames();
        Assert.Contains(stage.Controls, c => c.Kind == GuiControlKind.Window && c.Text == "Items");
        Assert.True(stage.Bag.itemMenu && !stage.Bag.equipMenu);
    }

    [Fact]
    public void The_window_shows_the_money_and_its_close_button_resumes_the_game()
    {
        using var stage = new ItemStage();
        stage.Bag.cash = 1234;
        stage.Bag.OnOffMenu();
        stage.Frames();
        Assert.True(stage.Shows("$ 1234"));

        stage.Click("X");

        Assert.False(stage.Bag.menu);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Centre of an item button in a grid four wide with a step of 60, for a window at its home of
    /// 260, 140. Slot 5 gives 375, 340. Moving the window would make these points miss.
    /// </summary>
    private static Vector2 SlotCentre(int i) => new(260 + 30 + (60 * (i % 4)) + 25, 140 + 115 + (60 * (i / 4)) + 25);

    /// <summary>
    /// Turns a point inside the window into a screen point from the window's current position, so
    /// it also holds away from home.
    /// </summary>
    private static Vector2 WindowPoint(ItemStage stage, float x, float y) => new(stage.Bag.windowRect.X + x, stage.Bag.windowRect.Y + y);
}
