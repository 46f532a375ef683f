/*
 * Replays four awkward moments of a fight and checks that each ends in one definite state. xUnit
 * makes a new instance of the class per test, so each test has its own engine, which Dispose tears
 * down. The tests call combat components directly, then step the stage by frames or seconds so
 * that bullets and reaction waits can run on engine time. Classes in the same collection do not
 * run in parallel with each other.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Action.Combat;

/// <summary>
/// The fight's mended faults: a bullet nobody answers for, a second hit inside the reaction wait, a second death, and
/// a disarmed gunman's shots.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class CombatMendedFaultTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_bullet_released_by_a_firing_state_with_no_shooter_reports_nothing_and_closes_on_its_first_overlap()
    {
        var player = stage.Player();
        var controller = new AnimatorController("Loose gun");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Fire", FighterMoves.Burst);
        layer.DefaultState.AddBehaviour(new Fire());
        var gun = stage.Engine.Create("Loose gun");
        gun.AddComponent<Animator>().Controller = controller;
        var muzzle = stage.Engine.Create("Muzzle", gun.Transform);
        muzzle.Transform.SetPositionAndRotation(new Vector3(0f, 1.3f, 3f), CombatStage.Yaw(180f));
        // The behaviour is reached through the animator and given a bullet and a muzzle but no
        // shooter, which is why the bullet's responder is null below.
        var fire = gun.GetComponent<Animator>()!.GetBehaviour<Fire>()!;
        fire.bullet = Bullet.Template;
        fire.shootPoint = muzzle.Transform;

        Hitbox? box = null;
        // Steps single frames, at most 240 (4 s), and stops as soon as a bullet exists, so its
        // responder is read before it has flown the 3 m to the player.
        for (var i = 0; i < 240 && box is null; i++)
        {
            stage.Frames();
            box = stage.Engine.AllObjects().FirstOrDefault(o => o.Name == "Bullet(Clone)")?.GetComponent<Hitbox>();
        }

        Assert.NotNull(box);
        Assert.Null(box._responder);
        stage.Seconds(0.5f);

        Assert.Equal(ColliderState.Closed, box._state);
        Assert.True(box.damageDone);
        Assert.Equal(100f, player.GetComponent<FighterHealth>()!.health);
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Fact]
    public void A_second_hit_inside_the_reaction_wait_gives_the_fighter_back_the_attack_flag_it_had_before_the_first()
    {
        var (attack, hurtbox, wait) = stage.StunnableEnemy();
        attack.readyForAttack = true;

        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        stage.Seconds(wait * 0.5f);
        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        // preState keeps the attack flag from before the reaction. The flag was already false at
        // the second hit, so true here means the saved value was not overwritten.
        Assert.True(hurtbox.preState);

        // The first wait ends while the second runs: the fighter is still held.
        stage.Seconds(wait * 0.6f);
        // Now 1.1 waits after the first hit but only 0.6 after the second, whose wait ends at 1.5.
        // The next step reaches 2.1, past both.
        Assert.False(attack.readyForAttack);
        Assert.True(hurtbox.isPlaying);

        stage.Seconds(wait);
        Assert.True(attack.readyForAttack);
        Assert.False(hurtbox.isPlaying);
    }

    [Fact]
    public void A_fighter_that_was_never_ready_stays_unready_after_overlapping_waits()
    {
        var enemy = stage.Enemy(new Vector3(0f, 0f, 3f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        var attack = enemy.GetComponent<AIAttack>()!;
        stage.Frames();
        var hurtbox = enemy.GetComponentInChildren<Hurtbox>()!;

        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        stage.Seconds(0.2f);
        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        stage.Seconds(10f);

        Assert.False(attack.readyForAttack);
        Assert.False(hurtbox.isPlaying);
    }

    [Fact]
    public void A_hazard_killing_a_player_character_already_down_leaves_one_body_and_one_failure()
    {
        var player = stage.Player();
        stage.Frames();
        var health = player.GetComponent<FighterHealth>()!;

        // 150 damage on 100 health kills at once, so the direct Die call is the second death. It
        // must add neither a body nor a log entry.
        health.TookDamage(150f);
        health.Die();
        stage.Frames();

        Assert.Equal(1, stage.Engine.AllObjects().Count(o => o.Name == "PlayerDeathBody(Clone)"));
        Assert.Equal(1, stage.Engine.Log.Count("FighterHealth on Player: the player character died with no mission manager to fail the level."));
    }
}
