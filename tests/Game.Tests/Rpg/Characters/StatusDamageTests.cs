/*
 * Checks how OnDamage and OnMagicDamage turn a hit into lost health and into the text they return.
 * Make builds a character of either edition and SetEffective fills its element table, so one
 * theory body can cover both; the death tests use Make as well. Each hit takes effect within the
 * call, so no test here has to advance the stage.
 */
using Game.Rpg.Characters;

namespace Game.Tests.Rpg.Characters;

/// <summary>Damage intake of both editions: defences, element percentages, the minimum of 1, dodging and the dead.</summary>
public sealed class StatusDamageTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The tag matters once a hit kills: a base edition character tagged "Player" also writes a
    /// snapshot of itself, which the default "Enemy" avoids.
    /// </summary>
    internal static StatusBase Make(KitStage stage, bool secondEdition, string tag = "Enemy") =>
        secondEdition ? stage.Character<StatusC>("Wolf", tag) : stage.Character<Status>("Slime", tag);

    /// <summary>
    /// Each edition is matched by its concrete type to reach its elementEffective table. The index
    /// is not checked, so callers must pass 0 to 4.
    /// </summary>
    internal static void SetEffective(StatusBase status, int element, int percent)
    {
        switch (status)
        {
            case Status s:
                s.elementEffective[element].effective = percent;
                break;
            case StatusC c:
                c.elementEffective[element].effective = percent;
                break;
        }
    }

    /// <summary>
    /// The percentage applies to what the defences leave, and fractions are dropped: 30 - 10 - 5 =
    /// 15, and 150% of it is 22.5, dealt as 22. The minimum of 1 comes last: 5 against a defence of
    /// 50 at 200% deals 1, where a minimum taken before the percentage would give 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 30, 10, 5, 0, 100, 15)]
    [InlineData(false, false, 30, 10, 5, 0, 150, 22)]
    [InlineData(false, false, 30, 10, 5, 0, 50, 7)]
    [InlineData(false, true, 30, 10, 5, 0, 100, 15)]
    [InlineData(true, false, 30, 10, 5, 0, 150, 22)]
    [InlineData(true, true, 30, 10, 5, 0, 50, 7)]
    [InlineData(false, false, 40, 10, 5, 10, 100, 15)]
    [InlineData(false, true, 40, 10, 5, 10, 100, 15)]
    [InlineData(false, false, 20, 10, 10, 10, 100, 1)]
    [InlineData(false, false, 100, 0, 0, 0, 0, 1)]
    [InlineData(true, false, 5, 50, 0, 0, 200, 1)]
    [InlineData(false, false, 11, 10, 0, 0, 250, 2)]
    public void A_hit_loses_the_defences_then_takes_the_element_percentage_and_deals_at_least_one(
        bool secondEdition, bool magic, int amount, int baseDef, int equipDef, int buffDef, int effective, int expected)
    {
        var target = Make(stage, secondEdition);
        // The health is high enough to survive every row, so the loss can be read in full.
        target.maxHealth = target.health = 1000;
        if (magic)
        {
            (target.mdef, target.addMdef, target.buffMdef) = (baseDef, equipDef, buffDef);
            (target.def, target.addDef, target.buffDef) = (999, 999, 999);
        }
        else
        {
            (target.def, target.addDef, target.buffDef) = (baseDef, equipDef, buffDef);
            (target.mdef, target.addMdef, target.buffMdef) = (999, 999, 999);
        }

        SetEffective(target, (int)Elementala.Fire, effective);

        var text = magic ? target.OnMagicDamage(amount, (int)Elementala.Fire) : target.OnDamage(amount, (int)Elementala.Fire);

        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(1000 - expected, target.health);
    }

    [Fact]
    public void Each_element_reads_its_own_entry_of_the_table()
    {
        var target = Make(stage, false);
        target.maxHealth = target.health = 1000;
        for (var e = 0; e < 5; e++)
        {
            // Entries run from 100 to 300 percent in steps of 50, so a hit of 10 names the entry
            // it read: element 3 gives 25.
            SetEffective(target, e, 100 + (e * 50));
        }

        Assert.Equal(["10", "15", "20", "25", "30"], Enumerable.Range(0, 5).Select(e => target.OnDamage(10, e)).ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dodging_character_evades_physical_and_magic_hits_unchanged(bool secondEdition)
    {
        var target = Make(stage, secondEdition);
        target.dodge = true;

        Assert.Equal("Evaded", target.OnDamage(500, 0));
        Assert.Equal("Evaded", target.OnMagicDamage(500, 0));
        Assert.Equal(100, target.health);
        Assert.False(target.dead);
    }

    /// <summary>
    /// The second edition still reports the damage on a dead target, yet health stays at 0 in both.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "100")]
    public void A_killing_blow_leaves_zero_health_and_a_second_hit_on_the_dead_shows_the_edition_text(bool secondEdition, string secondText)
    {
        var target = Make(stage, secondEdition);

        Assert.Equal("100", target.OnDamage(100, 0));
        Assert.Equal(0, target.health);
        Assert.True(target.dead);
        Assert.Equal(secondText, target.OnDamage(100, 0));
        Assert.Equal(0, target.health);

        // The base edition's block switches off as the character dies; the second edition's stays on.
        Assert.Equal(secondEdition, target.Enabled);
    }

    [Fact]
    public void An_overkill_takes_health_to_zero_not_below()
    {
        var target = Make(stage, false);
        target.health = 10;

        // The text shows the damage of the blow, not the 10 points of health that were left to
        // lose.
        Assert.Equal("250", target.OnDamage(250, 0));
        Assert.Equal(0, target.health);
    }

    /// <summary>
    /// Valid elements are 0 to 4, so the rows take both neighbours and a distant value. The hit
    /// must end in an empty text and a log entry, not in an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_hit_with_an_element_outside_the_table_changes_nothing_and_is_logged(int element)
    {
        var target = Make(stage, false);

        Assert.Equal("", target.OnDamage(50, element));
        Assert.Equal(100, target.health);
        Assert.Equal(0, stage.Engine.ExceptionCount);
        Assert.True(stage.Logged("element table"));
    }

    [Fact]
    public void A_huge_hit_on_a_weak_element_kills_instead_of_wrapping_round()
    {
        var target = Make(stage, false);
        // Twice int.MaxValue does not fit an int; wrapped round it would be -2, which the minimum
        // would turn into a hit of 1. The result has to stop at int.MaxValue instead.
        SetEffective(target, 0, 200);

        var text = target.OnDamage(int.MaxValue, 0);

        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.True(target.dead);
    }
}
