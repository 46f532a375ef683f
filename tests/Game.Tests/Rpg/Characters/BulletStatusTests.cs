/*
 * Pins down how a hitbox computes its damage, picks its victims and what a landed hit leaves
 * behind. A test fills the damage fields, calls Setting, which rolls totalDamage and records the
 * shooter, and then steps frames so that the contact is worked through. Setting has to come after
 * the fields it reads, and a fixed amount is had by writing totalDamage after it. xUnit builds a
 * new instance of the class for a test case, so cases do not share a stage, and Dispose ends it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>The hitbox: its damage roll, the faction test, popups, the health bar report, flinching and removal.</summary>
public sealed class BulletStatusTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The base is drawn from low up to but not including high, attack is added, and the sum is
    /// scaled by a whole percentage from 100 - variance to 99 + variance, dropping the fraction.
    /// First row: (10 + 20) * 85 / 100 gives 25 and (19 + 20) * 114 / 100 gives 44. Variance is
    /// held within 1 to 100, so 250 yields 0 to 199 percent and 19 * 199 / 100 gives 37. Equal
    /// bounds yield that bound.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 15, 20, 25, 44)]
    [InlineData(10, 20, 15, 0, 8, 21)]
    [InlineData(10, 20, 0, 0, 9, 19)]
    [InlineData(10, 20, -5, 100, 108, 119)]
    [InlineData(10, 20, 250, 0, 0, 37)]
    [InlineData(10, 11, 1, 0, 9, 10)]
    [InlineData(15, 15, 1, 0, 14, 15)]
    public void The_roll_covers_base_plus_attack_times_the_variance_factor_and_nothing_outside(int low, int high, int variance, int attack, int min, int max)
    {
        var box = stage.Attack<BulletStatus>(Vector3.Zero);
        (box.damage, box.damageMax, box.variance) = (low, high, variance);
        var seen = new HashSet<int>();
        // Many rolls are needed because both ends must turn up: with variance 250 the top value 37
        // takes a base of 19 and a factor of at least 195, about one roll in 400 if the draws are
        // even.
        for (var i = 0; i < 3000; i++)
        {
            // No frame has run yet, so the rows with variance 0, -5 and 250 show that Setting
            // applies the limits itself and does not rely on the start.
            box.Setting(attack, 0, "Player", null);
            seen.Add(box.totalDamage);
        }

        Assert.Equal(min, seen.Min());
        Assert.Equal(max, seen.Max());
    }

    [Theory]
    [InlineData(AtkType.Physic, 30)]
    [InlineData(AtkType.Magic, 70)]
    public void The_roll_takes_the_attack_or_the_magic_attack_by_the_attack_type(AtkType type, int used)
    {
        // With bounds 0 and 1 the base is 0, so the total is the chosen attack value at 99 or 100
        // percent: 29 or 30 for 30, 69 or 70 for 70.
        var box = stage.Attack<BulletStatus>(Vector3.Zero);
        (box.damage, box.damageMax, box.variance, box.AttackType) = (0, 1, 1, type);
        var owner = stage.Engine.Create("Archer");

        box.Setting(30, 70, "Enemy", owner);

        Assert.Equal(used, box.playerAttack);
        Assert.InRange(box.totalDamage, used * 99 / 100, used);
        Assert.Equal(("Enemy", owner), (box.shooterTag, box.shooter));
    }

    [Fact]
    public void The_hitbox_stores_its_variance_limited_when_it_starts()
    {
        // The start writes the limited value back to the field, 400 becoming 100 and 0 becoming 1,
        // and also clears laser.
        var wide = stage.Attack<BulletStatus>(Vector3.Zero);
        wide.variance = 400;
        var none = stage.Attack<BulletStatusC>(Vector3.Zero);
        none.variance = 0;
        none.laser = true;

        stage.Frames();

        Assert.Equal((100, 1), (wide.variance, none.variance));
        Assert.False(none.laser);
    }

    /// <summary>
    /// A Player hitbox hurts Enemy targets, an Enemy hitbox hurts Player and Ally, and an unknown
    /// shooter tag such as Ghosts does not hurt an Enemy. A miss must leave health, hitbox and
    /// popup count as they were.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Player", "Untagged", false)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Enemy", "Ally", true)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Ghosts", "Enemy", false)]
    public void Only_the_other_faction_is_hurt_and_only_a_hit_removes_the_hitbox(string shooterTag, string targetTag, bool hits)
    {
        var target = stage.Character<Status>("Target", targetTag, new Vector3(0f, 0f, 0.5f));
        var box = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), shooterTag);

        stage.Frames(3);

        Assert.Equal(hits ? 90 : 100, target.health);
        Assert.Equal(hits, !box.GameObject.Exists());
        Assert.Equal(hits ? 1 : 0, stage.Named("Popup(Clone)").Length);
        Assert.Equal(hits ? "10" : "", box.popDamage);
    }

    [Fact]
    public void A_player_hit_pops_up_over_the_target_and_reports_to_the_shooters_enemy_bar()
    {
        var shooter = stage.Engine.Create("Hero");
        var bar = shooter.AddComponent<Witness>();
        var target = stage.Character<Status>("Bat", "Enemy", new Vector3(0f, 0f, 0.5f));
        // Maximum and current health differ so that the bar report can be seen to carry the
        // maximum, 250.
        target.maxHealth = 250;
        target.health = 200;
        var box = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), "Player", shooter);
        // Turning the hitbox shows that the popup takes its place from the target but its rotation
        // from the hitbox.
        box.Transform.Rotation = KitStage.Yaw(30f);

        stage.Frames(3);

        var popup = Assert.Single(stage.Named("Popup(Clone)"));
        Assert.Equal(target.Transform.Position, popup.Transform.Position);
        Assert.True(Quaternion.Dot(KitStage.Yaw(30f), popup.Transform.Rotation) > 0.999f);
        Assert.Equal("10", popup.GetComponent<DamagePopup>()!.damage);
        Assert.Equal([(250, target.GameObject, "Bat")], bar.Bars);
    }

    [Fact]
    public void An_enemy_hit_pops_up_at_the_hitbox_itself()
    {
        stage.Character<Status>("Hero", "Player", new Vector3(0f, 0f, 0.5f));
        // The offset keeps the hitbox apart from both the origin and the target, so the popup's
        // position tells which point was used.
        SetUp(stage.Attack<BulletStatus>(new Vector3(0f, 0f, -0.2f)), "Enemy");

        stage.Frames(3);

        var popup = Assert.Single(stage.Named("Popup(Clone)"));
        Assert.Equal(new Vector3(0f, 0f, -0.2f), popup.Transform.Position);
    }

    [Fact]
    public void A_penetrating_hitbox_hits_every_enemy_with_the_same_roll_and_stays()
    {
        var first = stage.Character<Status>("First", "Enemy", new Vector3(-0.6f, 0f, 0f));
        var second = stage.Character<Status>("Second", "Enemy", new Vector3(0.6f, 0f, 0f));
        var box = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), "Player");
        box.penetrate = true;
        (box.damage, box.damageMax, box.variance) = (10, 30, 50);
        // This rolls again over the fixed 10 from SetUp. The result can lie anywhere from 7 (15 *
        // 50 / 100) to 50 (34 * 149 / 100), so equal losses on both targets point to one shared
        // roll.
        box.Setting(5, 0, "Player", null);

        stage.Frames(3);

        Assert.True(box.GameObject.Exists());
        Assert.Equal(100 - box.totalDamage, first.health);
        Assert.Equal(100 - box.totalDamage, second.health);
    }

    [Fact]
    public void A_flinching_hit_sends_the_unit_direction_from_the_hitbox_to_the_target_and_spawns_its_effect_at_the_hitbox()
    {
        // The offset has length 0.5, so its unit direction is (0.6, 0, 0.8).
        var target = stage.Character<Status>("Orc", "Enemy", new Vector3(0.3f, 0f, 0.4f));
        var witness = target.GameObject.AddComponent<Witness>();
        var box = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), "Player");
        box.flinch = true;
        box.hitEffect = KitStage.Turned("Spark", 0f);

        stage.Frames(3);

        var dir = Assert.Single(witness.Flinches);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), dir) < 1e-4f);
        Assert.Equal(Vector3.Zero, Assert.Single(stage.Named("Spark(Clone)")).Transform.Position);
    }

    [Fact]
    public void A_hitbox_that_was_never_set_deals_the_minimum_of_one()
    {
        var target = stage.Character<Status>("Orc", "Enemy", new Vector3(0f, 0f, 0.5f));
        stage.Attack<BulletStatus>(Vector3.Zero);

        stage.Frames(3);

        Assert.Equal(99, target.health);
    }

    [Theory]
    [InlineData(AtkType.Physic, Elementala.Normal, 10)]
    [InlineData(AtkType.Magic, Elementala.Normal, 20)]
    [InlineData(AtkType.Physic, Elementala.Ice, 20)]
    [InlineData(AtkType.Magic, Elementala.Ice, 40)]
    public void The_hit_goes_through_the_matching_defences_and_the_hitboxs_element(AtkType type, Elementala element, int dealt)
    {
        // Defence comes off before the element scales the rest: 30 - 20 = 10 physical and 30 - 10
        // = 20 magic, doubled to 20 and 40 by the 200 percent for ice. Scaling first would give 40
        // in the physical ice row.
        var target = stage.Character<Status>("Golem", "Enemy", new Vector3(0f, 0f, 0.5f));
        (target.def, target.mdef) = (20, 10);
        target.elementEffective[(int)Elementala.Ice].effective = 200;
        var box = stage.Attack<BulletStatus>(Vector3.Zero);
        (box.AttackType, box.element, box.damage, box.damageMax, box.variance) = (type, element, 30, 31, 1);
        box.Setting(0, 0, "Player", null);
        // Setting could have rolled 29, since 30 * 99 / 100 loses its fraction, so the total is
        // fixed after it.
        box.totalDamage = 30;

        stage.Frames(3);

        Assert.Equal(100 - dealt, target.health);
    }

    [Fact]
    public void The_second_edition_hitbox_sets_one_fire_on_the_first_enemy_it_hits()
    {
        var first = stage.Character<StatusC>("First", "Enemy", new Vector3(-0.6f, 0f, 0f));
        var second = stage.Character<StatusC>("Second", "Enemy", new Vector3(0.6f, 0f, 0f));
        var box = stage.Attack<BulletStatusC>(Vector3.Zero);
        box.penetrate = true;
        box.Popup = KitStage.Marker<DamagePopupC>("Popup");
        var fire = box.GameObject.AddComponent<CatchFireC>();
        fire.fire = KitStage.Turned("Flame", 0f);
        box.Setting(0, 0, "Player", null);

        stage.Frames(3);

        var flame = Assert.Single(stage.Named("Flame(Clone)"));
        // Which enemy is met first is left open, so either may carry the flame.
        Assert.True(flame.Transform.Parent == first.Transform || flame.Transform.Parent == second.Transform);
        Assert.False(fire.allowFire);
        Assert.Equal(2, stage.Named("Popup(Clone)").Length);
        Assert.True(first.health < 100 && second.health < 100);
    }

    [Fact]
    public void A_hit_on_an_already_dead_target_shows_the_editions_dead_text()
    {
        var monster = stage.Character<Status>("Old", "Enemy", new Vector3(0f, 0f, 0.5f));
        monster.dead = true;
        var wolf = stage.Character<StatusC>("Wolf", "Enemy", new Vector3(5f, 0f, 0.5f));
        wolf.dead = true;
        // Both hitboxes have the same type, so the difference in text comes from the target's
        // status type. The pairs stand 5 units apart so that neither hitbox reaches the other's
        // target.
        var first = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), "Player");
        var second = SetUp(stage.Attack<BulletStatus>(new Vector3(5f, 0f, 0f)), "Player");

        stage.Frames(3);

        Assert.Equal("", first.popDamage);
        Assert.Equal("10", second.popDamage);
    }

    [Fact]
    public void A_tagged_body_without_a_stat_block_is_logged_and_leaves_the_hitbox_alone()
    {
        var rock = stage.Engine.Create("Rock");
        rock.Tag = "Enemy";
        rock.Transform.Position = new Vector3(0f, 0f, 0.5f);
        rock.AddComponent<Platform.Physics.BoxCollider>();
        rock.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;
        var box = SetUp(stage.Attack<BulletStatus>(Vector3.Zero), "Player");

        stage.Frames(3);

        Assert.True(box.GameObject.Exists());
        Assert.True(stage.Logged("carries no stat block"));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    /// <summary>A hitbox that always rolls exactly 10, with a popup template.</summary>
    private static BulletStatus SetUp(BulletStatus box, string shooterTag, GameObject? shooter = null)
    {
        (box.damage, box.damageMax, box.variance) = (10, 11, 1);
        box.Popup = KitStage.Marker<DamagePopup>("Popup");
        box.Setting(0, 0, shooterTag, shooter);
        // A base of 10 with variance 1 can roll 9 or 10, so the total is overwritten; a later
        // Setting call replaces this value again.
        box.totalDamage = 10;
        return box;
    }
}
