/*
 * Runs monsters of both editions and the fleeing prey through simulated time and checks where they
 * stand, what state they are in and what objects they have made. A test places a monster and its
 * targets on the stage, steps frames or seconds, then asserts; the time windows bracket the moment
 * an event is due. Make wraps either edition in one view, so a theory can drive both with the same
 * body, while tests of behaviour found in one edition use that edition's component directly.
 * Settings such as health, speed or stability go in before the step they should influence.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>The monster AI of both editions: sight, the run, attacks, knock-back, giving up, flight and the prey.</summary>
public sealed class MonsterAiTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no monster, clock or log
    /// carries over from one case to the next.
    /// </summary>
    private readonly AiStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Unhurt, a target 10 away is seen but one 20 away is not, and standing 5 higher hides it even
    /// at 10. Being hurt lifts both limits, so 60 away and 5 up is still chased. The last row is
    /// hurt too, but at 125 the second edition has lost its target and stays idle.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f, false, AIState.Moving)]
    [InlineData(false, 20f, 0f, false, AIState.Idle)]
    [InlineData(false, 10f, 5f, false, AIState.Idle)]
    [InlineData(false, 60f, 5f, true, AIState.Moving)]
    [InlineData(true, 10f, 0f, false, AIState.Moving)]
    [InlineData(true, 20f, 0f, false, AIState.Idle)]
    [InlineData(true, 10f, 5f, false, AIState.Idle)]
    [InlineData(true, 60f, 5f, true, AIState.Moving)]
    [InlineData(true, 125f, 0f, true, AIState.Idle)]
    public void An_idle_monster_runs_at_a_target_in_sight_and_level_with_it_or_at_any_target_once_hurt(bool secondEdition, float away, float higher, bool hurt, AIState expected)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        stage.Player(new Vector3(away, higher, 0f));
        if (hurt)
        {
            // Full health is 100, so 60 counts as hurt. It is set before the first frame, so the
            // monster's first decision already sees it.
            ai.Stats.health = 60;
        }

        stage.Frames(2);

        Assert.Equal(expected, ai.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_monster_closes_in_facing_its_target_and_stops_within_reach(bool secondEdition)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        var player = stage.Player(new Vector3(10f, 0f, 0f));

        stage.Seconds(1f);
        var pos = ai.Transform.Position;
        // The range pins the running speed at roughly 3 to 4.2 units a second. The player is 10
        // away, so the monster is still on its way here and the stop is checked separately below.
        Assert.InRange(pos.X, 3f, 4.2f);
        Assert.InRange(Vector3.Dot(ai.Transform.Forward, Vector3.UnitX), 0.99f, 1.01f);

        Assert.True(stage.Until(() => ai.State == AIState.Pausing, 3f));
        Assert.True(Vector3.Distance(ai.Transform.Position, player.Position) <= ai.ApproachDistance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Within_reach_it_creates_its_attack_object_after_the_cast_and_keeps_attacking_while_the_target_stays(bool secondEdition)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        // An uncommon value, so that finding 7 on the attack object below shows it came from this
        // monster's stats.
        ai.Stats.atk = 7;
        stage.Player(new Vector3(1.5f, 0f, 0f));
        Assert.True(stage.Until(() => ai.Attacking, 1f));

        // Counted from the start of the attack, the object must be missing at 0.25 s and present
        // at 0.35 s, which brackets the cast time.
        stage.Seconds(0.25f);
        Assert.Empty(stage.Named("Shot(Clone)"));
        stage.Seconds(0.1f);
        var shot = Assert.Single(stage.Named("Shot(Clone)")).GetComponent<BulletStatusBase>()!;
        Assert.Equal(secondEdition, shot is BulletStatusC);
        Assert.Equal(("Enemy", ai.GameObject, 7), (shot.shooterTag, shot.shooter, shot.playerAttack));

        // The next decision comes attackDelay after the object, and the target is still within reach.
        stage.Seconds(0.75f);
        Assert.Equal(2, stage.Named("Shot(Clone)").Length);
        Assert.Equal(AIState.Pausing, ai.State);
    }

    /// <summary>
    /// Hits at 0.02 s and 0.2 s fall inside the cast and cost the object; at 0.5 s it already
    /// exists and stays. The editions differ in the first pair alone: after a hit at 0.02 s the
    /// base edition is attacking at 0.6 s and the second is not.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, false, true)]
    [InlineData(true, 0.02f, false, false)]
    [InlineData(false, 0.2f, false, false)]
    [InlineData(true, 0.2f, false, false)]
    [InlineData(false, 0.5f, true, true)]
    [InlineData(true, 0.5f, true, true)]
    public void A_hit_during_the_cast_costs_the_attack_object_and_one_during_the_delay_does_not(bool secondEdition, float hitAfter, bool shotMade, bool stillAttackingAt06)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        stage.Player(new Vector3(1.5f, 0f, 0f));
        Assert.True(stage.Until(() => ai.Attacking, 1f));
        // With no speed the monster cannot run back at the player after the push, so the outcome
        // depends on the hit and not on a new approach.
        ai.Speed = 0f;

        stage.Seconds(hitAfter);
        // Sent by name, as a message, so the string has to match the receiving method; the state
        // must change at once, before another frame runs.
        ai.GameObject.SendMessage("Flinch", Vector3.UnitX);
        Assert.Equal(AIState.Moving, ai.State);
        // Tops the time up to 0.6 s whatever the case, for example 0.02 + 0.58, so the rows are
        // compared at the same moment.
        stage.Seconds(0.6f - hitAfter);

        Assert.Equal(shotMade, stage.Named("Shot(Clone)").Length == 1);
        Assert.Equal(stillAttackingAt06, ai.Attacking);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_flinch_pushes_the_monster_back_for_a_fifth_of_a_second_unless_it_is_stable(bool secondEdition, bool stable)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        ai.Stability = stable;
        // The player ahead would otherwise draw the monster forward and hide part of the push. The
        // push itself does not depend on this speed, as the expected distance shows.
        ai.Speed = 0f;
        stage.Player(new Vector3(0f, 0f, 8f));
        stage.Frames(2);

        ai.Flinch(Vector3.UnitZ);
        Assert.Equal(!stable, ai.Flinching);
        stage.Seconds(0.4f);

        Assert.False(ai.Flinching);
        // A direction of +Z moves the monster towards -Z. Covering 1.2 units in a fifth of a
        // second means about 6 units a second; waiting 0.4 s lets the push finish first. A stable
        // monster stays at 0.
        Assert.Equal(stable ? 0f : -1.2f, ai.Transform.Position.Z, 0.15f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_roars_with_each_attack_object_and_cries_at_each_hit_only_while_it_lives(bool secondEdition)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        ai.GameObject.AddComponent<AudioSource>();
        ai.Voices(new AudioClip("Roar", new float[8], 8), new AudioClip("Ouch", new float[8], 8));
        var audio = stage.Engine.Module<AudioWorld>();
        stage.Player(new Vector3(1.5f, 0f, 0f));
        Assert.True(stage.Until(() => ai.Attacking, 1f));

        stage.Seconds(0.35f);
        Assert.Equal((1, 1), (stage.Named("Shot(Clone)").Length, audio.Played("Roar")));

        ai.Flinch(Vector3.UnitX);
        Assert.Equal(1, audio.Played("Ouch"));
        // Health is set straight to zero without going through a death, so the monster object is
        // still there to receive the second flinch, and the count of cries must stay at 1.
        ai.Stats.health = 0;
        ai.Flinch(Vector3.UnitX);
        Assert.Equal(1, audio.Played("Ouch"));
    }

    [Fact]
    public void A_stable_monster_keeps_its_attack_object_through_a_hit()
    {
        var ai = Make(false, Vector3.Zero);
        ai.Stability = true;
        stage.Player(new Vector3(1.5f, 0f, 0f));
        Assert.True(stage.Until(() => ai.Attacking, 1f));

        // The hit lands as soon as the attack starts, when an unstable monster would lose its
        // object. By 0.4 s the cast is over, so the object must be there.
        ai.Flinch(Vector3.UnitX);
        stage.Seconds(0.4f);

        Assert.Single(stage.Named("Shot(Clone)"));
    }

    /// <summary>
    /// Each distance lies beyond that edition's own limit. A hurt monster still chases at 60, so
    /// the base edition gives up somewhere between 60 and 130 and the second between 60 and 110.
    /// </summary>
    [Theory]
    [InlineData(false, 130f)]
    [InlineData(true, 110f)]
    public void A_hurt_monster_whose_target_is_beyond_lost_sight_gives_up_healed_to_full(bool secondEdition, float away)
    {
        var ai = Make(secondEdition, Vector3.Zero);
        stage.Player(new Vector3(away, 0f, 0f));
        ai.Stats.health = 30;

        stage.Frames(3);

        Assert.Equal(AIState.Idle, ai.State);
        Assert.Equal(100, ai.Stats.health);
    }

    [Fact]
    public void The_base_edition_takes_the_nearest_player_or_companion_and_keeps_the_first_of_two_at_the_same_distance()
    {
        var ai = stage.Monster(Vector3.Zero);
        var player = stage.Player(new Vector3(6f, 0f, 0f));
        // Player and pet are both 6 away, on opposite sides, so this is a tie, and the player,
        // created first, must win it. Moving the pet to 3 away then makes it the nearest, which
        // shows the choice is made again as the game runs.
        var ally = stage.Body<Status>("Pet", "Ally", new Vector3(-6f, 0f, 0f)).Transform;

        stage.Frames();
        Assert.Same(player, ai.followTarget);
        Assert.Equal(2, ai.gos!.Length);

        ally.Position = new Vector3(0f, 0f, 3f);
        stage.Frames();
        Assert.Same(ally, ai.followTarget);
    }

    [Fact]
    public void The_base_editions_sphere_search_takes_the_nearest_player_or_companion_within_sight_and_otherwise_keeps_its_target()
    {
        var ai = stage.Monster(Vector3.Zero);
        // Switched off so that the AI's own updates do not pick a target; followTarget then
        // changes through the test and the direct calls to FindClosestEnemy.
        ai.Enabled = false;
        var far = stage.Player(new Vector3(20f, 0f, 0f));
        stage.Frames();
        ai.followTarget = far;

        // The player at 20 is out of sight, so the search returns null, yet the earlier target is
        // kept and not cleared.
        Assert.Null(ai.FindClosestEnemy());
        Assert.Same(far, ai.followTarget);

        stage.Player(new Vector3(0f, 0f, 10f), "Near Hero");
        var ally = stage.Body<Status>("Pet", "Ally", new Vector3(-6f, 0f, 0f)).Transform;
        // At 2 away the rock is nearer than the pet at 6 and the hero at 10, but its tag is
        // neither player nor companion, so it must be passed over.
        stage.Body<Status>("Rock", "Untagged", new Vector3(2f, 0f, 0f));
        stage.Frames();

        Assert.Same(ally.GameObject, ai.FindClosestEnemy());
        Assert.Same(ally, ai.followTarget);
    }

    [Fact]
    public void The_second_edition_sees_only_players_and_flees_instead_of_attacking_in_flee_mode()
    {
        var ai = stage.MonsterC(Vector3.Zero);
        ai.fleeModeOn = true;
        // The pet is 1 away and the player 4, so a search that accepted companions would have
        // chosen the pet.
        stage.Body<Status>("Pet", "Ally", new Vector3(0f, 0f, 1f));
        stage.Player(new Vector3(4f, 0f, 0f));

        stage.Seconds(1f);

        Assert.Empty(stage.Named("Shot(Clone)"));
        Assert.True(ai.Transform.Position.X < -3f, "it ran away from the player");
        Assert.Equal("Hero", ai.followTarget!.Name);
    }

    [Fact]
    public void A_second_edition_monster_run_into_by_a_bullet_body_dies()
    {
        var ai = stage.MonsterC(Vector3.Zero);
        ai.GetComponent<StatusC>()!.deathBody = AiStage.Empty("Remains");
        // The round has a collider and a body but no hitbox component, so the death has to come
        // from the collision itself. Without gravity it keeps its height of 1, and at 20 units a
        // second it covers the 3 units in about 0.15 s, well inside the half second.
        var bullet = stage.Engine.Create("Round");
        bullet.Tag = "Bullet";
        bullet.Transform.Position = new Vector3(0f, 1f, -3f);
        bullet.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 20f);

        stage.Seconds(0.5f);

        Assert.False(ai.GameObject.Exists());
        Assert.Single(stage.Named("Remains(Clone)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flying_monster_drops_lands_and_fights_near_its_target_and_climbs_back_when_the_target_walks_off(bool secondEdition)
    {
        var ai = Make(secondEdition, new Vector3(0f, 7f, 0f));
        var motor = ai.GameObject.AddComponent<CharacterMotor>();
        motor.JumpButton = string.Empty;
        // The cast gives both branches the common type Component, which the view then tells apart.
        var flyer = secondEdition ? (Component)ai.GameObject.AddComponent<FlyingEnemyC>() : ai.GameObject.AddComponent<FlyingEnemy>();
        var view = new Flyer(flyer);
        var player = stage.Player(new Vector3(4f, 0f, 0f));

        stage.Frames(2);
        // As the steps below show, Flying is 1 during the drop, 2 during the climb and 0 once the
        // climb is over. While the monster is in the air the flight moves it, so the motor is off;
        // during the drop the AI is frozen too.
        Assert.Equal(1, view.Flying);
        Assert.True(ai.Freeze);
        Assert.False(motor.Enabled);

        Assert.True(stage.Until(() => view.OnGround, 3f));
        Assert.True(motor.Enabled);
        Assert.False(ai.Freeze);
        Assert.InRange(ai.Transform.Position.Y, -0.05f, 0.3f);

        player.Position = new Vector3(12f, 0f, 0f);
        Assert.True(stage.Until(() => view.Flying == 2, 2f));
        // Read as the climb begins, because the climb is measured from this height: it ends 7
        // units above it, with 0.3 allowed for overshoot.
        var from = view.CurrentHeight;
        Assert.False(motor.Enabled);
        Assert.True(stage.Until(() => view.Flying == 0, 3f));
        Assert.InRange(ai.Transform.Position.Y, from + 7f, from + 7.3f);
        Assert.False(ai.Freeze);
    }

    [Fact]
    public void Prey_runs_straight_back_for_four_seconds_with_its_model_turned_round_then_stands_again()
    {
        var prey = stage.Body<StatusC>("Deer", "Untagged", Vector3.Zero);
        var model = stage.Engine.Create("Model", prey.Transform);
        var weak = prey.GameObject.AddComponent<WeakAI>();
        weak.mainModel = model;
        stage.Player(new Vector3(0f, 0f, 5f));

        stage.Frames(2);
        Assert.True(weak.RunningInRange);
        Assert.Equal(WeakAI.AIState.Moving, weak.followState);
        Assert.Equal(180f, model.Transform.EulerAngles.Y, 0.5f);

        stage.Seconds(3.5f);
        // About 14 units in 3.5 s is a run of 4 units a second, straight away from the player at
        // +Z. Another 0.6 s takes the total past four seconds, so the flight has ended.
        Assert.InRange(prey.Transform.Position.Z, -15f, -13f);
        stage.Seconds(0.6f);

        Assert.False(weak.RunningInRange);
        Assert.Equal(WeakAI.AIState.Idle, weak.followState);
        // The yaw may come back as nearly 360 instead of 0; DeltaAngle takes the shortest way
        // round, so both count as facing forward.
        Assert.Equal(0f, MathF.Abs(Platform.Mathematics.MathX.DeltaAngle(0f, model.Transform.EulerAngles.Y)), 0.5f);
    }

    /// <summary>
    /// Flights add up: one player turns the model by 90 degrees, two turn it by 90 + 90 = 180. The
    /// players stand 6 and about 6.3 away, both in range.
    /// </summary>
    [Theory]
    [InlineData(1, 90f)]
    [InlineData(2, 180f)]
    public void Prey_starts_one_flight_for_every_player_collider_in_range_in_the_same_frame(int players, float turned)
    {
        var prey = stage.Body<StatusC>("Deer", "Untagged", Vector3.Zero);
        var model = stage.Engine.Create("Model", prey.Transform);
        var weak = prey.GameObject.AddComponent<WeakAI>();
        weak.mainModel = model;
        weak.angle = 90;
        for (var i = 0; i < players; i++)
        {
            stage.Player(new Vector3(i * 2f, 0f, 6f), "Hero " + i);
        }

        stage.Frames(2);
        Assert.Equal(turned, model.Transform.EulerAngles.Y, 0.5f);

        // Every flight turns the model back as it ends.
        stage.Seconds(4.1f);
        Assert.False(weak.RunningInRange);
        Assert.Equal(0f, MathF.Abs(Platform.Mathematics.MathX.DeltaAngle(0f, model.Transform.EulerAngles.Y)), 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Prey_allowed_to_turn_runs_back_left_or_right_with_the_matching_turn(int seed)
    {
        // A stage of its own, built with the case's seed and disposed with the test, in place of
        // the shared field.
        using var seeded = new AiStage(seed);
        var prey = seeded.Body<StatusC>("Deer", "Untagged", Vector3.Zero);
        var weak = prey.GameObject.AddComponent<WeakAI>();
        weak.allowTurn = true;
        seeded.Player(new Vector3(0f, 0f, 5f));

        seeded.Frames(2);

        // Whichever turn the seed picks, angle and direction must agree: 180 runs to -Z, away from
        // the player, -90 to -X and 90 to +X.
        var expected = weak.angle switch { 180 => -Vector3.UnitZ, -90 => -Vector3.UnitX, 90 => Vector3.UnitX, _ => Vector3.Zero };
        Assert.Equal(expected, weak.runDirection);
    }

    private MonsterView Make(bool secondEdition, Vector3 at) =>
        secondEdition ? MonsterView.Of(stage.MonsterC(at)) : MonsterView.Of(stage.Monster(at));

    /// <summary>The flight add-on of either edition, read the same way.</summary>
    private sealed class Flyer(Component flyer)
    {
        /// <summary>
        /// Whatever is not a FlyingEnemy is cast to FlyingEnemyC, so a component of another type
        /// throws here. The same holds for the two properties below.
        /// </summary>
        public int Flying => flyer is FlyingEnemy a ? a.flying : ((FlyingEnemyC)flyer).flying;

        public bool OnGround => flyer is FlyingEnemy a ? a.onGround : ((FlyingEnemyC)flyer).onGround;

        public float CurrentHeight => flyer is FlyingEnemy a ? a.currentHeight : ((FlyingEnemyC)flyer).currentHeight;
    }
}
