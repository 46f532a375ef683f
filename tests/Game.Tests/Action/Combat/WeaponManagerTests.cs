/*
 * Checks how WeaponManager changes the player's attack list and weapon models. Arming plays the
 * draw clip first; some 0.8 s later the weapon's three attacks are put in front of the list and
 * its model is shown, so the tests wait 0.9 s after an arming or a switch. Older attacks stay
 * behind the new ones, which is why the list grows from 3 to 6 to 9. The armed state is a static
 * field, shared by whatever runs in the process, and picking up a weapon does not by itself set it
 * to ARMED.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Animation;

namespace Game.Tests.Action.Combat;

/// <summary>Taking and putting away weapons: the attack list, the models, the arming clip and the weapon button.</summary>
[Collection(MissionCollection.Name)]
public sealed class WeaponManagerTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_sword_then_a_baton_put_the_batons_attacks_in_front_with_the_swords_behind_and_both_models_showing()
    {
        var player = stage.Player();
        stage.Frames();
        var weapons = player.GetComponent<WeaponManager>()!;
        var attack = player.GetComponent<Attack>()!;

        weapons.ArmWith("Sword");
        stage.Frames();
        Assert.Equal("draw", player.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        // The list and the model change together, not when the draw starts: both are untouched
        // here and both have changed 0.1 s later.
        stage.Seconds(0.75f);
        Assert.Equal(3, attack.attacks.Count);
        Assert.False(weapons.Weapons[0]!.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.Equal(6, attack.attacks.Count);
        Assert.True(weapons.Weapons[0]!.ActiveSelf);

        weapons.ArmWith("Baton");
        stage.Seconds(0.9f);

        // Newest first: three baton attacks, three sword attacks, then the three unarmed ones.
        // Attack numbers 0 to 2 therefore mean the weapon taken last.
        Assert.Equal(weapons.BatonAnim, attack.attacks.Take(3));
        Assert.Equal(weapons.SwordAnim, attack.attacks.Skip(3).Take(3));
        Assert.Equal(HumanoidClipsNames.Unarmed, attack.attacks.Skip(6).Select(a => a.AttackAnimation!.Name));
        Assert.True(weapons.Weapons[0]!.ActiveSelf);
        Assert.True(weapons.Weapons[1]!.ActiveSelf);
        Assert.Equal(WeaponManager.WeaponState.UNARMED, WeaponManager.weaponState);
    }

    [Fact]
    public void The_weapon_button_right_after_a_pick_up_only_marks_it_armed_and_pressed_again_puts_the_weapon_away()
    {
        var player = stage.Player();
        stage.Frames();
        var weapons = player.GetComponent<WeaponManager>()!;
        var attack = player.GetComponent<Attack>()!;
        weapons.ArmWithBaton();
        stage.Seconds(0.9f);

        // The pick-up left the state at UNARMED, so this press only flips it to ARMED; list and
        // model stay as they were.
        weapons.SwitchWeapon();
        stage.Seconds(0.9f);
        Assert.Equal(WeaponManager.WeaponState.ARMED, WeaponManager.weaponState);
        Assert.Equal(6, attack.attacks.Count);
        Assert.True(weapons.Weapons[1]!.ActiveSelf);

        weapons.SwitchWeapon();
        stage.Seconds(0.9f);
        Assert.Equal(WeaponManager.WeaponState.UNARMED, WeaponManager.weaponState);
        // Putting the weapon away removes nothing from the list: the unarmed set is inserted in
        // front again, giving 3 + 6 = 9, while the models are hidden.
        Assert.Equal(9, attack.attacks.Count);
        Assert.Equal(weapons.UnArmAnim, attack.attacks.Take(3));
        Assert.All(weapons.Weapons, w => Assert.False(w!.ActiveSelf));
    }

    [Fact]
    public void Armed_every_button_swings_the_weapon_and_its_blade_strikes()
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 1.1f));
        enemy.GetComponent<Game.Action.Enemies.EnemyAI>()!.Enabled = false;
        stage.Frames();
        player.GetComponent<WeaponManager>()!.ArmWithSword();
        stage.Seconds(0.9f);
        var attack = player.GetComponent<Attack>()!;

        // Number 1 was the punch when unarmed; with the sword's records in front it now picks a
        // sword swing.
        attack.attack(1);
        stage.Seconds(1.2f);

        // This sword attack takes three quarters of SwordDamage, and exact equality also shows
        // that the blade struck once.
        Assert.Equal(100f - (CombatTuning.SwordDamage * 3 / 4), enemy.GetComponent<FighterHealth>()!.health);
        Assert.All(attack.attacks.Take(3), a => Assert.Equal("swing", a.AttackAnimation!.Name));
    }

    [Fact]
    public void Another_weapon_name_does_nothing()
    {
        var player = stage.Player();
        stage.Frames();
        var weapons = player.GetComponent<WeaponManager>()!;

        // An unknown name must start neither the draw clip nor the delayed list change, hence the
        // full second before the list is counted.
        weapons.ArmWith("Spear");
        stage.Seconds(1f);

        Assert.Equal(3, player.GetComponent<Attack>()!.attacks.Count);
        Assert.NotEqual("draw", player.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
    }

    private static class HumanoidClipsNames
    {
        /// <summary>
        /// In list order, so index 0 is the kick, 1 the punch and 2 the uppercut.
        /// </summary>
        public static readonly string[] Unarmed = ["kick", "punch", "uppercut"];
    }
}
