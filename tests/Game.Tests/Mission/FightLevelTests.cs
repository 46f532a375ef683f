/*
 * Plays two fight levels from the start panel to the success panel in the loaded main scene, using
 * key axes and button clicks. Each test loads a level, gets its LevelManager through Sequencer,
 * waits for steps to become active with the TrainLevelTests helpers and hands each enemy to Beat.
 * Beat is the shared fighter: it steers, closes in, clicks attacks and steps the engine until the
 * enemy is dead or the time runs out. The engine moves just when a test steps it, so the waits are
 * in game seconds and not real ones.
 */
using System.Numerics;
using Game.Action.Combat;
using Game.Action.Enemies;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>
/// The fight levels in the real mission scene, played to the win with the movement keys and the attack buttons: level
/// 6's gunmen on the platform and level 7's boss in the luggage car.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class FightLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const float Dt = 1f / 60f;

    // Kick, punch, kick, uppercut: the combo a thumb on the buttons plays.
    private static readonly string[] Combo = ["attack(0)", "attack(1)", "attack(0)", "attack(2)"];

    [Fact]
    public void Level_6_is_won_by_pulling_the_lever_beating_both_gunmen_with_the_attack_buttons_and_waving_at_the_signal()
    {
        // The argument is the stored level key, one below the level's number: 5 loads level 6.
        using var engine = MainSceneTests.Load(level: 5);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);
        var player = m.player!;

        var lever = level.actionPrefabs[0].prefab!.GetComponent<SwitchItemState>()!;
        // The player is set straight onto the lever's pick-up spot; the short wait after it lets
        // the scene notice him and offer the action button, which the click below requires.
        player.Position = lever.pickUpItem!.Transform.Position;
        engine.StepSeconds(0.3f, Dt);
        Assert.True(engine.Module<UiWorld>().ClickButton(ItemJobsBuilder.ActionButton));
        var fight = level.actionPrefabs[1].prefab!;
        TrainLevelTests.Until(engine, () => fight.ActiveSelf, 10f);
        var gunmen = fight.GetComponentsInChildren<FighterHealth>();
        Assert.Equal(2, gunmen.Length);
        // The kill target must match the gunmen found under the fight, or the step would end too
        // early or not at all.
        Assert.Equal(2, fight.GetComponent<FistFight>()!.totalKill);
        Assert.Equal("Fight off the gunmen.", m.infoText!.Content);
        foreach (var gunman in gunmen)
        {
            Beat(engine, player, gunman);
            // Holds after the second gunman too, because waving at the signal is still to come.
            Assert.False(m.levelConcluded);
        }

        TrainLevelTests.Until(engine, () => level.prefabcounter == 2, 2f);
        // The counter moves on before the fight object is switched off, so a little more time is
        // needed. The bodies must outlive that switch.
        engine.StepSeconds(1.2f, Dt);
        Assert.False(fight.ActiveSelf);
        Assert.All(gunmen, g => Assert.True(g.Corpse!.ActiveInHierarchy, "a gunman's body vanished with the fight"));

        var signal = level.actionPrefabs[2].prefab!;
        TrainLevelTests.WalkTo(engine, player, signal.Transform, () => m.levelConcluded);
        // The level concludes first and the success panel follows after a delay, hence the extra
        // 2.2 s.
        engine.StepSeconds(2.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_7_is_won_by_watching_the_doors_open_and_the_tour_then_walking_into_the_luggage_car_and_beating_the_boss()
    {
        using var engine = MainSceneTests.Load(level: 6);
        MainSceneTests.PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = Sequencer(m);
        var player = m.player!;
        var doors = level.GetComponent<LevelStartUpExtension>()!.doors;

        // The first step completes without any input from the player, while the doors open.
        TrainLevelTests.Until(engine, () => level.prefabcounter == 1, 6f);
        Assert.All(doors, d => Assert.True(d!.GetComponent<Platform.Animation.Animator>()!.GetBool("Open")));
        var fight = level.actionPrefabs[2].prefab!;
        TrainLevelTests.Until(engine, () => fight.ActiveSelf, 30f);
        // The boss hangs under the level and not under the fight step, so he is looked up by name
        // from the level's transform.
        var boss = level.Transform.Find(Game.Scenes.Templates.Boss.Name)!.GameObject.GetComponent<FighterHealth>()!;
        Assert.Equal(1, fight.GetComponent<FistFight>()!.totalKill);
        Assert.Equal("Defeat the boss.", m.infoText!.Content);

        // Asleep while the player walks the passenger car to the open doorway; awake once through it.
        TrainLevelTests.WalkTo(engine, player, level.actionPrefabs[0].prefab!.Transform, () => player.Position.Z > TrainBuilder.PassengerCar.Front);
        // The walk stops at the first position past the car's front, where the boss must still be
        // asleep. Beat then goes further in, and he has to wake for the fight.
        Assert.False(boss.GetComponent<EnemyAI>()!.Enabled);
        Beat(engine, player, boss);
        Assert.True(boss.Corpse!.ActiveInHierarchy);
        engine.StepSeconds(3.2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // Walks up to the enemy with the keys, turns to face it and presses the attack buttons until it falls.
    private void Beat(Engine engine, Transform player, FighterHealth enemy)
    {
        // Steers by the signed angle to the enemy, one decision per frame. At 40 degrees the
        // player turns on the spot; at 15 he turns and walks; below 8 he walks straight on; within
        // 1.6 units he stops and strikes.
        var input = engine.Input;
        var ui = engine.Module<UiWorld>();
        var start = engine.Time.TimeSinceLevelLoad;
        var presses = 0;
        var lastPress = -1f;
        // 60 frames times 120 gives 7200 frames, a cap of two minutes of game time, so a fight
        // that cannot be won fails the assertion below and does not hang.
        for (var frame = 0; frame < 60 * 120 && !enemy.dead; frame++)
        {
            var to = enemy.Transform.Position - player.Position;
            // Height is dropped so a difference in ground level affects neither the angle nor the
            // distance.
            to.Y = 0f;
            var angle = Vec3.SignedAngle(player.Forward with { Y = 0f }, to, Vec3.Up);
            var near = to.Length() < 1.6f;
            input.SetAxisOverride("Horizontal", MathF.Abs(angle) > 8f ? MathF.Sign(angle) : 0f);
            input.SetAxisOverride("Vertical", !near && MathF.Abs(angle) < 25f ? 1f : 0f);
            var now = engine.Time.TimeSinceLevelLoad;
            // The click comes last, so it is tried just when range, angle and the 0.7 s gap allow
            // it. If the button refuses, presses stays as it is and the same attack of the combo
            // is tried again next frame.
            if (near && MathF.Abs(angle) < 25f && now - lastPress > 0.7f && ui.ClickButton("AttackControls/" + Combo[presses % Combo.Length]))
            {
                presses++;
                lastPress = now;
            }

            engine.Step(Dt);
        }

        // Lets go of the keys, so the player does not keep walking or turning during the waits
        // that follow.
        input.SetAxisOverride("Horizontal", 0f);
        input.SetAxisOverride("Vertical", 0f);
        var health = player.GameObject.GetComponent<FighterHealth>()!;
        output.WriteLine(enemy.Name + " down after " + (engine.Time.TimeSinceLevelLoad - start).ToString("F1") + " s and " + presses + " presses; the player has " + health.health + " left.");
        // Checked after the output line, so the health figures are written even when the fight was
        // lost.
        Assert.True(enemy.dead, enemy.Name + " still has " + enemy.health + "; the player has " + health.health);
        Assert.False(health.dead);
    }

    private static LevelManager Sequencer(InteractionGameManager m) => m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
}
