/*
 * Checks the ads as the player meets them, by reading the controls that the immediate-mode GUI
 * recorded and by pressing on them with clicks or scripts. The overlay tests start from
 * `ReadyRig`, whose service has already loaded, and then show the rewarded placement. The banner
 * test starts from a plain rig, because it goes through network 3's own load.
 */
using Platform.Ads;
using Platform.Gui;
using Platform.Hosting;
using Platform.Tests.Gui;

namespace Platform.Tests.Ads;

/// <summary>What the desktop draws for the ads, through the immediate-mode GUI, and how a player or a script reaches it.</summary>
public sealed class AdScreenTests
{
    /// <summary>
    /// The click at (600, 350) is the exact centre of the "Play" button, whose rectangle starts at
    /// (500, 300) and measures 200 by 100. The count must stay 0 because the overlay covers the
    /// whole 1280 by 720 screen.
    /// </summary>
    [Fact]
    public void The_overlay_is_the_topmost_window_and_covers_the_games_controls()
    {
        using var rig = ReadyRig();
        var pressed = 0;
        var hud = rig.Engine.Create("hud").AddComponent<GuiProbe>();
        hud.Draw = gui =>
        {
            if (gui.Button(new Rect(500, 300, 200, 100), "Play"))
            {
                pressed++;
            }

            gui.Window(1, new Rect(0, 0, 300, 200), _ => { }, "Game window");
        };

        rig.Ads.Service.Show(AdService.RewardedPlacementName);
        rig.Frames(1);
        rig.Engine.ClickAt(600, 350);

        var controls = Gui(rig).Controls;
        // The game draws a window as well, so the overlay has to be the last window in the list to
        // count as topmost.
        var window = controls.Last(c => c.Kind == GuiControlKind.Window);
        Assert.Equal(("Advertisement", 0f, 0f, 1280f, 720f), (window.Text, window.Rect.X, window.Rect.Y, window.Rect.Width, window.Rect.Height));
        Assert.Contains(controls, c => c.Kind == GuiControlKind.Label && c.WindowId == window.WindowId && c.Text == "1");
        Assert.Contains(controls, c => c.Kind == GuiControlKind.Button && c.WindowId == window.WindowId && c.Text == "Close");
        Assert.Equal(0, pressed);
    }

    /// <summary>
    /// The overlay lasts one second. With no delay, a press at 0.2 s skips it. With the button held
    /// back until 0.5 s, the same press finds nothing and the video runs to its end, whereas a
    /// press at 0.6 s skips it.
    /// </summary>
    [Theory]
    [InlineData(0f, "at 0.2 gui Close", AdShowResult.Skipped)]
    [InlineData(0.5f, "at 0.2 gui Close", AdShowResult.Finished)]
    [InlineData(0.5f, "at 0.6 gui Close", AdShowResult.Skipped)]
    public void A_scripted_press_of_close_skips_the_video_once_the_button_is_offered(float closeAfter, string script, AdShowResult expected)
    {
        using var rig = ReadyRig(closeAfter);
        var input = InputScript.Parse(script, out _)!;
        var results = new List<AdShowResult>();
        // `ReadyRig` has already used up some frames, so script times are counted from here and
        // not from the engine's start.
        var start = rig.Engine.Time.UnscaledTimeAsDouble;
        rig.Ads.Service.Show(AdService.RewardedPlacementName, new AdShowOptions { ResultCallback = results.Add });

        while (results.Count == 0)
        {
            input.Apply(rig.Engine, rig.Engine.Time.UnscaledTimeAsDouble - start);
            rig.Frames(1);
        }

        Assert.Equal([expected], results);
    }

    /// <summary>
    /// The banner shows itself from its `Loaded` handler, and the frame beyond `LoadFrames` lets
    /// the strip be drawn before the click. The point (640, 25) is the middle of the 1280 by 50
    /// strip.
    /// </summary>
    [Fact]
    public void A_banner_is_a_strip_at_its_place_and_a_press_on_it_is_the_networks_click()
    {
        using var rig = new AdRig();
        var banner = rig.Ads.Network3.CreateBanner(AdRig.PlacementId, AdSize.FullWidth50);
        var clicks = 0;
        banner.Clicked += (_, _) => clicks++;
        banner.Loaded += (_, _) => banner.Show(0, 0);
        banner.Load();
        rig.Frames(AdRig.LoadFrames + 1);

        rig.Engine.ClickAt(640, 25);
        rig.Frames(1);

        var strip = Assert.Single(Gui(rig).Controls, c => c.Text == AdBanner.StripText);
        Assert.Equal((GuiControlKind.Button, 0f, 0f, 1280f, 50f), (strip.Kind, strip.Rect.X, strip.Rect.Y, strip.Rect.Width, strip.Rect.Height));
        Assert.Equal(1, clicks);
    }

    private static ImmediateGui Gui(AdRig rig) => rig.Engine.Module<ImmediateGui>();

    /// <summary>
    /// Steps exactly the load delay, so the service is ready on return. The caller owns the rig and
    /// must dispose it.
    /// </summary>
    private static AdRig ReadyRig(float closeAfter = 0f)
    {
        var rig = new AdRig(closeAfter: closeAfter);
        rig.Engine.Module<ImmediateGui>();
        rig.Ads.Service.Initialize(AdRig.GameId);
        rig.Frames(AdRig.LoadFrames);
        return rig;
    }
}
