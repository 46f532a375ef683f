/*
 * Checks the mode selection scene: whether the free mode is locked, where its two mode buttons
 * lead and what a rewarded video changes. Each test prepares the preferences or ad settings,
 * builds a rig on the scene and acts by clicking. The lock depends on Quest and on the
 * FreeModeLock text, both read as the scene starts. A watched video lifts the lock only in the
 * scene, while enough story progress also writes the text.
 */
using Game.Mission.Menus;
using Platform.Ads;

namespace Game.Tests.Mission.Menus;

/// <summary>The mode choice: the free-mode lock by the story progress, the two mode buttons and the rewarded video.</summary>
[Collection(MissionCollection.Name)]
public sealed class ModesTests
{
    /// <summary>
    /// Quest 8 still locks and 9 unlocks, which also stores the text. A stored value counts only as
    /// exactly "unlocked": a capital letter or an empty text keeps the lock and is left as it was.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, null)]
    [InlineData(8, null, true, null)]
    [InlineData(9, null, false, "unlocked")]
    [InlineData(13, null, false, "unlocked")]
    [InlineData(0, "unlocked", false, "unlocked")]
    [InlineData(0, "Unlocked", true, "Unlocked")]
    [InlineData(0, "", true, "")]
    public void The_lock_covers_the_free_mode_until_Quest_passes_8_and_stays_off_once_unlocked(int? quest, string? stored, bool locked, string? lockKey)
    {
        using var rig = new FrontEndRig("ModeSelection", p =>
        {
            // A null row leaves the key out altogether, which is a different start from a stored
            // 0.
            if (quest is { } q)
            {
                p.SetInt("Quest", q);
            }

            if (stored is not null)
            {
                p.SetString("FreeModeLock", stored);
            }
        });

        Assert.Equal(locked, rig.IsActive("Lock"));
        // An empty text reads the same as a missing key, so HasKey is needed to tell the two
        // apart.
        Assert.Equal(lockKey is not null, rig.Prefs.HasKey("FreeModeLock"));
        Assert.Equal(lockKey ?? string.Empty, rig.Prefs.GetString("FreeModeLock"));
    }

    [Theory]
    [InlineData("playCareerMode", 0, "Career Mode", "InAppPurchase")]
    [InlineData("playFreeMode", 1, "Free Mode", "CutScene")]
    public void Each_mode_button_asks_for_the_story_intro_and_stores_its_mode(string button, int freeMode, string logged, string reached)
    {
        using var rig = new FrontEndRig("ModeSelection");
        rig.Click(button);
        rig.Frames(1);

        // Both buttons store the same scene name, although the career mode is followed to
        // InAppPurchase and the free mode to CutScene.
        Assert.Equal("CutScene", rig.Prefs.GetString("Scene"));
        Assert.Equal(freeMode, rig.Prefs.GetInt("FreeMode"));
        // This looks for a whole log entry equal to the text, not for a part of one.
        Assert.Contains(logged, rig.LogTexts);

        // The free mode goes through the loading screen, which opens the intro first.
        Assert.True(rig.RunUntilScene(reached), rig.Scene);
    }

    [Fact]
    public void The_lock_opens_the_notice_and_the_notice_closes_again()
    {
        using var rig = new FrontEndRig("ModeSelection");
        rig.Click("Lock");
        Assert.True(rig.IsActive("CnvFreeMode"));
        rig.Click("hideCnvFreeMode");
        Assert.False(rig.IsActive("CnvFreeMode"));
        // Closing the notice must leave the lock itself in place.
        Assert.True(rig.IsActive("Lock"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_video_watched_to_the_end_lifts_the_lock_for_this_visit_and_one_closed_early_changes_nothing(bool watch, bool lockedAfter)
    {
        using var rig = new FrontEndRig("ModeSelection", settings: FrontEndRig.Ads());
        // Gives the rewarded video time to load before the button asks for it.
        rig.Frames(5);
        rig.Click("Lock");
        rig.Click("watchVideo");
        rig.EndVideo(watch);
        Assert.Equal(lockedAfter, rig.IsActive("Lock"));
        Assert.Equal(lockedAfter, rig.IsActive("CnvFreeMode"));
        Assert.Equal("ModeSelection", rig.Scene);
        // The unlocking is not stored, so it ends with this visit to the scene.
        Assert.False(rig.Prefs.HasKey("FreeModeLock"));
        Assert.Empty(rig.Errors);
        Assert.DoesNotContain(rig.Engine.Log.Snapshot(), l => l.Level == Platform.Core.LogLevel.Warning && l.Text.StartsWith("watchvideo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_video_button_with_ads_turned_off_leaves_the_notice_open()
    {
        var settings = FrontEndRig.Ads();
        // Only the main switch is off; the network ids stay set, so the switch alone must keep the
        // video away.
        settings.Set(AdSettingKeys.Enabled, false);
        using var rig = new FrontEndRig("ModeSelection", settings: settings);
        rig.Frames(5);
        rig.Click("Lock");
        rig.Click("watchVideo");
        rig.Frames(3);

        Assert.Null(rig.Engine.Module<AdServices>().ActiveOverlay);
        Assert.True(rig.IsActive("CnvFreeMode"));
        Assert.True(rig.IsActive("Lock"));
    }
}
