/*
 * Exercises timed ailments and buffs on characters of both editions. A test takes a character from
 * the KitStage, calls ApplyAbnormalStat or ApplyBuff with an enum value cast to int, moves the
 * clock with Seconds or Frames, then reads the flags, health, effects and clips. Tests that set no
 * resistance count on the ailment landing at the first attempt, as it does at resistance 0, where
 * a roll of at most 99 cannot exceed 100. Spawned effects are found by their prefab name plus
 * "(Clone)". The switch helpers at the end let one theory body serve several ailments or buffs.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>The timed ailments and buffs: their effects, clips and flags, resistance rolls, and that none restarts while active.</summary>
public sealed class StatusAilmentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so characters, clock and random
    /// state start afresh and no case depends on the order of the others.
    /// </summary>
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Poison_ticks_two_percent_every_point_seven_seconds_never_below_one_with_an_effect_per_tick()
    {
        // The maximum health stays at 100, so a tick of two percent costs 2.
        var status = stage.Character<Status>();
        status.Transform.Rotation = KitStage.Yaw(30f);
        status.health = 6;
        // The effect is turned to 90 degrees and the character to 30, so the rotation of the clone
        // shows which of the two it took. Poison keeps the effect's own turn.
        status.poisonEffect = KitStage.Turned("Bubbles", 90f);

        // The length works as a number of ticks, with the fraction dropped: 5.9 gives five ticks
        // of 0.7 s, over after 3.5 s. Six ticks would need 4.2 s and would still be running at the
        // last sample, taken at 3.85 s.
        status.ApplyAbnormalStat((int)AbStat.Poison, 5.9f);
        Assert.True(status.poison);
        // Half a tick of offset puts each later sample midway between two ticks, so small frame
        // rounding cannot move a tick to the wrong side of a reading.
        stage.Seconds(0.35f);
        var bubble = Assert.Single(stage.Named("Bubbles(Clone)"));
        Assert.Same(status.Transform, bubble.Transform.Parent);
        Assert.True(Quaternion.Dot(KitStage.Yaw(90f), bubble.Transform.Rotation) > 0.999f);

        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            stage.Seconds(0.7f);
            seen.Add(status.health);
        }

        // From 6 the ticks give 4, then 2, and the third would give 0 but is held at 1. Poison
        // alone therefore cannot kill.
        Assert.Equal([4, 2, 1, 1, 1], seen);
        Assert.False(status.poison);
        // Removed objects go at the end of a frame, so one more step is needed before the last
        // effect can be missed.
        stage.Frames();
        Assert.Empty(stage.Named("Bubbles(Clone)"));
    }

    [Fact]
    public void Poison_on_a_maximum_below_fifty_ticks_for_nothing()
    {
        var status = stage.Character<Status>();
        // Two percent of 49 is 0.98, which truncates to 0; 50 is the smallest maximum that loses a
        // whole point per tick. Flag and timing still run as usual.
        status.maxHealth = 49;
        status.health = 40;

        status.ApplyAbnormalStat((int)AbStat.Poison, 3f);
        stage.Seconds(2.5f);

        Assert.Equal(40, status.health);
        Assert.False(status.poison);
    }

    /// <summary>
    /// The bound is inclusive, which shows at the edges: resistance 1 leaves a chance of 99 and
    /// always lands, while 99 leaves 1 and lands on a roll of 0 or 1. From 100 upwards the ailment
    /// is refused outright, even on a roll of 0, and a negative resistance always lets it through.
    /// </summary>
    [Theory]
    [InlineData(AbStat.Poison)]
    [InlineData(AbStat.Silence)]
    [InlineData(AbStat.Stun)]
    [InlineData(AbStat.WebbedUp)]
    public void An_ailment_lands_when_the_roll_in_0_to_99_is_at_most_100_minus_the_resistance(AbStat ailment)
    {
        foreach (var resistance in new[] { -20, 0, 1, 50, 99, 100, 150 })
        {
            for (var seed = 0; seed < 60; seed++)
            {
                var status = stage.Character<Status>("Target" + seed);
                SetResist(status.statusResist, ailment, resistance);
                // Reseeding must come after the character is created and directly before the
                // ailment, so that the roll is the first draw from this seed. The expected value
                // repeats that draw on a separate RandomSource with the same seed.
                stage.Engine.Random.Reseed(seed);
                var chance = 100 - resistance;
                var expected = chance > 0 && new RandomSource(seed).Range(0, 100) <= chance;

                status.ApplyAbnormalStat((int)ailment, 3f);

                Assert.Equal(expected, Flag(status, ailment));
                // Ends the ailment's timer, so that routines from hundreds of characters do not
                // pile up on the one stage.
                status.StopAllRoutines();
            }
        }
    }

    [Fact]
    public void A_resistance_of_fifty_lets_about_half_the_attempts_through()
    {
        var landed = 0;
        for (var i = 0; i < 400; i++)
        {
            var status = stage.Character<Status>("Target" + i);
            status.statusResist.stunResist = 50;
            status.ApplyAbnormalStat((int)AbStat.Stun, 1f);
            landed += status.stun ? 1 : 0;
            status.StopAllRoutines();
        }

        // Rolls 0 to 50 land, which is 51 in 100, or about 204 of 400. The wide band leaves room
        // for chance while still catching an inverted or ignored resistance.
        Assert.InRange(landed, 160, 250);
    }

    /// <summary>
    /// The four rows cross the ailment with the animation system. With useMecanim the clip name
    /// must reach the Witness on the character's own object and the legacy Animation must stay
    /// idle; without it the reverse holds.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Stun_and_webbing_freeze_the_character_play_their_clip_and_show_their_effect_for_their_length(bool webbing, bool mecanim)
    {
        var status = stage.Character<StatusC>();
        status.Transform.Rotation = KitStage.Yaw(30f);
        var model = stage.Engine.Create("Model", status.Transform);
        var animation = model.AddComponent<Animation>();
        var witness = status.GameObject.AddComponent<Witness>();
        status.mainModel = model;
        status.useMecanim = mecanim;
        // A looping clip never ends by itself, so its silence after the ailment proves that it was
        // stopped.
        var clip = new AnimationClip(webbing ? "Webbed" : "Dizzy", WrapMode.Loop);
        var effect = KitStage.Turned(webbing ? "Web" : "Stars", 90f);
        if (webbing)
        {
            (status.webbedUpAnimation, status.webbedUpEffect) = (clip, effect);
        }
        else
        {
            (status.stunAnimation, status.stunEffect) = (clip, effect);
        }

        status.ApplyAbnormalStat((int)(webbing ? AbStat.WebbedUp : AbStat.Stun), 1f);
        stage.Frames();

        Assert.True(status.freeze);
        Assert.True(webbing ? status.web : status.stun);
        var mark = Assert.Single(stage.Named(effect.Name + "(Clone)"));
        Assert.Same(status.Transform, mark.Transform.Parent);
        // The two effects differ: the web takes the character's 30 degrees, the stun effect keeps
        // its own 90.
        var expectedTurn = KitStage.Yaw(webbing ? 30f : 90f);
        Assert.True(Quaternion.Dot(expectedTurn, mark.Transform.Rotation) > 0.999f);
        if (mecanim)
        {
            Assert.Equal([clip.Name], witness.States);
            Assert.False(animation.IsPlaying(clip.Name));
        }
        else
        {
            Assert.Empty(witness.States);
            Assert.True(animation.IsPlaying(clip.Name));
            // The clip has to sit on layer 25, since legacy animation lets higher layers override
            // lower ones.
            Assert.Equal(25, animation[clip.Name]!.Layer);
        }

        stage.Seconds(1.1f);

        Assert.False(status.freeze);
        Assert.False(status.stun || status.web);
        Assert.False(animation.IsPlaying(clip.Name));
        Assert.Empty(stage.Named(effect.Name + "(Clone)"));
    }

    [Fact]
    public void Silence_lasts_its_length_with_its_effect_turned_like_the_character()
    {
        var status = stage.Character<Status>();
        status.Transform.Rotation = KitStage.Yaw(45f);
        status.silenceEffect = KitStage.Turned("Hush", 90f);

        status.ApplyAbnormalStat((int)AbStat.Silence, 2f);
        stage.Seconds(1.9f);
        Assert.True(status.silence);
        var mark = Assert.Single(stage.Named("Hush(Clone)"));
        // The effect's own 90 degrees give way to the character's 45, unlike the poison and stun
        // effects.
        Assert.True(Quaternion.Dot(KitStage.Yaw(45f), mark.Transform.Rotation) > 0.999f);

        stage.Seconds(0.2f);
        Assert.False(status.silence);
        Assert.False(status.freeze);
    }

    [Theory]
    [InlineData(AbStat.Silence)]
    [InlineData(AbStat.Stun)]
    [InlineData(AbStat.WebbedUp)]
    public void An_ailment_is_neither_restarted_nor_prolonged_while_it_runs(AbStat ailment)
    {
        var status = stage.Character<Status>();

        status.ApplyAbnormalStat((int)ailment, 2f);
        stage.Seconds(1f);
        status.ApplyAbnormalStat((int)ailment, 5f);
        // The check falls at 2.2 s, past the first length of 2 s but well before the 6 s that a
        // restart at 1 s with length 5 would reach.
        stage.Seconds(1.2f);

        Assert.False(Flag(status, ailment));
    }

    [Fact]
    public void A_second_poison_while_one_runs_adds_no_ticks()
    {
        var status = stage.Character<Status>();
        status.health = 100;

        status.ApplyAbnormalStat((int)AbStat.Poison, 2f);
        stage.Seconds(0.35f);
        status.ApplyAbnormalStat((int)AbStat.Poison, 5f);
        stage.Seconds(5f);

        // Length 2 means two ticks of 2 points, so 100 becomes 96. The further 5 s would expose
        // any tick from the second call.
        Assert.Equal(96, status.health);
    }

    [Fact]
    public void The_stun_ending_unfreezes_a_character_that_is_still_webbed_up()
    {
        var status = stage.Character<Status>();

        status.ApplyAbnormalStat((int)AbStat.Stun, 1f);
        stage.Seconds(0.5f);
        status.ApplyAbnormalStat((int)AbStat.WebbedUp, 2f);
        // At 1.2 s the stun, due at 1 s, is over while the web runs until 2.5 s. Both ailments
        // share the single freeze flag, and whichever ends first clears it.
        stage.Seconds(0.7f);

        Assert.True(status.web);
        Assert.False(status.stun);
        Assert.False(status.freeze);
    }

    [Fact]
    public void Ailments_and_buffs_wait_in_game_time_and_hold_while_the_game_is_paused()
    {
        var status = stage.Character<Status>();
        status.ApplyAbnormalStat((int)AbStat.Silence, 1f);
        status.ApplyBuff((int)buff.Brave, 1f, 10);

        // At time scale 0 the three seconds add nothing to game time, so both one-second timers
        // still have their full length left afterwards.
        stage.Engine.Time.TimeScale = 0f;
        stage.Seconds(3f);
        Assert.True(status.silence && status.brave);

        stage.Engine.Time.TimeScale = 1f;
        stage.Seconds(1.1f);
        Assert.False(status.silence || status.brave);
    }

    /// <summary>
    /// Only Brave and Faith reach the attack sums, as 10 + 7 = 17 and 20 + 7 = 27; the two barriers
    /// leave them at 10 and 20. Seeing the sums change without a call to CalculateStatus shows that
    /// the buff itself triggers the recompute at its start and its end.
    /// </summary>
    [Theory]
    [InlineData(buff.Barrier)]
    [InlineData(buff.MagicBarrier)]
    [InlineData(buff.Brave)]
    [InlineData(buff.Faith)]
    public void A_buff_holds_its_amount_for_its_length_ignores_a_second_cast_and_recomputes_at_both_ends(buff kind)
    {
        var status = stage.Character<Status>();
        (status.atk, status.matk) = (10, 20);

        status.ApplyBuff((int)kind, 2f, 7);
        stage.Seconds(1f);
        status.ApplyBuff((int)kind, 5f, 99);

        Assert.True(BuffFlag(status, kind));
        Assert.Equal(7, BuffValue(status, kind));
        Assert.Equal(kind == buff.Brave ? 17 : 10, status.addAtk);
        Assert.Equal(kind == buff.Faith ? 27 : 20, status.addMatk);

        // This reaches 2.2 s, where the first cast is over but a second one of 5 s would still
        // hold.
        stage.Seconds(1.2f);

        Assert.False(BuffFlag(status, kind));
        Assert.Equal(0, BuffValue(status, kind));
        Assert.Equal((10, 20), (status.addAtk, status.addMatk));
    }

    [Fact]
    public void A_barrier_raises_the_defence_the_damage_intake_uses()
    {
        var status = stage.Character<Status>();
        status.ApplyBuff((int)buff.Barrier, 5f, 10);

        // The 10 points count against the physical hit only, 30 - 10 = 20; the magic hit passes
        // whole.
        Assert.Equal("20", status.OnDamage(30, 0));
        Assert.Equal("30", status.OnMagicDamage(30, 0));
    }

    /// <summary>
    /// The values sit just outside both ends of the valid ids 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_unknown_ailment_does_nothing(int statId)
    {
        var status = stage.Character<Status>();

        status.ApplyAbnormalStat(statId, 5f);

        Assert.False(status.poison || status.silence || status.stun || status.web || status.freeze);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void None_and_unknown_buffs_do_nothing(int statId)
    {
        var status = stage.Character<Status>();

        status.ApplyBuff(statId, 5f, 10);

        Assert.False(status.barrier || status.mbarrier || status.brave || status.faith);
        Assert.Equal(0, status.buffAtk + status.buffDef + status.buffMatk + status.buffMdef);
    }

    private static void SetResist(resist table, AbStat ailment, int value)
    {
        switch (ailment)
        {
            case AbStat.Poison:
                table.poisonResist = value;
                break;
            case AbStat.Silence:
                table.silenceResist = value;
                break;
            case AbStat.Stun:
                table.stunResist = value;
                break;
            // The web is the fallback here and in Flag, so a new ailment needs its own case in
            // both or it would silently read and write the web fields.
            default:
                table.webResist = value;
                break;
        }
    }

    private static bool Flag(StatusBase s, AbStat ailment) => ailment switch
    {
        AbStat.Poison => s.poison,
        AbStat.Silence => s.silence,
        AbStat.Stun => s.stun,
        _ => s.web,
    };

    private static bool BuffFlag(StatusBase s, buff kind) => kind switch
    {
        buff.Barrier => s.barrier,
        buff.MagicBarrier => s.mbarrier,
        buff.Brave => s.brave,
        _ => s.faith,
    };

    private static int BuffValue(StatusBase s, buff kind) => kind switch
    {
        buff.Barrier => s.buffDef,
        buff.MagicBarrier => s.buffMdef,
        buff.Brave => s.buffAtk,
        _ => s.buffMatk,
    };
}
