/*
 * Drives EquipItem, UnEquip and RemoveWeaponMesh on a stage that joins a hero, a stat block and a
 * bag, then reads the outcome from the bag arrays, the recomputed totals and fake combat, clip and
 * state components. Holders and fakes have to be in place before the call under test, because that
 * call hands its values to them. The second argument of EquipItem is the bag slot the piece comes
 * from; passing 20, past the end of the eight-slot bag, wears a piece without taking one out.
 * Frames are stepped where start-up or model replacement has to have run before the checks.
 */
using Game.Rpg.Items;
using Game.Tests.Rpg.Characters;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Rpg.Items;

/// <summary>Equipping and unequipping: the bag moves, the bonus recompute, the weapon models and what the combat and animation components receive.</summary>
public sealed class EquippingTests
{
    /// <summary>
    /// False builds the stage from Inventory, Status and ItemData, true from InventoryC, StatusC
    /// and ItemDataC, so a test fed from here must hold for both sets.
    /// </summary>
    public static TheoryData<bool> Editions => new() { false, true };

    [Theory]
    [MemberData(nameof(Editions))]
    public void Equipping_swaps_the_weapon_with_the_bag_and_recomputes_the_bonuses(bool secondEdition)
    {
        // Slot 2 gives up the Axe and the bag closes up to [4, 4, 5], so the old Sword lands in
        // slot 3, not in the slot just emptied. The attack total is the base 6 plus the Axe's 15,
        // which makes 21, and the armour's 4 still counts.
        using var stage = new ItemStage(secondEdition);
        var bag = stage.Bag;
        bag.weaponEquip = 1;
        bag.armorEquip = 3;
        bag.equipment = [4, 4, 2, 5, 0, 0, 0, 0];
        stage.Status.atk = 6;

        bag.EquipItem(2, 2);

        Assert.Equal(2, bag.weaponEquip);
        Assert.Equal([4, 4, 5, 1, 0, 0, 0, 0], bag.equipment);
        Assert.Equal((15, 4, 21), (stage.Status.weaponAtk, stage.Status.addDef, stage.Status.addAtk));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void With_nothing_equipped_entry_0_counts_once_for_each_empty_slot(int placeholderAttack, int perSlot)
    {
        // An empty slot holds id 0, which still looks up entry 0. With attack 5 there, the weapon
        // slot and the armour slot add 5 each and give 10, so the placeholder must stay at zero to
        // be neutral.
        using var stage = new ItemStage();
        stage.Items.EquipAt(0)!.attack = placeholderAttack;

        stage.Frames();

        Assert.Equal(2 * perSlot, stage.Status.weaponAtk);
        Assert.Equal(2 * perSlot, stage.Status.addAtk);
    }

    [Fact]
    public void Start_up_sums_the_equipped_pieces_without_moving_a_model()
    {
        // The equipped ids are written directly, as a loader would leave them, and the first frame
        // does the sum. The holder must survive and no clone may appear, which separates start-up
        // from a call to EquipItem.
        using var stage = new ItemStage();
        var holder = stage.Holder("Grip");
        stage.Bag.weapon = [holder];
        (stage.Bag.weaponEquip, stage.Bag.armorEquip) = (1, 3);

        stage.Frames();

        Assert.Equal((10, 4, 10), (stage.Status.weaponAtk, stage.Status.addDef, stage.Status.addAtk));
        Assert.True(holder.Exists());
        Assert.Empty(stage.Named("Sword Model(Clone)"));
    }

    [Fact]
    public void A_slot_outside_the_bag_empties_nothing_but_the_old_weapon_still_goes_back()
    {
        // Slot 13 does not exist in a bag of eight, so no entry is cleared and no index error may
        // result. The replaced Sword still takes the first empty slot, index 2.
        using var stage = new ItemStage();
        stage.Bag.weaponEquip = 1;
        stage.Bag.equipment = [2, 3, 0, 0, 0, 0, 0, 0];

        stage.Bag.EquipItem(5, 13);

        Assert.Equal(5, stage.Bag.weaponEquip);
        Assert.Equal([2, 3, 1, 0, 0, 0, 0, 0], stage.Bag.equipment);
    }

    [Theory]
    [InlineData(true, new[] { true, true, true })]
    [InlineData(false, new[] { true, false, false })]
    public void A_weapon_model_replaces_every_holder_or_only_the_first(bool assignAll, bool[] shown)
    {
        // With the flag off, the second and third holders must remain the same objects and stay
        // inactive; with it on, a clone takes over each array entry.
        using var stage = new ItemStage();
        stage.Items.EquipAt(1)!.assignAllWeapon = assignAll;
        GameObject[] holders = [stage.Holder("Right"), stage.Holder("Left"), stage.Holder("Back")];
        // The parents are read before equipping, because a replaced holder no longer exists
        // afterwards and its clone must hang under the same hand.
        var parents = holders.Select(h => h.Transform.Parent).ToArray();
        stage.Bag.weapon = [.. holders];

        stage.Bag.EquipItem(1, 20);
        stage.Frames();

        for (var i = 0; i < holders.Length; i++)
        {
            var now = stage.Bag.weapon[i]!;
            Assert.Equal(shown[i], now.Name == "Sword Model(Clone)");
            Assert.Equal(shown[i], !holders[i].Exists());
            Assert.Equal(shown[i], now.ActiveSelf);
            Assert.Same(parents[i], now.Transform.Parent);
        }
    }

    [Fact]
    public void A_weapon_hands_over_its_attack_object_combo_and_timing_and_puts_the_combo_on_layer_15()
    {
        // Only SlashA is registered on the animation beforehand, yet the last check looks up a
        // state for each of the three combo clips, so equipping has to add the missing ones before
        // it sets their layer.
        using var stage = new ItemStage();
        var model = stage.Engine.Create("Model", stage.Hero.Transform);
        var animation = model.AddComponent<Animation>();
        animation.AddClip(ItemStage.SlashA);
        var combat = stage.Hero.AddComponent<FakeCombat>();
        combat.MainModel = model;
        stage.Hero.AddComponent<FakeClips>();

        stage.Bag.EquipItem(2, 20);

        var axe = stage.Items.EquipAt(2)!;
        Assert.Same(axe.attackPrefab, combat.attackPrefab);
        Assert.Equal(axe.attackCombo, combat.attackCombo);
        // The combat component needs its own array: with a shared one, a change to the fighter's
        // combo would also change the database record.
        Assert.NotSame(axe.attackCombo, combat.attackCombo);
        Assert.Equal(((int)Equip.whileAtk.Immobile, 0.3f, 0.2f), (combat.whileAttack, combat.attackSpeed, combat.atkDelay1));
        Assert.All(axe.attackCombo, clip => Assert.Equal(15, animation[clip!.Name]!.Layer));
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Armour_replaces_the_clips_it_has_and_never_the_combo_or_timing(bool secondEdition)
    {
        // The armour record carries a run clip, a combo and no idle clip. The run clip goes over,
        // the missing idle leaves the hero's own in place, and the combo is ignored because the
        // piece is armour. The timing therefore stays at the fake's starting 0.15 and 0.1.
        using var stage = new ItemStage(secondEdition);
        var combat = stage.Hero.AddComponent<FakeCombat>();
        var clips = stage.Hero.AddComponent<FakeClips>();
        var ownIdle = new AnimationClip("idle");
        clips.Idle = ownIdle;
        var ownCombo = combat.attackCombo;

        stage.Bag.EquipItem(3, 20);

        Assert.Same(ItemStage.ArmouredRun, clips.Run);
        Assert.Same(ownIdle, clips.Idle);
        Assert.Equal(1, clips.SpeedSets);
        Assert.Same(ownCombo, combat.attackCombo);
        Assert.Equal((0.15f, 0.1f), (combat.attackSpeed, combat.atkDelay1));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_combo_without_a_first_clip_replaces_the_combo_only_in_the_base_edition(bool secondEdition, bool replaced)
    {
        // The first entry decides. With null there, the second edition keeps both the old combo
        // and the old speed of 0.15, while the base edition takes the array, null included, and
        // the 0.5.
        using var stage = new ItemStage(secondEdition);
        var combat = stage.Hero.AddComponent<FakeCombat>();
        stage.Hero.AddComponent<FakeClips>();
        var staff = stage.Items.EquipAt(4)!;
        staff.attackCombo = [null, ItemStage.SlashB];
        staff.attackSpeed = 0.5f;

        stage.Bag.EquipItem(4, 20);

        Assert.Equal(replaced, combat.attackCombo.SequenceEqual(staff.attackCombo));
        Assert.Equal(replaced ? 0.5f : 0.15f, combat.attackSpeed);
    }

    [Fact]
    public void A_state_machine_player_gets_the_weapon_type_with_its_idle_state_and_the_combo()
    {
        // The armour goes on second to show that it adds no further switch and leaves the Axe's
        // combo alone, so one entry is expected: weapon type 2 with the name of its idle clip.
        using var stage = new ItemStage();
        var combat = stage.Hero.AddComponent<FakeCombat>();
        var states = stage.Hero.AddComponent<FakeStates>();

        stage.Bag.EquipItem(2, 20);
        stage.Bag.EquipItem(3, 20);

        Assert.Equal([(2, "axeIdle")], states.Switches);
        Assert.Equal(stage.Items.EquipAt(2)!.attackCombo, combat.attackCombo);
        Assert.Equal((int)Equip.whileAtk.Immobile, combat.whileAttack);
    }

    [Theory]
    [MemberData(nameof(Editions))]
    public void Unequipping_the_weapon_brings_back_the_fist_hides_the_holders_and_keeps_only_the_armour_bonus(bool secondEdition)
    {
        // Attack is 3 + 10 while the Sword is worn and must fall back to the base 3, while the
        // armour's 4 defence stays. The array entry checked for hiding is the model that replaced
        // the holder, so it is read from the bag again.
        using var stage = new ItemStage(secondEdition);
        var fist = ItemStage.Model("Fist");
        var combat = stage.Hero.AddComponent<FakeCombat>();
        var holder = stage.Holder("Grip");
        stage.Bag.weapon = [holder];
        stage.Bag.fistPrefab = fist;
        stage.Status.atk = 3;
        stage.Bag.EquipItem(3, 20);
        stage.Bag.EquipItem(1, 20);
        stage.Frames();

        stage.Bag.UnEquip(stage.Bag.weaponEquip);

        Assert.Equal(0, stage.Bag.weaponEquip);
        Assert.Same(fist, combat.attackPrefab);
        Assert.False(stage.Bag.weapon[0]!.ActiveSelf);
        Assert.Equal(3, stage.Status.addAtk);
        Assert.Equal(4, stage.Status.addDef);
        Assert.Equal(1, stage.Bag.equipment[0]);
    }

    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(4, 0, 3)]
    public void Which_slot_comes_off_follows_the_piece_so_a_weapon_without_a_model_still_comes_off_as_a_weapon(int id, int weaponAfter, int armourAfter)
    {
        // The Staff has no model, so a missing model cannot be the sign of armour; the record's
        // equipment type has to decide. Clearing the bag first makes slot 0 the place where the
        // removed piece must appear.
        using var stage = new ItemStage();
        stage.Bag.EquipItem(3, 20);
        stage.Bag.EquipItem(4, 20);
        stage.Bag.equipment = new int[8];

        stage.Bag.UnEquip(id);

        Assert.Equal((weaponAfter, armourAfter), (stage.Bag.weaponEquip, stage.Bag.armorEquip));
        Assert.Equal(id, stage.Bag.equipment[0]);
    }

    [Fact]
    public void Unequipping_into_a_full_bag_says_Full_and_the_piece_stays_on()
    {
        // The bag has to be tested for room before the slot is cleared; otherwise the armour would
        // be lost when no entry can take it.
        using var stage = new ItemStage();
        stage.Bag.EquipItem(3, 20);
        stage.Bag.equipment = [1, 1, 1, 1, 1, 1, 1, 1];

        stage.Bag.UnEquip(3);

        Assert.True(stage.Logged("Full"));
        Assert.Equal(3, stage.Bag.armorEquip);
        Assert.Equal(4, stage.Status.addDef);
    }

    [Fact]
    public void Removing_the_weapon_mesh_hides_the_holders_and_keeps_the_weapon_and_its_bonus()
    {
        // Hiding is purely visual here: the equipped id stays 1 and the Sword's 10 attack still
        // counts, unlike after UnEquip.
        using var stage = new ItemStage();
        GameObject[] holders = [stage.Holder("Right"), stage.Holder("Left")];
        stage.Bag.weapon = [.. holders];
        stage.Bag.EquipItem(1, 20);

        stage.Bag.RemoveWeaponMesh();

        Assert.All(stage.Bag.weapon, h => Assert.False(h!.ActiveSelf));
        Assert.Equal((1, 10), (stage.Bag.weaponEquip, stage.Status.weaponAtk));
    }
}
