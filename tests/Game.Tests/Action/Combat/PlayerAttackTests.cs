/*
 * Checks the player's numbered attacks on a small combat stage: attack(number) picks a record from
 * the attack list, plays its animation state, sets damage and hit type on the component and is
 * heard about 0.4 s later. The tests start an attack by that call or by a key, step the stage's
 * clock, then read the animator, the audio record, a hitbox's state or an enemy's health. xUnit
 * creates a new instance of the class for each test case, so each case has its own stage and
 * disposes it. Setup order matters: spawn the fighters, switch off the enemy's AI where there is
 * one, step a frame, then attack.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Action.Combat;

/// <summary>The player character's numbered attacks, their swing sounds, keys and opening windows.</summary>
[Collection(MissionCollection.Name)]
public sealed class PlayerAttackTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0, "kick", 16, Hurtbox.HitType.MEDIUM, "heavy swing")]
    [InlineData(1, "punch", 12, Hurtbox.HitType.LIGHT, "jab swing")]
    [InlineData(2, "uppercut", 22, Hurtbox.HitType.HEAVY, "heavy swing")]
    public void An_attack_plays_its_state_sets_its_damage_and_hit_type_and_swings_audibly_0_4_s_later(int number, string state, int damage, Hurtbox.HitType type, string swing)
    {
        var player = stage.Player();
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;

        attack.attack(number);
        stage.Frames();

        Assert.Equal(state, player.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.Equal((number, damage, type, true), (attack.attackNo, attack.damage, attack.reaction, attack.attacking));
        // The responder has to be this very component, since it holds the damage and hit type
        // checked above.
        Assert.All(attack.attacks[number].hitboxes, b => Assert.Same(attack, b._responder));
        // One frame plus 0.35 s is still short of 0.4 s, so silence is expected here; the next 0.1
        // s crosses the mark.
        stage.Seconds(0.35f);
        Assert.Equal(0, stage.Audio.Played(swing));
        stage.Seconds(0.1f);
        Assert.Equal(1, stage.Audio.Played(swing));
    }

    [Theory]
    [InlineData(Key.P, "kick")]
    [InlineData(Key.K, "punch")]
    [InlineData(Key.O, "uppercut")]
    public void Keys_P_K_and_O_start_attacks_0_1_and_2(Key key, string state)
    {
        var player = stage.Player();
        stage.Frames();

        // The key stays down for one full frame before its release, so code that polls input
        // during that frame sees the press.
        stage.Engine.Input.SetKey(key, true);
        stage.Frames();
        stage.Engine.Input.SetKey(key, false);
        stage.Frames();

        Assert.Equal(state, player.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_punchs_fist_volume_opens_inside_its_window_and_closes_after_it()
    {
        var player = stage.Player();
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;
        var fist = attack.attacks[1].hitboxes[0];
        var animator = player.GetComponent<Animator>()!;

        attack.attack(1);
        var states = new List<(float T, ColliderState State)>();
        // Samples the fist once per frame, keeping only frames where the punch is the current
        // state; normalized time of another state would say nothing about the punch's window.
        for (var i = 0; i < 40; i++)
        {
            stage.Frames();
            var info = animator.GetCurrentStateInfo(0);
            if (info.Name == "punch")
            {
                states.Add((info.NormalizedTime, fist._state));
            }
        }

        // The three checks leave gaps at 0.19 to 0.21 and 0.6 to 0.64 of the clip, because a
        // window's edge falls between two frames and the exact sample that sees it can shift.
        Assert.All(states.Where(s => s.T < 0.19f), s => Assert.Equal(ColliderState.Closed, s.State));
        Assert.All(states.Where(s => s.T is > 0.21f and < 0.6f), s => Assert.Equal(ColliderState.Open, s.State));
        Assert.All(states.Where(s => s.T > 0.64f), s => Assert.Equal(ColliderState.Closed, s.State));
    }

    /// <summary>
    /// The last value is what remains of 100 health: three punches of 12 leave 64, two kicks of 16
    /// leave 68. A single punch that struck twice would leave 76 instead of 88, so exact equality
    /// proves one hit per swing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 88f)]
    [InlineData(1, 3, 64f)]
    [InlineData(0, 2, 68f)]
    [InlineData(2, 1, 78f)]
    public void Each_swing_that_reaches_a_fighter_lands_exactly_once(int number, int swings, float health)
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 0.95f));
        // With its AI off, the enemy neither leaves its place 0.95 in front of the player nor
        // fights back.
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;

        for (var i = 0; i < swings; i++)
        {
            attack.attack(number);
            // Long enough for a swing to finish before the next begins, so the hits are counted
            // separately.
            stage.Seconds(1.2f);
        }

        Assert.Equal(health, enemy.GetComponent<FighterHealth>()!.health);
    }

    [Fact]
    public void A_kick_pressed_while_the_punch_blends_back_to_the_guard_still_kicks_and_lands()
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 0.95f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;
        var animator = player.GetComponent<Animator>()!;

        attack.attack(1);
        stage.Frames();
        // Waits for the blend itself rather than a fixed time, so the kick arrives in the middle
        // of the transition even if the punch clip changes length.
        while (!animator.IsInTransition(0))
        {
            stage.Frames();
        }

        attack.attack(0);
        stage.Seconds(0.4f);
        Assert.Equal("kick", animator.GetCurrentStateInfo(0).Name);
        stage.Seconds(1f);
        Assert.Equal(100f - 12f - 16f, enemy.GetComponent<FighterHealth>()!.health);
    }

    [Fact]
    public void A_fighter_out_of_reach_is_not_struck()
    {
        var player = stage.Player();
        // Farther off than the 0.95 at which the same punch lands in the tests above.
        var enemy = stage.Enemy(new Vector3(0f, 0f, 1.6f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        stage.Frames();

        player.GetComponent<Attack>()!.attack(1);
        stage.Seconds(1f);

        Assert.Equal(100f, enemy.GetComponent<FighterHealth>()!.health);
    }

    [Fact]
    public void An_attack_the_list_does_not_have_is_logged_and_changes_nothing()
    {
        var player = stage.Player();
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;

        attack.attack(7);
        stage.Seconds(0.5f);

        Assert.Equal(1, stage.Engine.Log.Count("Attack on Player has no attack 7."));
        Assert.False(attack.attacking);
        Assert.Equal(0, stage.Audio.Records.Count(r => r.ClipName.Contains("swing")));
    }

    [Fact]
    public void Two_attacks_inside_0_4_s_give_two_swings_and_the_later_damage_counts_for_both()
    {
        var player = stage.Player();
        stage.Frames();
        var attack = player.GetComponent<Attack>()!;

        attack.attack(1);
        stage.Seconds(0.1f);
        attack.attack(2);
        // The swings fall due at about 0.4 s and 0.5 s, and the clock now stands at 0.6 s. The
        // second attack leaves the first one's pending sound alone but overwrites its damage of 12
        // with 22.
        stage.Seconds(0.5f);

        Assert.Equal(1, stage.Audio.Played("jab swing"));
        Assert.Equal(1, stage.Audio.Played("heavy swing"));
        Assert.Equal((22, Hurtbox.HitType.HEAVY), (attack.damage, attack.reaction));
    }
}
