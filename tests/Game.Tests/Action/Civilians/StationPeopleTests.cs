/*
 * Runs the main scene for twelve seconds at two level settings and checks the people on its
 * platform. Load brings the scene past its start panel; the test then steps frame by frame, so a
 * walker who leaves the platform is caught at once, with name and position. The scene's manager is
 * reached through a static instance, and xUnit runs the tests of one collection one after another,
 * which keeps them from sharing it.
 */
using System.Numerics;
using Game.Action.Civilians;
using Game.Action.Utilities;
using Game.Mission;
using Game.Scenes.Main;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.UI;

namespace Game.Tests.Action.Civilians;

/// <summary>The people of the real mission scene's station platform.</summary>
[Collection(MissionCollection.Name)]
public sealed class StationPeopleTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_travellers_walk_their_rounds_on_the_platform_while_the_reader_sits_the_sleeper_sleeps_and_the_dog_runs(int level)
    {
        using var engine = Load(level);
        var people = engine.Find("Station People")!.Transform;
        var walkers = people.GameObject.GetComponentsInChildren<HumanAIMovement>();
        var from = walkers.Select(w => w.Transform.Position).ToArray();
        var dog = people.Find("Station Dog")!;
        var dogFrom = dog.Position;
        var surface = engine.Module<NavMesh>().Surfaces.Single();
        var travelled = new float[walkers.Length];

        for (var frame = 0; frame < 12 * 60; frame++)
        {
            engine.Step(Dt);
            for (var i = 0; i < walkers.Length; i++)
            {
                var at = walkers[i].Transform.Position;
                Assert.True(CivilianBuilder.Walkway.Contains(at), walkers[i].Name + " left the platform at " + at);
                Assert.True(surface.IsWalkable(at), walkers[i].Name + " stands off the walkable cells at " + at);
                // Summing the steps gives the length of the path, where the distance from start to
                // end would mislead on a round. 12 to 18 m in 12 s is an average of 1 to 1.5 m/s.
                travelled[i] += Vector3.Distance(at, from[i]);
                from[i] = at;
            }
        }

        Assert.Equal(4, walkers.Length);
        Assert.All(travelled, d => Assert.InRange(d, 12f, 18f));
        Assert.All(walkers, w => Assert.True(w.Petrolling()));
        Assert.All(walkers, w => Assert.InRange(w.GetComponent<Animator>()!.GetFloat("Vertical"), 0f, CivilianBuilder.WalkSpeed + 0.01f));
        Assert.Equal(CivilianBuilder.FloorTop, walkers[0].Transform.Position.Y, 3);

        var reader = people.Find("Reader")!.GameObject.GetComponent<Animator>()!;
        var sleeper = people.Find("Sleeper")!.GameObject.GetComponent<Animator>()!;
        Assert.True(reader.GetBool("sitting"));
        // Enter is the state of sitting variant 0; the sleeper's BenchLieDown is that of sleeping
        // variant 1.
        Assert.Equal("Enter", reader.GetCurrentStateInfo(0).Name);
        Assert.True(sleeper.GetBool("Sleeping"));
        Assert.Equal("BenchLieDown", sleeper.GetCurrentStateInfo(0).Name);
        Assert.True(dog.GameObject.GetComponent<MyWayPointManager>()!.isMovingOnPoint);
        Assert.NotEqual(dogFrom, dog.Position);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // The scene on level index <paramref name="level"/>, past its start panel.
    private static Engine Load(int level)
    {
        var engine = new Engine();
        GameSetup.Install(engine);
        // The level is stored before the scene loads, so that loading can read it.
        engine.Prefs.SetInt("Level", level);
        engine.Scenes.LoadNow(MainScene.Name);
        var m = InteractionGameManager.instance!;
        // The game is ready once the start panel shows and time stands still. The loop gives up
        // after 2400 steps, 40 s, instead of hanging.
        for (var frame = 0; frame < 60 * 40 && !(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f); frame++)
        {
            engine.Step(Dt);
        }

        // The click's result is asserted because, without it, the test would go on with a game
        // still paused at its panel.
        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        engine.StepSeconds(1.2f, Dt);
        return engine;
    }
}
