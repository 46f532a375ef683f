using Game;
using Platform.Core;

namespace Game.Tests.Scenes;

/// <summary>Every scene in the build list builds and runs for a few seconds without a throw or an error line.</summary>
public sealed class SceneLintTests
{
    // The loading screen's whole job is to hand over: with default prefs it opens the mission scene well within 3 s.
    private static readonly Dictionary<string, string> HandsOverTo = new() { ["Loading"] = "MainScene" };

    public static TheoryData<string> SceneNames()
    {
        using var engine = new Engine();
        GameSetup.Install(engine);
        var data = new TheoryData<string>();
        foreach (var name in engine.Scenes.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_builds_and_runs_cleanly(string scene)
    {
        using var engine = new Engine();
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(scene);
        engine.StepSeconds(3f);

        var errors = engine.Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        Assert.Empty(errors);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(HandsOverTo.GetValueOrDefault(scene, scene), engine.ActiveScene.Name);
    }
}
