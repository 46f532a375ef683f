/*
 * Plays fights inside a FightRig mission, where health, level manager, camera and panels act
 * together. Each test builds its own rig, places its fighters through the callback and must pass
 * the start panel first, because the game stands at time scale 0 until that is confirmed. After
 * that a test acts through damage, button clicks or moving the player, and steps time to see the
 * result. The rig reaches the manager through a static instance, so each rig is disposed with its
 * test.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Action.Combat;

/// <summary>
/// Fights in a mission: the player character's death handing the level to the fail panel once, played fights with the
/// attack buttons alone, the boss waking, and weapons taken from the floor.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class MissionFightTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const float Dt = FightRig.Dt;

    [Fact]
    public void The_player_characters_death_opens_the_fail_hand_over_once_and_the_camera_follows_the_ragdoll()
    {
        using var rig = new FightRig((_, _) => { });
        rig.ThroughStartPanel();
        var m = rig.Manager;
        var health = rig.Player.GetComponent<FighterHealth>()!;

        // Exactly 100 damage brings health to 0, which already counts as death. The level is
        // concluded, the corpse made and the camera moved to it within this call, before any frame
        // is stepped.
        health.TookDamage(100f);
        Assert.True(m.levelConcluded);
        Assert.False(rig.Player.ActiveSelf);
        var corpse = health.Corpse!;
        Assert.Equal("PlayerDeathBody(Clone)", corpse.Name);
        Assert.Same(corpse.Transform, m.playerCamera!.GetComponent<VehicleCamera>()!.target);
        Assert.False(health.healthBar!.ActiveSelf);

        // A further death and further damage on the dead player must not start a second hand-over;
        // the counts of one sound and one body at the end depend on this.
        health.Die();
        health.TookDamage(10f);
        // The fail panel comes about 3 s after the death: still hidden at 2.9 s, shown at 3.1 s,
        // and by then time is stopped.
        rig.Seconds(2.9f);
        Assert.False(m.failedPanel!.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        m.okdone();
        // Waits well beyond the delay of the hand-over, so that a second one, had it been queued,
        // would show in the skip panel, the stored count or the sound count.
        rig.Seconds(5f);
        Assert.False(m.skipPanel!.ActiveSelf);
        Assert.Equal(1, rig.Engine.Prefs.GetInt("failOrSkip"));
        Assert.Equal(1, rig.Engine.Module<Platform.Audio.AudioWorld>().Played(m.FailAudio!.Name));
        Assert.Equal(1, rig.Engine.AllObjects().Count(o => o.Name == "PlayerDeathBody(Clone)"));
    }

    [Fact]
    public void The_player_character_beats_a_fist_fighter_with_the_attack_buttons_alone_within_60_s()
    {
        GameObject? enemy = null;
        using var rig = new FightRig((ctx, level) => enemy = FightRig.FistFighterAt(ctx, level, new Vector3(0f, 0f, 6f)));
        rig.ThroughStartPanel();
        // Passing the start panel already uses level time, so the 60 s are counted from here.
        var start = rig.Engine.Time.TimeSinceLevelLoad;
        var health = enemy!.GetComponent<FighterHealth>()!;
        string[] buttons = ["attack(1)", "attack(0)", "attack(1)", "attack(2)"];
        var pressed = 0;

        // Each round takes one frame for the click plus 0.7 s, so about 84 presses fit into the
        // limit. The index wraps after four presses, which repeats the pattern 1, 0, 1, 2.
        while (!health.dead && rig.Engine.Time.TimeSinceLevelLoad - start < 60f)
        {
            rig.Click("AttackControls/" + buttons[pressed++ % buttons.Length]);
            rig.Seconds(0.7f);
        }

        output.WriteLine("Fighter down after " + (rig.Engine.Time.TimeSinceLevelLoad - start).ToString("F1") + " s and " + pressed + " presses; the player has " + rig.Player.GetComponent<FighterHealth>()!.health + " left.");
        Assert.True(health.dead, "the fighter still has " + health.health);
        Assert.True(rig.Engine.Time.TimeSinceLevelLoad - start < 60f);
        Assert.True(rig.Player.ActiveSelf);
        Assert.False(rig.Manager.levelConcluded);
        Assert.NotNull(health.Corpse);
    }

    [Fact]
    public void An_idle_player_character_is_beaten_and_the_level_fails()
    {
        using var rig = new FightRig((ctx, level) => FightRig.FistFighterAt(ctx, level, new Vector3(0f, 0f, 6f)));
        rig.ThroughStartPanel();
        var health = rig.Player.GetComponent<FighterHealth>()!;

        var waited = 0f;
        // The 150 s limit only keeps the loop from running forever if the fighter never wins; the
        // assertion after it then reports the health left.
        while (!health.dead && waited < 150f)
        {
            rig.Seconds(0.5f);
            waited += 0.5f;
        }

        output.WriteLine("Player down after " + waited + " s of standing still.");
        Assert.True(health.dead, "the player still has " + health.health);
        Assert.True(health.bar!.FillAmount <= 0f);
        // Slightly longer than the 3 s or so between the death and the fail panel.
        rig.Seconds(3.1f);
        Assert.True(rig.Manager.failedPanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.DoesNotContain(rig.Engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_boss_sleeps_until_the_player_character_walks_into_its_wake_up_volume_then_comes_to_fight()
    {
        GameObject? boss = null;
        using var rig = new FightRig((ctx, level) =>
        {
            // The boss stands at z = 12 and its wake-up volume is placed at z = 6, so the player's
            // start at the origin touches neither.
            boss = Boss.Build(ctx.Engine, level.Transform);
            boss.Transform.Position = new Vector3(0f, 0f, 12f);
            boss.Transform.LookAtFlat(Vector3.Zero);
            Boss.WakeUpTrigger(ctx.Engine, level.Transform, boss, new Vector3(0f, 0f, 6f), new Vector3(4f, 3f, 2f));
        });
        rig.ThroughStartPanel();
        var ai = boss!.GetComponent<EnemyAI>()!;
        rig.Seconds(3f);
        Assert.False(ai.Enabled);
        Assert.Equal(new Vector3(0f, 0f, 12f), Round(boss.Transform.Position));
        Assert.True(boss.GetComponentInChildren<Canvas>()!.GameObject.ActiveInHierarchy);

        // The player is put straight into the volume. Three frames are 0.05 s, longer than a 0.02
        // s physics step, so the overlap can be noticed.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        rig.Frames(3);
        Assert.True(ai.Enabled);
        rig.Seconds(1f);
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        Assert.True(boss.Transform.Position.Z < 11f);
    }

    /// <summary>
    /// model is the index of the one weapon that should be visible. Spear has -1, which matches no
    /// index, so the loop expects all weapons hidden and the attack count stays at 3 instead of
    /// rising to 6.
    /// </summary>
    [Theory]
    [InlineData("Baton", 1, true)]
    [InlineData("Sword", 0, true)]
    [InlineData("Spear", -1, false)]
    public void A_weapon_on_the_floor_is_taken_by_walking_into_it_and_disappears_whatever_its_name(string name, int model, bool arms)
    {
        AssignWeapon? pickup = null;
        using var rig = new FightRig((ctx, level) => pickup = WeaponPickup.Build(ctx.Engine, level.Transform, name, ctx.Player.GetComponent<WeaponManager>(), new Vector3(0f, 0f, 3f)));
        rig.ThroughStartPanel();
        var weapons = rig.Player.GetComponent<WeaponManager>()!;

        rig.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        rig.Seconds(1f);

        Assert.False(pickup!.GameObject.ActiveSelf);
        Assert.Equal(arms ? 6 : 3, rig.Player.GetComponent<Attack>()!.attacks.Count);
        for (var i = 0; i < weapons.Weapons.Length; i++)
        {
            Assert.Equal(i == model, weapons.Weapons[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// Rounding lets a standing body settle slightly without failing the exact comparison; height
    /// is rounded more coarsely, to 0.1.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 1), MathF.Round(v.Z, 2));
}
