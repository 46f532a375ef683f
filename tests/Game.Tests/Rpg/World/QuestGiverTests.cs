/*
 * Checks quest givers, chain areas and objects set up by a quest's stage, with a WorldStage
 * standing in for the running game. A test builds its giver or chain at the origin with the player
 * at Outside, calls Enter to bring the player in, then presses E and reads the giver's window, the
 * quest log and the time scale. The spawner tests have no visit: they set the log's slots and
 * progress directly, then run a frame. Database, player and giver must be of the same edition, so
 * one bool picks the types for them together. xUnit makes a new instance for each test case, so
 * stages are not shared between cases.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Rpg.World;

/// <summary>Quest givers paging by the quest's state, the chain area, and objects set up by a quest's stage.</summary>
public sealed class QuestGiverTests : IDisposable
{
    /// <summary>
    /// Twenty units from the volumes at the origin, so that the later move to the origin is what
    /// counts as entering.
    /// </summary>
    private static readonly Vector3 Outside = new(20f, 0f, 0f);
    private readonly WorldStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_offer_pages_take_three_presses_and_the_fourth_takes_the_quest(bool second)
    {
        var (giver, log) = Giver(second);
        Text? panelText = null;
        // The panel belongs to QuestClientC. For the other edition panelText stays null, and the
        // check in the loop then compares null with null.
        if (giver is QuestClientC c)
        {
            c.panel = stage.Engine.Create("Quest Panel");
            panelText = stage.Engine.Create("Text", c.panel.Transform).AddComponent<Text>();
        }

        Enter(log);
        foreach (var page in new[] { "Offer 1", "Offer 2", "Offer 3" })
        {
            // Press n shows page n and leaves the window open with time stopped, so three presses
            // use up the three pages without taking the quest.
            stage.Press(Key.E);
            Assert.True(giver.showGui);
            Assert.Equal(0f, stage.Engine.Time.TimeScale);
            Assert.Contains(page, stage.Texts());
            Assert.Equal(second ? "Quest : 1\n" + page : null, panelText?.Content);
        }

        // No page is left for this press, so it takes the quest, closes the window and lets time
        // run again.
        stage.Press(Key.E);

        Assert.True(log.CheckQuestSlot(1) && giver.acceptQuest);
        Assert.False(giver.showGui);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        // The list must match exactly: the message goes out once, on the taking press, and not
        // with each page.
        Assert.Equal(["QuestTaken"], giver.GetComponent<FakeRig>()!.Heard);
    }

    [Fact]
    public void Leaving_halfway_closes_the_window_and_the_next_visit_starts_at_the_first_page()
    {
        var (giver, log) = Giver(second: false);
        Enter(log);
        stage.Press(Key.E);
        // Stopping on page two matters: a giver that kept its place would show "Offer 3" on the
        // next visit instead of "Offer 1".
        stage.Press(Key.E);

        // Nothing moves while the page holds the game paused; here another window has resumed it.
        stage.Engine.Time.TimeScale = 1f;
        stage.Move(log.GameObject, Outside);
        Assert.False(giver.showGui || giver.enter);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);

        Enter(log);
        stage.Press(Key.E);
        Assert.Equal("Offer 1", giver.showText);
    }

    [Fact]
    public void A_full_log_shows_the_message_for_a_second_and_leaves_the_quest_on_offer()
    {
        var (giver, log) = Giver(second: false);
        // Five other ids fill the five slots, so quest 1 is neither in the log already nor able to
        // get in.
        log.questSlot = [2, 3, 4, 5, 6];
        Enter(log);
        // Three presses page through the offer; the fourth tries to take the quest and meets the
        // full log.
        for (var press = 0; press < 4; press++)
        {
            stage.Press(Key.E);
        }

        Assert.True(giver.showError);
        Assert.Contains("Quest Full...", stage.Texts());
        Assert.Contains("OK", stage.Buttons());
        Assert.False(giver.acceptQuest || log.CheckQuestSlot(1));
        // Slightly more than a second, so the message's time has run out whatever the frame steps
        // add up to.
        stage.Seconds(1.05f);
        Assert.False(giver.showError);
    }

    [Theory]
    [InlineData(1, "Keep going")]
    [InlineData(2, "Well done")]
    public void An_accepted_quest_shows_the_pages_of_its_progress(int progress, string page)
    {
        var (giver, log) = Giver(second: false);
        // Slots hold quest ids while progress is indexed by quest id, so quest 1 in slot 0 has its
        // progress in entry 1. The finish value from Giver is 2: progress 1 gives the ongoing page
        // and 2 the completion page.
        log.questSlot[0] = 1;
        log.questProgress[1] = progress;
        Enter(log);

        stage.Press(Key.E);

        Assert.Equal(page, giver.showText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_press_after_the_completion_page_pays_and_clears_and_the_giver_then_says_it_is_done(bool second)
    {
        var (giver, log) = Giver(second);
        // Quest 4 stands in front of quest 1, which shows that clearing frees the slot of the
        // cleared quest and not simply the first one.
        log.questSlot = [4, 1, 0, 0, 0];
        log.questProgress[1] = 2;
        Enter(log);

        stage.Press(Key.E);
        // The first press only showed the completion page; reward and clear come with this one.
        stage.Press(Key.E);

        Assert.Equal((600, 2), (log.GetComponent<FakeBag>()!.cash, log.GetComponent<StatusBase>()!.level));
        Assert.Equal([4, 0, 0, 0, 0], log.questSlot);
        // Clearing adds ten to the progress: 2 + 10 = 12. That lasting value, not the freed slot,
        // tells the giver on the next press that the quest is done.
        Assert.Equal(12, log.questProgress[1]);
        Assert.True(giver.questFinish && stage.Logged("Clear"));
        Assert.False(giver.showGui);

        stage.Press(Key.E);
        Assert.Equal("Thanks again", giver.showText);
        Assert.True(stage.Logged("Already Clear"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_speaks_through_its_givers_in_order_and_starts_at_the_first_quest_not_cleared(bool edition2)
    {
        // Both quests finish at 1, so a single Progress step completes either of them.
        var database = stage.Database(edition2, 1, 1);
        var first = Chained(database, 1, edition2);
        var second = Chained(database, 2, edition2);
        var chain = Chain(Vector3.Zero, "Chain", edition2);
        // The givers have no volume of their own. The chain's volume takes the player's entry and
        // passes it to the giver whose turn it is, in array order.
        chain.questClients = [first.GameObject, second.GameObject];
        var log = stage.Player(edition2, Outside, database).GetComponent<QuestStatBase>()!;
        Enter(log);

        stage.Press(Key.E);
        Assert.Equal(("First offer", true), (first.showText, first.showGui));
        stage.Press(Key.E);
        Assert.True(log.CheckQuestSlot(1));
        // Progress goes from 0 to the finish value 1, so the next press shows the thanks page and
        // the one after it clears the quest.
        log.Progress(1);
        stage.Press(Key.E);
        stage.Press(Key.E);
        // The step is an index into questClients, so 1 is the second giver; 11 is the finish value
        // 1 plus the ten for clearing.
        Assert.Equal((1, 11), (chain.questStep, log.questProgress[1]));
        // The turn passes while the player stays inside, so the second giver can be spoken to
        // without leaving and coming back.
        Assert.True(second.enter && !first.enter);

        stage.Press(Key.E);
        Assert.Equal("Second offer", second.showText);
        stage.Press(Key.E);
        Assert.True(log.CheckQuestSlot(2));

        // Forty units away, clear of the first chain. Entering it has to skip quest 1, whose
        // progress is 11, and stop at quest 2, which is accepted but not cleared, hence step 1.
        var fresh = Chain(new Vector3(40f, 0f, 0f), "Fresh Chain", edition2);
        fresh.questClients = [first.GameObject, second.GameObject];
        stage.Move(log.GameObject, new Vector3(40f, 0f, 0f));
        Assert.Equal(1, fresh.questStep);
        // The test never sets questData on this chain, so it must have found the database itself.
        Assert.Same(database.GameObject, fresh.questData);
    }

    /// <summary>
    /// The range 2 to 5 includes its lower end and excludes its upper one: 2 and 4 act, 1 and 5 do
    /// not. Progress 3 lies inside but the quest is not accepted, so nothing happens.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(3, false, false)]
    [InlineData(12, false, false)]
    public void A_quest_spawner_acts_only_for_an_accepted_quest_inside_its_progress_range(int progress, bool accepted, bool acts)
    {
        var log = stage.Player(false, Outside, stage.Database(false, 10)).GetComponent<QuestStat>()!;
        log.questSlot[0] = accepted ? 1 : 0;
        log.questProgress[1] = progress;
        var lamp = stage.Engine.Create("Lamp");
        var spawner = stage.Engine.Create("Spawner").AddComponent<SpawnFromQuest>();
        (spawner.spawnObject, spawner.by, spawner.progressAbove, spawner.progressBelow) = (lamp, SpawmQType.Deactivate, 2, 5);

        stage.Frames();

        // With Deactivate, a lamp that has gone dark is the sign that the spawner acted.
        Assert.Equal(acts, !lamp.ActiveSelf);
    }

    [Theory]
    [InlineData(SpawmQType.Instantiate, 2, true)]
    [InlineData(SpawmQType.Active, 1, true)]
    [InlineData(SpawmQType.Deactivate, 1, false)]
    [InlineData(SpawmQType.Destroy, 0, false)]
    public void A_quest_spawner_copies_shows_hides_or_removes_its_object(SpawmQType by, int lamps, bool lit)
    {
        var log = stage.Player(true, Outside, stage.Database(true, 10)).GetComponent<QuestStatC>()!;
        log.questSlot[0] = 1;
        var lamp = stage.Engine.Create("Lamp");
        // The lamp starts dark for Active alone; otherwise ending up lit would prove nothing in
        // that case.
        lamp.SetActive(by != SpawmQType.Active);
        var spawner = stage.Engine.Create("Spawner");
        spawner.Transform.Position = new Vector3(0f, 0f, 7f);
        var spawn = spawner.AddComponent<SpawnFromQuestC>();
        (spawn.spawnObject, spawn.by) = (lamp, by);

        stage.Frames();

        var all = stage.Engine.AllObjects().Where(o => o.Name == "Lamp" && !o.IsDestroyed).ToArray();
        Assert.Equal(lamps, all.Length);
        // Exists comes first so that the state of a destroyed lamp is not read.
        Assert.Equal(lit, lamp.Exists() && lamp.ActiveSelf);
        // A lamp at the spawner's position can only be the copy, since the original was never
        // moved there.
        Assert.Equal(by == SpawmQType.Instantiate, all.Any(o => o.Transform.Position == new Vector3(0f, 0f, 7f)));
    }

    private (QuestClientBase Giver, QuestStatBase Log) Giver(bool second)
    {
        var database = stage.Database(second, 2);
        var giver = second ? (QuestClientBase)stage.Volume<QuestClientC>(Vector3.Zero, name: "Giver") : stage.Volume<QuestClient>(Vector3.Zero, name: "Giver");
        // FakeRig records the messages sent to the giver's object; without it the tests could not
        // see "QuestTaken".
        giver.GameObject.AddComponent<FakeRig>();
        (giver.questData, giver.sendMsgWhenTakeQuest) = (database.GameObject, "QuestTaken");
        giver.talkText = ["Offer 1", "Offer 2", "Offer 3"];
        (giver.ongoingQuestText, giver.finishQuestText, giver.alreadyFinishText) = (["Keep going"], ["Well done"], ["Thanks again"]);
        var log = stage.Player(second, Outside, database).GetComponent<QuestStatBase>()!;
        // Lets the giver and the log go through their start before a test changes the log or moves
        // the player.
        stage.Frames();
        return (giver, log);
    }

    /// <summary>
    /// Makes a giver without a volume, to be driven by a chain. One offer page and one thanks page
    /// mean two presses to accept and two to clear.
    /// </summary>
    private QuestClientBase Chained(QuestDataBase database, int id, bool edition2)
    {
        var go = stage.Engine.Create("Giver " + id);
        var giver = edition2 ? (QuestClientBase)go.AddComponent<QuestClientC>() : go.AddComponent<QuestClient>();
        (giver.questId, giver.questData) = (id, database.GameObject);
        var name = id == 1 ? "First" : "Second";
        (giver.talkText, giver.finishQuestText) = ([name + " offer"], [name + " thanks"]);
        return giver;
    }

    // A chain of the edition; one of the other edition would not see these givers at all.
    private QuestTrigger Chain(Vector3 at, string name, bool edition2) =>
        edition2 ? stage.Volume<QuestTriggerC>(at, name: name) : stage.Volume<QuestTrigger>(at, name: name);

    private void Enter(QuestStatBase log) => stage.Move(log.GameObject, Vector3.Zero);
}
