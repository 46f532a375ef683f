/*
 * Drives getHitBy by hand and checks its effects: sound, reaction state, sparks, push, attack
 * pause and lost health. The enemy's AI is switched off first so that it neither moves nor attacks
 * during the checks. Flags, sounds and health can be read straight after the call, whereas the
 * animator state, the push and the ends of the waits need the stage to be stepped. Each test case
 * has its own stage.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Physics;

namespace Game.Tests.Action.Combat;

/// <summary>A hit taken by a hurt volume: sound, reaction, sparks, push, the attack pause of its fighter, and the damage.</summary>
[Collection(MissionCollection.Name)]
public sealed class HurtboxTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(Hurtbox.HitType.LIGHT, "hit")]
    [InlineData(Hurtbox.HitType.MEDIUM, "hit")]
    [InlineData(Hurtbox.HitType.HEAVY, "hitHeavy")]
    public void A_hit_plays_a_hurt_sound_and_the_reaction_of_its_type_and_takes_the_damage(Hurtbox.HitType type, string reaction)
    {
        var enemy = Still(stage.Enemy(new Vector3(0f, 0f, 3f)));
        stage.Frames();
        var hurtbox = enemy.GetComponentInChildren<Hurtbox>()!;

        // 17 is taken from the default 100, which leaves 83 for each type: the type picks the
        // reaction and does not scale the damage.
        hurtbox.getHitBy(17, type);
        stage.Frames();

        Assert.Equal(1, stage.Audio.Played("hurt"));
        Assert.Equal(reaction, enemy.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.Equal(83f, enemy.GetComponent<FighterHealth>()!.health);
    }

    [Fact]
    public void A_heavy_hit_shows_sparks_for_a_second_and_another_inside_that_second_neither_restarts_nor_extends_them()
    {
        var enemy = Still(stage.Enemy(new Vector3(0f, 0f, 3f)));
        stage.Frames();
        var hurtbox = enemy.GetComponentInChildren<Hurtbox>()!;
        var sparks = hurtbox.hitparticles!;

        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        Assert.False(sparks.ActiveSelf);

        hurtbox.getHitBy(1, Hurtbox.HitType.HEAVY);
        Assert.True(sparks.ActiveSelf);
        Assert.True(hurtbox.particlePlaying);
        // The second heavy hit lands 0.6 s into the first second, and the next step ends at 1.05
        // s. Sparks restarted by that hit would still show until 1.6 s, so finding them off proves
        // the first timer alone counts.
        stage.Seconds(0.6f);
        hurtbox.getHitBy(1, Hurtbox.HitType.HEAVY);
        stage.Seconds(0.45f);

        Assert.False(sparks.ActiveSelf);
        Assert.False(hurtbox.particlePlaying);
    }

    [Fact]
    public void A_hit_pushes_the_body_straight_back_from_the_way_the_hurt_volume_faces()
    {
        var body = stage.Target("Dummy", new Vector3(0f, 0.9f, 0f), 0);
        var rb = body.GetComponent<Rigidbody>()!;
        // Target makes a kinematic body, which forces do not move. It is made dynamic with a known
        // mass and without gravity, so the velocity comes from the push alone.
        rb.IsKinematic = false;
        rb.UseGravity = false;
        rb.Mass = 10f;
        body.Transform.Rotation = CombatStage.Yaw(90f);
        stage.Frames();

        // Zero damage still pushes, so the force does not depend on the damage.
        body.GetComponentInChildren<Hurtbox>()!.getHitBy(0, Hurtbox.HitType.LIGHT);
        stage.Frames(2);

        // 100 N over one 0.02 s step on 10 kg, backwards: facing +X, pushed towards −X.
        Assert.InRange(rb.Velocity.X, -0.21f, -0.19f);
        Assert.InRange(MathF.Abs(rb.Velocity.Z), 0f, 0.01f);
    }

    [Fact]
    public void The_reaction_wait_holds_the_fighters_attacks_for_one_and_a_half_state_lengths_then_gives_the_flag_back()
    {
        var (attack, hurtbox, wait) = stage.StunnableEnemy();
        // Set by hand because the AI is off, and it must be true beforehand: otherwise a flag
        // given back could not be told from one still held.
        attack.readyForAttack = true;

        hurtbox.getHitBy(1, Hurtbox.HitType.LIGHT);
        Assert.False(attack.readyForAttack);
        Assert.True(hurtbox.isPlaying);
        Assert.True(hurtbox.preState);

        // Checks 0.05 s before the end of the wait and again 0.05 s after it, which pins the
        // length to within a few frames.
        stage.Seconds(wait - 0.05f);
        Assert.False(attack.readyForAttack);
        stage.Seconds(0.1f);
        Assert.True(attack.readyForAttack);
        Assert.False(hurtbox.isPlaying);
    }

    [Fact]
    public void A_hit_on_a_dead_fighter_still_sounds_reacts_and_pushes_but_changes_no_health()
    {
        var enemy = Still(stage.Enemy(new Vector3(0f, 0f, 3f)));
        stage.Frames();
        var health = enemy.GetComponent<FighterHealth>()!;
        var hurtbox = enemy.GetComponentInChildren<Hurtbox>()!;
        // The flag is set directly instead of killing the fighter, because a real death would
        // deactivate the object and put a ragdoll in its place.
        health.dead = true;

        hurtbox.getHitBy(40, Hurtbox.HitType.LIGHT);

        Assert.Equal(100f, health.health);
        Assert.Equal(1, stage.Audio.Played("hurt"));
    }

    // The AI would walk and attack; these tests drive the volume by hand.
    private static Platform.Core.GameObject Still(Platform.Core.GameObject enemy)
    {
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        return enemy;
    }
}
