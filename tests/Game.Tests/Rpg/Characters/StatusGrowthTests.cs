/*
 * Covers how health, mana, experience and the derived values move together. Heal and gainEXP
 * change the raw numbers, and CalculateStatus rebuilds the attack sums and the maxima from base
 * values, buffs, weapon and percentages. A new character starts at level 1 with 100 health, 100
 * mana and a need of 100 experience, which the expected numbers build on.
 */
using Game.Rpg.Characters;

namespace Game.Tests.Rpg.Characters;

/// <summary>Healing caps, experience and level-up chains, and the recompute of the derived values.</summary>
public sealed class StatusGrowthTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The last row shows that a negative amount is accepted and lowers health, 50 - 20 = 30; only
    /// the upper end is capped.
    /// </summary>
    [Theory]
    [InlineData(50, 20, 30, 10, 80, 30)]
    [InlineData(50, 20, 80, 90, 100, 100)]
    [InlineData(100, 100, 0, 0, 100, 100)]
    [InlineData(50, 50, -20, 0, 30, 50)]
    public void Healing_raises_health_and_mana_each_up_to_its_maximum(int health, int mana, int hp, int mp, int expectedHealth, int expectedMana)
    {
        var status = stage.Character<Status>();
        (status.health, status.mana) = (health, mana);

        status.Heal(hp, mp);

        Assert.Equal((expectedHealth, expectedMana), (status.health, status.mana));
    }

    [Fact]
    public void Healing_does_not_look_at_death()
    {
        var status = stage.Character<StatusC>();
        status.dead = true;
        status.health = 0;

        status.Heal(30, 0);

        Assert.Equal(30, status.health);
    }

    /// <summary>
    /// Each need is 125% of the one before with the fraction dropped: 100, 125, 156, 195, 243, 303.
    /// A gain of 250 pays 100 and 125, leaving 25 towards 156 at level 3. Every level brings 5
    /// status points.
    /// </summary>
    [Theory]
    [InlineData(false, 50, 1, 50, 100, 0)]
    [InlineData(false, 100, 2, 0, 125, 5)]
    [InlineData(false, 250, 3, 25, 156, 10)]
    [InlineData(true, 250, 3, 25, 156, 10)]
    [InlineData(false, 100 + 125 + 156 + 195 + 243, 6, 0, 303, 25)]
    [InlineData(true, 100 + 125 + 156 + 195 + 243 + 3, 6, 3, 303, 25)]
    public void Experience_raises_as_many_levels_as_it_pays_for(bool secondEdition, int gain, int level, int exp, int maxExp, int points)
    {
        StatusBase status = secondEdition ? stage.Character<StatusC>() : stage.Character<Status>();
        status.health = 7;
        status.mana = 3;

        status.gainEXP(gain);

        var levels = level - 1;
        Assert.Equal((level, exp, maxExp, points), (status.level, status.exp, status.maxExp, status.statusPoint));
        Assert.Equal(100 + (20 * levels), status.maxHealth);
        Assert.Equal(100 + (10 * levels), status.maxMana);
        // Any level-up refills health and mana to the new maxima; without one the low starting
        // values 7 and 3 stay.
        Assert.Equal(levels == 0 ? (7, 3) : (status.maxHealth, status.maxMana), (status.health, status.mana));
    }

    [Fact]
    public void A_level_up_chain_asks_the_skill_book_to_learn_at_the_level_finally_reached()
    {
        var status = stage.Character<Status>();
        var books = status.GameObject.AddComponent<FakeBooks>();

        status.gainEXP(99);
        Assert.Empty(books.Learned);

        // Added to the 99 already held, this pays exactly for three levels, 100 + 125 + 156. The
        // book must be asked with level 4 only, never with the 2 and 3 passed on the way.
        status.gainEXP(1 + 125 + 156);

        Assert.Equal(4, status.level);
        Assert.NotEmpty(books.Learned);
        Assert.All(books.Learned, lv => Assert.Equal(4, lv));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_need_of_zero_or_less_cannot_level_for_ever(bool secondEdition)
    {
        StatusBase status = secondEdition ? stage.Character<StatusC>() : stage.Character<Status>();
        status.maxExp = 0;

        status.gainEXP(3);

        Assert.True(status.maxExp >= 1);
        Assert.True(status.exp < status.maxExp);
        // If each level costs at least 1, three points buy at most three levels, so the upper
        // bound leaves ample room while catching a runaway loop.
        Assert.InRange(status.level, 2, 10);
    }

    [Fact]
    public void A_huge_reward_levels_many_times_without_the_need_overflowing()
    {
        var status = stage.Character<StatusC>();

        // Needs grow by a quarter each time, so this sum pays for roughly seventy levels.
        // Multiplying a need by 125 in 32 bits would wrap once it passed 17,179,869, long before
        // the end of the chain.
        status.gainEXP(int.MaxValue - 100);

        Assert.True(status.level > 50);
        Assert.True(status.maxExp > 0);
        Assert.True(status.exp >= 0 && status.exp < status.maxExp);
    }

    [Fact]
    public void The_recompute_sums_base_buff_and_weapon_attacks_and_keeps_health_and_mana_under_their_maxima()
    {
        var status = stage.Character<Status>();
        (status.atk, status.buffAtk, status.weaponAtk) = (10, 5, 7);
        (status.matk, status.buffMatk, status.weaponMatk) = (3, 4, 6);
        (status.def, status.addDef) = (9, 9);
        status.health = 150;
        status.mana = 90;

        status.CalculateStatus();

        // The sums are 10 + 5 + 7 = 22 and 3 + 4 + 6 = 13. Health of 150 is cut to the maximum of
        // 100, while mana of 90 already fits and stays.
        Assert.Equal((22, 13), (status.addAtk, status.addMatk));
        Assert.Equal((100, 90), (status.health, status.mana));
        Assert.Equal((9, 9), (status.def, status.addDef));
    }

    [Fact]
    public void The_percentage_bonuses_count_once_however_often_the_block_recomputes()
    {
        var status = stage.Character<Status>();
        status.addHPpercent = 10;
        status.addMPpercent = 50;

        status.CalculateStatus();
        status.CalculateStatus();
        // A second pass must start from the base of 100 again; applying ten percent to the first
        // result would give 121.
        Assert.Equal((110, 150), (status.maxHealth, status.maxMana));

        status.gainEXP(100);
        status.CalculateStatus();
        // The level adds 20 to the base, not to the raised maximum: 120 plus ten percent is 132.
        Assert.Equal(132, status.maxHealth);

        status.addHPpercent = 0;
        status.CalculateStatus();
        Assert.Equal(120, status.maxHealth);
        // Health must follow when the bonus goes and the maximum falls.
        Assert.Equal(120, status.health);
    }
}
