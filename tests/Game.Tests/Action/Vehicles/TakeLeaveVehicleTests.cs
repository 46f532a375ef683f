/*
 * Follows a player into a vehicle and out again on the stage that VehicleStage sets up. GetIn puts
 * the player at the wheel, a click on LeaveVehicle brings them back, and the tests read the
 * buttons, canvases, cameras and components that each switch changes. The Exit button tests skip
 * getting in: they set driving and speed directly and run one frame, so that only the button's
 * rule is at work. The stage holds a car unless a test asks for a BIKE, which has its own control,
 * canvas and camera.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Game.Action.Vehicles;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Vehicles;

/// <summary>Getting into and out of a vehicle: the Enter zone, the Exit button's speed rule, and what each switch does.</summary>
[Collection(MissionCollection.Name)]
public sealed class TakeLeaveVehicleTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Ally", true)]
    [InlineData("Enemy", false)]
    public void Enter_is_offered_while_a_body_with_one_of_the_tags_is_in_the_zone(string tag, bool offered)
    {
        using var stage = new VehicleStage();
        var manager = stage.Set.Manager;
        var body = stage.Engine.Create("Walker");
        body.Tag = tag;
        body.AddComponent<SphereCollider>().Radius = 0.4f;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        // The body starts 20 units away and is given two frames there, so the move to -1.5 is an
        // entry into the zone.
        body.Transform.Position = new Vector3(20f, 0.5f, 0f);
        stage.Rig.Frames(2);

        body.Transform.Position = new Vector3(-1.5f, 0.5f, 0f);
        stage.Rig.Frames(3);
        Assert.Equal(offered, stage.Set.EnterButton.ActiveSelf);
        // The button and the manager's current value must agree: 1 with a way in on offer, 0
        // without.
        Assert.Equal(offered ? 1 : 0, manager.current);

        body.Transform.Position = new Vector3(20f, 0.5f, 0f);
        stage.Rig.Frames(3);
        Assert.False(stage.Set.EnterButton.ActiveSelf);
    }

    [Fact]
    public void Enter_takes_the_player_to_the_wheel_and_Exit_puts_them_back_beside_the_car_with_the_camera_as_it_was()
    {
        using var stage = new VehicleStage();
        stage.Rig.ThroughStartPanel();
        var follow = stage.Rig.Manager.playerCamera!.GetComponent<VehicleCamera>()!;
        // The tuple copies the three numbers, so later writes to the camera do not alter what is
        // compared at the end.
        var before = (follow.distance, follow.height, follow.Angle);

        // A camera value changed after the car's component started does not become the value to restore.
        follow.distance = 99f;
        // An odd drag is set first, so that finding 0.05 later proves that getting in wrote it.
        stage.Body.Drag = 3f;
        stage.GetIn();

        var seat = stage.Seat;
        Assert.True(seat.driving);
        Assert.False(stage.Rig.Player.ActiveSelf);
        Assert.False(stage.Rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.False(stage.Set.EnterButton.ActiveSelf);
        Assert.True(stage.Set.ExitButton.ActiveSelf);
        Assert.True(stage.Set.CarCanvas.ActiveSelf);
        Assert.True(stage.VanArrow.GameObject.ActiveSelf);
        Assert.False(seat.m_Particles!.ActiveSelf);
        Assert.True(stage.Control.Enabled);
        // The van's box collider is off while driving and comes back on exit.
        Assert.False(stage.Van.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0.05f, stage.Body.Drag);
        Assert.Same(stage.Van.Transform, follow.target);
        // The vehicle's own view replaces all three values, including the 99 set above.
        Assert.Equal((9f, 3f, 12f), (follow.distance, follow.height, follow.Angle));
        Assert.True(follow.Enabled);

        // The van is moved while driven, so the player must appear at the entrance where it is now
        // and not where they got in.
        stage.MoveVan(new Vector3(0f, 0f, 8f));
        stage.Rig.Click("LeaveVehicle");

        Assert.False(seat.driving);
        Assert.True(stage.Rig.Player.ActiveSelf);
        Assert.Equal(seat.m_Enterance!.Position, stage.Rig.Player.Transform.Position);
        Assert.True(stage.Rig.Manager.playerJoyStick.ActiveSelf);
        Assert.False(stage.Set.ExitButton.ActiveSelf);
        Assert.False(stage.Set.CarCanvas.ActiveSelf);
        Assert.False(stage.VanArrow.GameObject.ActiveSelf);
        Assert.False(stage.Control.Enabled);
        Assert.True(stage.Van.GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(stage.Rig.Player.Transform, follow.target);
        // The values from before the 99 come back, so they were recorded when the seat started and
        // not when the player got in.
        Assert.Equal(before, (follow.distance, follow.height, follow.Angle));

        // Standing beside the car again, the player is offered the way back in.
        stage.Rig.Frames(3);
        Assert.True(stage.Set.EnterButton.ActiveSelf);
    }

    // Shown before the frame, driving, controller on, speed: shown after the frame.
    [Theory]
    [InlineData(false, true, true, 4.9f, true)]
    [InlineData(true, true, true, 5f, false)]
    [InlineData(true, true, true, 30f, false)]
    [InlineData(false, true, false, 0f, false)]
    [InlineData(true, true, false, 0f, true)]
    [InlineData(true, true, false, 30f, false)]
    [InlineData(false, false, true, 0f, false)]
    [InlineData(true, false, true, 0f, true)]
    public void A_car_offers_Exit_only_below_speed_5_while_driven_with_its_controller_on(bool shownBefore, bool driving, bool controllerOn, float speed, bool shownAfter)
    {
        using var stage = new VehicleStage();
        stage.Seat.driving = driving;
        stage.Control.Enabled = controllerOn;
        stage.Control.speed = speed;
        // The button's starting state matters because some cases leave it alone. With the
        // controller off at speed 0, a hidden button stays hidden and a shown one stays shown, yet
        // speed 30 still hides it. The controller is thus needed only for showing. When nobody
        // drives, the button keeps its state.
        stage.Set.ExitButton.SetActive(shownBefore);
        stage.Rig.Frames();

        // The limit belongs to the hiding side: 4.9 shows the button and exactly 5 hides it.
        Assert.Equal(shownAfter, stage.Set.ExitButton.ActiveSelf);
    }

    // A bike's rule reads its own speed and ignores the controller switch; a negative speed changes nothing.
    [Theory]
    [InlineData(false, 3f, true)]
    [InlineData(true, 5f, false)]
    [InlineData(false, 5f, false)]
    [InlineData(false, -2f, false)]
    [InlineData(true, -2f, true)]
    public void A_bike_offers_Exit_between_speed_0_and_5_while_ridden(bool shownBefore, float speed, bool shownAfter)
    {
        using var stage = new VehicleStage(type: TakeLeaveVehicle.VehicleType.BIKE);
        stage.Seat.driving = true;
        // Speed 3 shows the button and 5 hides it. At -2 neither applies, so the button stays as
        // it was, whether hidden or shown.
        stage.Van.GetComponent<BikeControl>()!.speed = speed;
        stage.Set.ExitButton.SetActive(shownBefore);
        stage.Rig.Frames();

        Assert.Equal(shownAfter, stage.Set.ExitButton.ActiveSelf);
    }

    [Fact]
    public void Riding_a_bike_hands_the_camera_to_the_bike_camera_and_leaves_the_bike_running_after_the_rider_gets_off()
    {
        using var stage = new VehicleStage(type: TakeLeaveVehicle.VehicleType.BIKE);
        var camera = stage.Rig.Manager.playerCamera!;
        var bikeCamera = camera.AddComponent<BikeCamera>();
        // The bike camera starts switched off, so finding it on later shows that getting in did
        // it. Of the two camera components, one is on at a time.
        bikeCamera.Enabled = false;
        var follow = camera.GetComponent<VehicleCamera>()!;
        var bike = stage.Van.GetComponent<BikeControl>()!;
        var player = stage.Rig.Player;
        stage.GetIn();

        Assert.True(stage.Seat.driving);
        Assert.True(bike.Enabled);
        Assert.True(bike.activeControl);
        Assert.True(bikeCamera.Enabled);
        Assert.False(follow.Enabled);
        Assert.True(stage.Seat.m_BikeCanvas!.ActiveSelf);
        Assert.False(stage.Set.CarCanvas.ActiveSelf);
        Assert.False(player.ActiveSelf);
        // The collider is switched off as well as the player object, so getting off has to restore
        // both.
        Assert.False(player.GetComponent<CapsuleCollider>()!.Enabled);

        stage.Rig.Click("LeaveVehicle");

        Assert.False(stage.Seat.driving);
        Assert.True(player.ActiveSelf);
        Assert.True(player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(stage.Seat.m_Enterance!.Position, player.Transform.Position);
        Assert.True(follow.Enabled);
        Assert.Same(player.Transform, follow.target);
        Assert.False(bikeCamera.Enabled);
        Assert.False(stage.Seat.m_BikeCanvas.ActiveSelf);
        // A car's control is disabled on exit, but a bike keeps both its component and
        // activeControl on. Whether somebody is riding must therefore be read from the seat's
        // driving flag.
        Assert.True(bike.Enabled);
        Assert.True(bike.activeControl);
    }

    [Fact]
    public void The_on_foot_controls_are_put_away_at_the_wheel_and_only_those_that_were_shown_come_back()
    {
        using var stage = new VehicleStage();
        var onFoot = stage.Engine.FindObjectOfType<OnFootControls>()!;
        var punch = stage.Engine.Create("Punch");
        var hidden = stage.Engine.Create("Weapon");
        hidden.SetActive(false);
        // The list holds one shown control, one hidden control and an empty slot, which has to be
        // skipped without an error.
        onFoot.controls = [punch, hidden, null];
        stage.Rig.ThroughStartPanel();

        stage.GetIn();
        Assert.False(punch.ActiveSelf);

        stage.Rig.Click("LeaveVehicle");
        // A frame is run after the click before the on-foot controls are read.
        stage.Rig.Frames();
        Assert.True(punch.ActiveSelf);
        // Coming back restores what was recorded when the controls were put away. Switching the
        // whole list on would wrongly reveal this one.
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void The_arrow_is_taken_from_the_vehicle_s_children_when_the_scene_left_it_unset()
    {
        using var stage = new VehicleStage();

        Assert.NotNull(stage.Seat.arrow);
        // The arrow field holds a component, so the comparison goes through its GameObject to the
        // child named Arrow.
        Assert.Same(stage.Van.Transform.Find("Arrow")!.GameObject, stage.Seat.arrow!.GameObject);
    }
}
