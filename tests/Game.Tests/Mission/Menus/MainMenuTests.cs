/*
 * Drives the real main menu scene and checks what its buttons leave behind: the scene,
 * preferences, opened links, log and active panels. The constructor builds a rig for each test,
 * because xUnit makes a new instance of the class per test, and Dispose ends it. Consent is
 * already stored and the first-visit flag is off, so the tests begin on the menu itself. Each test
 * then clicks objects by name or path and steps frames where the effect needs time.
 */
using Game.Mission.Menus;
using Platform.Animation;
using Platform.Audio;
using Platform.Input;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Mission.Menus;

/// <summary>The main menu's buttons: play, the exit dialog, the store links, the share text, the data reset and the tutorial.</summary>
[Collection(MissionCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly FrontEndRig rig;

    public MainMenuTests()
    {
        // The flag is static and outlives a rig, so it has to be set before the rig loads the
        // scene. Left true, the loading bar would open instead of the menu.
        LoadingOnMainMenu.firsttime = false;
        var settings = FrontEndRig.Ads();
        // The four values differ so that the link test can tell which setting each link was built
        // from. The prefix ends in "id=", and the package name follows it directly.
        settings.Set(StoreIdentity.PackageNameKey, "com.example.train");
        settings.Set(StoreIdentity.TitleKey, "Train Missions");
        settings.Set(StoreIdentity.MoreGamesUrlKey, "market://search?q=pub:Example");
        settings.Set(StoreIdentity.WebDetailsPrefixKey, "https://store.example.com/details?id=");
        rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1), settings, freshRun: false);
        rig.Frames(2);
    }

    private Canvas ExitScreen => rig.Get<mainmenu>().exitscreen!;

    private Animator ExitAnimator => ExitScreen.GetComponentInChildren<Animator>(true)!;

    private int Clicks => rig.Engine.Module<AudioWorld>().Played("click");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Play_opens_build_index_2_and_asks_network_1_for_its_interstitial()
    {
        // An ad load takes two frames in these settings, so this wait lets network 1 become ready
        // before the click.
        rig.Frames(5);
        rig.Click("PlayLevel");
        rig.Frames(1);

        Assert.Equal("ModeSelection", rig.Scene);
        Assert.Equal(2, rig.Engine.ActiveScene.BuildIndex);
        Assert.Contains(rig.LogTexts, t => t.Contains("network 1 shows an interstitial", StringComparison.Ordinal));
        Assert.Contains(rig.LogTexts, t => t.Contains("show its splash ad", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_Escape_opens_the_exit_dialog_once_and_No_closes_it_a_second_after_its_animation_starts()
    {
        Assert.False(ExitScreen.Enabled);
        rig.Engine.Input.SetKey(Key.Escape, true);
        // Twenty frames with the key down, against a click count of 1 below, prove that holding it
        // does not open the dialog again.
        rig.Frames(20);
        rig.Engine.Input.SetKey(Key.Escape, false);

        Assert.True(ExitScreen.Enabled);
        Assert.Equal(1, Clicks);
        Assert.True(ExitAnimator.GetCurrentStateInfo(0).IsName("exit"));

        rig.Click("noexit");
        rig.Frames(1);
        Assert.True(ExitAnimator.GetCurrentStateInfo(0).IsName("No"));
        // One frame plus 0.9 s is still inside the closing second; another 0.15 s passes it, so
        // the two checks bracket the moment the canvas goes off.
        rig.Seconds(0.9f);
        Assert.True(ExitScreen.Enabled);
        rig.Seconds(0.15f);
        Assert.False(ExitScreen.Enabled);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_asks_network_4_and_quits()
    {
        rig.Click("Exiitscreen");
        rig.Click("ExitDialog/Window/Exit");

        // Quitting is only recorded as a request, so the log can still be read afterwards.
        Assert.True(rig.Engine.App.QuitRequested);
        Assert.Contains(rig.LogTexts, t => t.Contains("network 4", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_links_and_the_share_text_come_from_the_store_settings()
    {
        rig.Click("Rateus");
        rig.Click("more");
        rig.Click("shareText");

        // The list keeps the order of the clicks, and sharing is recorded in it beside the two
        // market links.
        Assert.Equal(["market://details?id=com.example.train", "market://search?q=pub:Example", "share:Train Missions"], rig.Engine.App.OpenedLinks);
        Assert.Equal("PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK https://store.example.com/details?id=com.example.train", rig.Get<sharetext>().body);
        // Three buttons were pressed but only two play the click sound.
        Assert.Equal(2, Clicks);
    }

    [Fact]
    public void Reset_sets_only_Level_to_0_and_shows_its_notice_until_it_is_closed()
    {
        // All four keys start at non-zero values, so a reset that reached further than Level would
        // show.
        rig.Prefs.SetInt("Level", 5);
        rig.Prefs.SetInt("SavedQuest", 5);
        rig.Prefs.SetInt("TotalScore", 2500);
        rig.Prefs.SetInt("car1", 1);

        rig.Click("ResetData");
        Assert.Equal(0, rig.Prefs.GetInt("Level"));
        Assert.Equal(5, rig.Prefs.GetInt("SavedQuest"));
        Assert.Equal(2500, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal(1, rig.Prefs.GetInt("car1"));
        Assert.True(rig.IsActive("ResetPanel"));

        rig.Click("ClosePanel");
        Assert.False(rig.IsActive("ResetPanel"));
    }

    [Fact]
    public void The_tutorial_shows_its_three_pages_in_turn_and_the_fourth_press_closes_it()
    {
        var pages = new[] { "Page1", "Page2", "Page3" };
        // Lists the active pages in page order, so comparing with one name also proves that the
        // other two pages are hidden.
        string[] Shown() => pages.Where(rig.IsActive).ToArray();

        // Several buttons share the name tutorialOk, so the parent in the path picks the right
        // one.
        rig.Click("Menu/tutorialOk");
        Assert.Equal(["Page1"], Shown());
        Assert.Equal(0, rig.Prefs.GetInt("Tutorial"));
        rig.Click("Page1/tutorialOk");
        Assert.Equal(["Page2"], Shown());
        rig.Click("Page2/tutorialOk");
        Assert.Equal(["Page3"], Shown());
        Assert.Equal(0, rig.Prefs.GetInt("Tutorial"));
        rig.Click("Page3/tutorialOk");

        Assert.False(rig.IsActive("TutorialPanel"));
        Assert.Equal(1, rig.Prefs.GetInt("Tutorial"));
        Assert.True(rig.Prefs.HasKey("Tutorial"));
    }
}
