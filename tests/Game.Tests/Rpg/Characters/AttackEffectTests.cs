/*
 * Checks the components that sit beside a hitbox, and a few that stand alone, in both editions
 * where a test takes the secondEdition flag. KitStage supplies the engine, the characters, the
 * attack boxes and the effect templates. A test places its objects, sets their fields before the
 * first frame, steps the stage and then reads what has changed or still exists. Spawned copies are
 * found by their template's name with "(Clone)" added.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>What sits beside a hitbox: flight, a shared roll, ailments, heals and buffs, hazards, removal timers and the player's collision switch.</summary>
public sealed class AttackEffectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each data row starts with an empty
    /// stage of its own.
    /// </summary>
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_flies_along_its_turned_direction_and_is_gone_after_its_duration(bool secondEdition)
    {
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Arrow");
        // A yaw of 90 degrees turns forward from Z to X, so a shot that ignored its rotation would
        // show up on the wrong axis.
        box.Transform.Rotation = KitStage.Yaw(90f);
        var body = box.GameObject.AddComponent<Rigidbody>();
        var shot = secondEdition ? box.GameObject.AddComponent<BulletShotC>() : box.GameObject.AddComponent<BulletShot>();
        (shot.Speed, shot.duration) = (6f, 0.5f);

        stage.Seconds(0.25f);

        Assert.True(body.IsKinematic);
        // 6 units a second for 0.25 s is 1.5; the margin of 0.2 is two frames of flight.
        Assert.InRange(box.Transform.Position.X, 1.3f, 1.7f);
        Assert.InRange(MathF.Abs(box.Transform.Position.Z), 0f, 1e-3f);
        stage.Seconds(0.3f);
        Assert.False(box.GameObject.Exists());
    }

    [Fact]
    public void A_shot_stops_at_a_wall_with_the_hitboxs_effect_and_passes_through_other_bodies()
    {
        var crate = stage.Engine.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 1.5f);
        crate.AddComponent<BoxCollider>();
        var wall = stage.Engine.Create("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(0f, 0f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Arrow");
        box.hitEffect = KitStage.Turned("Dust", 0f);
        box.GameObject.AddComponent<Rigidbody>();
        // With a duration of 5 s the timer cannot be what removes the shot within the one second
        // this test runs.
        var shot = box.GameObject.AddComponent<BulletShot>();
        (shot.Speed, shot.duration) = (5f, 5f);

        // Half a second at speed 5 brings the shot to about 2.5, beyond the crate's centre at 1.5.
        // The wall's near face is at 3.75, which it reaches during the second half.
        stage.Seconds(0.5f);
        Assert.True(box.GameObject.Exists());
        stage.Seconds(0.5f);

        Assert.False(box.GameObject.Exists());
        var dust = Assert.Single(stage.Named("Dust(Clone)"));
        Assert.InRange(dust.Transform.Position.Z, 2.5f, 3.9f);
    }

    [Fact]
    public void A_child_part_hits_with_its_masters_roll_and_side()
    {
        var master = stage.Attack<BulletStatus>(new Vector3(50f, 0f, 0f), "Storm");
        (master.damage, master.damageMax) = (40, 60);
        master.Setting(10, 0, "Enemy", null);
        var part = stage.Attack<BulletStatusC>(new Vector3(60f, 0f, 0f), "Bolt");
        part.GameObject.AddComponent<BulletChildGetDamageC>().master = master.GameObject;

        stage.Frames();

        // The master's damage may fall anywhere from 40 to 60, so the part is compared with what
        // the master actually got. It belongs to the other edition, so the hand-over has to work
        // across both.
        Assert.Equal((master.totalDamage, "Enemy"), (part.totalDamage, part.shooterTag));
    }

    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Enemy", "Ally", false)]
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "Ally", false)]
    public void An_ailment_attack_afflicts_only_the_other_side_and_never_companions(string side, string targetTag, bool afflicted)
    {
        var target = stage.Character<Status>("Target", targetTag, new Vector3(0f, 0f, 0.5f));
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Sting");
        box.Setting(0, 0, side, null);
        box.penetrate = true;
        var sting = box.GameObject.AddComponent<AbnormalStatAttack>();
        (sting.inflictStatus, sting.statusDuration) = (AbStat.Silence, 3f);

        stage.Frames(3);

        // Nobody gave the ailment a side; it has to take it over from the hitbox beside it.
        Assert.Equal(side, sting.shooterTag);
        Assert.Equal(afflicted, target.silence);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(100, 40)]
    [InlineData(150, 40)]
    public void An_ailment_attacks_chance_of_zero_never_tries_and_of_a_hundred_always_does(int chance, int afflicted)
    {
        // One try could come out right by luck at either end of the chance, so forty are counted.
        // Values below 0 and above 100 must act like the ends themselves.
        var hits = 0;
        for (var i = 0; i < 40; i++)
        {
            // Pairs stand 10 apart so that a box can reach only its own target: for i = 3 the box
            // is at x = 30 and its target half a unit in front of it.
            var at = new Vector3(i * 10f, 0f, 0f);
            var target = stage.Character<StatusC>("Target" + i, "Enemy", at + new Vector3(0f, 0f, 0.5f));
            var box = stage.Attack<BulletStatusC>(at, "Sting" + i);
            var sting = box.GameObject.AddComponent<AbnormalStatAttackC>();
            (sting.inflictStatus, sting.chance) = (AbStat.Stun, chance);
            stage.Frames(3);
            hits += target.stun ? 1 : 0;
        }

        Assert.Equal(afflicted, hits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_healing_skill_heals_its_caster_within_its_variance_shows_the_amount_and_goes(bool secondEdition)
    {
        var caster = stage.Character<Status>("Priest", "Player", new Vector3(5f, 0f, 0f));
        caster.health = 10;
        // Leaves room for the largest heal, 10 + 398 = 408, so the health limit cannot cut the
        // amount that is measured.
        caster.maxHealth = 500;
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Prayer");
        box.Setting(0, 0, "Player", caster.GameObject);
        var heal = secondEdition ? box.GameObject.AddComponent<HealingSkillC>() : box.GameObject.AddComponent<HealingSkill>();
        (heal.hpRestore, heal.variance) = (200, 500);
        heal.Popup = KitStage.Marker<DamagePopup>("Popup");
        heal.hitEffect = KitStage.Turned("Glow", 45f);

        stage.Frames();

        var healed = caster.health - 10;
        // The variance of 500 is cut to 100, as the next check shows, so the heal runs from
        // nothing up to 199 percent of 200, which is 398.
        Assert.InRange(healed, 0, 398);
        Assert.Equal(100, heal.variance);
        var popup = Assert.Single(stage.Named("Popup(Clone)"));
        Assert.Equal(healed.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.GetComponent<DamagePopup>()!.damage);
        // The caster stands 5 away from the skill's box, so this tells the two places apart.
        Assert.Equal(caster.Transform.Position, popup.Transform.Position);
        var glow = Assert.Single(stage.Named("Glow(Clone)"));
        // For unit quaternions a dot product above 0.999 means the rotations differ by about 5
        // degrees at most.
        Assert.True(Quaternion.Dot(KitStage.Yaw(45f), glow.Transform.Rotation) > 0.999f);
        Assert.Same(caster.GameObject, heal.target);
        // The heal is done in the first frame, and the skill's object has to be gone after the
        // second.
        stage.Frames();
        Assert.False(box.GameObject.Exists());
    }

    [Fact]
    public void A_buff_skill_without_healing_shows_no_popup_but_still_buffs_the_caster()
    {
        var caster = stage.Character<Status>("Knight", "Player", new Vector3(5f, 0f, 0f));
        caster.atk = 10;
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Roar");
        box.Setting(0, 0, "Player", caster.GameObject);
        var skill = box.GameObject.AddComponent<HealingSkill>();
        (skill.buffs, skill.statusAmount, skill.statusDuration) = (buff.Brave, 8, 2f);
        skill.Popup = KitStage.Marker<DamagePopup>("Popup");

        stage.Frames();

        Assert.Empty(stage.Named("Popup(Clone)"));
        Assert.True(caster.brave);
        // The added attack holds the whole value and not just the bonus: 10 of its own plus 8 from
        // the buff.
        Assert.Equal(18, caster.addAtk);
    }

    [Fact]
    public void A_healing_skill_with_no_caster_is_logged_and_goes()
    {
        // Setting is not called, so the skill has no caster. It must report that in the log and
        // remove itself without throwing.
        var box = stage.Attack<BulletStatus>(Vector3.Zero, "Prayer");
        box.GameObject.AddComponent<HealingSkill>().hpRestore = 50;

        stage.Frames(2);

        Assert.False(box.GameObject.Exists());
        Assert.True(stage.Logged("heals nobody"));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Theory]
    [InlineData("Player", false, 60)]
    [InlineData("Player", true, 60)]
    [InlineData("Enemy", false, 100)]
    [InlineData("Ally", false, 100)]
    public void A_hazard_hurts_the_player_through_its_defence_once_per_entry(string tag, bool secondEdition, int healthAfterOne)
    {
        var hazard = stage.Engine.Create("Lava");
        var volume = hazard.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        if (secondEdition)
        {
            hazard.AddComponent<DamageAreaC>();
        }
        else
        {
            hazard.AddComponent<DamageArea>();
        }

        var walker = stage.Character<Status>("Walker", tag, new Vector3(0f, 0f, 0f));
        walker.def = 10;

        // Thirty frames inside the volume may cost only one hit: with a defence of 10 the player
        // loses 40, going from 100 to 60.
        stage.Seconds(0.5f);
        Assert.Equal(healthAfterOne, walker.health);

        // The walker stays away for 0.2 s so that the physics sees it leave; only then does its
        // return count as a new entry.
        walker.Transform.Position = new Vector3(10f, 0f, 0f);
        stage.Seconds(0.2f);
        walker.Transform.Position = Vector3.Zero;
        stage.Seconds(0.2f);
        // Two entries cost twice the first loss: 100 - 2 * 40 = 20 for the player, and still 100
        // for those the hazard spares.
        Assert.Equal(100 - (2 * (100 - healthAfterOne)), walker.health);
    }

    [Fact]
    public void An_effect_goes_after_its_duration()
    {
        var spark = stage.Engine.Create("Spark");
        spark.AddComponent<DestroyObject>().duration = 0.5f;

        // Looks at 0.4 s and at 0.6 s, on either side of the 0.5 s duration.
        stage.Seconds(0.4f);
        Assert.True(spark.Exists());
        stage.Seconds(0.2f);
        Assert.False(spark.Exists());
    }

    [Fact]
    public void An_object_stops_colliding_with_the_player_and_with_the_next_player_after_a_retry()
    {
        var gate = stage.Engine.Create("Gate");
        var gateCollider = gate.AddComponent<BoxCollider>();
        gate.AddComponent<IgnorePlayerCollision>();
        // The gate runs a frame before there is any player, so it has to go on looking until one
        // appears.
        stage.Frames();

        var first = stage.Character<Status>("Hero");
        stage.Frames();
        Assert.True(stage.Engine.Module<PhysicsWorld>().GetIgnoreCollision(first.GetComponent<BoxCollider>()!, gateCollider));

        // Destroyed at once, so the first hero is out of the way before the second one is made
        // under the same name.
        stage.Engine.DestroyImmediate(first.GameObject);
        var second = stage.Character<Status>("Hero");
        stage.Frames();
        // The ignored pair is tied to one collider, so a gate that searched only once would still
        // block the second hero.
        Assert.True(stage.Engine.Module<PhysicsWorld>().GetIgnoreCollision(second.GetComponent<BoxCollider>()!, gateCollider));
    }
}
