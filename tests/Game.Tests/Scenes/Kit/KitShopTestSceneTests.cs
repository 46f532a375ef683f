/*
 * Loads the shop yard into a fresh engine for each test, since the test framework builds a new
 * instance of the class every time, and then drives the player by axes, keys or direct placement.
 * The results are read from the player's own components, the bag, the status and the skill book,
 * and from the two stations. No test depends on what another one has bought or picked up.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.Items;
using Game.Scenes.Kit;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Scenes.Kit;

/// <summary>The economy yard played headless: its stations open where they stand and its pick-ups reach the bags.</summary>
public sealed class KitShopTestSceneTests : IDisposable
{
    private readonly Engine engine = new();

    public KitShopTestSceneTests()
    {
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(KitShopTestScene.Name);
        engine.StepFrames(2);
    }

    public void Dispose() => engine.Dispose();

    private GameObject Player => engine.FindWithTag("Player")!;

    [Fact]
    public void The_player_starts_with_a_sword_in_hand_its_bonus_counted_and_the_welcome_experience_learned_into_skills()
    {
        var bag = Player.GetComponent<Inventory>()!;
        var status = Player.GetComponent<Status>()!;
        var book = Player.GetComponent<SkillWindow>()!;

        Assert.Equal(KitCatalog.WoodenSword, bag.weaponEquip);
        Assert.Equal(5, status.weaponAtk);
        Assert.Equal(2, status.level);
        // Only the first three slots are compared; the 0 shows that two skills have been learned
        // and the third slot is still free.
        Assert.Equal([KitSkills.Fireball, KitSkills.Heal, 0], book.skillListSlot[..3]);
        Assert.True(bag.weapon[0].Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Standing_at_a_station_and_pressing_e_opens_it(bool shop)
    {
        // First sideways, then forward: the shop lies to the left of the start and the crafting
        // station to the right. The times are tuned to the walking speed, so changing the speed or
        // the layout means changing them too.
        Walk(shop ? -1f : 1f, 0f, 1.3f);
        Walk(0f, 1f, 1.4f);

        engine.Input.PressKey(Key.E);
        engine.StepFrames(2);

        Assert.Equal(0f, engine.Time.TimeScale);
        if (shop)
        {
            Assert.True(engine.FindObjectOfType<Shop>()!.menu);
        }
        else
        {
            Assert.Equal(1, engine.FindObjectOfType<Crafting>()!.uiPage);
        }
    }

    [Fact]
    public void Walking_through_the_pick_ups_fills_the_bags_and_teaches_the_scroll_skill()
    {
        var bag = Player.GetComponent<Inventory>()!;
        var cash = bag.cash;
        foreach (var x in new[] { -3f, -1.5f, 1.5f, 3f })
        {
            // Puts the player straight onto each pick-up and allows four frames for the contact to
            // be noticed before moving on.
            Player.Transform.Position = new Vector3(x, 0.1f, 3.5f);
            engine.StepFrames(4);
        }

        Assert.True(bag.cash > cash);
        Assert.Equal(5, bag.itemQuantity[bag.FindItemSlot(KitCatalog.Potion)]);
        Assert.Contains(KitCatalog.IronSword, bag.equipment);
        Assert.Contains(KitSkills.IceShard, Player.GetComponent<SkillWindow>()!.skillListSlot);
    }

    [Fact]
    public void Equipping_the_axe_hands_its_model_timing_and_weapon_type_to_the_real_player()
    {
        var bag = Player.GetComponent<Inventory>()!;
        var combat = Player.GetComponent<AttackTrigger>()!;
        // EquipItem is given the slot the axe comes from, so the axe is put there first. The sword
        // that was in hand ends up in that same slot 2, which makes it a swap.
        bag.equipment[2] = KitCatalog.BattleAxe;

        bag.EquipItem(KitCatalog.BattleAxe, 2);
        engine.StepFrames(2);

        Assert.Equal((whileAtk.Immobile, 0.3f), (combat.whileAttack, combat.attackSpeed));
        Assert.Equal("Battle Axe Model(Clone)", bag.weapon[0]!.Name);
        Assert.Equal(22, Player.GetComponent<Status>()!.weaponAtk);
        Assert.Equal(KitCatalog.WoodenSword, bag.equipment[2]);
    }

    [Fact]
    public void The_chest_spills_its_loot_beside_itself()
    {
        Assert.Contains(engine.AllObjects(), o => o.Name == "Loot Coin(Clone)" && !o.IsDestroyed);
        Assert.Contains(engine.AllObjects(), o => o.Name == "Loot Herb(Clone)" && !o.IsDestroyed);
    }

    /// <summary>
    /// Holds both axes for the given time, then lets go and waits another 0.3 s so that the player
    /// has come to rest before the next step.
    /// </summary>
    private void Walk(float horizontal, float vertical, float seconds)
    {
        engine.Input.SetAxisOverride("Horizontal", horizontal);
        engine.Input.SetAxisOverride("Vertical", vertical);
        engine.StepSeconds(seconds);
        engine.Input.ClearAxisOverride("Horizontal");
        engine.Input.ClearAxisOverride("Vertical");
        engine.StepSeconds(0.3f);
    }
}
