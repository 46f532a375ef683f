/*
 * Checks when monsters cast skills and how a dead monster's body brings a new one back. The
 * casting tests hold the monster still at a known distance, step the clock to just before and just
 * after an event is due, and count objects by name. Caster prepares the base edition's monster
 * with one filled skill. SlimeTemplate builds a monster whose death body refers back to the same
 * template, which is what the respawn tests run on.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>The monsters' skill caster and the respawn from a dead monster's body, both editions.</summary>
public sealed class MonsterSkillTests : IDisposable
{
    private readonly AiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_first_cast_comes_three_and_a_half_seconds_in_with_its_effect_on_the_monster_and_the_next_every_four()
    {
        // Elapsed time is the sum of the steps. The glow is missing at 3.45 s and there at 3.6 s;
        // the fireball is missing at 3.95 s and there at 4.1 s, when the glow has gone. The second
        // fireball comes between 7.9 s and 8.2 s, four seconds after the first.
        var ai = Caster(stage.Monster(Vector3.Zero), out _);
        stage.Player(new Vector3(3.5f, 0f, 0f));

        stage.Seconds(3.45f);
        Assert.Empty(stage.Named("Glow(Clone)"));
        stage.Seconds(0.15f);
        var glow = Assert.Single(stage.Named("Glow(Clone)"));
        Assert.Same(ai.Transform, glow.Transform.Parent);
        Assert.True(ai.castSkill);

        stage.Seconds(0.35f);
        Assert.Empty(stage.Named("Fireball(Clone)"));
        stage.Seconds(0.15f);
        var ball = Assert.Single(stage.Named("Fireball(Clone)")).GetComponent<BulletStatus>()!;
        Assert.Equal(("Enemy", ai.GameObject), (ball.shooterTag, ball.shooter));
        Assert.Empty(stage.Named("Glow(Clone)"));

        stage.Seconds(3.8f);
        Assert.Single(stage.Named("Fireball(Clone)"));
        stage.Seconds(0.3f);
        Assert.Equal(2, stage.Named("Fireball(Clone)").Length);
    }

    /// <summary>
    /// At 1.5 the player is also within reach of the ordinary attack, and the skill must still
    /// come; at 6 the target is too far. The last two rows repeat the good distance of 3.5 with one
    /// hindrance each.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false, false, 1)]
    [InlineData(1.5f, false, false, 1)]
    [InlineData(6f, false, false, 0)]
    [InlineData(3.5f, true, false, 0)]
    [InlineData(3.5f, false, true, 0)]
    public void The_ai_casts_only_with_its_target_in_reach_and_the_monster_neither_silenced_nor_held_though_it_may_be_attacking(float away, bool silenced, bool held, int cast)
    {
        var ai = Caster(stage.Monster(Vector3.Zero), out _);
        var status = ai.GetComponent<Status>()!;
        stage.Player(new Vector3(away, 0f, 0f));
        stage.Frames();
        status.silence = silenced;
        status.freeze = held;

        // Long enough for the first fireball, due by 4.1 s, and too short for the second, near 8
        // s, so the count is 0 or 1.
        stage.Seconds(4.2f);

        Assert.Equal(cast, stage.Named("Fireball(Clone)").Length);
    }

    [Fact]
    public void An_empty_slot_in_the_skill_list_is_logged_and_the_other_skills_still_come()
    {
        var ai = Caster(stage.Monster(Vector3.Zero), out var caster);
        // Lands in slot 1, behind the skill Caster filled in slot 0. Twenty seconds leave room for
        // several casts, as both the empty and the filled slot must come up for the asserts to
        // hold.
        caster.skillSet.Add(null!);
        stage.Player(new Vector3(3.5f, 0f, 0f));

        stage.Seconds(20f);

        Assert.True(stage.Engine.Log.Contains("MonsterSkill on Monster has no skill in slot 1."));
        Assert.NotEmpty(stage.Named("Fireball(Clone)"));
        Assert.Equal(0, stage.Engine.ExceptionCount);
        Assert.True(ai.GameObject.Exists());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_second_edition_casts_only_when_switched_on_and_then_throws_the_monsters_own_attack_object_on_its_own_timing(bool useSkill, int shots)
    {
        var ai = stage.MonsterC(Vector3.Zero);
        ai.speed = 0f;
        var caster = ai.GameObject.AddComponent<MonsterSkillC>();
        caster.useSkill = useSkill;
        caster.skillSet[0].skillPrefab = AiStage.Shot<BulletStatusC>("Fireball");
        caster.skillSet[0].castEffect = AiStage.Empty("Glow");
        stage.Player(new Vector3(3.5f, 0f, 0f));

        stage.Seconds(3.6f);
        Assert.Equal(useSkill, caster.eff.Exists());
        // The glow is up at 3.6 s and the shot follows by 3.9 s. With the switch off no shot
        // appears at this distance, so the one in the other case comes from the caster and not
        // from an ordinary attack. The skill's own fireball is never made, though its prefab is
        // set.
        Assert.Empty(stage.Named("Shot(Clone)"));
        stage.Seconds(0.3f);

        Assert.Equal(shots, stage.Named("Shot(Clone)").Length);
        Assert.Empty(stage.Named("Fireball(Clone)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_monster_comes_back_from_its_body_near_a_spawn_point_three_seconds_later_and_the_body_goes(bool secondEdition)
    {
        var point = stage.Engine.Create("Spawn");
        point.Tag = "SpawnPoint";
        point.Transform.SetPositionAndRotation(new Vector3(20f, 0f, 20f), Quat.Euler(0f, 90f, 0f));
        var slime = SlimeTemplate(secondEdition);
        var first = stage.Engine.Instantiate(slime, Vector3.Zero, Quaternion.Identity);
        stage.Frames();

        first.GetComponent<StatusBase>()!.Death();
        stage.Frames();
        Assert.Single(stage.Named("SlimeBody(Clone)"));

        stage.Seconds(2.9f);
        Assert.Empty(stage.Named("Slime"));
        stage.Seconds(0.2f);
        // Found under the plain name, without the "(Clone)" that copies made elsewhere in these
        // tests carry. It stands 0 to 10 units beyond the spawn point on X and Z.
        var back = Assert.Single(stage.Named("Slime")).Transform;
        Assert.InRange(back.Position.X, 20f, 30f);
        Assert.InRange(back.Position.Z, 20f, 30f);
        // The base edition takes over the spawn point's rotation; the second comes back unturned.
        // The absolute value of the dot product is used because a quaternion and its negative
        // describe the same rotation.
        var turned = secondEdition ? Quaternion.Identity : point.Transform.Rotation;
        Assert.True(MathF.Abs(Quaternion.Dot(turned, back.Rotation)) > 0.999f);

        stage.Seconds(1f);
        Assert.Empty(stage.Named("SlimeBody(Clone)"));
    }

    [Fact]
    public void Without_a_spawn_point_nothing_comes_back_and_the_body_goes_a_second_after_the_delay()
    {
        var body = stage.Engine.Create("Bones");
        body.AddComponent<RespawnMonster>().enemy = SlimeTemplate(false);

        // The body outlives the three-second delay by one more second, so it is still there at 3.9
        // s and gone at 4.1 s.
        stage.Seconds(3.9f);
        Assert.True(body.Exists());
        stage.Seconds(0.2f);

        Assert.False(body.Exists());
        Assert.Empty(stage.Named("Slime"));
    }

    [Fact]
    public void A_second_edition_body_kept_by_its_switch_brings_nothing_back_and_a_spiders_is_lifted()
    {
        var point = stage.Engine.Create("Spawn");
        point.Tag = "SpawnPoint";
        // The object is otherwise plain, so its name alone marks it as a spider's; it starts at
        // height 0 and must end at 2. A spawn point exists, so it is the switch that keeps the
        // slime from returning.
        var body = stage.Engine.Create("Spider_death(Clone)");
        var respawn = body.AddComponent<RespawnMonsterC>();
        respawn.enemy = SlimeTemplate(true);
        respawn.dontDestroy = true;

        stage.Seconds(6f);

        Assert.True(body.Exists());
        Assert.Equal(2f, body.Transform.Position.Y, 0.001f);
        Assert.Empty(stage.Named("Slime"));
    }

    private static Template SlimeTemplate(bool secondEdition)
    {
        // Declared before it is assigned because the inner lambda refers to it. That lambda runs
        // when a body is made, by which time the variable holds the finished template, so a slime
        // that came back can die and return again.
        Template? slime = null;
        slime = new Template("Slime", e =>
        {
            var go = e.Create("Slime");
            var mover = go.AddComponent<CharacterController>();
            mover.Center = new Vector3(0f, 0.5f, 0f);
            mover.Height = 1f;
            StatusBase status = secondEdition ? go.AddComponent<StatusC>() : go.AddComponent<Status>();
            _ = secondEdition ? go.AddComponent<AIsetC>() : (Component)go.AddComponent<AIset>();
            status.deathBody = new Template("SlimeBody", e2 =>
            {
                var body = e2.Create("SlimeBody");
                RespawnMonsterBase respawn = secondEdition ? body.AddComponent<RespawnMonsterC>() : body.AddComponent<RespawnMonster>();
                respawn.enemy = slime;
                return body;
            });
            return go;
        });
        return slime;
    }

    private static AIset Caster(AIset ai, out MonsterSkill caster)
    {
        // Without speed the monster keeps the distance a test chose. Call this before stepping the
        // stage, since the tests count the first cast from time zero.
        ai.speed = 0f;
        caster = ai.GameObject.AddComponent<MonsterSkill>();
        var skill = caster.skillSet[0];
        skill.skillName = "Fire";
        skill.skillPrefab = AiStage.Shot<BulletStatus>("Fireball");
        skill.skillAnimation = new AnimationClip("cast");
        skill.castEffect = AiStage.Empty("Glow");
        return ai;
    }
}
