/*
 * Follows a fighter from losing health to being replaced by a ragdoll, on a CombatStage that is
 * new for each test case. Damage goes in through TookDamage, through Die, or through hit volumes
 * that report to an AIAttack. The results are read from the fighter's health, its bar, its Corpse
 * and the number of death bodies in the engine. Health and death take effect inside the call,
 * while ragdoll motion and volume hits need the stage to be stepped afterwards.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Action.Combat;

/// <summary>Health, the bar, and death: the ragdoll that replaces the fighter and the push it gets.</summary>
[Collection(MissionCollection.Name)]
public sealed class FighterHealthTests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Each row gives the start health, the hits, then the expected health, death and unclamped bar
    /// value. In the fourth row 100 falls to 40 and then to -20, which kills; the third 60 is
    /// ignored, so health stays at -20 and is not raised to 0.
    /// </summary>
    [Theory]
    [InlineData(100f, new float[] { 30f }, 70f, false, 0.7f)]
    [InlineData(100f, new float[] { 30f, 30f, 30f }, 10f, false, 0.1f)]
    [InlineData(100f, new float[] { 100f }, 0f, true, 0f)]
    [InlineData(100f, new float[] { 60f, 60f, 60f }, -20f, true, -0.2f)]
    [InlineData(200f, new float[] { 50f }, 150f, false, 1.5f)]
    [InlineData(50f, new float[] { 10f }, 40f, false, 0.4f)]
    public void Damage_lowers_health_the_bar_shows_it_over_100_and_at_0_or_below_the_fighter_dies_once(float start, float[] hits, float health, bool dead, float fill)
    {
        var enemy = stage.Enemy(new Vector3(0f, 0f, 3f));
        var fighter = enemy.GetComponent<FighterHealth>()!;
        fighter.health = start;
        var canvas = UiFactory.CreateCanvas(stage.Engine, "Bars");
        fighter.bar = UiFactory.CreateFilledImage(canvas.Transform, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(100f, 10f), Color.White, FillMethod.Horizontal, 1f);
        fighter.healthBar = fighter.bar.GameObject;
        fighter.useBar = true;
        stage.Frames();

        foreach (var h in hits)
        {
            fighter.TookDamage(h);
        }

        Assert.Equal(health, fighter.health);
        Assert.Equal(dead, fighter.dead);
        Assert.Equal(dead, !enemy.ActiveSelf);
        Assert.Equal(dead, !fighter.healthBar.ActiveSelf);
        // The bar shows health over 100 whatever the start value was: 50 - 10 gives 0.4, not 0.8.
        // Values outside 0 to 1 are clamped, so 150 health shows as 1 and -20 as 0.
        Assert.Equal(Math.Clamp(fill, 0f, 1f), fighter.bar.FillAmount, 3);
        Assert.Equal(dead ? 1 : 0, stage.Engine.AllObjects().Count(o => o.Name == "EnemyDeathBody(Clone)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Death_puts_a_falling_ragdoll_in_the_fighters_place_and_only_a_parented_one_is_pushed_along_world_forward(bool parented)
    {
        // The holder is turned 90 degrees, so its own forward is world X. A push along world Z can
        // then be told apart from one along the parent's forward.
        var holder = stage.Engine.Create("Carriage");
        holder.Transform.Rotation = CombatStage.Yaw(90f);
        var enemy = stage.Enemy(new Vector3(2f, 0f, 3f), yaw: 30f, parent: parented ? holder.Transform : null);
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        stage.Frames();
        var health = enemy.GetComponent<FighterHealth>()!;
        // The pose is taken before the death so that the corpse can be compared with where the
        // fighter last stood.
        var pose = (enemy.Transform.Position, enemy.Transform.Rotation);

        health.Die();

        var corpse = health.Corpse!;
        Assert.Equal("EnemyDeathBody(Clone)", corpse.Name);
        Assert.Equal(parented ? holder.Transform : null, corpse.Transform.Parent);
        Assert.True(Vector3.Distance(pose.Position, corpse.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(pose.Rotation, corpse.Transform.Rotation) > 0.9999f);
        Assert.True(corpse.GetComponent<Ragdoll>()!.Simulated);
        Assert.Same(corpse.Transform.Find("Reference")!.GetChild(0), health.hips);
        Assert.False(enemy.ActiveSelf);

        var hips = health.hips!.GameObject.GetComponent<Rigidbody>()!;
        Assert.All(corpse.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.IsKinematic));
        // Two frames are about 0.033 s, enough for a 0.02 s physics step to turn the push into
        // velocity, yet short enough that falling adds little to the unparented body's speed.
        stage.Frames(2);
        if (parented)
        {
            Assert.True(hips.Velocity.Z > 3f, "pushed along +Z: " + hips.Velocity);
            Assert.InRange(MathF.Abs(hips.Velocity.X), 0f, 0.5f);
        }
        else
        {
            Assert.InRange(hips.Velocity.Length(), 0f, 0.5f);
        }

        // The floor's top face is at height 0, so hips between 0 and 0.35 after 3 s mean the
        // ragdoll has come down and has not sunk through.
        stage.Seconds(3f);
        Assert.InRange(hips.Transform.Position.Y, 0f, 0.35f);
    }

    [Fact]
    public void A_dead_fighter_ignores_damage_and_a_second_death_leaves_no_second_body()
    {
        var enemy = stage.Enemy(new Vector3(0f, 0f, 3f));
        stage.Frames();
        var health = enemy.GetComponent<FighterHealth>()!;
        var deaths = 0;
        // Counts the event itself, since a repeated Died could go unnoticed if only the bodies
        // were counted.
        health.Died += _ => deaths++;

        health.TookDamage(100f);
        health.TookDamage(50f);
        health.Die();
        stage.Frames();

        Assert.Equal(0f, health.health);
        Assert.Equal(1, deaths);
        Assert.Equal(1, stage.Engine.AllObjects().Count(o => o.Name == "EnemyDeathBody(Clone)"));
    }

    [Fact]
    public void A_fighter_without_a_death_body_is_still_switched_off_and_the_log_says_why_no_body_is_left()
    {
        var enemy = stage.Enemy(new Vector3(0f, 0f, 3f));
        stage.Frames();
        var health = enemy.GetComponent<FighterHealth>()!;
        // Removing the template makes Die skip the corpse, but the fighter must still be
        // deactivated.
        health.DeathBody = null;

        health.TookDamage(120f);

        Assert.False(enemy.ActiveSelf);
        Assert.Null(health.Corpse);
        Assert.Equal(1, stage.Engine.Log.Count("FighterHealth on FistFighter has no DeathBody; it leaves no body behind."));
    }

    [Fact]
    public void Two_blows_from_two_volumes_in_one_frame_both_land()
    {
        var enemy = stage.Enemy(new Vector3(0f, 0f, 0f));
        enemy.GetComponent<EnemyAI>()!.Enabled = false;
        // This attacker has no body or AI of its own; it only answers for both volumes and
        // supplies the 10 damage that each blow deals.
        var attacker = stage.Engine.Create("Attacker").AddComponent<AIAttack>();
        attacker.damage = 10;
        // The volumes sit at x = -0.2 and 0.2 and each query reaches 0.2 m, so they cover the two
        // sides of the same enemy.
        var left = stage.Volume(new Vector3(-0.2f, 1.2f, 0f), 0.2f, Game.Scenes.Templates.CombatLayers.EnemyMask);
        var right = stage.Volume(new Vector3(0.2f, 1.2f, 0f), 0.2f, Game.Scenes.Templates.CombatLayers.EnemyMask);
        left.useResponder(attacker);
        right.useResponder(attacker);
        stage.Frames();

        // Both are opened before the frame is stepped, so the blows fall together. 100 - 10 - 10
        // leaves 80, and two hurt sounds show that neither blow was swallowed.
        left.startCheckingCollision();
        right.startCheckingCollision();
        stage.Frames();

        Assert.Equal(80f, enemy.GetComponent<FighterHealth>()!.health);
        Assert.Equal(2, stage.Audio.Played("hurt"));
    }
}
