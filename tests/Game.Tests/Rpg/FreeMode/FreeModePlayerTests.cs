/*
 * Checks the free-mode player by calling its operations directly or by moving it into zones, on a
 * stage that each test builds for itself. The first frames after stage.Player matter: in them the
 * player collects its scene parts and fills its stamina, so parts and maximums are set before them
 * and test values such as a lower stamina after them. Sleep, Eating, DodgeRoll and Dasher act over
 * time, so a test starts one and then steps the clock to either side of its end. DayNightRig
 * supplies the day and night switch that sleeping needs.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>The free-mode player: sleeping, the world's trigger zones, eating, the roll and the stamina operations.</summary>
public sealed class FreeModePlayerTests
{
    /// <summary>
    /// Story progress comes from the "Quest" preference. At 15 the night lasts 5 s, and control is
    /// off during it and stays off after it; at 13 and 0 it lasts 3 s and control is kept
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(15, 5f, false)]
    [InlineData(13, 3f, true)]
    [InlineData(0, 3f, true)]
    public void Sleep_gives_the_babys_long_night_with_control_off_only_at_story_progress_15(int quest, float night, bool controlAfter)
    {
        using var stage = new FreeModeStage();
        stage.Prefs.SetInt("Quest", quest);
        var (dayNight, day, dark) = DayNightRig(stage);
        var player = stage.Player();
        stage.Frames(2);
        player.showHomePopUp = true;

        player.Sleep();
        Assert.False(player.showHomePopUp);
        Assert.True(dark.ActiveSelf);
        stage.Seconds(night - 0.1f);
        Assert.True(dark.ActiveSelf);
        Assert.Equal(quest != 15, player.motor!.CanControl);
        stage.Seconds(0.2f);

        Assert.True(day.ActiveSelf);
        Assert.False(dark.ActiveSelf);
        Assert.Equal(controlAfter, player.motor!.CanControl);
        // The test never assigns the switch to the player, so this shows that the player found it
        // in the scene by itself.
        Assert.Same(dayNight, player.daynight);
    }

    [Fact]
    public void Without_a_day_and_night_switch_sleeping_says_so_and_changes_nothing()
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        stage.Frames(2);

        player.Sleep();
        // Four seconds outlast the ordinary 3 s night, so an error raised late by a routine that
        // had started anyway would be counted as well.
        stage.Seconds(4f);

        Assert.True(stage.Logged("no DayNight"));
        Assert.True(player.motor!.CanControl);
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    /// <summary>
    /// HomeCollider and Destination act by name, as their tag is "Untagged"; Trigger and Food act
    /// by tag under any of the names used. Destination and Trigger zones switch themselves off,
    /// food is only remembered as chosenFood, and the bush, matching neither, does nothing. Walking
    /// out must close the home pop-up.
    /// </summary>
    [Theory]
    [InlineData("HomeCollider", "Untagged", true, true, false)]
    [InlineData("Destination", "Untagged", false, false, false)]
    [InlineData("Trigger Point", "Trigger", false, false, false)]
    [InlineData("Mushroom", "Food", false, true, true)]
    [InlineData("Bush", "Untagged", false, true, false)]
    public void Entering_a_zone_acts_by_its_name_and_tag(string name, string tag, bool homePopUp, bool stillOn, bool chosen)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        var zone = stage.Zone(name, new Vector3(20f, 0.5f, 0f), tag);
        stage.Frames(2);

        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));

        Assert.Equal(homePopUp, player.showHomePopUp);
        Assert.Equal(stillOn, zone.ActiveSelf);
        Assert.Equal(chosen, player.chosenFood == zone);
        stage.MoveTo(player.GameObject, Vector3.Zero);
        Assert.False(player.showHomePopUp);
    }

    /// <summary>
    /// The first visit switches the trigger off, so walking in again finds nothing to enter. The
    /// marker takes the place of the quest's player object; it must outlast 0.9 s more and be gone
    /// 0.2 s later, and quest 4 must leave the "Quest" preference unwritten.
    /// </summary>
    [Fact]
    public void A_trigger_counts_once_and_reaching_it_runs_the_destination_quest()
    {
        using var stage = new FreeModeStage();
        var quest = stage.Add<PointsAndDestinations>("Destinations");
        quest.questId = 4;
        var marker = stage.Engine.Create("Marker");
        quest.player = marker;
        var player = stage.Player();
        var trigger = stage.Zone("Well", new Vector3(20f, 0.5f, 0f), "Trigger");
        stage.Frames(2);

        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));
        Assert.False(trigger.ActiveSelf);
        stage.MoveTo(player.GameObject, Vector3.Zero);
        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));
        stage.Seconds(0.9f);
        Assert.False(marker.IsDestroyed);
        stage.Seconds(0.2f);

        Assert.True(marker.IsDestroyed);
        Assert.False(stage.Prefs.HasKey("Quest"));
    }

    /// <summary>
    /// The result is the smaller of health + 40 and the maximum: 70 gives 110, cut to 100, while 59
    /// gives 99 with no cut. Food and health both change only when the second is over.
    /// </summary>
    [Theory]
    [InlineData(70, 100, 100)]
    [InlineData(30, 100, 70)]
    [InlineData(59, 100, 99)]
    public void Eating_takes_a_second_removes_the_food_and_heals_40_up_to_the_maximum(int health, int max, int after)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        var stats = player.GetComponent<StatusC>()!;
        (stats.health, stats.maxHealth) = (health, max);
        var food = stage.Engine.Create("Mushroom");
        player.chosenFood = food;
        stage.Frames(2);

        player.StartRoutine(player.Eating());
        stage.Seconds(0.9f);
        Assert.False(food.IsDestroyed);
        Assert.Equal(health, stats.health);
        stage.Seconds(0.2f);

        Assert.True(food.IsDestroyed);
        Assert.Equal(after, stats.health);
    }

    /// <summary>
    /// 25 is enough and 24 is not. A roll started with 25 leaves 0 stamina, and one started with
    /// 100 leaves 75; a refused roll costs nothing, keeps control and does not start recovery.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(100f, 24f, false)]
    [InlineData(100f, 25f, true)]
    [InlineData(100f, 100f, true)]
    public void A_roll_needs_25_stamina_and_makes_attacks_miss_for_half_a_second(float max, float stamina, bool rolls)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        player.maxStamina = max;
        var stats = player.GetComponent<StatusC>()!;
        stage.Frames(2);
        // Set after the first frames, because the player's start fills stamina to the maximum and
        // would overwrite it.
        player.stamina = stamina;

        player.StartRoutine(player.DodgeRoll(new AnimationClip("roll")));
        stage.Frames(1);
        Assert.Equal(rolls, player.dodging);
        Assert.Equal(rolls, stats.dodge);
        Assert.Equal(!rolls, player.motor!.CanControl);
        Assert.Equal(rolls ? stamina - 25f : stamina, player.stamina);
        stage.Seconds(0.5f);

        Assert.False(stats.dodge);
        Assert.True(player.motor.CanControl);
        Assert.Equal(rolls, player.recover);
    }

    [Fact]
    public void Sprinting_drains_25_points_a_second_and_recovery_refills_point_by_point()
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        player.maxStamina = 100f;
        stage.Frames(2);
        Assert.Equal(100f, player.stamina);

        // In frames of 0.02 s each 0.04 s wait ends on every second frame.
        player.sprint = true;
        player.StartRoutine(player.Dasher());
        // One second holds 50 such frames and so 25 waits of one point each: 100 - 25 = 75. Frames
        // of 1/60 s would stretch each wait to three frames, 0.05 s, and drain only about 20.
        stage.Engine.StepSeconds(1f, 0.02f);
        player.sprint = false;
        Assert.Equal(75f, player.stamina);

        // StaminaRecovery is called by hand with no frames between, so each call can be counted:
        // 98 to 99, then 100. Reaching the maximum clears both the recover flag and the
        // recoverStamina counter.
        player.stamina = 98f;
        player.recover = true;
        player.StaminaRecovery();
        Assert.Equal(99f, player.stamina);
        Assert.Equal(1.38f, player.recoverStamina, 4);
        player.StaminaRecovery();
        Assert.Equal((100f, false, 0f), (player.stamina, player.recover, player.recoverStamina));
    }

    /// <summary>
    /// The manager, model and collection quest exist before the first frame, since the player picks
    /// them up at its start from its Manager, its StatusC and the scene.
    /// </summary>
    [Fact]
    public void A_frozen_player_is_held_still_and_the_start_takes_the_scene_parts()
    {
        using var stage = new FreeModeStage();
        var manager = stage.Engine.Create("Game Manager");
        var player = stage.Player();
        player.GameObject.AddComponent<Manager>().gameManager = manager;
        var stats = player.GetComponent<StatusC>()!;
        var model = stage.Engine.Create("Model");
        stats.mainModel = model;
        var collection = stage.Add<CollectionQuest>("Meat");
        stage.Frames(2);

        Assert.False(player.tutorial);
        Assert.Same(manager, player.gameManager);
        Assert.Same(model, player.mainModel);
        Assert.Same(collection, player.colQuest);
        Assert.Equal(player.maxStamina, player.stamina);

        // A movement is requested first, so the zero read a frame later shows that freeze
        // cancelled it.
        player.motor!.InputMoveDirection = Vector3.UnitZ;
        stats.freeze = true;
        stage.Frames(1);
        Assert.Equal(Vector3.Zero, player.motor.InputMoveDirection);
    }

    /// <summary>
    /// Starts in daytime: the night object and night camera are off, the day and player camera on.
    /// The caller gets the day and night objects back because their active state tells which half
    /// is showing.
    /// </summary>
    internal static (DayNight Switch, GameObject Day, GameObject Night) DayNightRig(FreeModeStage stage)
    {
        var day = stage.Engine.Create("Day");
        var night = stage.Engine.Create("Night");
        night.SetActive(false);
        var cam = stage.Engine.Create("Player Camera");
        var nightCam = stage.Engine.Create("Night Camera");
        nightCam.SetActive(false);
        var dayNight = stage.Add<DayNight>("Day Night");
        (dayNight.Day, dayNight.Night, dayNight.NightCam) = (day, night, nightCam);
        dayNight.Cams[0] = cam;
        return (dayNight, day, night);
    }
}
