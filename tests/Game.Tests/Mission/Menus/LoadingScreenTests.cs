/*
 * Tests the loading screen's two decisions, the next scene and the bar's fill, by calling its
 * static functions directly, then runs the real screen and samples the bar on each frame until the
 * mission scene takes over.
 */
using Game.Mission.Menus;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Mission.Menus;

/// <summary>The loading screen: where it goes, and its bar.</summary>
[Collection(MissionCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// "CutScene" wins whatever "FreeMode" holds. Otherwise 1 leads to the free mode world, and 0
    /// or nothing stored to the missions.
    /// </summary>
    [Theory]
    [InlineData(null, null, "MainScene")]
    [InlineData("CutScene", 0, "CutScene")]
    [InlineData("CutScene", 1, "CutScene")]
    [InlineData("MainScene", 0, "MainScene")]
    [InlineData("MainScene", 1, "MalbinMainScene")]
    [InlineData("", 1, "MalbinMainScene")]
    public void The_intro_comes_first_when_asked_for_then_the_free_mode_world_or_the_missions(string? scene, int? freeMode, string next)
    {
        var prefs = new MemoryPreferenceStore();
        if (scene is not null)
        {
            prefs.SetString("Scene", scene);
        }

        if (freeMode is { } f)
        {
            prefs.SetInt("FreeMode", f);
        }

        Assert.Equal(next, loadingscene.NextScene(prefs));
    }

    /// <summary>
    /// The limit itself is not rounded up: 0.8 stays 0.8, while 0.81 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.81f, 1f)]
    [InlineData(0.9f, 1f)]
    public void The_bar_follows_the_load_and_jumps_to_full_above_0_8(float progress, float fill) =>
        Assert.Equal(fill, loadingscene.BarFill(progress));

    [Fact]
    public void The_screen_opens_the_mission_scene_in_the_background_with_the_bar_rising_to_full_first()
    {
        using var rig = new FrontEndRig("Loading", p => p.SetString("Scene", "MainScene"));
        var bar = rig.Object("LoadingCanvas/Loading/FillerTrack/Filler").GetComponent<Image>()!;
        var fills = new List<float>();
        // Stops after 120 samples, 2 s of frames, so a load that never ends fails the scene check.
        while (rig.Scene == "Loading" && fills.Count < 120)
        {
            fills.Add(bar.FillAmount);
            rig.Frames(1);
        }

        Assert.Equal(FrontEndRig.Mission, rig.Scene);
        Assert.True(fills.Count > 10, fills.Count.ToString());
        // A list equal to its sorted self never falls, though it may stand still.
        Assert.Equal(fills.OrderBy(x => x), fills);
        Assert.Equal(1f, fills[^1]);
        Assert.DoesNotContain(fills, x => x > 0.8f && x < 1f);
    }
}
