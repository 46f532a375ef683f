/*
 * Drives the free mode's world components inside a small engine and checks what they leave in the
 * preferences, the render settings, the UI and the scene. Each test builds its own FreeModeStage,
 * wires the component's public fields by hand and then lets it act. Where a wait matters, one step
 * ends just before the expected moment and the next just after it, so both a too early and a too
 * late effect fail. The tutorial tests share the Tutorial helper, the meat test relies on Place
 * and Pieces, and the day-and-night rig comes from FreeModePlayerTests.
 */
using System.Numerics;
using Game.Rpg.FreeMode;
using Platform.Core;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Rpg.FreeMode;

/// <summary>The free-mode world: the story progress, day and night, the meat collection, the tutorial, snow, food and areas.</summary>
public sealed class FreeModeWorldTests
{
    /// <summary>
    /// Only quest id 12 touches the store and the scene. The rows for 11 and 0 expect what reading
    /// unwritten keys gives, with World still active.
    /// </summary>
    [Theory]
    [InlineData(12, 13, "CutScene", "Loading")]
    [InlineData(11, 0, "", "World")]
    [InlineData(0, 0, "", "World")]
    public void Only_the_destination_of_quest_12_stores_13_and_goes_through_the_loading_screen(int questId, int quest, string scene, string active)
    {
        using var stage = new FreeModeStage();
        stage.Engine.Scenes.Register("World", _ => { });
        stage.Engine.Scenes.Register("Loading", _ => { });
        stage.Engine.Scenes.LoadNow("World");
        var destinations = stage.Add<PointsAndDestinations>("Destinations");
        destinations.questId = questId;
        // A bare object is enough as the destination's player; the check at 0.9 s shows that
        // Action does not destroy it at once.
        var marker = stage.Engine.Create("Marker");
        destinations.player = marker;

        // The effect comes about one second after Action: nothing is stored at 0.9 s, and by 1.1 s
        // quest 12 has stored 13. The stored scene is CutScene while the active one is Loading, so
        // the two must not be mixed up when this changes.
        destinations.Action();
        stage.Seconds(0.9f);
        Assert.False(marker.IsDestroyed);
        Assert.False(stage.Prefs.HasKey("Quest"));
        stage.Seconds(0.2f);

        Assert.Equal(quest, stage.Prefs.GetInt("Quest"));
        Assert.Equal(scene, stage.Prefs.GetString("Scene"));
        Assert.Equal(active, stage.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Night_swaps_the_days_lighting_and_camera_for_the_nights_and_day_swaps_them_back()
    {
        using var stage = new FreeModeStage();
        var (dayNight, day, night) = FreeModePlayerTests.DayNightRig(stage);
        // An inactive camera in the third slot must be passed over: after one frame MainCam is
        // still the first camera.
        var spare = stage.Engine.Create("Spare Camera");
        spare.SetActive(false);
        dayNight.Cams[2] = spare;
        stage.Frames(1);
        Assert.Same(dayNight.Cams[0], dayNight.MainCam);

        dayNight.startNight();
        // The tuple reads day, night, main camera, night camera. Each switch has to flip all four,
        // and no frame is stepped in between, so the change is immediate.
        Assert.Equal((false, true, false, true), (day.ActiveSelf, night.ActiveSelf, dayNight.MainCam!.ActiveSelf, dayNight.NightCam!.ActiveSelf));
        dayNight.startDay();
        Assert.Equal((true, false, true, false), (day.ActiveSelf, night.ActiveSelf, dayNight.MainCam.ActiveSelf, dayNight.NightCam.ActiveSelf));
    }

    [Fact]
    public void The_day_and_the_night_set_the_worlds_ambient_light_fog_and_sky_as_they_come_on()
    {
        using var stage = new FreeModeStage();
        SkyLighting day;
        // The colour is set inside the Construct scope so that it is in place when the component
        // comes on; the assert further down finds it in the render settings without a frame being
        // stepped.
        using (stage.Engine.Construct())
        {
            day = stage.Add<SkyLighting>("Day");
            day.ambient = new Color(0.5f, 0.5f, 0.45f);
        }

        var night = stage.Engine.Create("Night");
        // Switched off before the component is added, so that the night's colours can be filled in
        // without replacing the day's. The ambient light is still the day's afterwards.
        night.SetActive(false);
        var moon = night.AddComponent<SkyLighting>();
        moon.ambient = new Color(0.05f, 0.07f, 0.15f);
        moon.fogColor = new Color(0.02f, 0.03f, 0.08f);
        var settings = stage.Engine.Module<RenderWorld>().Settings;
        Assert.Equal(day.ambient, settings.AmbientLight);

        // Day goes off before night comes on, which makes the night's values the last ones
        // written. They apply on activation, again without a frame.
        day.GameObject.SetActive(false);
        night.SetActive(true);

        Assert.Equal((moon.ambient, moon.fogColor, true), (settings.AmbientLight, settings.FogColor, settings.Fog));
    }

    /// <summary>
    /// The counter holds the pieces laid, not the pieces collected: it is 1 as soon as the first
    /// one appears and still 3 after the third has been picked up.
    /// </summary>
    [Fact]
    public void The_meat_lies_one_piece_at_a_time_at_the_places_in_order_and_stops_after_the_last()
    {
        using var stage = new FreeModeStage();
        var collection = stage.Add<CollectionQuest>("Meat Quest");
        collection.Meat = stage.Engine.Create("Meat");
        // The X values 5, 10 and 15 identify the places, so reading a piece's X tells which place
        // it was laid at.
        collection.positions = [Place(stage, 5f), Place(stage, 10f), Place(stage, 15f)];

        collection.StartQuest();
        stage.Seconds(0.9f);
        Assert.Empty(Pieces(stage));
        stage.Seconds(0.2f);
        Assert.Equal([5f], Pieces(stage).Select(p => p.Transform.Position.X));
        Assert.Equal(1, collection.counter);

        // Only the first piece waits about a second after StartQuest. Each later one is there a
        // single frame after gotOne, and the piece handed over is gone by then.
        collection.gotOne(Pieces(stage)[0]);
        stage.Frames(1);
        Assert.Equal([10f], Pieces(stage).Select(p => p.Transform.Position.X));
        collection.gotOne(Pieces(stage)[0]);
        stage.Frames(1);
        // The third pick-up has no place left to follow it, so nothing new is laid and the counter
        // stays at 3.
        collection.gotOne(Pieces(stage)[0]);
        stage.Frames(1);

        Assert.Empty(Pieces(stage));
        Assert.Equal(3, collection.counter);
    }

    [Fact]
    public void The_tutorial_starts_once_and_shows_each_message_after_its_wait_with_the_game_paused()
    {
        using var stage = new FreeModeStage();
        // Written before the tutorial component exists, so that the component finds it whenever it
        // reads the store.
        stage.Prefs.SetString("tutorialAccess", "true");
        var (tutorial, player) = Tutorial(stage);
        stage.Frames(2);
        // The flag is raised only after the tutorial has had two frames. The next frame starts it:
        // progress becomes 1 and the health bar is hidden until the first message.
        player.tutorial = true;
        stage.Frames(1);
        Assert.Equal(1, player.tutorialprogress);
        Assert.False(tutorial.health!.GameObject.ActiveSelf);
        Assert.True(tutorial.notifier!.GameObject.ActiveSelf);

        // The first message comes about two seconds after the start: the box is hidden at 1.9 s
        // and shown at 2.1 s, together with the health bar and a free cursor.
        stage.Seconds(1.9f);
        Assert.False(tutorial.TutorialBox!.GameObject.ActiveSelf);
        stage.Seconds(0.2f);
        AssertMessage(stage, tutorial, "Step 1");
        Assert.True(tutorial.health.GameObject.ActiveSelf);
        Assert.Equal(CursorLockMode.None, stage.Engine.App.CursorLock);

        // Each OK: (seconds to the next message, what it brought back).
        (float Wait, string Text)[] steps = [(1f, "Step 2"), (2f, "Step 3"), (1f, "Step 4"), (1f, "Step 5"), (0.5f, "Step 6"), (0.5f, "Step 7")];
        // Each round closes the message, which sets time running again, and then checks the wait
        // 0.05 s to either side. For Step 3, with a wait of 2 s, the box is hidden after 1.95 s
        // and shown after 2.05 s.
        foreach (var (wait, text) in steps)
        {
            tutorial.closeDialog();
            Assert.Equal(1f, stage.Engine.Time.TimeScale);
            Assert.False(tutorial.TutorialBox.GameObject.ActiveSelf);
            stage.Seconds(wait - 0.05f);
            Assert.False(tutorial.TutorialBox.GameObject.ActiveSelf);
            stage.Seconds(0.1f);
            AssertMessage(stage, tutorial, text);
        }

        Assert.True(tutorial.minimap!.ActiveSelf);
        Assert.True(tutorial.panel!.GameObject.ActiveSelf);
        Assert.True(tutorial.infoButton!.GameObject.ActiveSelf);
        Assert.Equal("Quests Notification will be displayed here", tutorial.notifier.GetComponentInChildren<Text>()!.Content);

        // The loop closed six messages and this closes the seventh, which ends the tutorial:
        // progress has gone from 1 to 8 and the eighth text in dialogs is not shown. The store now
        // says false and the player's flag is down.
        tutorial.closeDialog();
        Assert.Equal("false", stage.Prefs.GetString("tutorialAccess"));
        Assert.False(player.tutorial);
        Assert.Equal((1f, CursorLockMode.Locked), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
        Assert.Equal(8, player.tutorialprogress);
    }

    /// <summary>
    /// Only the last row has both the stored text "true" and the player's flag raised; in the other
    /// three neither holds.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("false", true)]
    [InlineData("True", true)]
    [InlineData("true", false)]
    public void The_tutorial_needs_true_in_the_store_and_the_players_flag(string? access, bool flagCleared)
    {
        using var stage = new FreeModeStage();
        if (access is not null)
        {
            stage.Prefs.SetString("tutorialAccess", access);
        }

        var (tutorial, player) = Tutorial(stage);
        stage.Frames(2);
        player.tutorial = !flagCleared;
        // Three seconds is past the two-second wait for the first message, so a hidden box means
        // that the tutorial did not start, not that it is late.
        stage.Seconds(3f);

        var runs = access == "true" && !flagCleared;
        Assert.Equal(runs ? 1 : 0, player.tutorialprogress);
        Assert.Equal(runs, tutorial.TutorialBox!.GameObject.ActiveSelf);
        // The component keeps the stored text as it was read, even when the tutorial does not run.
        Assert.Equal(access ?? string.Empty, tutorial.tutorialAccess);
    }

    /// <summary>
    /// The cycle begins dry: no snow for 20 s, then snow for 25 s, then off at 45 s. The checks
    /// fall at about 19.9, 20.1, 44.9 and 45.1 s.
    /// </summary>
    [Fact]
    public void It_snows_over_the_active_player_25_seconds_of_every_45()
    {
        using var stage = new FreeModeStage();
        var models = stage.Add<dogsactive>("Players");
        var snow = stage.Engine.Create("Snow");
        snow.Transform.Position = new Vector3(0f, 25f, 0f);
        // The weather sits on the same object as dogsactive, whose fields hold the player models.
        // The next test leaves that component out.
        var weather = models.GameObject.AddComponent<WeatherSystem>();
        weather.snow = snow;
        models.germanshepherds = stage.Player(new Vector3(7f, 0f, -3f), "Shepherd").GameObject;
        models.spider = stage.Player(name: "Spider").GameObject;
        // With the spider switched off the shepherd is the only active model, so its position is
        // the one the snow must take.
        models.spider.SetActive(false);
        stage.Frames(1);
        Assert.False(snow.ActiveSelf);

        stage.Seconds(19.9f);
        Assert.False(snow.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.True(snow.ActiveSelf);
        // X and Z come from the player, while the height of 25 is the snow's own and must be kept.
        Assert.Equal(new Vector3(7f, 25f, -3f), snow.Transform.Position);
        stage.Seconds(24.8f);
        Assert.True(snow.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.False(snow.ActiveSelf);
    }

    [Fact]
    public void Snow_stops_for_good_when_there_is_no_active_player()
    {
        using var stage = new FreeModeStage();
        var snow = stage.Engine.Create("Snow");
        // Without a dogsactive beside it the weather finds no player. The 50 s cover a whole 45 s
        // cycle, and the exception count shows that the missing player ends the snow quietly.
        stage.Add<WeatherSystem>("Weather").snow = snow;
        stage.Seconds(50f);

        Assert.False(snow.ActiveSelf);
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Fact]
    public void Seven_pieces_of_food_are_laid_out_at_the_first_seven_food_places()
    {
        using var stage = new FreeModeStage();
        var places = stage.Engine.Create("Food Points");
        // Nine places for seven pieces, so a result of seven cannot come from running out of
        // places.
        for (var i = 0; i < 9; i++)
        {
            stage.Engine.Create("Place " + i, places.Transform).Transform.Position = new Vector3(i, 0f, 2f);
        }

        // One template is enough for all seven pieces. Its name lacks "(Clone)", so the query
        // below counts only the copies.
        var template = stage.Engine.Create("Mushroom");
        template.SetActive(false);
        var starter = stage.Add<StarterSettings>("Starter");
        (starter.Mushrooms, starter.FoodPoints) = ([template], places);
        stage.Frames(1);

        var laid = stage.Engine.AllObjects().Where(o => o.Name == "Mushroom(Clone)").ToArray();
        // Each place's X is its index, so the sorted values 0 to 6 name the first seven places.
        // Sorting keeps the order of creation out of the check.
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f, 6f], laid.Select(o => o.Transform.Position.X).Order());
    }

    /// <summary>
    /// The two jungle markers cross over: "Jungle Collider" shows jungle2 and "Jungle Collider2"
    /// shows jungle. "Town Collider" is a name the spawner does not react to, so the groups stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("Farm Collider", "farm", "spawn farm animals")]
    [InlineData("Jungle Collider", "jungle2", null)]
    [InlineData("Jungle Collider2", "jungle", null)]
    [InlineData("Hill Collider", "hill", "spawn Hill animals")]
    [InlineData("Water Collider", "water", "spawn water animals")]
    [InlineData("Town Collider", null, null)]
    public void Entering_an_area_shows_its_animals_and_hides_the_others(string area, string? shown, string? log)
    {
        using var stage = new FreeModeStage();
        var player = stage.Player();
        var spawner = player.GameObject.AddComponent<AreaSpawner>();
        var groups = new Dictionary<string, GameObject>();
        foreach (var name in new[] { "farm", "jungle", "jungle2", "hill", "water" })
        {
            groups[name] = stage.Engine.Create(name);
        }

        (spawner.farmAnimals, spawner.jungleAnimals, spawner.jungle2Animals, spawner.hillAnimals, spawner.waterAnimals) =
            (groups["farm"], groups["jungle"], groups["jungle2"], groups["hill"], groups["water"]);
        stage.Zone(area, new Vector3(20f, 0.5f, 0f));
        stage.Frames(2);
        Assert.All(groups.Values, g => Assert.False(g.ActiveSelf));
        // The spawner has hidden all five groups by now. One is switched back on so that each row
        // can tell hiding it from leaving it alone.
        groups["jungle"].SetActive(true);

        stage.MoveTo(player.GameObject, new Vector3(20f, 0f, 0f));

        foreach (var (name, group) in groups)
        {
            // The first jungle marker neither shows nor hides the other jungle's animals.
            var expected = name == shown || (name == "jungle" && area is "Jungle Collider" or "Town Collider");
            Assert.Equal(expected, group.ActiveSelf);
        }

        // A row without a log text makes no claim about the log.
        Assert.Equal(log is not null, log is not null && stage.Logged(log));
    }

    /// <summary>
    /// The pause is part of every message: closeDialog puts the time scale back to 1, so a 0 here
    /// must come from the new message.
    /// </summary>
    private static void AssertMessage(FreeModeStage stage, TutorialScript tutorial, string text)
    {
        Assert.True(tutorial.TutorialBox!.GameObject.ActiveSelf);
        Assert.Equal(text, tutorial.showText!.Content);
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Builds a tutorial with every reference it needs. Callers must step frames only afterwards,
    /// and write the store before calling.
    /// </summary>
    private static (TutorialScript Tutorial, PlayerInputControllerC Player) Tutorial(FreeModeStage stage)
    {
        var player = stage.Player();
        var canvas = UiFactory.CreateCanvas(stage.Engine).Transform;
        Image Piece(string name) => UiFactory.CreateImage(canvas, name, Vector2.Zero, Vector2.Zero, Vector2.One, Color.White);
        var tutorial = stage.Add<TutorialScript>("Tutorial");
        tutorial.player = player.GameObject;
        (tutorial.health, tutorial.panel, tutorial.infoButton, tutorial.DialogBox) = (Piece("Health"), Piece("Panel"), Piece("Info"), Piece("Dialog"));
        tutorial.notifier = Piece("Notifier");
        UiFactory.CreateText(tutorial.notifier.Transform, "Text", Vector2.Zero, Vector2.Zero, Vector2.One, "");
        tutorial.TutorialBox = Piece("Tutorial Box");
        // Starts hidden, so that a visible box later proves the tutorial opened it.
        tutorial.TutorialBox.GameObject.SetActive(false);
        tutorial.showText = UiFactory.CreateText(tutorial.TutorialBox.Transform, "Message", Vector2.Zero, Vector2.Zero, Vector2.One, "");
        tutorial.minimap = stage.Engine.Create("Minimap");
        tutorial.dialogs = Enumerable.Range(1, 8).Select(i => "Step " + i).ToArray();
        return (tutorial, player);
    }

    private static Transform Place(FreeModeStage stage, float x)
    {
        var place = stage.Engine.Create("Place");
        place.Transform.Position = new Vector3(x, 0f, 0f);
        return place.Transform;
    }

    /// <summary>
    /// Matches the copies by name, which leaves out the template "Meat", and skips pieces already
    /// destroyed.
    /// </summary>
    private static GameObject[] Pieces(FreeModeStage stage) =>
        stage.Engine.AllObjects().Where(o => o.Name == "Meat(Clone)" && !o.IsDestroyed).ToArray();
}
