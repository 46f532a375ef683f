/*
 * Checks gunmen from aiming to fist fighting. While the player is at shooting distance, ShooterAI
 * is in charge, keeps EnemyAI disabled and sets readyForShoot; the animator's Fire behaviour then
 * releases bullets from within the firing state. When the player comes close, ShooterAI hides the
 * gun, enables EnemyAI and disables itself, and that hand-over is not undone. Bullets are
 * recognised by their clone name among the engine's objects, and their release is tied to the
 * engine's frame count, so the tests step frame by frame where timing matters.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Characters.Clips;
using Game.Scenes.Templates;
using Game.Tests.Action.Combat;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Action.Enemies;

/// <summary>Gunmen: aiming, the shots and their frame cadence, and the hand-over to the fists at close range.</summary>
[Collection(MissionCollection.Name)]
public sealed class ShooterAITests : IDisposable
{
    private readonly CombatStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Within_shooting_distance_a_gunman_stands_aims_and_fires_bullets_that_hurt_for_one()
    {
        var player = stage.Player();
        var gunman = Gunman(new Vector3(0f, 0f, 10f));
        var shooter = gunman.GetComponent<ShooterAI>()!;
        var attack = gunman.GetComponent<AIAttack>()!;
        var animator = gunman.GetComponent<Animator>()!;
        var health = player.GetComponent<FighterHealth>()!;

        stage.Frames(3);
        Assert.Equal(ShooterAI.AIState.Pausing, shooter.followState);
        Assert.True(attack.readyForShoot);
        Assert.True(animator.GetBool("ready"));
        // The two AIs must not steer the same body at once, so the fist fighter's is off while the
        // gunman shoots.
        Assert.False(gunman.GetComponent<EnemyAI>()!.Enabled);

        stage.Seconds(10f);
        var shots = stage.Audio.Played("shot");
        Assert.InRange(shots, 2, 4);
        Assert.True(health.health < 100f);
        // A remainder of zero means whole points were lost, which fits bullets that take one each.
        Assert.Equal(0f, (100f - health.health) % 1f);
        Assert.Equal((1, Hurtbox.HitType.LIGHT), (attack.damage, attack.reaction));
        Assert.Same(stage.Sounds.gunShotSound, attack.fireSound);
        // Ten seconds of shooting must not move the gunman: it stands where it was placed.
        Assert.Equal(10f, gunman.Transform.Position.Z, 2);
    }

    [Fact]
    public void Bullets_leave_only_on_every_40th_frame_while_the_firing_state_is_between_30_and_70_percent()
    {
        stage.Player();
        var gunman = Gunman(new Vector3(0f, 0f, 10f));
        var animator = gunman.GetComponent<Animator>()!;
        var released = new List<(long Frame, float T)>();
        var known = new HashSet<GameObject>();
        for (var i = 0; i < 60 * 12; i++)
        {
            stage.Frames();
            // Adding to the set inside the filter lets a bullet through only in the frame it is
            // first seen, so its release is recorded once.
            foreach (var b in stage.Engine.AllObjects().Where(o => o.Name == "Bullet(Clone)" && known.Add(o)))
            {
                var info = animator.GetCurrentStateInfo(0);
                // Outside the firing state the time is noted as -1, which the range check below is
                // bound to reject.
                released.Add((stage.Engine.Time.FrameCount, info.IsName("Fire") ? info.NormalizedTime : -1f));
            }
        }

        Assert.NotEmpty(released);
        Assert.All(released, r => Assert.Equal(0, r.Frame % 40));
        Assert.All(released, r => Assert.InRange(r.T, 0.3f, 0.7f));
    }

    /// <summary>
    /// A slower state stays longer between 30 and 70 percent and so meets more of the 40th frames.
    /// At speed 0.1 the limit of five is reached, and halving the speed again adds none.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 2)]
    [InlineData(0.1f, 5, 5)]
    [InlineData(0.05f, 5, 5)]
    public void One_entry_of_the_firing_state_releases_at_most_five_bullets(float speed, int least, int most)
    {
        var controller = new AnimatorController("Range");
        var layer = controller.AddLayer("Base Layer");
        var state = layer.AddState("Fire", FighterMoves.Burst);
        state.Speed = speed;
        state.AddBehaviour(new Fire());
        layer.DefaultState = state;

        var go = Game.Characters.Rigs.HumanoidRig.Build(stage.Engine, "Range", Game.Characters.Rigs.HumanoidLook.Enemy, controller);
        var muzzle = stage.Engine.Create("Muzzle", go.Transform);
        // High above the ground, so the bullets meet nothing on their way.
        muzzle.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        var behaviour = go.GetComponent<Animator>()!.GetBehaviour<Fire>()!;
        behaviour.bullet = Bullet.Template;
        behaviour.shootPoint = muzzle.Transform;
        behaviour.attack = go.AddComponent<AIAttack>();

        var made = new HashSet<GameObject>();
        // Runs for the clip's length stretched by the speed, plus half a second of margin: at 0.1
        // that is ten clip lengths.
        for (var i = 0; i < ((FighterMoves.Burst.Length / speed) + 0.5f) * 60f; i++)
        {
            stage.Frames();
            // Collected frame by frame because bullets destroy themselves after a few seconds; a
            // count at the end would miss the early ones.
            made.UnionWith(stage.Engine.AllObjects().Where(o => o.Name == "Bullet(Clone)"));
        }

        Assert.InRange(behaviour.count, least, most);
        Assert.Equal(behaviour.count, made.Count);
    }

    [Fact]
    public void Within_hand_combat_range_the_gunman_drops_its_gun_for_good_and_fights_with_its_fists_without_firing_again()
    {
        var player = stage.Player();
        var gunman = Gunman(new Vector3(0f, 0f, 10f));
        var shooter = gunman.GetComponent<ShooterAI>()!;
        var attack = gunman.GetComponent<AIAttack>()!;
        stage.Seconds(1f);

        // Brings the player within 2.5 m of the gunman, which is hand combat range.
        player.Transform.Position = new Vector3(0f, 0f, 7.5f);
        stage.Frames(2);

        Assert.False(shooter.Enabled);
        Assert.False(shooter.weapon!.ActiveSelf);
        Assert.True(gunman.GetComponent<EnemyAI>()!.Enabled);
        Assert.False(attack.readyForShoot);
        Assert.False(gunman.GetComponent<Animator>()!.GetBool("ready"));

        // Back at the old shooting distance, where a gunman that could still change its mind would
        // draw again.
        player.Transform.Position = new Vector3(0f, 0f, 0f);
        stage.Seconds(1f);
        // Taken a second after the hand-over, so a shot already under way is not held against it.
        var shots = stage.Audio.Played("shot");
        stage.Seconds(15f);
        Assert.Equal(shots, stage.Audio.Played("shot"));
        Assert.True(player.GetComponent<FighterHealth>()!.health < 95f, "the fists landed");
        Assert.False(shooter.Enabled);
    }

    [Fact]
    public void A_turret_releases_a_bullet_on_every_40th_frame()
    {
        var turret = stage.Engine.Create("Turret").AddComponent<FireBullets>();
        turret.bullets = Bullet.Template;
        turret.pos = stage.Engine.Create("Barrel").Transform;
        turret.pos.Position = new Vector3(0f, 40f, 0f);

        // Short enough that the first bullet, released on frame 40, has not yet reached its
        // lifetime of about three seconds, so the living bullets equal the releases.
        stage.Frames(200);

        Assert.Equal(stage.Engine.Time.FrameCount / 40, stage.Engine.AllObjects().Count(o => o.Name == "Bullet(Clone)"));
    }

    private GameObject Gunman(Vector3 at)
    {
        // The full name is needed because inside this class the plain name Gunman means this
        // method.
        var g = Game.Scenes.Templates.Gunman.Build(stage.Engine);
        // Turned half round to face -Z, towards a player standing at the origin.
        g.Transform.SetPositionAndRotation(at, CombatStage.Yaw(180f));
        return g;
    }
}
