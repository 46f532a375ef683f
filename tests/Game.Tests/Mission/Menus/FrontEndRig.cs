using Game.Mission.Menus;
using Game.Mission.Selection;
using Game.Scenes.LevelSelect;
using Game.Scenes.Loading;
using Game.Scenes.Menu;
using Game.Scenes.ModeSelect;
using Game.Scenes.Story;
using Game.Scenes.Vehicles;
using Game.Tests.Mission;
using Platform.Ads;
using Platform.Core;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Mission.Menus;

/// <summary>
/// The front-end scenes in the game's order, with an empty stand-in for the mission scene so a test sees where a
/// screen leads without running a mission. The process-wide values start as a fresh run of the program has them.
/// Tests that use it join the mission tests' collection: they share those process-wide values
/// (<see cref="LoadingOnMainMenu.firsttime"/>, <see cref="gameplay.count"/>) and the rewarded video reads the mission
/// manager's static instance.
/// </summary>
internal sealed class FrontEndRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string Mission = "MainScene";

    public FrontEndRig(string scene, Action<IPreferenceStore>? prefs = null, GameSettings? settings = null, bool freshRun = true)
    {
        if (freshRun)
        {
            LoadingOnMainMenu.firsttime = true;
            gameplay.count = 0;
        }

        Engine = new Engine(settings: settings ?? new GameSettings());
        Engine.Tags.Define("Enemy", "Ally", "Minimap");
        Engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        Engine.Scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
        Engine.Scenes.Register(ModeScene.Name, ModeScene.Build);
        Engine.Scenes.Register(VehicleScene.Name, VehicleScene.Build);
        Engine.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
        Engine.Scenes.Register(StoryIntroScene.Name, StoryIntroScene.Build);
        Engine.Scenes.Register(Mission, _ => { });
        prefs?.Invoke(Engine.Prefs);
        Engine.Scenes.LoadNow(scene);
        Engine.Step(Dt);
    }

    public Engine Engine { get; }

    public string Scene => Engine.ActiveScene.Name;

    public IPreferenceStore Prefs => Engine.Prefs;

    /// <summary>An engine with the ad networks set up as a build's settings would set them, loads taking two frames.</summary>
    public static GameSettings Ads() => MissionRig.AdSettings();

    public T Get<T>()
        where T : class => Engine.FindObjectOfType<T>(true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " in " + Scene + ".");

    public GameObject Object(string path) => Engine.Find(path) ?? throw new InvalidOperationException("No active " + path + " in " + Scene + ".");

    public bool IsActive(string name) => Engine.Find(name) is not null;

    /// <summary>Clicks a button by path suffix as an input script does, then runs the frame that delivers the click.</summary>
    public void Click(string path)
    {
        Assert.True(Engine.Module<UiWorld>().ClickButton(path), "No active button " + path + " in " + Scene + ".");
        Engine.Step(Dt);
    }

    /// <summary>Ends the video on screen, watched to the end (the test settings make it 1 s long) or closed early, and delivers its result.</summary>
    public void EndVideo(bool watch)
    {
        var ads = Engine.Module<AdServices>();
        Assert.NotNull(ads.ActiveOverlay);
        if (watch)
        {
            Seconds(1.1f);
        }
        else
        {
            Assert.True(ads.Close());
        }

        Frames(2);
        Assert.Null(ads.ActiveOverlay);
    }

    public void Seconds(float seconds) => Engine.StepSeconds(seconds, Dt);

    public void Frames(int frames) => Engine.StepFrames(frames, Dt);

    /// <summary>Runs frames until the scene is <paramref name="scene"/> (at most <paramref name="seconds"/>); true when it got there.</summary>
    public bool RunUntilScene(string scene, float seconds = 3f)
    {
        for (var i = 0; i < seconds / Dt && Scene != scene; i++)
        {
            Engine.Step(Dt);
        }

        return Scene == scene;
    }

    public IEnumerable<string> LogTexts => Engine.Log.Snapshot().Select(l => l.Text);

    public IEnumerable<string> Errors => Engine.Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose() => Engine.Dispose();
}
