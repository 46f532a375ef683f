/*
 * Calls the bag operations directly, without the window, and compares the parallel id and count
 * arrays and the equipment array afterwards. Id 0 marks an empty slot, and the add methods return
 * true when the bag is full, not when they succeed. Removal closes the gap it leaves, whereas
 * arrays written by hand keep their gaps until a sort. Refusals are also checked through the log.
 */
using Game.Rpg.Characters;

namespace Game.Tests.Rpg.Items;

/// <summary>The bag operations of both editions: adding, finding, removing, checking, compacting and using items.</summary>
public sealed class ItemBagTests
{
    public static TheoryData<bool> Editions => new() { false, true };

    [Theory]
    [InlineData(false, 1, 2, 0, 5)]
    [InlineData(true, 1, 2, 0, 5)]
    [InlineData(false, 2, 4, 2, 4)]
    [InlineData(true, 9, 1, 2, 1)]
    public void An_item_joins_its_stack_or_the_first_empty_slot(bool secondEdition, int id, int quan, int expectedSlot, int expectedQty)
    {
        // Slot 2 is the first empty one after two stacks. Id 9 has no record in the stage's
        // database and is still stored, so adding does not depend on a lookup.
        using var stage = new ItemStage(secondEdition);
        stage.Items16((1, 3), (3, 1));

        var full = stage.Bag.AddItem(id, quan);

        Assert.False(full);
        Assert.Equal((id, expectedQty), (stage.Bag.itemSlot[expectedSlot], stage.Bag.itemQuantity[expectedSlot]));
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void A_full_bag_refuses_a_new_item_says_Full_and_stays_as_it_was_but_still_stacks(bool secondEdition)
    {
        // Sixteen different ids fill each slot, so id 40 has nowhere to go. Id 7 sits at index 6
        // and grows from 1 to 5, which shows that stacks are searched before the bag counts as
        // full.
        using var stage = new ItemStage(secondEdition);
        stage.Items16(Enumerable.Range(1, 16).Select(i => (i, 1)).ToArray());
        var before = stage.Bag.itemSlot.ToArray();

        Assert.True(stage.Bag.AddItem(40, 1));
        Assert.True(stage.Logged("Full"));
        Assert.Equal(before, stage.Bag.itemSlot);

        Assert.False(stage.Bag.AddItem(7, 4));
        Assert.Equal(5, stage.Bag.itemQuantity[6]);
    }

    [Fact]
    public void Adding_id_0_is_adding_nothing_so_no_empty_slot_gets_a_count_and_no_bag_is_full()
    {
        // Empty slots hold id 0, so a plain stack search for 0 would match slot 1 and give it a
        // count of 4. The full equipment bag shows that id 0 is turned away before the room check.
        using var stage = new ItemStage();
        stage.Items16((1, 3));
        stage.Bag.equipment = [1, 1, 1, 1, 1, 1, 1, 1];

        Assert.False(stage.Bag.AddItem(0, 4));
        Assert.False(stage.Bag.AddEquipment(0));

        Assert.All(stage.Bag.itemQuantity[1..], q => Assert.Equal(0, q));
        Assert.False(stage.Logged("Full"));
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Equipment_fills_the_first_empty_slot_never_stacks_and_a_full_bag_says_Full(bool secondEdition)
    {
        // Id 2 is already there twice, yet the new piece takes the gap at index 1: equipment has
        // no counts, so each piece needs its own slot.
        using var stage = new ItemStage(secondEdition);
        stage.Bag.equipment = [2, 0, 2, 0, 0, 0, 0, 0];

        Assert.False(stage.Bag.AddEquipment(2));
        Assert.Equal([2, 2, 2, 0, 0, 0, 0, 0], stage.Bag.equipment);

        stage.Bag.equipment = [1, 1, 1, 1, 1, 1, 1, 1];
        Assert.True(stage.Bag.AddEquipment(3));
        Assert.True(stage.Logged("Full"));
        Assert.DoesNotContain(3, stage.Bag.equipment);
    }

    [Theory]
    [InlineData(16, 66)]
    [InlineData(20, 70)]
    public void Looking_for_an_absent_item_says_No_Item_and_answers_the_bag_length_plus_50(int length, int expected)
    {
        // The answer for a missing item lies beyond the array, 16 + 50 = 66 or 20 + 50 = 70, so a
        // caller must compare it with the length before indexing. The equipment bag of eight gives
        // 58 in the same way.
        using var stage = new ItemStage();
        stage.Bag.itemSlot = new int[length];
        stage.Bag.itemQuantity = new int[length];
        stage.Bag.itemSlot[3] = 2;

        Assert.Equal(3, stage.Bag.FindItemSlot(2));
        Assert.Equal(expected, stage.Bag.FindItemSlot(5));
        Assert.True(stage.Logged("No Item"));
        Assert.Equal(58, stage.Bag.FindEquipmentSlot(4));
    }

    [Theory]
    [InlineData(false, 1, 2, true, new[] { 1, 2, 3 }, new[] { 1, 2, 1 })]
    [InlineData(true, 2, 2, true, new[] { 1, 3, 0 }, new[] { 3, 1, 0 })]
    [InlineData(false, 2, 5, true, new[] { 1, 3, 0 }, new[] { 3, 1, 0 })]
    [InlineData(true, 4, 1, false, new[] { 1, 2, 3 }, new[] { 3, 2, 1 })]
    public void Removing_takes_from_the_stack_and_an_emptied_slot_closes_up(bool secondEdition, int id, int amount, bool removed, int[] ids, int[] qtys)
    {
        // Asking for 5 of an item held twice still succeeds and takes the whole stack, so a true
        // result does not prove that the full amount was there. Callers that need an exact amount
        // have to check first.
        using var stage = new ItemStage(secondEdition);
        stage.Items16((1, 3), (2, 2), (3, 1));

        Assert.Equal(removed, stage.Bag.RemoveItem(id, amount));

        Assert.Equal(ids, stage.Bag.itemSlot[..3]);
        Assert.Equal(qtys, stage.Bag.itemQuantity[..3]);
        Assert.Equal(!removed, stage.Logged("No Item"));
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Removing_equipment_clears_the_first_piece_and_closes_up(bool secondEdition)
    {
        // Only the piece at index 1 goes; the second copy of id 2 moves from index 3 to 2 and
        // keeps its order behind id 3.
        using var stage = new ItemStage(secondEdition);
        stage.Bag.equipment = [1, 2, 3, 2, 0, 0, 0, 0];

        Assert.True(stage.Bag.RemoveEquipment(2));
        Assert.Equal([1, 3, 2, 0, 0, 0, 0, 0], stage.Bag.equipment);
        Assert.False(stage.Bag.RemoveEquipment(5));
    }

    [Theory]
    [InlineData(1, 0, 3, true)]
    [InlineData(1, 0, 4, false)]
    [InlineData(1, 0, 5, false)]
    [InlineData(9, 0, 1, false)]
    [InlineData(2, 1, 99, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 2, 1, false)]
    public void Checking_counts_only_the_first_stack_of_an_item_and_any_piece_of_equipment(int id, int type, int qty, bool expected)
    {
        // Type 0 looks at items, 1 at equipment, and another type answers false. Two stacks of 3
        // do not satisfy a request for 4, because only the first is read, and equipment ignores
        // the quantity, so 99 passes with one piece.
        using var stage = new ItemStage();
        stage.Items16((1, 3), (1, 3));
        stage.Bag.equipment[0] = 2;

        Assert.Equal(expected, stage.Bag.CheckItem(id, type, qty));
    }

    [Fact]
    public void Sorting_moves_occupied_slots_up_in_order_and_leaves_a_bag_with_gaps_from_a_loader_alone_until_then()
    {
        // The sort closes gaps and does not order by id: equipment 3, 4, 1 keeps that sequence.
        // Each count has to travel with its id, so 5 keeps 2 and 9 keeps 4.
        using var stage = new ItemStage();
        stage.Items16((0, 0), (5, 2), (0, 0), (7, 1), (9, 4));
        stage.Bag.equipment = [0, 3, 0, 0, 4, 0, 0, 1];

        stage.Bag.AutoSortItem();
        stage.Bag.AutoSortEquipment();

        Assert.Equal([5, 7, 9, 0, 0], stage.Bag.itemSlot[..5]);
        Assert.Equal([2, 1, 4, 0, 0], stage.Bag.itemQuantity[..5]);
        Assert.Equal([3, 4, 1, 0, 0, 0, 0, 0], stage.Bag.equipment);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Using_an_item_heals_and_raises_the_base_stat_for_good_the_total_following_at_the_next_recompute(bool secondEdition)
    {
        // The Ether would bring mana to 110, but it stops at 100. The seed raises base attack from
        // 7 to 9, while the total remains 7 until CalculateStatus runs again.
        using var stage = new ItemStage(secondEdition);
        var status = stage.Status;
        (status.health, status.mana, status.atk) = (50, 90, 7);
        status.CalculateStatus();

        stage.Bag.UseItem(1);
        stage.Bag.UseItem(2);
        stage.Bag.UseItem(4);

        Assert.Equal((80, 100, 9), (status.health, status.mana, status.atk));
        Assert.Equal(7, status.addAtk);
        status.CalculateStatus();
        Assert.Equal(9, status.addAtk);
    }

    [Fact]
    public void The_death_snapshot_reads_the_bags_through_the_item_bag_view()
    {
        using var stage = new ItemStage();
        stage.Items16((2, 4));
        (stage.Bag.cash, stage.Bag.weaponEquip, stage.Bag.armorEquip) = (77, 1, 3);

        IItemBag view = stage.Bag;

        Assert.Equal((77, 2, 4, 1, 3), (view.Cash, view.ItemSlots[0], view.ItemQuantities[0], view.WeaponEquip, view.ArmorEquip));
        // The view hands out the live array, so a later change to the bag shows through it; a
        // snapshot that must stay fixed needs its own copy.
        Assert.Same(stage.Bag.equipment, view.Equipment);
    }
}
