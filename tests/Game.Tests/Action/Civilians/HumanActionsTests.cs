/*
 * Checks HumanActions, which puts a figure on an action position and switches its animator,
 * colliders and JoystickEvent to suit. Figure builds the person away from the spot with its
 * components in a known state, and Spot_ builds the bench and ties the two together. With
 * ActOn.START the action comes once frames run; with ActOn.TRIGGER it waits for the figure to
 * enter the trigger box. The stage has no walkable surface, as the figures are placed directly.
 */
using System.Numerics;
using Game.Action.Civilians;
using Game.Action.Player;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Civilians;

/// <summary>Figures that sit, get up, sleep and wake at an action spot, at start or when they walk in.</summary>
public sealed class HumanActionsTests : IDisposable
{
    private static readonly Vector3 Spot = new(2f, 0.45f, 3f);

    private readonly CivilianStage stage = new(surface: false);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The last four columns are the expected state, the flag to read, its value, and whether
    /// JoystickEvent is on. Sitting variant 4 and sleeping variant 2 lie just past their ranges:
    /// the figure is still placed and its colliders go off, but the flag stays clear and the state
    /// stays Idle.
    /// </summary>
    [Theory]
    [InlineData(actionsType.SIT_DOWN, 0, "Enter", "sitting", true, false)]
    [InlineData(actionsType.SIT_DOWN, 1, "Sitting2", "sitting", true, false)]
    [InlineData(actionsType.SIT_DOWN, 2, "Sitting3", "sitting", true, false)]
    [InlineData(actionsType.SIT_DOWN, 3, "OfficeSitting", "sitting", true, false)]
    [InlineData(actionsType.SIT_DOWN, 4, "Idle", "sitting", false, false)]
    [InlineData(actionsType.SLEEP, 0, "GoingAsleep", "Sleeping", true, false)]
    [InlineData(actionsType.SLEEP, 1, "BenchLieDown", "Sleeping", true, false)]
    [InlineData(actionsType.SLEEP, 2, "Idle", "Sleeping", false, false)]
    [InlineData(actionsType.GET_UP, 0, "Idle", "sitting", false, true)]
    [InlineData(actionsType.WAKE_UP, 0, "Idle", "Sleeping", false, true)]
    public void At_start_the_figure_is_put_on_the_spot_and_acts(actionsType act, int anim, string state, string flag, bool set, bool driverOn)
    {
        var figure = Figure();
        var spot = Spot_(ActOn.START, act, anim, figure);
        // Root motion is turned on first, so that finding it off later proves the spot cleared it.
        figure.GetComponent<Animator>()!.ApplyRootMotion = true;

        stage.Frames(20);

        var a = figure.GetComponent<Animator>()!;
        Assert.Equal(Spot, figure.Transform.Position);
        Assert.Equal(spot.actionPosition!.Rotation, figure.Transform.Rotation);
        Assert.Equal(state, a.GetCurrentStateInfo(0).Name);
        Assert.Equal(set, a.GetBool(flag));
        Assert.False(a.ApplyRootMotion);
        Assert.False(figure.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(figure.GetComponent<CharacterController>()!.Enabled);
        Assert.Equal(driverOn, figure.GetComponent<JoystickEvent>()!.Enabled);
    }

    [Theory]
    [InlineData(actionsType.SIT_DOWN, 9, "Animation Ranage for Sitting is [0-3]")]
    [InlineData(actionsType.SLEEP, -1, "Animation Ranage for Sleeping is [0-1]")]
    public void A_variant_out_of_range_is_logged_as_an_error(actionsType act, int anim, string line)
    {
        Spot_(ActOn.START, act, anim, Figure());

        stage.Frames();

        // The text is compared letter for letter, so a change to the message needs the same change
        // in the rows above.
        Assert.Contains(stage.Engine.Log.Snapshot(), l => l is { Level: LogLevel.Error } && l.Text == line);
    }

    [Fact]
    public void Getting_up_after_sitting_clears_the_flag_and_returns_to_idle_with_the_colliders_still_off()
    {
        var figure = Figure();
        var actions = Spot_(ActOn.START, actionsType.SIT_DOWN, 0, figure);
        // A full second lets the sitting settle before GetUp, and the 1.5 s afterwards let the
        // animator get back to Idle.
        stage.Seconds(1f);

        actions.GetUp(figure);
        stage.Seconds(1.5f);

        Assert.Equal("Idle", figure.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.False(figure.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(figure.GetComponent<JoystickEvent>()!.Enabled);
    }

    [Fact]
    public void On_its_trigger_the_spot_acts_when_its_own_figure_walks_in_and_not_for_another_tag()
    {
        var figure = Figure();
        figure.Tag = "Player";
        figure.AddComponent<Rigidbody>().IsKinematic = true;
        var actions = Spot_(ActOn.TRIGGER, actionsType.SLEEP, 1, figure);
        var box = actions.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        // The stranger stands in the box for five frames before the figure comes, so a spot that
        // reacted to just anybody would fail the first Sleeping check.
        var stranger = stage.Engine.Create("Stranger");
        stranger.AddComponent<BoxCollider>();
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = actions.Transform.Position;
        stage.Frames(5);
        Assert.False(figure.GetComponent<Animator>()!.GetBool("Sleeping"));

        // The figure is moved to the bench's origin at Y = 0 but must end at Y = 0.45, which shows
        // that the action placed it.
        figure.Transform.Position = actions.Transform.Position;
        stage.Frames(5);

        Assert.True(figure.GetComponent<Animator>()!.GetBool("Sleeping"));
        Assert.Equal(Spot, figure.Transform.Position);
    }

    private GameObject Figure()
    {
        using (stage.Engine.Construct())
        {
            var figure = HumanoidRig.Build(stage.Engine, "Figure", HumanoidLook.Civilian, HumanoidControllers.Mission());
            figure.Transform.Position = new Vector3(-5f, 0f, -5f);
            figure.AddComponent<CapsuleCollider>().Height = 1.8f;
            figure.AddComponent<CharacterController>();
            // JoystickEvent starts off, so a test that finds it on knows that getting up or waking
            // turned it on.
            figure.AddComponent<JoystickEvent>().Enabled = false;
            return figure;
        }
    }

    private HumanActions Spot_(ActOn on, actionsType act, int anim, GameObject figure)
    {
        var go = stage.Engine.Create("Bench");
        go.Transform.Position = new Vector3(2f, 0f, 3f);
        var at = stage.Engine.Create("Seat", go.Transform);
        // The turn of 1.2 radians differs from the figure's own facing, so the rotation check
        // cannot pass by chance.
        at.Transform.SetPositionAndRotation(Spot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f));
        var actions = go.AddComponent<HumanActions>();
        // The fields are set after AddComponent, which works because the action waits for a frame
        // to run.
        actions.perFormOn = on;
        actions.actType = act;
        actions.anim = anim;
        actions.model = figure;
        actions.actionPosition = at.Transform;
        return actions;
    }
}
