using System.Numerics;
using Game.Action.Combat;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The train's career levels in the real mission scene, played to the win through their steps.</summary>
[Collection(MissionCollection.Name)]
public sealed class TrainLevelTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Level_2_is_won_by_reaching_the_coupling_beating_both_fighters_and_running_back_before_the_charge_blows()
    {
        using var engine = Load(level: 2);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);

        m.player!.Position = level.actionPrefabs[0].prefab!.Transform.Position;
        engine.StepSeconds(2.2f, Dt);
        foreach (var fighter in level.actionPrefabs[1].prefab!.GetComponentsInChildren<FighterHealth>())
        {
            fighter.Die();
        }

        engine.StepSeconds(2.2f, Dt);
        var uncouple = level.actionPrefabs[2].prefab!;
        Assert.True(uncouple.ActiveSelf);
        Assert.InRange(level.time, 10f, 12f);
        m.player.Position = Uncoupling.Coupling;
        engine.StepSeconds(6.2f, Dt);

        var setUp = level.GetComponent<LevelStartUpExtension>()!;
        var carriage = setUp.boggie!;
        Assert.Null(carriage.Parent);
        Assert.NotNull(carriage.GameObject.GetComponent<Rigidbody>());
        Assert.Equal(DisconnectBoggie.SlowSpeed, setUp.train!.GameObject.GetComponent<Train>()!.speed);
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_5_is_won_by_reaching_the_cab_felling_the_captor_with_three_knives_and_talking_with_the_driver()
    {
        using var engine = Load(level: 5);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);
        var ui = engine.Module<UiWorld>();

        m.player!.Position = level.actionPrefabs[0].prefab!.Transform.Position;
        engine.StepSeconds(2.2f, Dt);
        var free = level.actionPrefabs[1].prefab!.GetComponent<FreeTrainDriver>()!;
        Assert.True(free.cameraSwitcher!.ActiveInHierarchy);
        m.player.Position = free.cameraSwitcher.Transform.Position;
        engine.StepSeconds(0.5f, Dt);
        Assert.True(free.Throwbtn!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(KnifeThrow.ThrowSpot, m.player.Position) < 0.05f);

        for (var knife = 1; knife <= 3; knife++)
        {
            Assert.True(ui.ClickButton(KnifeThrow.ThrowButton));
            engine.StepSeconds(0.5f, Dt);
            Assert.True(free.move);
            Until(engine, () => !free.move, 30f);
            Assert.Equal(knife, free.count);
        }

        Assert.NotNull(free.enemy!.GetComponent<Rigidbody>());
        Assert.Equal(1f, engine.Time.TimeScale);
        engine.StepSeconds(2.2f, Dt);

        var talk = level.actionPrefabs[2].prefab!.GetComponent<DialogController>()!;
        Until(engine, () =>
        {
            if (talk.m_TalkButton!.ActiveSelf)
            {
                ui.ClickButton(Dialogs.TalkButton);
            }

            return m.levelConcluded;
        }, 60f);
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    private static void Until(Engine engine, Func<bool> condition, float seconds)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < seconds / Dt, "The condition did not hold within " + seconds + " s.");
            engine.Step(Dt);
        }
    }

    private static LevelManager Sequencer(InteractionGameManager m) => m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;

    private static Engine Load(int level)
    {
        var engine = new Engine();
        GameSetup.Install(engine);
        engine.Prefs.SetInt("Level", level - 1);
        engine.Scenes.LoadNow(MainScene.Name);
        var m = InteractionGameManager.instance!;
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(Dt);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        engine.StepSeconds(1.2f, Dt);
        return engine;
    }
}
