/*
 * Runs companions of both editions through following, catching up, fighting, dying and being
 * summoned, on a stage that steps the engine frame by frame. Tests place a master, a companion and
 * perhaps a monster, then wait for a state, a position or a spawned strike. The Companion helper
 * builds either edition and wraps it in a CompanionView, so one test body can serve both. Master
 * and attack prefab have to be set before the first frame, because a companion that finds no
 * master then dies. Speeds are often set to 0 so that a single rule is seen without movement
 * blurring it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>Companions of both editions: following the master, catching up, fighting monsters in combos, dying without a master.</summary>
public sealed class CompanionAiTests : IDisposable
{
    private readonly AiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_companion_walks_back_to_its_master_and_stands_idle_within_three_units(bool secondEdition)
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(secondEdition, new Vector3(10f, 0f, 0f), master);

        stage.Frames(2);
        Assert.Equal(AIStatef.FollowMaster, pet.State);
        Assert.True(stage.Until(() => pet.State == AIStatef.Idle, 4f));

        var d = Vector3.Distance(pet.Transform.Position, master.Position);
        // The distance is checked from frame to frame, so the companion halts slightly inside
        // three units, not exactly on them.
        Assert.InRange(d, 2.8f, 3.01f);
        // The helper creates the body as Untagged, so the Ally tag was put on by the companion
        // itself.
        Assert.Equal("Ally", pet.GameObject.Tag);
    }

    /// <summary>
    /// The base edition jumps somewhere between 29 and 31 units and lands 1.7 above the master; the
    /// second edition jumps between 35 and 41 and lands 7.2 to the side and 1 up.
    /// </summary>
    [Theory]
    [InlineData(false, 31f, true, 0f, 1.7f)]
    [InlineData(false, 29f, false, 0f, 0f)]
    [InlineData(true, 35f, false, 0f, 0f)]
    [InlineData(true, 41f, true, 7.2f, 1f)]
    public void A_companion_left_far_behind_is_put_next_to_its_master(bool secondEdition, float away, bool caughtUp, float dx, float dy)
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(secondEdition, new Vector3(0f, 0f, away), master);
        // Without walking speed, a change of place can come from the jump alone.
        pet.Speed = 0f;

        stage.Frames(2);

        var expected = caughtUp ? new Vector3(dx, dy, 0f) : new Vector3(0f, 0f, away);
        Assert.True(Vector3.Distance(expected, pet.Transform.Position) < 0.05f, "at " + pet.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_companion_runs_at_a_monster_near_its_master_and_strikes_it_in_combos_on_the_players_side(bool secondEdition)
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(secondEdition, new Vector3(1f, 0f, 2f), master);
        var monster = stage.Monster(new Vector3(6f, 0f, 0f));
        // The monster is held in place, so closing the distance is the companion's doing.
        monster.speed = 0f;
        monster.approachDistance = 0f;

        Assert.True(stage.Until(() => pet.State == AIStatef.Pausing, 5f));
        Assert.True(Vector3.Distance(pet.Transform.Position, monster.Transform.Position) <= 3f);
        Assert.True(stage.Until(() => stage.Named("Strike(Clone)").Length > 0, 1f));

        var strike = stage.Named("Strike(Clone)")[0].GetComponent<BulletStatusBase>()!;
        // The companion is tagged Ally, but its strike goes out as Player, the shooter tag that
        // hurts Enemy targets. The shooter stays the companion, not the master.
        Assert.Equal(("Player", pet.GameObject), (strike.shooterTag, strike.shooter));
        Assert.Equal(secondEdition, strike is BulletStatusC);
    }

    [Fact]
    public void A_combo_of_three_clips_strikes_at_half_a_second_then_every_1_3_s_and_the_next_combo_follows_a_second_after_its_last_pause()
    {
        var (friend, start) = ComboAgainstAStandingMonster();

        var strikes = new List<float>();
        // Polls frame by frame and notes the time whenever the count of strikes has grown, which
        // works as long as earlier strikes still exist. If four do not arrive within 7 seconds the
        // list stays short and the comparison below fails.
        stage.Until(
            () =>
            {
                if (stage.Named("Strike(Clone)").Length > strikes.Count)
                {
                    strikes.Add(stage.Engine.Time.Time - start);
                }

                return strikes.Count == 4;
            },
            7f);

        Assert.Equal(3, friend.continueAttack);
        // A strike comes 0.5 s into its clip and 0.8 s of pause follow, hence the step of 1.3 s.
        // The third pause ends at 3.1 + 0.8 = 3.9, the next combo begins a second later at 4.9 and
        // strikes at 5.4. Rounding to tenths absorbs the frame step.
        Assert.Equal([0.5f, 1.8f, 3.1f, 5.4f], strikes.Select(t => MathF.Round(t * 10f) / 10f));
    }

    [Fact]
    public void A_hit_during_the_combo_stops_it_at_the_next_check_and_leaves_a_single_combo_running()
    {
        var (friend, start) = ComboAgainstAStandingMonster();
        Assert.True(stage.Until(() => stage.Named("Strike(Clone)").Length == 1, 1f));

        friend.Flinch(Vector3.UnitZ);
        // Waits until 2.1 s after the combo began, past the 1.8 s at which the second strike would
        // have come.
        stage.Seconds(start + 2.1f - stage.Engine.Time.Time);
        Assert.Single(stage.Named("Strike(Clone)"));

        // The next combo starts from the frame step; from then on the hits come at one combo's pace.
        stage.Seconds(8f);
        // Eight seconds of one combo hold about six strikes, at 0.5, 1.8, 3.1, 5.4, 6.7 and 8.0 s,
        // which makes seven with the first. Two combos running side by side would add about twice
        // as many and pass nine.
        Assert.InRange(stage.Named("Strike(Clone)").Length, 7, 9);
    }

    /// <summary>
    /// The limit is 20 units, a detect range of 15 plus five, and 20 itself still counts as near
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(21f, AIStatef.FollowMaster)]
    [InlineData(20f, AIStatef.Moving)]
    [InlineData(18f, AIStatef.Moving)]
    public void A_chase_breaks_off_once_the_companion_is_more_than_detect_range_plus_five_from_its_master(float fromMaster, AIStatef expected)
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(false, new Vector3(fromMaster, 0f, 0f), master);
        pet.Speed = 0f;
        var monster = stage.Monster(new Vector3(fromMaster + 6f, 0f, 0f));
        monster.speed = 0f;
        // The first frames let the companion start up and choose a state. Moving is then forced on
        // it, so the one frame that follows shows whether the chase is kept or dropped.
        stage.Frames(2);
        ((AIfriend)pet.Ai).followState = AIStatef.Moving;

        stage.Frames();

        Assert.Equal(expected, pet.State);
    }

    /// <summary>
    /// A difference of exactly 4 still counts. In the last row the monster is about 8.3 units away,
    /// well inside the detect range of 15, so height is what rules it out.
    /// </summary>
    [Theory]
    [InlineData(3f, AIStatef.Moving)]
    [InlineData(4f, AIStatef.Moving)]
    [InlineData(4.5f, AIStatef.Idle)]
    public void An_idle_companion_goes_for_a_monster_in_sight_only_when_it_stands_within_four_units_of_its_height(float higher, AIStatef expected)
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(false, new Vector3(1f, 0f, 0f), master);
        pet.Speed = 0f;
        // The companion must be idle before the monster appears, since the rule under test is the
        // one for leaving Idle.
        stage.Frames(2);
        Assert.Equal(AIStatef.Idle, pet.State);

        var monster = stage.Monster(new Vector3(8f, higher, 0f));
        monster.speed = 0f;
        stage.Frames(2);

        Assert.Equal(expected, pet.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_companion_without_a_master_says_so_and_dies_in_its_first_frame(bool secondEdition)
    {
        var pet = Companion(secondEdition, Vector3.Zero, null);
        // The body left behind shows that the companion went through its death and was not merely
        // removed.
        pet.Stats.deathBody = AiStage.Empty("PetBody");

        stage.Frames(2);

        Assert.True(stage.Engine.Log.Contains("Please Assign It's Master first"));
        Assert.False(pet.GameObject.Exists());
        Assert.Single(stage.Named("PetBody(Clone)"));
    }

    [Fact]
    public void A_companion_whose_master_goes_dies_the_next_frame()
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(false, new Vector3(2f, 0f, 0f), master);
        stage.Frames(2);

        stage.Engine.Destroy(master.GameObject);
        stage.Frames(2);

        Assert.False(pet.GameObject.Exists());
        // Losing a master ends in death as well, but without the message meant for a master that
        // was never assigned.
        Assert.False(stage.Engine.Log.Contains("Please Assign It's Master first"));
    }

    [Fact]
    public void A_second_edition_companion_told_to_stay_holds_its_place_until_called()
    {
        var master = stage.Player(Vector3.Zero);
        var pet = Companion(true, new Vector3(10f, 0f, 0f), master);
        var friend = (AIfriendC)pet.Ai;
        // Set before the first frame, so the companion does not take a step before the order
        // counts.
        friend.allowFollowing = false;

        stage.Seconds(1f);
        Assert.Equal(10f, pet.Transform.Position.X, 0.01f);

        friend.allowFollowing = true;
        stage.Seconds(1f);
        Assert.True(pet.Transform.Position.X < 7f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_summon_replaces_the_casters_pet_the_old_one_dying_first(bool secondEdition)
    {
        var caster = stage.Body<Status>("Caster", "Player", Vector3.Zero).GameObject;
        // The caster is turned while the summon is created unturned, so the pet's rotation can be
        // traced to the caster.
        caster.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Component combat = secondEdition ? caster.AddComponent<AttackTriggerC>() : caster.AddComponent<AttackTrigger>();
        var pet = new Template("Pup", e =>
        {
            var go = e.Create("Pup");
            go.AddComponent<Platform.Physics.CharacterController>();
            StatusBase status = secondEdition ? go.AddComponent<StatusC>() : go.AddComponent<Status>();
            status.deathBody = AiStage.Empty("Pup Body");
            _ = secondEdition ? go.AddComponent<AIfriendC>() : (Component)go.AddComponent<AIfriend>();
            return go;
        });
        var summon = new Template("Call", e =>
        {
            var go = e.Create("Call");
            BulletStatusBase hitbox = secondEdition ? go.AddComponent<BulletStatusC>() : go.AddComponent<BulletStatus>();
            SpawnPetBase spawn = secondEdition ? go.AddComponent<SpawnPetC>() : go.AddComponent<SpawnPet>();
            spawn.petPrefab = pet;
            return go;
        });
        GameObject? PetOf() => combat is AttackTrigger a ? a.pet : ((AttackTriggerC)combat).pet;
        // Setting follows straight after the creation, before a frame runs, so the summon knows
        // its caster by the time it spawns the pet.
        void Cast(Vector3 at) => stage.Engine.Instantiate(summon, at, Quaternion.Identity).GetComponent<BulletStatusBase>()!.Setting(1, 1, "Player", caster);

        Cast(new Vector3(2f, 0f, 0f));
        stage.Frames(2);
        var first = PetOf();
        Assert.NotNull(first);
        // The pet appears 0.3 above the summon. At 2 units from its master it is already within
        // following distance, so it has not walked off by now.
        Assert.Equal(new Vector3(2f, 0.3f, 0f), first.Transform.Position);
        Assert.True(Quaternion.Dot(caster.Transform.Rotation, first.Transform.Rotation) > 0.999f);
        Assert.Same(caster.Transform, secondEdition ? first.GetComponent<AIfriendC>()!.master : first.GetComponent<AIfriend>()!.master);
        Assert.Empty(stage.Named("Call(Clone)"));

        Cast(new Vector3(0f, 0f, 3f));
        stage.Frames(2);

        // The old pet is gone and left a body, and a single pet remains, the one the caster now
        // refers to.
        Assert.False(first.Exists());
        Assert.Single(stage.Named("Pup Body(Clone)"));
        Assert.NotSame(first, PetOf());
        Assert.Single(stage.Named("Pup(Clone)"));
    }

    // A base-edition companion with a three-clip combo beside its master, a monster standing still in reach; returns
    // once the companion has stopped to fight, with the time it did.
    private (AIfriend Friend, float Start) ComboAgainstAStandingMonster()
    {
        var master = stage.Player(Vector3.Zero);
        var friend = (AIfriend)Companion(false, new Vector3(0f, 0f, 1f), master).Ai;
        friend.attackAnimation = [new AnimationClip("a"), new AnimationClip("b"), new AnimationClip("c")];
        var monster = stage.Monster(new Vector3(0f, 0f, 3f));
        monster.speed = 0f;
        monster.approachDistance = 0f;
        // The companion starts 2 units from the monster, within striking distance, so freeze comes
        // early. The time returned is that of the frame in which it was first seen, the zero point
        // for strike times.
        Assert.True(stage.Until(() => friend.freeze, 2f));
        return (friend, stage.Engine.Time.Time);
    }

    private CompanionView Companion(bool secondEdition, Vector3 at, Transform? master)
    {
        if (secondEdition)
        {
            var ai = stage.Body<StatusC>("Pet", "Untagged", at).GameObject.AddComponent<AIfriendC>();
            ai.master = master;
            ai.attackPrefab = AiStage.Shot<BulletStatusC>("Strike");
            return CompanionView.Of(ai);
        }

        var first = stage.Body<Status>("Pet", "Untagged", at).GameObject.AddComponent<AIfriend>();
        first.master = master;
        first.attackPrefab = AiStage.Shot<BulletStatus>("Strike");
        return CompanionView.Of(first);
    }
}
