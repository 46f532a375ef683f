/*
 * Checks which ad network ends up on screen for each interstitial chain and for each menu button.
 * Menu builds a main menu rig with all networks configured except the ones a test takes away, and
 * runs it until the loads are done. One test then calls the chains on AdChainHelper directly, the
 * other presses real buttons. Both read the source of the active overlay as the result.
 */
using Game.Mission.Ads;
using Game.Mission.Menus;
using Platform.Ads;

namespace Game.Tests.Mission.Menus;

/// <summary>The menu's interstitial chains: which network each chain asks, by what is ready, and which button asks which chain.</summary>
[Collection(MissionCollection.Name)]
public sealed class MenuAdTests
{
    private const string Service = "the ad service";

    /// <summary>
    /// The second column names the settings to take away, separated by commas, and a null third
    /// column means no overlay. Chain B shows the pattern: it asks the ad service first, network 2
    /// once the service has no id, and nothing when both are gone.
    /// </summary>
    [Theory]
    [InlineData("A", null, "network 1")]
    [InlineData("A", AdSettingKeys.Network1SdkKey, null)]
    [InlineData("B", null, Service)]
    [InlineData("B", AdSettingKeys.ServiceInterstitialGameId, "network 2")]
    [InlineData("B", AdSettingKeys.ServiceInterstitialGameId + "," + AdSettingKeys.Network2InterstitialUnitId, null)]
    [InlineData("C", null, Service)]
    [InlineData("C", AdSettingKeys.ServiceInterstitialGameId, "network 1")]
    [InlineData("C", AdSettingKeys.ServiceInterstitialGameId + "," + AdSettingKeys.Network1SdkKey, null)]
    [InlineData("D", null, "network 4")]
    [InlineData("D", AdSettingKeys.Enabled, null)]
    [InlineData("E", null, "network 5")]
    [InlineData("E", AdSettingKeys.Network5PublisherId, null)]
    [InlineData("F", null, "network 2")]
    [InlineData("F", AdSettingKeys.Network2InterstitialUnitId, null)]
    public void Each_chain_shows_its_first_ready_network_and_nothing_when_none_is(string chain, string? missing, string? shown)
    {
        using var rig = Menu(missing);
        var chains = rig.Get<AdChainHelper>();
        // The last arm takes every other letter as F, so a row for a new chain needs its own arm
        // here.
        System.Action ask = chain switch
        {
            "A" => chains.ShowInterstitialChainA,
            "B" => chains.ShowInterstitialChainB,
            "C" => chains.ShowInterstitialChainC,
            "D" => chains.ShowInterstitialChainD,
            "E" => chains.ShowInterstitialChainE,
            _ => chains.ShowInterstitialChainF,
        };

        ask();
        // With no overlay the source is null, which matches the rows that expect nothing.
        Assert.Equal(shown, rig.Engine.Module<AdServices>().ActiveOverlay?.Source);
    }

    [Theory]
    [InlineData("PlayLevel", "network 1")]
    [InlineData("ResetData", Service)]
    [InlineData("Exiitscreen", "network 3")]
    [InlineData("ExitDialog/Window/Exit", "network 4")]
    public void Each_menu_button_asks_for_its_interstitial(string button, string shown)
    {
        using var rig = Menu(null);
        // The dialog's button needs its canvas on. It is switched on directly because the
        // Exiitscreen button would ask for network 3 itself and put another overlay up first.
        if (button.StartsWith("ExitDialog", StringComparison.Ordinal))
        {
            rig.Get<mainmenu>().exitscreen!.Enabled = true;
            rig.Frames(1);
        }

        Assert.True(rig.Engine.Module<Platform.UI.UiWorld>().ClickButton(button));
        rig.Engine.Step(FrontEndRig.Dt);
        Assert.Equal(shown, rig.Engine.Module<AdServices>().ActiveOverlay?.Source);
    }

    private static FrontEndRig Menu(string? missing)
    {
        LoadingOnMainMenu.firsttime = false;
        var settings = FrontEndRig.Ads();
        // Null becomes an empty list and leaves the settings whole. Enabled is a switch and is set
        // to false; the other keys hold text and are emptied.
        foreach (var key in (missing ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (key == AdSettingKeys.Enabled)
            {
                settings.Set(key, false);
            }
            else
            {
                settings.Set(key, string.Empty);
            }
        }

        var rig = new FrontEndRig("MainMenu", p => p.SetInt("PrivacyPolicy", 1), settings, freshRun: false);

        // Every network has had its loads (two frames each in these settings), and network 4 has cached its next one.
        rig.Frames(6);
        // The caller owns the rig and has to dispose it.
        return rig;
    }
}
