/*
 * Follows a player from a checkpoint through death to the game-over window, and from there to a
 * retry or back to the title. The checkpoint stores a position in the prefs, and dying leaves a
 * grave whose GameOver component opens the window after a delay. LoadData, also reached through
 * the Retry button, then builds a new hero from that position and the death snapshot. Map sets up
 * a scene with camera, minimap and a player that can die, while Body supplies just a grave for
 * tests that need no death played out.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Services;

namespace Game.Tests.Rpg.World;

/// <summary>Checkpoints, the game-over window on the death body, and the retry from the death snapshot.</summary>
public sealed class DeathRetryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so prefs, scene and log do not
    /// carry over between cases.
    /// </summary>
    private readonly WorldStage stage = new();

    public DeathRetryTests()
    {
        // Quit Game opens this scene by name, so it has to be registered; its content does not
        // matter here.
        stage.Engine.Scenes.Register("Title", _ => { });
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_checkpoint_moves_only_the_shared_position_forward(bool second)
    {
        var player = stage.Player(second, new Vector3(20f, 0f, 0f));
        _ = second ? stage.Volume<CheckPointC>(new Vector3(5f, 0f, 0f)) : stage.Volume<CheckPoint>(new Vector3(5f, 0f, 0f));
        stage.Frames();

        stage.Move(player, new Vector3(5.5f, 0f, -0.5f));

        // The exact list of keys shows that a checkpoint records a position and no level, bag or
        // other player data.
        Assert.Equal(
            ["PlayerX", "PlayerY", "PlayerZ", "PreviousSave"],
            stage.Prefs.Entries().Select(e => e.Key));
        // The stored place is where the player stood, 5.5 and -0.5, not the centre of the
        // checkpoint at 5 and 0.
        Assert.Equal((10, 5.5f, -0.5f), (stage.Prefs.GetInt("PreviousSave"), stage.Prefs.GetFloat("PlayerX"), stage.Prefs.GetFloat("PlayerZ")));
        Assert.True(stage.Logged("Saved"));
    }

    [Fact]
    public void Retry_rebuilds_the_player_above_the_checkpoint_at_full_health_with_what_it_held_when_it_died()
    {
        var (player, minimap, orbit) = Map(second: false);
        stage.Volume<CheckPoint>(new Vector3(5f, 0f, 0f));
        stage.Frames();
        stage.Move(player, new Vector3(5f, 0f, 0f));
        // Filled only after the checkpoint was touched, so what the reborn hero holds must come
        // from the snapshot taken at death.
        WorldStage.Fill(player);

        player.GetComponent<Status>()!.OnDamage(100000, 0);
        stage.Frames();
        Assert.False(player.Exists());
        var body = Assert.Single(stage.Named("Grave(Clone)"));
        // The waits of 2.9 and then 0.2 seconds bracket the three-second delay: no window just
        // before it, the window just after.
        stage.Seconds(2.9f);
        Assert.DoesNotContain("Game Over", stage.Texts());
        stage.Seconds(0.2f);
        Assert.Contains("Game Over", stage.Texts());
        Assert.Equal(CursorLockMode.None, stage.Engine.App.CursorLock);

        stage.Click("Retry");

        var reborn = Assert.Single(stage.Named("Hero(Clone)"));
        // The hero is placed 0.2 above the saved height.
        Assert.Equal(new Vector3(5f, 0.2f, 0f), reborn.Transform.Position);
        WorldStage.AssertFilled(reborn, health: 220, name: "Kai");
        Assert.Equal(2, reborn.GetComponent<Status>()!.characterId);
        // The old hero's transform is gone, so the camera and the minimap both have to be pointed
        // at the new one.
        Assert.Equal((reborn.Transform, reborn.Transform), (orbit.OrbitTarget, minimap.target));
        Assert.Equal(CursorLockMode.Locked, stage.Engine.App.CursorLock);
        Assert.False(body.Exists());
    }

    [Fact]
    public void Retry_while_a_player_still_exists_only_removes_the_death_body()
    {
        var (player, _, _) = Map(second: false);
        var body = Body(second: false);
        stage.Frames();

        body.LoadData();
        stage.Frames();

        Assert.False(body.GameObject.Exists());
        Assert.Empty(stage.Named("Hero(Clone)"));
        Assert.True(player.Exists());
    }

    /// <summary>
    /// One coordinate that is not finite rejects the whole position. In the second case x = 3 and z
    /// = 4 are usable, yet the hero still appears at the body's own (7, -2), raised by 0.2.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(3f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_saved_position_that_is_no_place_respawns_the_player_where_it_fell(float x, float y)
    {
        stage.Prefs.SetFloat("PlayerX", x);
        stage.Prefs.SetFloat("PlayerY", y);
        stage.Prefs.SetFloat("PlayerZ", 4f);
        var body = Body(second: false);
        body.Transform.Position = new Vector3(7f, 0f, -2f);
        stage.Frames();

        body.LoadData();

        var reborn = Assert.Single(stage.Named("Hero(Clone)"));
        Assert.Equal(new Vector3(7f, 0.2f, -2f), reborn.Transform.Position);
        Assert.True(stage.LoggedPart("is not a place"));
    }

    [Fact]
    public void The_wait_runs_on_game_time_so_a_paused_game_delays_the_window()
    {
        var body = Body(second: false);
        stage.Frames();
        stage.Engine.Time.TimeScale = 0f;

        // Five seconds at time scale 0 count for nothing, so the full delay still has to pass
        // afterwards.
        stage.Seconds(5f);
        Assert.False(body.menu);

        stage.Engine.Time.TimeScale = 1f;
        stage.Seconds(3.1f);
        Assert.True(body.menu);
    }

    [Fact]
    public void Quit_game_removes_the_surviving_camera_before_the_title_opens()
    {
        var (_, _, orbit) = Map(second: false);
        // A kept object survives a scene change, so without its removal on quitting this camera
        // would turn up in the title scene.
        stage.Engine.KeepAlive(orbit.GameObject);
        var body = Body(second: false);
        // With no delay the window opens within the next two frames.
        body.delay = 0f;
        stage.Frames(2);

        stage.Click("Quit Game");

        Assert.Equal("Title", stage.Engine.ActiveScene.Name);
        Assert.False(orbit.GameObject.Exists());
        // The body still refers to the camera's transform after the camera has been destroyed.
        Assert.Same(orbit.Transform, body.mainCam);
    }

    [Fact]
    public void The_second_editions_body_draws_no_window_and_its_retry_leaves_the_camera_alone()
    {
        var (player, minimap, orbit) = Map(second: true);
        WorldStage.Fill(player);
        // Takes the snapshot by hand and then removes the player, in place of a real death.
        // LoadData is called directly below because this edition shows no Retry button.
        player.GetComponent<StatusC>()!.SaveData();
        stage.Engine.DestroyImmediate(player);
        var body = Body(second: true);
        body.delay = 0f;
        stage.Frames(2);
        Assert.True(body.menu);
        Assert.Empty(stage.Texts());

        body.LoadData();

        var reborn = Assert.Single(stage.Named("Hero(Clone)"));
        WorldStage.AssertFilled(reborn, health: 220, name: "Kai");
        // The body did find the camera, as mainCam shows, but gives it no new target; only the
        // minimap is pointed at the new hero.
        Assert.Null(orbit.OrbitTarget);
        Assert.Same(orbit.Transform, body.mainCam);
        Assert.Same(reborn.Transform, minimap.target);
    }

    /// <summary>
    /// Builds the scene for one edition; the flag picks matching player, minimap, template and
    /// grave types. The player starts at x = 20, away from the checkpoint at 5, so a test has to
    /// move it in.
    /// </summary>
    private (GameObject Player, MinimapCameraBase Minimap, FakeRig Orbit) Map(bool second)
    {
        var camera = stage.Engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        var orbit = camera.AddComponent<FakeRig>();
        var minimap = stage.Minimap(second);
        var player = stage.Player(second, new Vector3(20f, 0f, 0f));
        var template = stage.PlayerTemplate(second);
        // The grave is built only when the player dies, and it carries the player template because
        // a retry needs one to create the hero from.
        player.GetComponent<StatusBase>()!.deathBody = new Template("Grave", e =>
        {
            var go = e.Create("Grave");
            var over = second ? go.AddComponent<GameOverC>() : go.AddComponent<GameOver>();
            over.player = template;
            return go;
        });
        return (player, minimap, orbit);
    }

    /// <summary>
    /// Places a grave straight into the scene. GameOverC converts to GameOver, so tests can handle
    /// both editions through the one return type.
    /// </summary>
    private GameOver Body(bool second)
    {
        var go = stage.Engine.Create("Grave");
        var over = second ? go.AddComponent<GameOverC>() : go.AddComponent<GameOver>();
        over.player = stage.PlayerTemplate(second);
        return over;
    }
}
