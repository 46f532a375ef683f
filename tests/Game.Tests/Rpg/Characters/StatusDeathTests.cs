/*
 * Follows a character through death and, for the second edition, back again. A killing OnDamage or
 * a direct Death leaves a body and marks the object for removal, which happens only when
 * stage.Frames runs. The base edition, if tagged "Player", writes its stats and books to the
 * engine's Prefs under "Temp" keys within the same call, so those tests read them without a frame.
 * The second edition writes these keys only through SaveData. FakeBooks supplies the bag, quests
 * and skills.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;

namespace Game.Tests.Rpg.Characters;

/// <summary>Death: the object goes and its body takes its place; the dying player's "Temp" snapshot; the second edition's extras.</summary>
public sealed class StatusDeathTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_killing_blow_removes_the_character_at_the_frame_end_and_leaves_its_body_where_it_stood(bool secondEdition)
    {
        var status = StatusDamageTests.Make(stage, secondEdition);
        status.Transform.SetPositionAndRotation(new Vector3(3f, 0f, -2f), KitStage.Yaw(60f));
        // The body's own turn is 0 and the character's is 60, so the final rotation can only come
        // from the character.
        status.deathBody = KitStage.Turned("Bones", 0f);

        status.OnDamage(500, 0);
        // The object outlives the blow until the frame ends, so the caller can still use it after
        // OnDamage returns.
        Assert.True(status.GameObject.Exists());
        stage.Frames();

        Assert.False(status.GameObject.Exists());
        var body = Assert.Single(stage.Named("Bones(Clone)"));
        Assert.Equal(new Vector3(3f, 0f, -2f), body.Transform.Position);
        Assert.True(Quaternion.Dot(KitStage.Yaw(60f), body.Transform.Rotation) > 0.999f);
    }

    [Fact]
    public void A_death_without_a_body_is_logged_and_the_character_still_goes()
    {
        var status = stage.Character<Status>("Ghost", "Enemy");

        // No deathBody is set. The gap is logged without an exception, and the removal must not
        // depend on the body having been created.
        status.Death();
        stage.Frames();

        Assert.True(stage.Engine.Log.Contains("This Object didn't assign the Death Body"));
        Assert.False(status.GameObject.Exists());
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    /// <summary>
    /// Values differ within each group of keys, so a swapped pair shows up. The slots filled are
    /// mostly the first and last of their arrays, which pins the loop bounds as well as the key
    /// names.
    /// </summary>
    [Fact]
    public void The_dying_player_writes_the_temp_snapshot_of_its_stats_bags_quests_and_skills()
    {
        var status = stage.Character<Status>("Hero", "Player");
        (status.characterName, status.characterId, status.level) = ("Aria", 2, 7);
        (status.atk, status.def, status.matk, status.mdef) = (11, 12, 13, 14);
        (status.exp, status.maxExp, status.maxHealth, status.maxMana, status.statusPoint) = (40, 243, 220, 160, 3);
        var books = status.GameObject.AddComponent<FakeBooks>();
        books.cash = 950;
        books.itemSlot[0] = 4;
        books.itemQuantity[0] = 9;
        books.itemSlot[15] = 6;
        books.itemQuantity[15] = 1;
        books.equipment[7] = 3;
        (books.weaponEquip, books.armorEquip) = (5, 8);
        // Quest and skill arrays take lengths of 4 and 3 here; the snapshot must follow the actual
        // quest length and store it under TempQuestSize.
        books.questProgress = [0, 2, 1, 7];
        books.questSlot[4] = 3;
        books.skill = [1, 0, 4];
        books.skillListSlot[1] = 4;

        status.OnDamage(1000, 0);

        var prefs = stage.Engine.Prefs;
        Assert.Equal("Aria", prefs.GetString("TempName"));
        Assert.Equal(
            [2, 7, 11, 12, 13, 14, 40, 243, 220, 160, 3, 950],
            new[] { "TempID", "TempPlayerLevel", "TempPlayerATK", "TempPlayerDEF", "TempPlayerMATK", "TempPlayerMDEF", "TempPlayerEXP", "TempPlayerMaxEXP", "TempPlayerMaxHP", "TempPlayerMaxMP", "TempPlayerSTP", "TempCash" }.Select(k => prefs.GetInt(k)));
        Assert.Equal((4, 9, 6, 1), (prefs.GetInt("TempItem0"), prefs.GetInt("TempItemQty0"), prefs.GetInt("TempItem15"), prefs.GetInt("TempItemQty15")));
        // Empty slots are written too, so item 14 has a key though nothing was put there, and the
        // bag ends at index 15.
        Assert.True(prefs.HasKey("TempItem14") && !prefs.HasKey("TempItem16"));
        Assert.Equal((3, 5, 8), (prefs.GetInt("TempEquipm7"), prefs.GetInt("TempWeaEquip"), prefs.GetInt("TempArmoEquip")));
        Assert.False(prefs.HasKey("TempEquipm8"));
        Assert.Equal((4, 7, 5, 3), (prefs.GetInt("TempQuestSize"), prefs.GetInt("TempQuestp3"), prefs.GetInt("TempQuestSlotSize"), prefs.GetInt("TempQuestslot4")));
        Assert.Equal((1, 0, 4, 4), (prefs.GetInt("TempSkill0"), prefs.GetInt("TempSkill1"), prefs.GetInt("TempSkill2"), prefs.GetInt("TempSkillList1")));
        Assert.True(prefs.HasKey("TempSkillList15") && !prefs.HasKey("TempSkill3"));
        // Current health is left out of the snapshot; only the maximum is kept.
        Assert.False(prefs.HasKey("TempPlayerHP"));
        Assert.True(stage.Engine.Log.Contains("Saved"));
    }

    [Fact]
    public void A_dying_monster_writes_no_snapshot()
    {
        var status = stage.Character<Status>("Slime", "Enemy");

        status.OnDamage(1000, 0);

        Assert.False(stage.Engine.Prefs.HasKey("TempPlayerLevel"));
        Assert.False(stage.Engine.Log.Contains("Saved"));
    }

    /// <summary>
    /// Missing books cut the snapshot short but do not cancel it: the stats are stored, the lack is
    /// logged, no cash key appears, and "Saved" is still reported.
    /// </summary>
    [Fact]
    public void A_player_without_bags_still_leaves_its_stats_and_says_what_it_lacked()
    {
        var status = stage.Character<Status>("Hero", "Player");
        status.level = 4;

        status.Death();

        Assert.Equal(4, stage.Engine.Prefs.GetInt("TempPlayerLevel"));
        Assert.False(stage.Engine.Prefs.HasKey("TempCash"));
        Assert.True(stage.Logged("no item bag"));
        Assert.True(stage.Engine.Log.Contains("Saved"));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Fact]
    public void The_second_edition_never_snapshots_at_death_but_its_own_save_marks_the_previous_save_first()
    {
        var status = stage.Character<StatusC>("Wolf", "Player");
        status.GameObject.AddComponent<FakeBooks>().cash = 12;
        status.level = 3;

        // The blow kills, yet no key is written and the block stays enabled. No frame has passed,
        // so the character still exists for the SaveData call below.
        status.OnDamage(1000, 0);
        Assert.False(stage.Engine.Prefs.HasKey("TempPlayerLevel"));
        Assert.True(status.Enabled);

        status.SaveData();

        var keys = stage.Engine.Prefs.Entries().Select(e => e.Key).ToList();
        Assert.Equal(10, stage.Engine.Prefs.GetInt("PreviousSave"));
        Assert.Equal((3, 12), (stage.Engine.Prefs.GetInt("TempPlayerLevel"), stage.Engine.Prefs.GetInt("TempCash")));
        // The last skill list slot has its key, so the save ran through the whole list and did not
        // stop at the stats.
        Assert.Contains("TempSkillList15", keys);
    }

    [Fact]
    public void The_second_edition_starts_with_its_respawn_point_and_shows_its_minimap_mark_when_first_enabled()
    {
        StatusC status;
        GameObject mark;
        // The first enabling waits until this block closes. The mark has to be assigned before
        // then, because it is the enabling that switches it on.
        using (stage.Engine.Construct())
        {
            status = stage.Character<StatusC>();
            mark = stage.Engine.Create("Mark");
            mark.SetActive(false);
            status.minimapMark = mark;
        }

        Assert.Equal("PlayerRespawn", status.spawnPointName);
        // The base edition has an empty spawn point name, so the default belongs to the second
        // edition alone.
        Assert.Equal("", stage.Character<Status>().spawnPointName);
        Assert.True(mark.ActiveSelf);
    }

    /// <summary>
    /// Starts from the full state after a death: dead flag, no health, inactive object and stopped
    /// time. Revive has to undo all of it, and works on an inactive object. Health goes to this
    /// character's maximum of 140, not to a fixed 100.
    /// </summary>
    [Fact]
    public void Revive_brings_the_second_edition_back_at_full_health_and_takes_the_dead_body_away()
    {
        var status = stage.Character<StatusC>();
        var body = stage.Engine.Create("Body");
        status.deadBody = body;
        (status.dead, status.health, status.maxHealth) = (true, 0, 140);
        status.GameObject.SetActive(false);
        stage.Engine.Time.TimeScale = 0f;

        status.Revive();
        // The body is removed at the end of the frame, so its absence can be checked only after
        // this step.
        stage.Frames();

        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.False(body.Exists());
        Assert.False(status.dead);
        Assert.Equal(140, status.health);
        Assert.True(status.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_furious_kill_removes_the_prey()
    {
        var status = stage.Character<StatusC>();
        var prey = stage.Engine.Create("Rabbit");

        // The second argument may be null; the prey is removed all the same.
        status.FuriousKill(prey, null);
        stage.Frames();

        Assert.False(prey.Exists());
    }
}
