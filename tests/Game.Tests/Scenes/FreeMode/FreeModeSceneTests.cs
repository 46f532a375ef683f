/*
 * Plays the free-mode world through FreeModeWalker, which loads a scene, steps it in 1/60 s frames
 * and steers the player object along a route, and then checks the scene objects, the preferences
 * and the time scale. Each test builds its own walker and disposes of it at the end. Preferences
 * go in through the walker's callback because they must be stored before the scene loads.
 * SkipIntro has to come before a walk, and anything that happens after a delay is awaited with
 * Until or Seconds. The walker sets the static Selection.gameplay.count, so the class shares a
 * collection with the other tests that must not run beside it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Scenes.FreeMode;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Scenes.FreeMode;

/// <summary>
/// The free-mode world played from the joystick: the destination chain up to the story progress, the tutorial on a
/// first visit, sleeping at home, eating, a potion, the meat at the butcher's and what the chase camera shows.
/// </summary>
[Collection(Game.Tests.Mission.MissionCollection.Name)]
public sealed class FreeModeSceneTests
{
    // The routes keep to the roads: north to the fountain, back to the farm road and east to the barn, then round the
    // fountain, along the cross street west and up the hill's ramp.
    private static readonly Vector3[] ToFountain = [new(0f, 0f, 56f)];
    /// <summary>
    /// Each route starts where the one before it ends, and WalkTo goes in a straight line from
    /// point to point. The first point therefore leads from the fountain at z 56 back to the
    /// crossing at z 18; without it the animal would cut across country to the barn.
    /// </summary>
    private static readonly Vector3[] ToBarn = [new(0f, 0f, 18f), new(72f, 0f, 18f), new(72f, 0f, 20f)];
    /// <summary>
    /// From the barn this goes back west along z 18 to the same crossing. The sidestep to x -4
    /// between z 54 and z 63 is what takes the animal past the fountain.
    /// </summary>
    private static readonly Vector3[] ToHillTop = [new(0f, 0f, 18f), new(0f, 0f, 54f), new(-4f, 0f, 56f), new(-4f, 0f, 63f), new(-52f, 0f, 63f), new(-52f, 0f, 80f), new(-52f, 0f, 118f)];

    /// <summary>
    /// Stores the same "false" that the tutorial leaves behind once it has been played through, so
    /// the scene treats the visit as a later one.
    /// </summary>
    private static void NoTutorial(Platform.Storage.IPreferenceStore prefs) => prefs.SetString(TutorialScript.AccessKey, "false");

    [Fact]
    public void Walking_the_three_destinations_in_order_stores_13_at_the_hill_and_leaves_through_the_loading_screen()
    {
        using var game = new FreeModeWalker(NoTutorial);
        game.SkipIntro();
        var story = game.Story;
        // The list is taken once and used for the whole walk, so an entry can still be checked
        // after its destination has been switched off.
        var destinations = story.destinations;
        Assert.Equal(0, story.current);
        Assert.Equal([true, false, false], destinations.Select(d => d!.ActiveSelf));
        Assert.Equal(StoryBuilder.Statements[0], story.objective!.Content);

        var legs = new[] { ("Fountain Beacon", ToFountain), ("Red Barn Beacon", ToBarn), ("Hill Top Beacon", ToHillTop) };
        for (var leg = 0; leg < legs.Length; leg++)
        {
            var (beacon, route) = legs[leg];
            // Within 1.2 m on the ground counts as arrived. If the animal gets stuck, the message
            // shows its last recorded positions.
            Assert.True(game.WalkTo(1.2f, route), "stuck on leg " + leg + ": " + game.Where);
            Assert.False(destinations[leg]!.ActiveSelf);
            // The last leg has no successor: destinations[leg + 1] would be index 3 in a list of
            // three, and the story goes on to the loading screen instead.
            if (leg == legs.Length - 1)
            {
                break;
            }

            // The next destination opens some time after the last one closes, so the story is
            // given up to 3 s. After leg 0 it must come to stand at 1.
            Assert.True(game.Until(() => story.current == leg + 1, 3f), "destination " + (leg + 1) + " opened");
            Assert.True(destinations[leg + 1]!.ActiveSelf);
            Assert.Equal(StoryBuilder.Statements[leg + 1], story.objective.Content);
            Assert.Null(game.Engine.Find(beacon));
            // Reaching the first two destinations must not write any story progress; the key is
            // still missing here.
            Assert.False(game.Engine.Prefs.HasKey("Quest"));
        }

        // Only the last destination's quest (12) writes the story progress, a second after it is reached.
        Assert.Equal(12, story.pointAndDest!.questId);
        Assert.True(game.Until(() => game.Scene == "Loading", 2f), game.Scene);
        // The stored progress is one more than the questId of 12 checked above.
        Assert.Equal(13, game.Engine.Prefs.GetInt("Quest"));
        Assert.Equal("CutScene", game.Engine.Prefs.GetString("Scene"));

        // Back on the mode screen the free mode is open.
        game.Engine.Scenes.LoadNow("ModeSelection");
        game.Frames(2);
        Assert.Equal("unlocked", game.Engine.Prefs.GetString("FreeModeLock"));
        Assert.False(game.Shown("Lock"));
    }

    [Fact]
    public void The_free_mode_button_leads_through_the_loading_screen_and_the_intro_into_the_free_mode_world()
    {
        // Starts in the state the previous walk ends in, with story progress 13, but on the mode
        // screen. The tutorial preference is left unset.
        using var game = new FreeModeWalker(p => p.SetInt("Quest", 13), "ModeSelection");
        game.Click("playFreeMode");
        Assert.True(game.Until(() => game.Scene == "CutScene", 3f), game.Scene);
        // Click fails the test when no active button has that name, so the new scene gets two
        // frames before its button is pressed.
        game.Frames(2);
        game.Click("skipStory");
        Assert.True(game.Until(() => game.Scene == FreeModeScene.Name, 3f), game.Scene);
        game.Frames(2);
        Assert.NotNull(game.Story);
        Assert.True(game.Player.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_visit_runs_the_tutorial_once_bringing_the_screen_back_piece_by_piece()
    {
        using var game = new FreeModeWalker();
        game.SkipIntro();
        var tutorial = game.Engine.FindObjectOfType<TutorialScript>()!;
        var box = tutorial.TutorialBox!.GameObject;
        Assert.Equal(1, game.Walker.tutorialprogress);
        Assert.False(tutorial.health!.GameObject.ActiveSelf);
        Assert.False(tutorial.minimap!.ActiveSelf);
        Assert.False(tutorial.panel!.GameObject.ActiveSelf);

        // Each message comes after its wait and holds the game until OK; each OK brings back the next piece.
        string?[] revealed = [null, "minimap", null, "panel", "info", null, null];
        // The last text is left out of the loop, which presses OK once for each of the others.
        for (var step = 0; step < FreeModeHudBuilder.TutorialTexts.Length - 1; step++)
        {
            Assert.True(game.Until(() => box.ActiveSelf, 3f), "message " + step + " shown");
            Assert.Equal(FreeModeHudBuilder.TutorialTexts[step], tutorial.showText!.Content);
            Assert.Equal(0f, game.Engine.Time.TimeScale);
            game.Click("closeDialog");
            game.Frames(1);
            // Progress starts at 1 and each OK adds one, so closing message 0 gives 2 and closing
            // message 1 gives 3.
            Assert.Equal(step + 2, game.Walker.tutorialprogress);
            Assert.Equal(1f, game.Engine.Time.TimeScale);
            // The array is read one ahead: OK on step 0 brings back entry 1, the minimap, and OK
            // on step 2 brings back entry 3, the panel. A null entry means no piece is checked,
            // and the length test stops the last step from reading past the end.
            if (step + 1 < revealed.Length && revealed[step + 1] is { } piece)
            {
                Assert.True(game.Until(() => Piece(tutorial, piece), 2.5f), piece + " shown again");
            }
        }

        Assert.True(tutorial.health.GameObject.ActiveSelf);
        Assert.False(box.ActiveSelf);
        Assert.Equal("false", game.Engine.Prefs.GetString(TutorialScript.AccessKey));
        Assert.False(game.Walker.tutorial);
        // Three seconds is as long as the loop allowed for any message to appear, so a further one
        // would have shown by now.
        game.Seconds(3f);
        Assert.False(box.ActiveSelf);
        Assert.Equal(8, game.Walker.tutorialprogress);
    }

    /// <summary>
    /// With story progress 0 the night lasts 3 s and the player gets control back; with 15 it lasts
    /// 5 s and control stays off after daybreak.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, true)]
    [InlineData(15, 5f, false)]
    public void Sleeping_at_home_turns_the_world_to_night_and_back_to_day(int quest, float night, bool controlAfter)
    {
        using var game = new FreeModeWalker(p =>
        {
            NoTutorial(p);
            p.SetInt("Quest", quest);
        });
        game.SkipIntro();
        Assert.False(game.Shown("Home Pop-up"));
        Assert.True(game.WalkTo(0.8f, HomeBuilder.BedAt), game.Where);
        Assert.True(game.Until(() => game.Shown("Home Pop-up"), 1f), "home pop-up at the bed");

        game.Click("SleepWakeUp");
        game.Frames(2);
        Assert.True(game.Shown("Night"));
        Assert.False(game.Shown("Day"));
        Assert.True(game.Shown("Night Camera"));
        Assert.False(game.Shown("Main Camera"));
        Assert.False(game.Shown("Home Pop-up"));

        // Brackets the moment of daybreak. For a 3 s night, the two frames above and 2.7 s make
        // about 2.73 s, when it must still be night; another 0.4 s makes about 3.13 s, when it
        // must be day.
        game.Seconds(night - 0.3f);
        Assert.True(game.Shown("Night"));
        game.Seconds(0.4f);
        Assert.True(game.Shown("Day"));
        Assert.False(game.Shown("Night"));
        Assert.True(game.Shown("Main Camera"));
        Assert.Equal(controlAfter, game.Player.GetComponent<CharacterMotor>()!.CanControl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Eating_a_mushroom_by_the_home_heals_40_and_the_mushroom_goes(bool byKey)
    {
        using var game = new FreeModeWalker(NoTutorial);
        game.SkipIntro();
        var stats = game.Player.GetComponent<StatusC>()!;
        stats.health = 100;
        Assert.False(game.Shown("Eat"));

        // The mushroom closest to the starting point is chosen, which keeps the walk short. The
        // world holds several under the same name, so the later check against chosenFood makes
        // sure the button belongs to this one.
        var mushroom = game.Engine.AllObjects().Where(o => o.Name == "Mushroom(Clone)").MinBy(o => Vector3.Distance(o.Transform.Position, game.Player.Transform.Position))!;
        Assert.True(game.WalkTo(0.9f, mushroom.Transform.Position));
        Assert.True(game.Until(() => game.Shown("Eat"), 1f), "eat button by the food");
        Assert.Same(mushroom, game.Walker.chosenFood);

        if (byKey)
        {
            game.Engine.Input.PressKey(Platform.Input.Key.Q);
        }
        else
        {
            game.Click("Eat");
        }

        game.Frames(1);
        Assert.False(game.Shown("Eat"));
        // The healing is delayed: the button goes within a frame while health is still 100, and
        // the 40 points arrive with the mushroom's removal, within the next 1.1 s.
        Assert.Equal(100, stats.health);
        game.Seconds(1.1f);
        Assert.True(mushroom.IsDestroyed);
        Assert.Equal(140, stats.health);
    }

    [Fact]
    public void A_potion_on_the_forest_track_heals_40_once_and_is_taken()
    {
        using var game = new FreeModeWalker(NoTutorial);
        game.SkipIntro();
        var stats = game.Player.GetComponent<StatusC>()!;
        stats.health = 100;
        var at = StoryBuilder.PotionPlaces[0];
        // Single throws unless exactly one potion stands at that place, and the positions are
        // compared exactly, so the potion must not have been moved since it was placed.
        var potion = game.Engine.AllObjects().Single(o => o.Name == "PotionC(Clone)" && o.Transform.Position == at);

        // Goes along the middle of the road until level with the potion, then turns sideways to
        // it. The radius is only 0.4 m because the potion is taken by touch, without a button.
        Assert.True(game.WalkTo(0.4f, new Vector3(0f, 0f, at.Z), at), game.Where);
        game.Frames(2);
        Assert.True(potion.IsDestroyed);
        Assert.Equal(140, stats.health);
        // Only the touched potion may go, so one fewer than the number of places must be left.
        Assert.Equal(StoryBuilder.PotionPlaces.Length - 1, game.Engine.AllObjects().Count(o => o.Name == "PotionC(Clone)" && !o.IsDestroyed));
    }

    [Fact]
    public void The_meat_lies_at_the_butchers_one_piece_at_a_time()
    {
        using var game = new FreeModeWalker(NoTutorial);
        game.SkipIntro();
        var collection = game.Engine.FindObjectOfType<CollectionQuest>()!;
        // Gives the quest time to lay its first piece; Assert.Single then fails on none as well as
        // on two.
        game.Seconds(1.2f);
        var first = Assert.Single(Meat(game));
        Assert.Equal(collection.positions[0]!.Position, first.Transform.Position);

        var at = first.Transform.Position;
        // Round the back of the main road's houses: the farm road east, then north behind them into the yard.
        Assert.True(game.WalkTo(0.5f, new Vector3(0f, 0f, 18f), new Vector3(22f, 0f, 18f), new Vector3(22f, 0f, at.Z), new Vector3(at.X, 0f, at.Z)), game.Where);
        Assert.True(game.Until(() => first.IsDestroyed, 1f), "the first piece taken");
        var next = Assert.Single(Meat(game));
        Assert.NotSame(first, next);
        Assert.Equal(collection.positions[1]!.Position, next.Transform.Position);
        // The counter already stands at 2 while the second piece still lies untouched, so it runs
        // ahead of the number of pieces taken.
        Assert.Equal(2, collection.counter);
    }

    [Fact]
    public void The_chase_camera_shows_the_animal_in_the_lower_middle_with_the_family_beside_it_and_no_panel_over_it()
    {
        using var game = new FreeModeWalker(NoTutorial);
        game.SkipIntro();
        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 30f)));
        // Lets the camera and the two followers come to rest, since positions read during the walk
        // would depend on how far they lag behind.
        game.Seconds(3f);

        var camera = game.Engine.Find("Main Camera")!.GetComponent<Camera>()!;
        var w = game.Engine.App.ScreenWidth;
        var h = game.Engine.App.ScreenHeight;
        var body = camera.WorldToScreenPoint(game.Player.Transform.Position + new Vector3(0f, 0.4f, 0f));
        Assert.InRange(body.X, w * 0.4f, w * 0.6f);
        // Screen points count Y from the bottom edge, so 15 to 45 per cent of the height is the
        // lower part of the picture. Z is the distance from the camera.
        Assert.InRange(body.Y, h * 0.15f, h * 0.45f);
        Assert.InRange(body.Z, 4f, 8f);

        // The mate and the pup come to rest beside the animal, not on the camera's line to it.
        foreach (var name in new[] { "Mate", "Pup" })
        {
            var member = camera.WorldToScreenPoint(game.Engine.Find(name)!.Transform.Position + new Vector3(0f, 0.4f, 0f));
            // With the animal 6 m from the camera, a follower must be more than 3.5 m away from
            // it; any nearer and it would stand in the foreground.
            Assert.True(member.Z > body.Z - 2.5f, name + " stands " + member.Z + " m from the camera, the animal " + body.Z);
        }

        // The tutorial's messages and the home pop-up hang above the animal.
        foreach (var box in new[] { game.Engine.FindObjectOfType<TutorialScript>()!.TutorialBox!.GameObject, game.Engine.FindObjectOfType<FreeModeHud>()!.homePanel! })
        {
            // Neither box is open at this point, so each is switched on by hand and given a frame
            // before its rectangle is read.
            box.SetActive(true);
            game.Frames(1);
            var rect = box.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
            // The rectangle counts Y from the top and the screen point from the bottom, hence h -
            // body.Y. On a screen 720 high with the animal at 216, it lies 504 from the top, and
            // the box must end above that.
            Assert.True(rect.Y + rect.Height < h - body.Y, box.Name + " bottom " + (rect.Y + rect.Height) + ", animal at " + (h - body.Y));
        }
    }

    // Parts of the town, farm and home are placed by world position; each stands by what it belongs to.
    [Theory]
    [InlineData("Fountain Basin", "Destination", 7f)]
    [InlineData("Quest Board", "Quest Board Area", 2f)]
    [InlineData("Porch Floor", "Bed", 1f)]
    [InlineData("Cottage Door", "Cottage", 5f)]
    [InlineData("Kennel", "HomeCollider", 12f)]
    [InlineData("Barn Door", "Red Barn", 6f)]
    [InlineData("Butcher Table", "Butcher", 10f)]
    public void The_worlds_fittings_stand_by_what_they_belong_to(string part, string by, float within)
    {
        using var game = new FreeModeWalker(NoTutorial);
        var at = game.Engine.Find(part)!.Transform.Position;
        // Several objects may share a name, so the nearest one counts. Min throws when there is
        // none, so a renamed object fails the test instead of passing unseen.
        var near = game.Engine.AllObjects().Where(o => o.Name == by).Min(o => Flat(o.Transform.Position - at));
        Assert.True(near <= within, part + " at " + at + " is " + near + " m from " + by);
    }

    /// <summary>
    /// Leaves height out, so a part high on a wall still counts as near: an offset of (3, 10, 4)
    /// gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The last arm serves "info", but it would also take a misspelt name, so a new piece needs an
    /// arm of its own.
    /// </summary>
    private static bool Piece(TutorialScript tutorial, string piece) => piece switch
    {
        "minimap" => tutorial.minimap!.ActiveSelf,
        "panel" => tutorial.panel!.GameObject.ActiveSelf,
        _ => tutorial.infoButton!.GameObject.ActiveSelf,
    };

    /// <summary>
    /// The name alone could match other things at the butcher's, so the component is required too.
    /// Destroyed pieces are left out so that one just taken is not counted beside its successor.
    /// </summary>
    private static GameObject[] Meat(FreeModeWalker game) => [.. game.Engine.AllObjects().Where(o => o.Name.StartsWith("Meat", StringComparison.Ordinal) && o.GetComponent<MeatPiece>() is not null && !o.IsDestroyed)];
}
