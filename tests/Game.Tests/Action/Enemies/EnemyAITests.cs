/*
 * Checks the fist fighter's behaviour as two cooperating components: EnemyAI finds and follows the
 * player, and once within reach it pauses and sets readyForAttack, on which AIAttack chooses and
 * times the attacks. Most tests place a player and an enemy on the stage, step frames and read
 * followState, followTarget and the animator; the attack choice is tested on a bare AIAttack
 * without any AI. Several tests write AI fields directly or disable the component to isolate one
 * reaction. Leaving reach or flinching has to clear readyForAttack again.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Tests.Action.Combat;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Enemies;

/// <summary>The fist fighter's AI: finding the player, walking up, attacking, resting, losing it, flinching.</summary>
[Collection(MissionCollection.Name)]
public sealed class EnemyAITests : IDisposable
{
    private static readonly string[] AttackStates = ["kick", "punch", "uppercut"];

    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_fighter_walks_up_stops_at_arms_length_attacks_every_delay_and_rests_a_second_after_three()
    {
        var player = stage.Player();
        // Keeps the player alive through twelve seconds of blows, so the rhythm of the attacks is
        // not cut short.
        player.GetComponent<FighterHealth>()!.health = 10_000f;
        var enemy = stage.Enemy(new Vector3(0f, 0f, 5f));
        var ai = enemy.GetComponent<EnemyAI>()!;
        var attack = enemy.GetComponent<AIAttack>()!;
        var animator = enemy.GetComponent<Animator>()!;

        // Negative means not there yet; the first frame in Pausing replaces it, so the checks in
        // that branch run once.
        var reached = -1f;
        var entries = new List<(float T, string State)>();
        var previous = string.Empty;
        for (var frame = 1; frame <= 60 * 12; frame++)
        {
            stage.Frames();
            var t = frame * CombatStage.Frame;
            if (reached < 0f && ai.followState == EnemyAI.AIState.Pausing)
            {
                reached = t;
                Assert.True(attack.readyForAttack);
                Assert.Equal(0f, animator.GetFloat("Vertical"));
            }

            var state = animator.GetCurrentStateInfo(0).Name;
            // Counts entries into an attack state, not frames spent there. Two punches in a row
            // count as two only because another state lies between them.
            if (state != previous && AttackStates.Contains(state))
            {
                entries.Add((t, state));
            }

            previous = state;
        }

        // 4 m to walk at 1.5 m/s; it stops a metre from the player.
        Assert.InRange(reached, 2.5f, 2.9f);
        // The lower bound catches a fighter that walks into the player, the upper one a fighter
        // that stops out of arm's length.
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, player.Transform.Position), 0.8f, 1.02f);

        // Punch, uppercut, a draw of kick or punch, a rest of one second, then the round again.
        Assert.True(entries.Count >= 5, string.Join(", ", entries));
        Assert.Equal(["punch", "uppercut"], entries.Take(2).Select(e => e.State));
        Assert.Contains(entries[2].State, new[] { "kick", "punch" });
        // Gaps between the starts of attacks: 1.6 s is the ordinary delay, and the third gap is
        // 1.6 + 1 = 2.6 s because the rest falls into it. Rounding to a tenth absorbs the frame
        // steps.
        float[] gaps = [entries[1].T - entries[0].T, entries[2].T - entries[1].T, entries[3].T - entries[2].T, entries[4].T - entries[3].T];
        Assert.Equal([1.6f, 1.6f, 2.6f, 1.6f], gaps.Select(g => MathF.Round(g, 1)));
        Assert.Equal("punch", entries[3].State);
    }

    /// <summary>
    /// Digits are record numbers and d01 is a random draw of 0 or 1. A round has TiredAfter - 1
    /// attacks and then a rest: 4 gives three attacks, while 0 and 1 give rests only. The round
    /// starts at record 1 and counts up to the last, then draws from the records before the last,
    /// so two records give 1 0 0 0. A lone record is simply repeated.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "1 2 d01 rest 1 2 d01 rest")]
    [InlineData(1, 3, "0 0 rest 0 0 rest")]
    [InlineData(2, 5, "1 0 0 0 rest 1")]
    [InlineData(3, 0, "rest rest rest")]
    [InlineData(3, 1, "rest rest rest")]
    public void The_attack_choice_runs_through_the_records_after_a_rest_then_draws_without_the_last(int records, int tiredAfter, string expected)
    {
        var go = stage.Engine.Create("Attacker");
        var attack = go.AddComponent<AIAttack>();
        for (var i = 0; i < records; i++)
        {
            // The records have no clip and no hitboxes, because only the choice and its timing are
            // under test.
            attack.attacks.Add(new AttackContainer(1, null, Hurtbox.HitType.LIGHT, []));
        }

        attack.TiredAfter = tiredAfter;
        attack.attackPostDelay = 0.5f;
        // Stands in for the AI's go-ahead; here no EnemyAI exists to give it.
        attack.readyForAttack = true;

        // Each attack calls its swing sound by name 0.4 s on; a rest calls nothing and lasts a second.
        var seen = new List<(float T, string What)>();
        var want = expected.Split(' ');
        // The frame limit ends the loop if the chooser stalls, and the count check below then
        // fails instead of the test hanging.
        for (var frame = 1; seen.Count < want.Length && frame < 6000; frame++)
        {
            // Read before the step, so a choice is noted only on the frame where attacking turns
            // from false to true.
            var wasAttacking = attack.attacking;
            stage.Frames();
            if (!wasAttacking && attack.attacking)
            {
                seen.Add((frame * CombatStage.Frame, attack.IsInvoking() ? attack.attackNo.ToString() : "rest"));
            }
        }

        Assert.Equal(want.Length, seen.Count);
        for (var i = 0; i < want.Length; i++)
        {
            if (want[i] == "d01")
            {
                Assert.Contains(seen[i].What, new[] { "0", "1" });
            }
            else
            {
                Assert.Equal(want[i], seen[i].What);
            }

            if (i > 0)
            {
                // The gap depends on what came before: one second after a rest, otherwise the 0.5
                // s set as attackPostDelay.
                Assert.Equal(seen[i - 1].What == "rest" ? 1f : 0.5f, seen[i].T - seen[i - 1].T, 1);
            }
        }
    }

    [Fact]
    public void A_living_fighter_walks_up_to_a_player_60_m_away_and_10_m_above_it()
    {
        var ledge = stage.Engine.Create("Ledge");
        // One metre high and centred at 9.5, the box has its top at 10, exactly where the player
        // is placed.
        ledge.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        ledge.Transform.Position = new Vector3(0f, 9.5f, 0f);
        stage.Player(new Vector3(0f, 10f, 0f));
        var enemy = stage.Enemy(new Vector3(0f, 0f, 60f));
        var ai = enemy.GetComponent<EnemyAI>()!;

        stage.Seconds(1f);

        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        // At 1.5 m/s a second of walking brings it to about 58.5, so 59 leaves room for the start.
        Assert.True(enemy.Transform.Position.Z < 59f);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(10f, true)]
    public void With_its_health_at_zero_a_fighter_searches_only_within_its_detection_range(float away, bool found)
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, away));
        var ai = enemy.GetComponent<EnemyAI>()!;
        stage.Frames();
        enemy.GetComponent<FighterHealth>()!.health = 0f;
        // The first frame may already have found the player, so target and state are wiped;
        // whatever appears afterwards comes from the search made at zero health.
        ai.followTarget = null;
        ai.followState = EnemyAI.AIState.Idle;

        stage.Seconds(0.5f);

        Assert.Equal(found ? player.Transform : null, ai.followTarget);
        Assert.Equal(found ? EnemyAI.AIState.Moving : EnemyAI.AIState.Idle, ai.followState);
    }

    [Fact]
    public void A_target_stepping_back_out_of_reach_is_followed_and_one_at_lost_sight_is_given_up_for_a_frame()
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 3f));
        var ai = enemy.GetComponent<EnemyAI>()!;
        var attack = enemy.GetComponent<AIAttack>()!;
        ai.lostSight = 8f;
        // From 3 m down to arm's length is about 2 m, or some 1.3 s of walking, so two seconds
        // suffice.
        stage.Seconds(2f);
        Assert.Equal(EnemyAI.AIState.Pausing, ai.followState);

        // About 3 m from the fighter now: out of arm's reach but well inside the lostSight of 8,
        // so it follows instead of giving up.
        player.Transform.Position = new Vector3(0f, 0f, -2f);
        stage.Frames(2);
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        Assert.False(attack.readyForAttack);
        Assert.Equal(1f, enemy.GetComponent<Animator>()!.GetFloat("Vertical"));

        // Given up for a frame: being alive sends it after the target it still remembers at once.
        player.Transform.Position = new Vector3(0f, 0f, -20f);
        stage.Frames();
        Assert.Equal(EnemyAI.AIState.Idle, ai.followState);
        Assert.Equal(0f, enemy.GetComponent<Animator>()!.GetFloat("Vertical"));
        stage.Frames();
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        Assert.Same(player.Transform, ai.followTarget);
    }

    [Fact]
    public void The_Flinch_message_with_a_hit_direction_stops_the_attack_turns_to_the_target_and_sends_the_fighter_moving()
    {
        var player = stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 0.9f));
        var ai = enemy.GetComponent<EnemyAI>()!;
        var attack = enemy.GetComponent<AIAttack>()!;
        stage.Frames(3);
        Assert.Equal(EnemyAI.AIState.Pausing, ai.followState);
        // With its updates off, the changes checked below can only come from the message, which
        // still reaches a disabled component.
        ai.Enabled = false;
        // Faces it along +X, away from the player, so that the turn to the target is a visible
        // change.
        enemy.Transform.Rotation = CombatStage.Yaw(90f);

        enemy.SendMessage("Flinch", new Vector3(1f, 0f, 0f));

        Assert.False(attack.readyForAttack);
        Assert.True(ai.cancelAttack);
        Assert.True(ai.flinch);
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        // The knock points straight away from the player, along +Z, although the direction sent
        // with the message was +X.
        Assert.True(Vector3.Dot(ai.knock, Vector3.UnitZ) > 0.999f);
        // The flinch ends by itself within a quarter of a second, even while the AI is disabled.
        stage.Seconds(0.25f);
        Assert.False(ai.flinch);
        Assert.Same(player.Transform, ai.followTarget);
    }

    [Fact]
    public void A_bullet_striking_a_fighters_body_sets_its_health_to_zero_without_killing_it()
    {
        stage.Player();
        var enemy = stage.Enemy(new Vector3(0f, 0f, 5f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        var slug = stage.Engine.Create("Slug");
        // The slug is a plain moving collider without a Hitbox, so the tag is what marks it as a
        // bullet to the fighter it touches.
        slug.Tag = "Bullet";
        slug.Transform.Position = new Vector3(0f, 1f, 3f);
        slug.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var rb = slug.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 10f);
        stage.Frames();
        enemy.GetComponent<EnemyAI>()!.Enabled = true;

        stage.Seconds(0.5f);

        var health = enemy.GetComponent<FighterHealth>()!;
        Assert.Equal(0f, health.health);
        // Zero health written this way does not run the death handling: the fighter stays active
        // and is not flagged dead.
        Assert.False(health.dead);
        Assert.True(enemy.ActiveSelf);
    }

    [Fact]
    public void A_fighter_missing_its_parts_says_so_and_stands_idle()
    {
        var go = stage.Engine.Create("Scarecrow");
        go.AddComponent<EnemyAI>();
        stage.Seconds(0.5f);

        // A count of one after half a second of frames shows that the complaint is logged once,
        // not per frame, and that the missing parts are not used afterwards.
        Assert.Equal(1, stage.Engine.Log.Count("EnemyAI on Scarecrow needs an AIAttack, a FighterHealth and a Rigidbody on its object."));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }
}
