/*
 * Sends the hero's bag, money, equipment and skill book through save slot 1 and back: known values
 * are written, then overwritten, and the load has to restore them.
 */
using Game.Rpg.Characters;
using Game.Rpg.World;

namespace Game.Tests.Rpg.Items;

/// <summary>The save slots and the death snapshot read and refill the real bags and skill book.</summary>
public sealed class SavedBagTests
{
    [Fact]
    public void A_saved_slot_brings_back_the_bags_money_equipment_and_skills_and_puts_the_weapon_on_again()
    {
        using var stage = new ItemStage();
        var book = stage.Hero.AddComponent<SkillWindow>();
        stage.Items16((1, 3), (4, 1));
        stage.Bag.equipment = [3, 5, 0, 0, 0, 0, 0, 0];
        (stage.Bag.cash, stage.Bag.armorEquip) = (321, 3);
        stage.Bag.EquipItem(2, 20);
        (book.skillListSlot[0], book.skill[1]) = (4, 4);
        Assert.True(PlayerRecords.WriteSlot(stage.Engine, stage.Hero, 1, KitEdition.Base));

        // What was saved is wiped or replaced here, so the asserts below can pass only on values
        // read from the slot. Weapon 1 goes on to make the load replace a different weapon.
        stage.Items16();
        stage.Bag.equipment = new int[8];
        (stage.Bag.cash, stage.Bag.weaponEquip, stage.Bag.armorEquip) = (0, 0, 0);
        Array.Clear(book.skillListSlot);
        Array.Clear(book.skill);
        stage.Bag.EquipItem(1, 20);
        stage.Bag.equipment = new int[8];

        Assert.True(PlayerRecords.LoadSlot(stage.Engine, stage.Hero, 1, KitEdition.Base, fromMenu: false, readName: true));

        Assert.Equal(321, stage.Bag.cash);
        Assert.Equal([1, 4, 0], stage.Bag.itemSlot[..3]);
        Assert.Equal([3, 1, 0], stage.Bag.itemQuantity[..3]);
        Assert.Equal([3, 5, 0], stage.Bag.equipment[..3]);
        Assert.Equal((2, 3), (stage.Bag.weaponEquip, stage.Bag.armorEquip));
        // Attack is kept on the status, not in the bag, so 15 shows the weapon was really put on
        // and not just its id restored.
        Assert.Equal(15, stage.Status.weaponAtk);
        Assert.Equal((4, 4), (book.skillListSlot[0], book.skill[1]));
    }
}
