/*
 * Checks the quest log by itself, then the reward payment and the sources that raise a quest's
 * progress. Most tests get a log from the Log helper, write questSlot and questProgress directly,
 * call one operation and compare the arrays and the logged lines. Two numbering schemes meet here:
 * questSlot is a list of quest ids in which 0 means free, while questProgress is indexed by the
 * quest id itself. A cleared quest is recognised by its progress having gone up by ten, not by its
 * slot.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Input;
using Platform.Services;

namespace Game.Tests.Rpg.World;

/// <summary>The quest log: accepting, compacting, progress, clearing, its window, the reward payment and the progress sources.</summary>
public sealed class QuestLogTests : IDisposable
{
    private readonly WorldStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// AddQuest returns true for a full log and for nothing else here: a repeat also changes
    /// nothing but gives false, with its own line. The third case succeeds, putting 7 into the
    /// first zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 6, true, new[] { 1, 2, 3, 4, 5 }, "Full")]
    [InlineData(new[] { 1, 2, 7, 0, 0 }, 7, false, new[] { 1, 2, 7, 0, 0 }, "You Already Accept this Quest")]
    [InlineData(new[] { 1, 0, 0, 0, 0 }, 7, false, new[] { 1, 7, 0, 0, 0 }, null)]
    public void Accepting_fills_the_first_free_slot_refuses_a_repeat_and_reports_a_full_log(int[] slots, int id, bool full, int[] after, string? line)
    {
        var log = Log(second: false);
        log.questSlot = slots;

        Assert.Equal(full, log.AddQuest(id));
        Assert.Equal(after, log.questSlot);
        // When no line is expected the right side stops at the null test, so Logged is not called
        // with null.
        Assert.Equal(line is not null, line is not null && stage.Logged(line));
    }

    /// <summary>
    /// Zeros are dropped and the rest moves forward without being reordered: 0, 3, 0, 2, 0 becomes
    /// 3, 2, 0, 0, 0, with 3 still ahead of 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 0, 7, 0, 9 }, new[] { 4, 7, 9, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 5 }, new[] { 5, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 3, 0, 2, 0 }, new[] { 3, 2, 0, 0, 0 })]
    public void Sorting_closes_up_the_ids_in_their_order(int[] slots, int[] sorted)
    {
        var log = Log(second: true);
        log.questSlot = slots;

        log.SortQuest();

        Assert.Equal(sorted, log.questSlot);
    }

    [Theory]
    [InlineData(3, 2, true, 3)] // accepted, below its finish value of 5
    [InlineData(3, 5, false, 5)] // complete already
    [InlineData(1, 2, false, 2)] // not accepted
    [InlineData(0, 0, false, 0)] // id 0 is never a quest
    public void Progress_counts_one_step_on_an_accepted_quest_below_its_finish_value(int id, int before, bool counted, int after)
    {
        var log = Log(second: false);
        // Quest 3 is in the third slot, index 2. The trailing zeros matter for the id 0 case,
        // where a plain search would match a free slot.
        log.questSlot = [2, 4, 3, 0, 0];
        log.questProgress[id] = before;

        Assert.Equal(counted, log.Progress(id));
        Assert.Equal(after, log.questProgress[id]);
        // The line names the index of the slot found. It also appears for the completed quest, so
        // the slot is looked up before progress is compared with the finish value.
        Assert.Equal(id == 3, stage.Logged("Quest Slot =2"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clear_adds_ten_for_good_and_frees_and_compacts_the_slot(bool second)
    {
        var log = Log(second);
        log.questSlot = [3, 2, 4, 0, 0];
        log.questProgress[3] = 5;
        Assert.Equal(5, log.CheckQuestProgress(3));

        log.Clear(3);

        // 5 + 10 = 15. With a finish value of 5, this keeps a cleared quest apart from one that is
        // merely complete.
        Assert.Equal(15, log.questProgress[3]);
        Assert.Equal([2, 4, 0, 0, 0], log.questSlot);
        Assert.False(log.CheckQuestSlot(3));
        // The stored value is still 15, but CheckQuestProgress reports 0 for a quest that is in no
        // slot.
        Assert.Equal(0, log.CheckQuestProgress(3));
        Assert.True(stage.Logged("Quest Slot =0"));
    }

    [Fact]
    public void At_start_a_short_progress_list_grows_to_the_database_keeping_what_it_holds()
    {
        // Twenty-four quests with ids from 1, plus the unused entry 0, make the 25 entries
        // expected below.
        var database = stage.Database(false, Enumerable.Repeat(5, 24).ToArray());
        var log = stage.Player(false, database: database).GetComponent<QuestStat>()!;
        // Written before the first frame, so the growth at start has to carry the old entries over
        // rather than replace the array with an empty one.
        log.questProgress[3] = 4;

        stage.Frames();

        Assert.Equal(25, log.questProgress.Length);
        Assert.Equal(4, log.questProgress[3]);
    }

    [Fact]
    public void Q_opens_the_log_paused_with_each_quest_and_its_progress_and_cancel_frees_the_quest()
    {
        var log = Log(second: false);
        log.questSlot = [2, 3, 0, 0, 0];
        // Not zero, so that the cancel can be seen to reset it.
        log.questProgress[2] = 1;
        log.questProgress[3] = 4;

        stage.Press(Key.Q);
        Assert.True(log.menu);
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, stage.Engine.App.CursorLock);
        stage.Frames();
        Assert.Contains("Quest Log", stage.Texts());
        // The line of quest 3: its name, then progress 4 out of the finish value 5.
        Assert.Contains("D (4 / 5)", stage.Texts());

        // The click reaches the button of the first quest listed, quest 2. Its slot is freed,
        // quest 3 moves up and the progress of quest 2 starts over.
        stage.Click("Cancel");
        Assert.Equal([3, 0, 0, 0, 0], log.questSlot);
        Assert.Equal(0, log.questProgress[2]);

        stage.Press(Key.Q);
        Assert.False(log.menu);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.Locked, stage.Engine.App.CursorLock);
    }

    [Fact]
    public void Q_while_another_window_holds_the_game_paused_does_not_open_the_log()
    {
        var log = Log(second: true);
        // A time scale of zero while the log is closed is how the log knows that another window
        // has paused the game.
        stage.Engine.Time.TimeScale = 0f;

        stage.Press(Key.Q);

        Assert.False(log.menu);
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clear_pays_money_experience_and_one_of_each_reward_piece(bool second)
    {
        var database = stage.Database(second, 5);
        var quest = database.QuestAt(1)!;
        (quest.rewardCash, quest.rewardExp, quest.rewardItemID, quest.rewardEquipmentID) = (250, 150, [4, 4, 6], [9]);
        var player = stage.Player(second, database: database);

        // Called directly, with no quest accepted, so what is checked is the payment and not the
        // log's bookkeeping.
        database.QuestClear(1, player);

        var bag = player.GetComponent<FakeBag>()!;
        var status = player.GetComponent<StatusBase>()!;
        // The bag starts with 500, and the reward adds 250.
        Assert.Equal(750, bag.cash);
        // Of the 150 experience, 100 goes into the step to level 2 and 50 is left over.
        Assert.Equal((2, 50), (status.level, status.exp));
        Assert.Equal((4, 2, 6, 1), (bag.itemSlot[0], bag.itemQuantity[0], bag.itemSlot[1], bag.itemQuantity[1]));
        Assert.Equal(9, bag.equipment[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_auto_source_counts_once_at_its_start(bool second)
    {
        var log = Log(second);
        // The quest has to be in the log before the source starts, because the source counts at
        // that moment and does not try again.
        log.questSlot[0] = 1;

        var source = second ? (QuestProgressiveBase)stage.Engine.Create("Auto").AddComponent<QuestProgressiveC>() : stage.Engine.Create("Auto").AddComponent<QuestProgressive>();
        // Three frames, so a source that counted on every frame would reach 3 instead of 1.
        stage.Frames(3);

        Assert.Equal(1, log.questProgress[1]);
        Assert.Same(log.GameObject, source.player);
    }

    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(5, 5, false)]
    public void A_touched_trigger_source_counts_and_goes_but_stays_when_the_touch_did_not_count(int before, int after, bool gone)
    {
        var log = Log(second: false, at: new Vector3(10f, 0f, 0f));
        log.questSlot[0] = 1;
        log.questProgress[1] = before;
        var source = stage.Volume<QuestProgressive>(Vector3.Zero);
        // Set before the first frame; left at its default, the source would count at its start
        // instead of on touch.
        source.type = progressType.Trigger;
        stage.Frames();

        stage.Move(log.GameObject, Vector3.Zero);

        // The finish value is 5: from 2 the touch counts and uses up the source, while from 5
        // nothing is added and the source stays.
        Assert.Equal(after, log.questProgress[1]);
        Assert.Equal(gone, !source.GameObject.Exists());
    }

    /// <summary>
    /// Nine quests with ids 1 to 9, all finishing at 5, which is where the fives in the tests above
    /// come from.
    /// </summary>
    private QuestStatBase Log(bool second, Vector3 at = default)
    {
        var database = stage.Database(second, 5, 5, 5, 5, 5, 5, 5, 5, 5);
        return stage.Player(second, at, database).GetComponent<QuestStatBase>()!;
    }
}
