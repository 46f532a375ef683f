/*
 * Checks the player's bars and potions, the home pop-up that commands the mate and child, the
 * family quest hint and the quest-progress camera. Each test builds a FreeModeStage, assigns the
 * component's fields and then either steps frames, for what the component does by itself, or calls
 * the method behind a button. Bar supplies the images to be filled or written on, and Home a
 * pop-up with two companions whose following flags the tests read.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>The free-mode bars and potions, the home pop-up, the family hint and the quest-progress camera switch.</summary>
public sealed class HealthBarAndFamilyTests
{
    /// <summary>
    /// The bar shows health over 200 but drops to 0 at the low end: 17/200 = 0.085 is shown as it
    /// is, while 16/200 = 0.08 already reads empty.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f)]
    [InlineData(200, 1f)]
    [InlineData(17, 0.085f)]
    [InlineData(16, 0f)]
    [InlineData(1, 0f)]
    public void The_health_bar_is_full_at_200_and_empty_below_8_percent(int health, float fill)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        // Set before the first frame so that the stamina starts from it; 100 then fills the
        // stamina bar.
        player.maxStamina = 100f;
        var bars = player.GetComponent<NewHealthBarC>()!;
        bars.health = Bar(stage, "Health");
        bars.stamina = Bar(stage, "Stamina");
        player.GetComponent<StatusC>()!.health = health;
        stage.Frames(2);

        Assert.Equal(fill, bars.health.FillAmount, 5);
        // healthChange keeps the plain ratio even where the bar reads empty, for example 0.08 at
        // 16 health. This also proves that the bar was updated in the rows that expect 0.
        Assert.Equal(health / 200.0, bars.healthChange, 10);
        Assert.Equal(1f, bars.stamina.FillAmount, 5);
        Assert.Equal(160f, bars.hptext);
    }

    /// <summary>
    /// Stamina is measured against 100 and not against the player's own maximum, so an untouched
    /// player with stamina 1 fills 0.01 of the bar.
    /// </summary>
    [Fact]
    public void The_stamina_bar_shows_the_default_stamina_of_1_as_1_percent()
    {
        using var stage = new FreeModeStage();
        var bars = stage.Player().GetComponent<NewHealthBarC>()!;
        bars.stamina = Bar(stage, "Stamina");
        stage.Frames(2);

        Assert.Equal(0.01f, bars.stamina.FillAmount, 5);
    }

    /// <summary>
    /// 70 + 40 would be 110 and is cut to 100; 30 + 40 gives 70. A zone named just "Potion" does
    /// not heal, so the object's name decides, with or without "(Clone)".
    /// </summary>
    [Theory]
    [InlineData("PotionC", 70, 100)]
    [InlineData("PotionC(Clone)", 30, 70)]
    [InlineData("Potion", 30, 30)]
    public void A_potion_heals_40_never_past_the_maximum(string name, int health, int after)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        player.GetComponent<StatusC>()!.health = health;
        var potion = stage.Zone(name, new Vector3(20f, 0.5f, 0f));
        stage.Frames(2);

        // The zone is 20 m away and the player starts outside it, so the healing comes from
        // entering it.
        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));

        Assert.Equal(after, player.GetComponent<StatusC>()!.health);
        Assert.True(potion.ActiveSelf);
    }

    /// <summary>
    /// One follower is enough to count as following: (true, false) becomes (false, false), and only
    /// (false, false) turns both on. The label names what the next press will do, hence "Call"
    /// after stopping.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Call")]
    [InlineData(false, true, false, "Call")]
    [InlineData(true, true, false, "Call")]
    [InlineData(false, false, true, "Leave")]
    public void Leave_stops_both_when_either_follows_and_call_starts_both(bool mateFollows, bool childFollows, bool after, string label)
    {
        using var stage = new FreeModeStage();
        var (popUp, mate, child) = Home(stage);
        (mate.allowFollowing, child.allowFollowing) = (mateFollows, childFollows);

        popUp.LeaveCallMate();

        Assert.Equal((after, after), (mate.allowFollowing, child.allowFollowing));
        Assert.Equal(label, popUp.leaveCallButton!.GetComponentInChildren<Text>()!.Content);
        // After the first press both flags agree, so the second press must turn both the other
        // way.
        popUp.LeaveCallMate();
        Assert.Equal((!after, !after), (mate.allowFollowing, child.allowFollowing));
    }

    [Fact]
    public void Leave_without_the_family_logs_and_changes_nothing()
    {
        using var stage = new FreeModeStage();
        var (popUp, mate, _) = Home(stage);
        // With one of the two missing the press must stop before touching the other: the mate
        // keeps following and the label stays "Leave".
        popUp.Child = null;

        popUp.LeaveCallMate();

        Assert.True(stage.Logged("Please assign mate and child object in HomePopUp script"));
        Assert.True(mate.allowFollowing);
        Assert.Equal("Leave", popUp.leaveCallButton!.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void The_pop_up_takes_the_last_active_player_on_its_first_frame_and_its_sleep_button_puts_it_to_sleep()
    {
        using var stage = new FreeModeStage();
        var (_, _, night) = FreeModePlayerTests.DayNightRig(stage);
        var first = stage.Player(name: "Shepherd");
        var second = stage.Player(name: "Wolf");
        // Last in the list but inactive, so the pop-up has to settle on the second player and not
        // simply on the last entry.
        var off = stage.Player(name: "Spider");
        off.GameObject.SetActive(false);
        var (popUp, _, _) = Home(stage);
        // The list must be filled before any frame is stepped, because the player is chosen on the
        // first one.
        popUp.playerList = [first.GameObject, second.GameObject, off.GameObject];
        stage.Frames(2);

        Assert.Same(second.GameObject, popUp.player);
        Assert.False(popUp.startFlow);
        // Sleeping is seen through the day-and-night rig, whose night object comes on.
        popUp.SleepWakeUp();
        Assert.True(night.ActiveSelf);
    }

    [Theory]
    [InlineData(4, "Go Sleep to get Baby Wolf")]
    [InlineData(3, "Hint")]
    [InlineData(0, "Hint")]
    public void Only_family_quest_4_has_a_hint(int quest, string shown)
    {
        using var stage = new FreeModeStage();
        var notifier = stage.Add<FreeQuests>("Side Quests");
        notifier.sideNotifier = Bar(stage, "Notifier");
        // The text starts as "Hint", so the rows for 3 and 0 show that nothing was written.
        UiFactory.CreateText(notifier.sideNotifier.Transform, "Text", Vector2.Zero, Vector2.Zero, Vector2.One, "Hint");

        notifier.StartFreeQuest(quest);

        Assert.Equal(shown, notifier.sideNotifier.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void Quest_progress_runs_the_scene_at_normal_speed_and_keeps_the_players_rotating_camera_off()
    {
        using var stage = new FreeModeStage();
        stage.Engine.Time.TimeScale = 0.3f;
        var player = stage.Player();
        // Made as a child of the player; the progress component finds it there without being given
        // a reference.
        var rotCam = stage.Engine.Create("RotCam", player.Transform);
        var progress = stage.Add<QuestProgress>("Quest Progress");
        progress.playerList[0] = player.GameObject;
        stage.Frames(2);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
        Assert.Same(rotCam, progress.RotCam);

        // Switching the camera on by hand shows that it is turned off again on a later frame, not
        // just once at the start.
        rotCam.SetActive(true);
        stage.Frames(1);

        Assert.False(rotCam.ActiveSelf);
        Assert.Equal(100, progress.getTime());
    }

    /// <summary>
    /// The image starts at fill 0, so a filled bar can only come from the component under test.
    /// </summary>
    private static Image Bar(FreeModeStage stage, string name)
    {
        var canvas = UiFactory.CreateCanvas(stage.Engine, name + " Canvas");
        return UiFactory.CreateFilledImage(canvas.Transform, name, Vector2.Zero, Vector2.Zero, new Vector2(100f, 10f), Platform.Rendering.Color.White, FillMethod.Horizontal, 0f);
    }

    private static (HomePopUp PopUp, AIfriendC Mate, AIfriendC Child) Home(FreeModeStage stage)
    {
        var popUp = stage.Add<HomePopUp>("Home Pop-up");
        var canvas = UiFactory.CreateCanvas(stage.Engine);
        popUp.leaveCallButton = UiFactory.CreateButton(canvas.Transform, "LeaveCallMate", Vector2.Zero, Vector2.Zero, new Vector2(120f, 40f), "Leave");
        popUp.Mate = stage.Engine.Create("Mate");
        popUp.Child = stage.Engine.Create("Child");
        var mate = popUp.Mate.AddComponent<AIfriendC>();
        var child = popUp.Child.AddComponent<AIfriendC>();
        // Both companions are switched off, so that only LeaveCallMate changes the flags the tests
        // read.
        mate.Enabled = false;
        child.Enabled = false;
        return (popUp, mate, child);
    }
}
