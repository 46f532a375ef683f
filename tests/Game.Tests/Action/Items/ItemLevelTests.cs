/*
 * Plays two item levels in the real mission scene, from the start panel to their result. Load
 * starts an engine with the chosen level and returns it once play is running; the tests then put
 * the player directly at an item, step time, read the action button's label and press it. Progress
 * is read from the level's prefabcounter and from which step objects are active. The game manager
 * is reached through a static instance that is filled by loading the scene, so Load has to come
 * first, and the caller disposes the engine it returns.
 */
using System.Numerics;
using Game.Action.Items;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Game.Tests.Mission;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Action.Items;

/// <summary>The real mission scene's item steps: level 4's bomb thrown out of the door to the win, level 6's brake lever.</summary>
[Collection(MissionCollection.Name)]
public sealed class ItemLevelTests
{
    /// <summary>
    /// Simulated time per step, so the seconds below are game time and do not depend on the
    /// machine's speed.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void Level_4_the_bomb_found_in_its_bag_is_picked_up_carried_to_the_broken_door_and_thrown_out()
    {
        // Level indices start at zero, so 3 is level 4.
        using var engine = Load(3);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var bag = level.actionPrefabs[0].prefab!.GetComponentsInChildren<BombFound>().Single(b => b.isBomb);
        var bomb = level.Transform.Find(ItemSteps.BombName)!.GameObject;
        // The bomb exists twice under one name, once in the level and once in the player's hand.
        // Carrying it is a swap of which one is active, so both are watched.
        var hand = m.player!.GameObject.GetComponent<PlayerController>()!.m_InHandItems.Single(h => h!.Name == ItemSteps.BombName)!;

        m.player.Position = bag.Transform.Position;
        // No button is needed for the bag: standing at it long enough completes the step and moves
        // the counter to 1.
        engine.StepSeconds(5.5f, Dt);
        var step = level.actionPrefabs[1].prefab!.GetComponent<PickNPlace>()!;
        Assert.Equal(1, level.prefabcounter);
        Assert.True(step.GameObject.ActiveSelf);
        Assert.True(bomb.ActiveSelf);
        Assert.True(Button(engine).ActiveSelf);
        Assert.Equal("PICK UP", Button(engine).GetComponentInChildren<Text>()!.Content);

        Press(engine);
        // The swap comes some time after the press, not with it, hence the wait.
        engine.StepSeconds(1.5f, Dt);
        Assert.False(bomb.ActiveSelf);
        Assert.True(hand.ActiveSelf);
        Assert.True(m.player.GameObject.GetComponent<PlayerController>()!.b_PickedUp);

        m.player.Position = step.PlacePoint!.Transform.Position;
        engine.StepSeconds(0.3f, Dt);
        Assert.Equal("THROW", Button(engine).GetComponentInChildren<Text>()!.Content);
        Press(engine);
        engine.StepSeconds(1.5f, Dt);
        Assert.False(hand.ActiveSelf);
        Assert.True(bomb.ActiveSelf);
        // The car's wall lies at half its width from the centre line, so a smaller x means the
        // bomb went out through the door on that side.
        Assert.True(bomb.Transform.Position.X < -TrainBuilder.HalfWidth, "The bomb should be outside the car.");

        // The level is won with the press; the bomb lands as the success panel stops time.
        engine.StepSeconds(3f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.InRange(bomb.Transform.Position.Y, -0.1f, 0.4f);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_6_the_brake_lever_is_pulled_and_five_seconds_after_walking_up_to_it_the_level_moves_on()
    {
        using var engine = Load(5);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var step = level.actionPrefabs[0].prefab!.GetComponent<SwitchItemState>()!;
        var lever = level.Transform.Find("Brake Lever")!;
        var released = lever.Find("Brake Released")!.GameObject;
        var applied = lever.Find("Brake Applied")!.GameObject;
        // The pointer on the player must already aim at the lever before anything is done.
        Assert.Same(step.pickUpItem!.Transform, m.player!.GameObject.GetComponentInChildren<Pointer>()!.point);
        Assert.Equal("Pull the brake lever.", m.infoText!.Content);

        m.player.Position = step.pickUpItem.Transform.Position;
        engine.StepSeconds(0.3f, Dt);
        Assert.True(Button(engine).ActiveSelf);
        Assert.Equal("PULL", Button(engine).GetComponentInChildren<Text>()!.Content);
        Press(engine);
        // The lever is two models in one place, and pulling it swaps which is shown.
        engine.StepSeconds(1.1f, Dt);
        Assert.False(released.ActiveSelf);
        Assert.True(applied.ActiveSelf);

        // The step is done 5 s after the job was handed over; the level's later steps have tests of their own.
        engine.StepSeconds(3.4f, Dt);
        // Since reaching the lever about 0.3 + 1.1 + 3.4 = 4.8 s have passed, just under five; the
        // next half second crosses the mark.
        Assert.Equal(0, level.prefabcounter);
        engine.StepSeconds(0.5f, Dt);
        Assert.Equal(1, level.prefabcounter);
        // The counter moves first; the finished step is switched off and the next one shown only
        // after a further delay.
        engine.StepSeconds(2.1f, Dt);
        Assert.False(step.GameObject.ActiveSelf);
        Assert.True(level.actionPrefabs[1].prefab!.ActiveSelf);
        Assert.True(applied.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    private static GameObject Button(Engine engine) => engine.Find(ItemJobsBuilder.ControlsCanvas + "/" + ItemJobsBuilder.ActionButton) ?? throw new InvalidOperationException("No action button.");

    private static void Press(Engine engine)
    {
        // The click has to be accepted, so a hidden or missing button fails here; the frame after
        // it lets the game react.
        Assert.True(engine.Module<UiWorld>().ClickButton(ItemJobsBuilder.ActionButton));
        engine.Step(Dt);
    }

    // The scene on level index <paramref name="level"/>, past its start panel.
    private static Engine Load(int level)
    {
        var engine = new Engine();
        GameSetup.Install(engine);
        // Stored before the scene loads, because the level is chosen from this preference during
        // loading.
        engine.Prefs.SetInt("Level", level);
        engine.Scenes.LoadNow(MainScene.Name);
        var m = InteractionGameManager.instance!;
        // Waits for both signs, the panel showing and time frozen; a click made earlier could come
        // before the game is ready to start.
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(Dt);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        // Gives the level a moment to begin after the panel closes, so tests start from running
        // play.
        engine.StepSeconds(1.2f, Dt);
        return engine;
    }
}
