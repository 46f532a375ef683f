/*
 * Starts step triggers with scene parts left out and checks both the exact error log and that no
 * exception was raised. The theory builds one step per case through a small helper, which returns
 * the call to make after start-up, and then runs several seconds so that delayed work shows up
 * too. Two further tests cover a switch step that lacks only its arrow and sequencer, and one that
 * must not take a player from another engine. The xUnit collection matters because
 * InteractionGameManager.instance is static.
 */
using Game.Action.Items;
using Game.Action.Player;
using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>
/// Step triggers whose scene set-up is incomplete: each says what is missing when it starts, and every operation the
/// scene or a button can reach afterwards leaves it idle without a throw. A bare engine is enough: no sequencer, no
/// mission manager, only the object the step sits on.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class StepSetUpFaultTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit creates a new test class instance for each test case, so the log and exception count
    /// start fresh every time and Dispose ends the engine with the case.
    /// </summary>
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The lines are compared whole and in order. Rewording a message, reordering the start-up
    /// checks or reporting something twice breaks the matching case.
    /// </summary>
    [Theory]
    [InlineData("ReachedOnTop", new[] { "ReachedOnTop on Step has no boarding step to complete." })]
    [InlineData("SwitchCamera", new[]
    {
        "SwitchCamera on Step has no follow camera with a VehicleCamera; the view stays where it is.",
        "SwitchCamera on Step has no FreeTrainDriver to put the player in throwing position.",
    })]
    [InlineData("FreeTrainDriver", new[]
    {
        "FreeTrainDriver on Step has no camera-switch trigger; the throw can never begin.",
        "FreeTrainDriver on Step has no player character or throw point; nobody is put in position.",
        "FreeTrainDriver on Step has no knife template, knife point or target; nothing is thrown.",
    })]
    [InlineData("OpenCarDoor", new[]
    {
        "OpenCarDoor on Step has a door without an animator to open.",
        "OpenCarDoor on Step has a door without an animator to open.",
        "OpenCarDoor on Step has no LevelManager above it; its Done goes nowhere.",
    })]
    [InlineData("SwitchItemState", new[]
    {
        "SwitchItemState on Step has no player character with a PlayerController; its zone hands its job to nobody.",
        "SwitchItemState on Step has no pick-up button to show.",
        "SwitchItemState on Step has no PickItem among its children.",
        "SwitchItemState on Step is not under a LevelManager.",
    })]
    public void A_step_missing_its_scene_parts_says_so_and_stays_idle(string kind, string[] lines)
    {
        var step = engine.Create("Step");
        System.Action poke = kind switch
        {
            "ReachedOnTop" => Bare<ReachedOnTop>(step),
            "SwitchCamera" => Bare<SwitchCamera>(step),
            "FreeTrainDriver" => Driver(step),
            "OpenCarDoor" => Doors(step),
            "SwitchItemState" => Switch(step),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // The step has to have started before it is poked, since its set-up reports come from
        // start-up.
        engine.StepFrames(1, Frame);
        poke();
        // Six seconds outlast the delays these steps use, so an exception thrown late by a routine
        // would still be counted.
        engine.StepSeconds(6f, Frame);

        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(lines, Errors());
    }

    [Fact]
    public void A_switch_step_without_an_arrow_anywhere_still_shows_its_button_and_reports()
    {
        var player = engine.Create("Hero");
        var controller = player.AddComponent<PlayerController>();
        var button = engine.Create("Button");
        // The button starts hidden, so seeing it active later proves that the step showed it.
        button.SetActive(false);
        var step = engine.Create("Step");
        var state = step.AddComponent<SwitchItemState>();
        state.player = player;
        state.pickup = button.AddComponent<Button>();
        var zone = engine.Create("Zone", step.Transform).AddComponent<PickItem>();
        engine.StepFrames(2, Frame);

        Assert.Null(state.playerArrow);
        // The step hands its player's controller to the zone below it, even though no arrow was
        // found.
        Assert.Same(controller, zone.listener);
        zone.showPickUPButton();
        // The request made through the zone takes effect in the following frame, once the
        // controller's pressWait is set.
        controller.pressWait = true;
        engine.StepFrames(1, Frame);
        Assert.True(button.ActiveSelf);

        state.StartWait();
        // Time runs on after StartWait so that its delayed part is exercised without a sequencer
        // above the step.
        engine.StepSeconds(5.1f, Frame);
        Assert.Equal(new[] { "SwitchItemState on Step is not under a LevelManager." }, Errors());
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void A_step_does_not_borrow_the_player_of_a_mission_running_in_another_engine()
    {
        using var other = new MissionRig();
        other.ThroughStartPanel();
        // This guards the test itself: unless the other mission has published a player through the
        // static instance, there would be nothing to borrow wrongly.
        Assert.NotNull(InteractionGameManager.instance?.player);

        var step = engine.Create("Step");
        var state = step.AddComponent<SwitchItemState>();
        engine.Create("Zone", step.Transform).AddComponent<PickItem>();
        engine.StepFrames(2, Frame);

        // With no player of its own engine, the step leaves its field null and gives the zone no
        // listener, although the static instance does hold a player.
        Assert.Null(state.player);
        Assert.Null(state.pickUpItem!.listener);
        Assert.Contains("SwitchItemState on Step has no player character with a PlayerController; its zone hands its job to nobody.", Errors());
    }

    /// <summary>
    /// For steps with nothing to call from outside; the returned action does nothing, so only
    /// start-up and the passing time are tested.
    /// </summary>
    private static System.Action Bare<T>(GameObject step)
        where T : Component, new()
    {
        step.AddComponent<T>();
        return () => { };
    }

    // Steps find the sequencer among their parents; a bare step has none, so a report of Done shows in the log.
    private static System.Action Driver(GameObject step)
    {
        var driver = step.AddComponent<FreeTrainDriver>();
        return () =>
        {
            // Both entry points are called straight after each other, so each has to cope with
            // absent parts on its own.
            driver.ActivteKnife();
            driver.ThrowKnife();
        };
    }

    private static System.Action Doors(GameObject step)
    {
        var doors = step.AddComponent<OpenCarDoor>();
        // This door exists but has no animator. The expected log holds the door message twice,
        // although only DoorOne is set here.
        doors.DoorOne = step.Engine.Create("Door Without Hinge");
        return () => { };
    }

    private static System.Action Switch(GameObject step)
    {
        var state = step.AddComponent<SwitchItemState>();
        // The player object exists but carries no PlayerController, so the report has to come from
        // a check for the component, not just for null.
        state.player = step.Engine.Create("Nobody");
        return () => state.StartWait();
    }

    /// <summary>
    /// Keeps error entries only, in the order of the log; lower levels may be written without
    /// upsetting the comparisons.
    /// </summary>
    private string[] Errors() => engine.Log.Snapshot().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
}
