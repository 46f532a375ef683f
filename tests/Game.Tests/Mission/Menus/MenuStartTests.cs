/*
 * Checks what the main menu scene opens on and how it moves from the consent panel through the
 * loading bar to the menu. Two things decide the start: the PrivacyPolicy preference and the
 * static firsttime flag, which outlives a scene and a rig. Tests that set the flag themselves pass
 * freshRun: false so that their value holds; the others start as a new run and see the bar. Time
 * is stepped by hand, so the bar's length is counted in frames.
 */
using Game.Action.Train;
using Game.Mission.Menus;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Mission.Menus;

/// <summary>The menu's start-up: the consent panel, the loading bar once per run, then the menu and its backdrop.</summary>
[Collection(MissionCollection.Name)]
public sealed class MenuStartTests
{
    /// <summary>
    /// Without consent the panel opens whatever the flag says. With consent the flag chooses
    /// between the bar, on a first visit, and the menu.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false, false)]
    [InlineData(0, false, true, false, false)]
    [InlineData(1, true, false, true, false)]
    [InlineData(1, false, false, false, true)]
    public void Consent_and_the_first_visit_of_the_run_decide_what_the_menu_opens_on(int accepted, bool firstVisit, bool consent, bool bar, bool menu)
    {
        // Has to come before the rig is built, because the constructor loads the scene that reads
        // the flag.
        LoadingOnMainMenu.firsttime = firstVisit;
        using var rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", accepted), freshRun: false);
        rig.Frames(2);

        Assert.Equal(consent, rig.IsActive("PrivacyPolicy"));
        Assert.Equal(bar, rig.IsActive("LoadingBar"));
        Assert.Equal(menu, rig.IsActive("MainCanvas"));
        Assert.Equal(menu, rig.IsActive("World"));
        // The privacy camera serves both the consent panel and the bar, and goes off only when the
        // menu's world comes on.
        Assert.Equal(!menu, rig.IsActive("Privacy Camera"));
    }

    [Fact]
    public void Accepting_stores_the_consent_and_the_bar_fills_at_a_fifth_a_second_before_the_menu_shows()
    {
        using var rig = new FrontEndRig("MainMenu");
        rig.Click("AcceptPolicy");

        Assert.Equal(1, rig.Prefs.GetInt("PrivacyPolicy"));
        Assert.False(rig.IsActive("PrivacyPolicy"));
        var bar = rig.Object("LoadingCanvas/LoadingBar/FillerTrack/Filler").GetComponent<Image>()!;
        rig.Frames(150);
        // 150 frames at 60 a second are 2.5 s, and a fifth a second gives 0.5; the band leaves
        // room for a frame or so either way.
        Assert.InRange(bar.FillAmount, 0.49f, 0.51f);
        Assert.False(rig.IsActive("MainCanvas"));

        var frames = 150;
        // The count goes on from the 150 frames already run and should end near 300. The limit of
        // 600 makes a bar that never finishes fail the range check instead of hanging the test.
        while (!rig.IsActive("MainCanvas") && frames < 600)
        {
            rig.Frames(1);
            frames++;
        }

        Assert.InRange(frames / 60f, 4.95f, 5.05f);
        Assert.True(rig.IsActive("World"));
        Assert.False(rig.IsActive("Privacy Camera"));
        Assert.False(rig.IsActive("LoadingBar"));
        Assert.False(LoadingOnMainMenu.firsttime);
        // With the privacy camera off, the menu's world has to supply the main camera.
        Assert.NotNull(Camera.Main(rig.Engine));
    }

    [Fact]
    public void The_bar_plays_once_per_run_and_again_after_a_restart_of_the_program_without_the_consent()
    {
        // The block disposes the first rig before the second is built, which stands for closing
        // and restarting the program.
        using (var rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1)))
        {
            rig.Seconds(5.2f);
            Assert.True(rig.IsActive("MainCanvas"));

            // Back to the menu in the same run: no bar.
            rig.Engine.Scenes.LoadNow("MainMenu");
            rig.Frames(1);
            Assert.True(rig.IsActive("MainCanvas"));
            Assert.False(rig.IsActive("LoadingBar"));
        }

        using var restarted = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1));
        restarted.Frames(2);
        Assert.False(restarted.IsActive("PrivacyPolicy"));
        Assert.True(restarted.IsActive("LoadingBar"));
        Assert.False(restarted.IsActive("MainCanvas"));
    }

    [Fact]
    public void The_menu_runs_at_full_speed_in_landscape_left_even_after_a_paused_scene()
    {
        LoadingOnMainMenu.firsttime = false;
        using var rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1), freshRun: false);
        // Leaves the time stopped, as a paused scene would, so the reload has to set the speed
        // back to 1 itself.
        rig.Engine.Time.TimeScale = 0f;
        rig.Engine.Scenes.LoadNow("MainMenu");
        rig.Frames(2);

        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.Equal(Platform.Services.ScreenOrientation.LandscapeLeft, rig.Engine.App.Orientation);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_backdrop_lays_its_terrain_strip_in_the_menu_look_when_it_first_shows()
    {
        using var rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1));
        var strip = rig.Get<TerrainManager>();
        // The world is still inactive behind the bar, so no terrain has been laid yet.
        Assert.Empty(strip.pool);

        rig.Seconds(5.2f);
        Assert.True(rig.IsActive("World"));
        Assert.Equal(TerrainType.JUNGLE, strip.terrainType);
        // The strip fills its whole pool once the world shows, and each piece must be active, not
        // merely created.
        Assert.Equal(strip.pooledAmount, strip.pool.Count);
        Assert.All(strip.pool, piece => Assert.True(piece.terrain!.ActiveInHierarchy));
        Assert.Empty(rig.Errors);
    }
}
