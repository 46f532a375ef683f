using System.Numerics;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Templates;
using Game.Tests.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Action.Player;

/// <summary>In the mission scene the HUD's joystick, the run button and the manager's joystick switch reach the player.</summary>
[Collection(MissionCollection.Name)]
public sealed class MissionPlayerTests
{
    [Fact]
    public void The_hud_joystick_walks_the_player_the_run_button_runs_it_and_the_joystick_switch_locks_it()
    {
        using var engine = new Engine();
        GameSetup.Install(engine);

        // Level 5 starts on foot with a clear run down the luggage car (level 1 starts on the motorbike).
        engine.Prefs.SetInt("Level", 4);
        engine.Scenes.LoadNow(MainScene.Name);
        var m = InteractionGameManager.instance!;
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(PlayerStage.Frame);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("startok"));
        engine.StepSeconds(1.2f);
        var player = m.player!;
        var movement = player.GameObject.GetComponent<PlayerMovementController>()!;

        var walked = Walk(engine, player);
        Assert.True(engine.Module<UiWorld>().ClickButton("PlayerControls/Run"));
        engine.Step(PlayerStage.Frame);
        Assert.True(player.GameObject.GetComponent<Animator>()!.GetBool("Run"));
        var ran = Walk(engine, player);
        m.PlayerJoyStickOff();
        var locked = Walk(engine, player);

        Assert.InRange(walked, 0.85f * PlayerCharacter.WalkSpeed * 100f / 60f, PlayerCharacter.WalkSpeed * 100f / 60f);
        Assert.InRange(ran, 0.85f * PlayerCharacter.RunSpeed * 100f / 60f, PlayerCharacter.RunSpeed * 100f / 60f);
        Assert.Equal(0f, locked, 3);
        Assert.Equal(PlayerCharacter.RunSpeed, movement.speed);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // Metres a second along the player's heading with the stick held forward, once the knob has come up to full.
    private static float Walk(Engine engine, Transform player)
    {
        engine.Input.SetAxisOverride("Vertical", 1f);
        engine.StepSeconds(0.5f);
        var start = player.Position;
        engine.StepSeconds(1f);
        var pace = Vector3.Dot(player.Position - start, player.Forward);
        engine.Input.SetAxisOverride("Vertical", 0f);
        engine.StepSeconds(0.5f);
        return pace;
    }
}
