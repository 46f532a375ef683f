/*
 * Places pick-ups, loot and reward objects in the stage and steps frames until touch, expiry or
 * activation has taken effect. The Pickup helper puts the component on a child of a root at the
 * origin, where the hero stands, so a touch follows without movement, and tests can tell whether
 * the root or only the child is removed. Objects that act on activation are built inactive,
 * configured and then switched on. Random results are predicted by a second RandomSource with the
 * engine's seed, which works only while both draw in the same order.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Tests.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Items;

/// <summary>Money and item pick-ups, skill grants, loot and experience grants of both editions.</summary>
public sealed class PickupTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    public void Money_is_a_whole_number_below_the_maximum_shown_in_a_popup_and_the_whole_pick_up_goes(bool secondEdition, int seed)
    {
        // The predicted amount matches only if the pick-up makes the first draw from the engine's
        // generator. The upper bound of 50 is excluded, hence the range check up to 49.
        using var stage = new ItemStage(secondEdition, seed);
        var expected = new RandomSource(seed).Range(10, 50);
        var root = secondEdition ? Pickup<AddCashC>(stage, p => p.popup = PopupC).Root : Pickup<AddCash>(stage, p => p.popup = Popup).Root;
        stage.Bag.cash = 0;

        stage.Frames(3);

        Assert.InRange(stage.Bag.cash, 10, 49);
        Assert.Equal(expected, stage.Bag.cash);
        var popup = Assert.Single(stage.Named("Coin Popup(Clone)"));
        Assert.Equal("Money " + expected, popup.GetComponent<DamagePopup>()!.damage);
        Assert.False(root.Exists());
    }

    [Fact]
    public void Equal_bounds_pay_exactly_that_amount()
    {
        // Minimum and maximum of 25 form an empty range when the upper bound is excluded, so this
        // pins down that the amount is still paid.
        using var stage = new ItemStage();
        Pickup<AddCash>(stage, p => (p.cashMin, p.cashMax) = (25, 25));
        stage.Bag.cash = 0;

        stage.Frames(3);

        Assert.Equal(25, stage.Bag.cash);
    }

    [Theory]
    [InlineData(false, 30f, true)]
    [InlineData(true, 30f, false)]
    [InlineData(false, 0f, false)]
    public void An_unclaimed_pick_up_expires_with_its_tree_or_only_itself_and_a_duration_of_0_keeps_it(bool secondEdition, float duration, bool treeGone)
    {
        // The hero is moved 50 units away before the pick-up is made, so that only time can remove
        // it. Each case waits 41 seconds, past the 30-second duration and long enough to show that
        // 0 never starts an expiry in that time.
        using var stage = new ItemStage(secondEdition);
        stage.Hero.Transform.Position = new Vector3(50f, 0f, 0f);
        (GameObject Root, Component Pickup) made = secondEdition
            ? Pickup<AddItemC>(stage, p => p.duration = duration)
            : Pickup<AddItem>(stage, p => p.duration = duration);
        var (root, pickup) = made;

        stage.Seconds(Math.Max(duration, 40f) + 1f);

        Assert.Equal(treeGone, !root.Exists());
        Assert.Equal(duration > 0f, !pickup.GameObject.Exists());
    }

    [Fact]
    public void An_item_pick_up_touched_with_a_full_bag_stays_and_is_collected_once_there_is_room()
    {
        // Ids 5 to 20 fill the sixteen slots, so Potion 1 finds neither a stack nor a gap. The
        // pick-up and its popup must wait for a successful add, or the item would vanish unpaid.
        using var stage = new ItemStage();
        stage.Items16(Enumerable.Range(5, 16).Select(i => (i, 1)).ToArray());
        var (root, _) = Pickup<AddItem>(stage, p => (p.itemID, p.itemQuantity, p.textPopup, p.popup) = (1, 2, "Potion x2", Popup));

        stage.Frames(3);
        Assert.True(root.Exists());
        Assert.True(stage.Logged("Full"));
        Assert.Empty(stage.Named("Coin Popup(Clone)"));

        // Removing id 9 closes the gap and leaves index 15 free. The hero then walks off and
        // returns, so that the collection comes from a new contact.
        stage.Bag.RemoveItem(9, 1);
        stage.Hero.Transform.Position = new Vector3(30f, 0f, 0f);
        stage.Frames(3);
        stage.Hero.Transform.Position = Vector3.Zero;
        stage.Frames(3);

        Assert.False(root.Exists());
        Assert.Equal((1, 2), (stage.Bag.itemSlot[15], stage.Bag.itemQuantity[15]));
        Assert.Equal("Potion x2", Assert.Single(stage.Named("Coin Popup(Clone)")).GetComponent<DamagePopup>()!.damage);
    }

    [Theory]
    [InlineData(false, ItType.Equipment)]
    [InlineData(true, ItType.Usable)]
    public void An_item_pick_up_without_a_text_shows_no_popup_even_with_a_template(bool secondEdition, ItType type)
    {
        // Id 2 exists in both lists, as the Axe and as the Ether, so the item type decides which
        // bag receives it. The missing text alone must suppress the popup.
        using var stage = new ItemStage(secondEdition);
        if (secondEdition)
        {
            Pickup<AddItemC>(stage, p => (p.itemID, p.itemType, p.popup) = (2, type, PopupC));
        }
        else
        {
            Pickup<AddItem>(stage, p => (p.itemID, p.itemType, p.popup) = (2, type, Popup));
        }

        stage.Frames(3);

        Assert.Equal(2, type == ItType.Equipment ? stage.Bag.equipment[0] : stage.Bag.itemSlot[0]);
        Assert.Empty(stage.Named("Coin Popup(Clone)"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void Each_loot_entry_drops_when_its_chance_reaches_its_own_roll(int seed)
    {
        // Giving the first entry a chance equal to its predicted roll tests the boundary: an equal
        // value drops. A chance of -1 lies below the lowest possible roll of 0, so the second
        // entry cannot drop.
        using var stage = new ItemStage(seed: seed);
        var draws = new RandomSource(seed);
        var roll = draws.Range(0, 100);
        var go = stage.Engine.Create("Chest");
        go.Transform.Position = new Vector3(5f, 0f, 5f);
        // The object stays inactive until its loot table is set, because activation rolls the loot
        // at once; the checks follow without a frame in between.
        go.SetActive(false);
        var loot = go.AddComponent<DropItem>();
        loot.randomPosition = 2f;
        loot.dropUpward = 0.5f;
        loot.itemDropSetting = [new ItemDrop { itemPrefab = ItemStage.Model("Loot A"), dropChance = roll }, new ItemDrop { itemPrefab = ItemStage.Model("Loot B"), dropChance = -1 }];

        go.SetActive(true);

        var dropped = Assert.Single(stage.Named("Loot A(Clone)"));
        // These draws continue the same sequence, x before z, and the second entry's roll comes
        // after them. Changing that order in the loot code would shift the expected position.
        var (x, z) = (draws.Range(0f, 2f), draws.Range(0f, 2f));
        Assert.Equal(new Vector3(5f + x, 0.5f, 5f + z), dropped.Transform.Position);
        Assert.Empty(stage.Named("Loot B(Clone)"));
    }

    [Fact]
    public void The_second_edition_loot_entry_defaults_to_60()
    {
        // The base entry starts at 20 and the nested second-edition type at 60, so an entry that
        // leaves its chance unset behaves differently in each.
        Assert.Equal((20, 60), (new ItemDrop().dropChance, new DropItemC.ItemDrop().dropChance));
        Assert.Equal(60, new DropItemC().itemDropSetting[0].dropChance);
    }

    [Theory]
    [InlineData(false, true, 30)]
    [InlineData(true, true, 30)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    public void Experience_goes_to_the_player_tagged_Player_when_it_has_the_edition_stat_block(bool secondEdition, bool withStatus, int exp)
    {
        // Without a stat block, the tag moves to a bystander and the hero must gain nothing, which
        // shows that the search goes by tag and not by component. Only the base edition then logs
        // a message about experience.
        using var stage = new ItemStage(secondEdition);
        if (!withStatus)
        {
            stage.Hero.Tag = "Untagged";
            var other = stage.Engine.Create("Bystander");
            other.Tag = "Player";
        }

        var go = stage.Engine.Create("Reward");
        go.SetActive(false);
        if (secondEdition)
        {
            go.AddComponent<GainEXPC>().expGain = 30;
        }
        else
        {
            go.AddComponent<GainEXP>().expGain = 30;
        }

        go.SetActive(true);

        Assert.Equal(exp, stage.Status.exp);
        Assert.Equal(!withStatus && !secondEdition, stage.Engine.Log.Snapshot().Any(l => l.Text.Contains("experience", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(AddSkill.progressType.Auto)]
    [InlineData(AddSkill.progressType.Trigger)]
    public void A_skill_grant_teaches_the_player_and_goes(AddSkill.progressType type)
    {
        // Auto teaches during activation, so the slot is filled before a frame runs. Trigger needs
        // the overlap with the hero at the origin, and so is still unlearned at the first check.
        using var stage = new ItemStage();
        var book = stage.Hero.AddComponent<SkillWindow>();
        var go = stage.Engine.Create("Scroll");
        go.SetActive(false);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        var grant = go.AddComponent<AddSkill>();
        (grant.skillID, grant.learnType) = (2, type);

        go.SetActive(true);
        Assert.Equal(type == AddSkill.progressType.Auto, book.skillListSlot[0] == 2);
        stage.Frames(3);

        Assert.Equal(2, book.skillListSlot[0]);
        Assert.False(go.Exists());
    }

    /// <summary>
    /// Both templates carry the same object name, so one lookup for the clone serves either
    /// edition.
    /// </summary>
    private static readonly Template Popup = KitStage.Marker<DamagePopup>("Coin Popup");
    private static readonly Template PopupC = KitStage.Marker<DamagePopupC>("Coin Popup");

    /// <summary>A pick-up of type <typeparamref name="T"/> on a child of a root object, at the origin where the hero stands.</summary>
    private static (GameObject Root, T Pickup) Pickup<T>(ItemStage stage, Action<T> set)
        where T : Component, new()
    {
        // The component is configured inside the construction scope, before the caller steps a
        // frame. The sphere of radius 0.5 overlaps the hero at the origin, so a test that wants no
        // touch has to move the hero first.
        using (stage.Engine.Construct())
        {
            var root = stage.Engine.Create("Drop");
            var go = stage.Engine.Create("Coin", root.Transform);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var pickup = go.AddComponent<T>();
            set(pickup);
            return (root, pickup);
        }
    }
}
