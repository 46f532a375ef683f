/*
 * Runs the real headless host from parsed command-line options, with the input script pressing the
 * buttons, until the host asks to stop. The test notes each change of scene on the way and then
 * compares the list, the stored preferences and the log. The session is disposed when the test
 * method ends, before Dispose deletes the data folder it was using.
 */
using Game.Tests.Mission;
using Platform.Hosting;

namespace Game.Tests.Scenes.FrontEnd;

/// <summary>
/// The road from a fresh data folder to the first career mission, played by the input script the command line takes
/// (tests/Game.Tests/Scripts/career-to-level-1.txt) on the headless host with the game's own build list.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class ScriptedRunTests : IDisposable
{
    /// <summary>
    /// A new name for each run, so the game starts without stored preferences.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "runaway-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void Consent_play_career_free_vehicle_mission_1_and_skip_arrive_in_the_mission_scene_on_level_1()
    {
        // A static flag outlives the test that changed it, so it is set to its first-start value
        // here.
        Game.Mission.Menus.LoadingOnMainMenu.firsttime = true;
        var options = HostOptions.Parse(["--headless", "--data-dir", dataDir, "--input", Script("career-to-level-1.txt"), "--frames", "720"], out var error);
        Assert.Null(error);
        using var session = HostSession.Open(options!, GameSetup.Install, GameSetup.DataFolder, out error);
        Assert.Null(error);
        var scenes = new List<string>();
        while (!session!.ShouldStop)
        {
            session.Frame(options!.FrameDelta);
            // Only a change of name is noted, so a scene lasting many frames gives one entry.
            // Loading is listed twice because CutScene lies between.
            if (scenes.Count == 0 || scenes[^1] != session.Engine.ActiveScene.Name)
            {
                scenes.Add(session.Engine.ActiveScene.Name);
            }
        }

        var prefs = session.Engine.Prefs;
        Assert.Equal(["MainMenu", "ModeSelection", "InAppPurchase", "CrazyLevelScene", "Loading", "CutScene", "Loading", "MainScene"], scenes);
        Assert.Equal(1, prefs.GetInt("PrivacyPolicy"));
        Assert.Equal("MainScene", prefs.GetString("Scene"));
        Assert.Equal(0, prefs.GetInt("FreeMode"));
        Assert.Equal(0, prefs.GetInt("Level"));
        // Tells a stored level 0 from a key that was never written.
        Assert.True(prefs.HasKey("Level"));
        Assert.Contains("0 Level Loaded.", session.Engine.Log.Snapshot().Select(l => l.Text));
        Assert.DoesNotContain(session.Engine.Log.Snapshot(), l => l.Level == Platform.Core.LogLevel.Error || l.Text.StartsWith("Input script", StringComparison.Ordinal));
    }

    private static string Script(string name)
    {
        // Climbs from the test binaries' folder towards the root until the script turns up, so the
        // build's output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Game.Tests", "Scripts", name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("The input script " + name + " is not under tests/Game.Tests/Scripts.");
    }
}
