/*
 * Checks how the driving step guides a player from the start point through two partial stops to
 * the destination. Each test builds a VehicleStage, adjusts the step or its stops in a callback,
 * and moves the van onto fixed spots instead of driving it. Arrival shows in the body's drag (10
 * while held, 0.05 when free), the arrows' targets, the black screen and the level's
 * prefabcounter. The waits are chosen to fall just before or after the two-second hold and the
 * fade that follows it.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Tests.Mission;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Action.Vehicles;

/// <summary>The driving step: its start, the route arrow, the partial stops' timelines and the destination.</summary>
[Collection(MissionCollection.Name)]
public sealed class DriveToDestinationTests
{
    [Fact]
    public void At_start_the_car_marker_shows_the_player_arrow_points_at_the_start_and_the_car_is_put_there_when_asked()
    {
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        using var stage = new VehicleStage((drive, _) =>
        {
            drive.placeVehicleAtStartPoint = true;
            drive.StartPoint!.Rotation = turned;
        });

        Assert.Equal(new Vector3(0f, 0f, 2f), stage.Van.Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this allows about 1.6 degrees of error.
        Assert.True(Quaternion.Dot(turned, stage.Van.Transform.Rotation) > 0.9999f);
        Assert.True(stage.Seat.m_Particles!.ActiveSelf);
        Assert.Same(stage.Drive.StartPoint, stage.PlayerArrow.point);
        Assert.Same(stage.Seat, stage.Drive.takeLeaveCar);
        Assert.Equal("Drive to the end.", stage.Rig.Manager.infoText!.Content);
        // Turns true only once the player drives, as the next test shows.
        Assert.False(stage.Drive.updateArrow);
    }

    [Fact]
    public void Driving_through_stops_that_need_no_exit_fades_to_black_releases_the_car_moves_the_arrow_on_and_ends_at_the_destination()
    {
        using var stage = new VehicleStage((_, stops) =>
        {
            foreach (var stop in stops)
            {
                stop.requiresPlayerExit = false;
                stop.disableAfter = true;
            }

            // Only the last stop does this; the destination stays off until the van gets there.
            stops[1].enableFinalDestinationAfterThis = true;
        });
        var rig = stage.Rig;
        rig.ThroughStartPanel();
        stage.GetIn();
        rig.Frames();

        Assert.True(stage.Drive.updateArrow);
        Assert.False(stage.PlayerArrow.GameObject.ActiveSelf);
        Assert.Same(stage.Stops[0].Transform, stage.VanArrow.point);

        var black = stage.BlackScreen.GetComponent<Image>()!;
        stage.MoveVan(VehicleStage.StopSpots[0], frames: 2);
        Assert.True(stage.BlackScreen.ActiveSelf);
        Assert.Equal(1f, black.FadeAlpha);
        Assert.False(stage.Set.CarCanvas.ActiveSelf);
        Assert.False(stage.Stops[0].m_Particles!.ActiveSelf);
        Assert.Equal(10f, stage.Body.Drag);

        // Stops just short of the two-second hold, so the car must still be braked, the screen
        // fully black and the next stop off.
        rig.Seconds(1.8f);
        Assert.Equal(10f, stage.Body.Drag);
        Assert.Equal(1f, black.FadeAlpha);
        Assert.False(stage.Stops[1].GameObject.ActiveSelf);

        // Now about 2.1 seconds after arrival: the hold is over, so the car is freed and the arrow
        // moves on while the screen is still dark.
        rig.Seconds(0.3f);
        Assert.Equal(0.05f, stage.Body.Drag);
        Assert.Same(stage.Stops[1].Transform, stage.VanArrow.point);
        Assert.True(stage.Stops[1].GameObject.ActiveSelf);

        // Black for two seconds, then back over two, in real time.
        rig.Seconds(0.9f);
        // About 3 seconds in, one of the two fading seconds has passed, so alpha should be near 1
        // - 1/2 = 0.5.
        Assert.InRange(black.FadeAlpha, 0.3f, 0.7f);
        rig.Seconds(0.7f);
        // At about 3.7 seconds alpha should be near 1 - 1.7/2 = 0.15. The screen, the hidden car
        // canvas and the reached stop all wait for the fade to end, although the car was freed
        // long before.
        Assert.InRange(black.FadeAlpha, 0.05f, 0.3f);
        Assert.True(stage.BlackScreen.ActiveSelf);
        Assert.False(stage.Set.CarCanvas.ActiveSelf);
        Assert.True(stage.Stops[0].GameObject.ActiveSelf);

        // Passes the four-second mark, where the fade ends and disableAfter takes the stop away.
        rig.Seconds(0.5f);
        Assert.False(stage.BlackScreen.ActiveSelf);
        Assert.True(stage.Set.CarCanvas.ActiveSelf);
        Assert.False(stage.Stops[0].GameObject.ActiveSelf);

        // The last stop switches the destination on as the car arrives and hands it the arrow.
        Assert.False(stage.End.GameObject.ActiveSelf);
        stage.MoveVan(VehicleStage.StopSpots[1]);
        Assert.True(stage.End.GameObject.ActiveSelf);
        rig.Seconds(2.2f);
        // The destination came on at arrival, but the arrow turns to it only after the hold.
        Assert.Same(stage.End, stage.VanArrow.point);
        // Lets the second stop's fade finish and the car canvas return, so that the canvas found
        // hidden below is the destination's doing.
        rig.Seconds(4f);

        // Both tagged colliders of the car reach the destination; the step reports once.
        stage.MoveVan(VehicleStage.EndSpot);
        Assert.False(stage.End.Find("End Marker")!.GameObject.ActiveSelf);
        Assert.Equal(10f, stage.Body.Drag);
        Assert.False(stage.Set.CarCanvas.ActiveSelf);
        Assert.False(stage.VanArrow.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Level.prefabcounter);
        // Waits before checking the steps themselves, and shows that the second collider did not
        // advance the counter to 2.
        rig.Seconds(2.2f);
        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.False(rig.Step(0).ActiveSelf);
        Assert.True(rig.Step(1).ActiveSelf);
    }

    [Fact]
    public void A_stop_that_requires_exit_keeps_a_driving_player_braked_and_releases_a_car_left_there()
    {
        // requiresPlayerExit is left as the stage sets it, which makes these stops wait for the
        // player to get out.
        using var stage = new VehicleStage((_, stops) => stops[0].disableAfter = true);
        var rig = stage.Rig;
        rig.ThroughStartPanel();
        stage.GetIn();
        stage.MoveVan(VehicleStage.StopSpots[0]);

        Assert.False(stage.BlackScreen.ActiveSelf);
        // Well past the two-second hold: with the player still seated, time alone neither frees
        // the car nor removes the stop, despite disableAfter.
        rig.Seconds(3f);
        Assert.Equal(10f, stage.Body.Drag);
        Assert.Same(stage.Stops[0].Transform, stage.VanArrow.point);
        Assert.True(stage.Stops[0].GameObject.ActiveSelf);

        // Getting out and in again drives off: entering sets the car's ordinary drag.
        rig.Click("LeaveVehicle");
        stage.GetIn();
        Assert.Equal(0.05f, stage.Body.Drag);

        // Arriving again, this time to get out within the hold: the car is released and the stop goes.
        stage.MoveVan(new Vector3(0f, 0f, 10f));
        // With the van moved away, switching the stop off and on lets the next arrival meet a
        // freshly enabled stop.
        stage.Stops[0].GameObject.SetActive(false);
        stage.Stops[0].GameObject.SetActive(true);
        stage.MoveVan(VehicleStage.StopSpots[0]);
        rig.Click("LeaveVehicle");
        // The player left before the two seconds were up, so when the hold ends the car is freed
        // and disableAfter applies. The step itself stays open, as prefabcounter remains 0.
        rig.Seconds(2.2f);
        Assert.Equal(0.05f, stage.Body.Drag);
        Assert.False(stage.Stops[0].GameObject.ActiveSelf);
        Assert.Equal(0, rig.Level.prefabcounter);
    }

    [Fact]
    public void A_stop_marked_as_the_end_finishes_the_step_only_once_the_player_has_got_out()
    {
        using var stage = new VehicleStage((_, stops) => stops[0].markThisAsEnd = true);
        var rig = stage.Rig;
        rig.ThroughStartPanel();
        stage.GetIn();
        stage.MoveVan(VehicleStage.StopSpots[0]);
        // Longer than the hold, to show that waiting in the car does not finish the step.
        rig.Seconds(3f);

        Assert.Equal(0, rig.Level.prefabcounter);
        Assert.True(stage.Set.CarCanvas.ActiveSelf);

        rig.Click("LeaveVehicle");
        rig.Frames();
        Assert.Equal(1, rig.Level.prefabcounter);
        // The flag is cleared as the step finishes. Unlike at an ordinary stop, the car stays
        // braked.
        Assert.False(stage.Stops[0].markThisAsEnd);
        Assert.Equal(10f, stage.Body.Drag);
    }

    [Fact]
    public void The_vehicle_arrow_is_aimed_once_when_the_car_is_first_driven_and_kept_when_nothing_is_on()
    {
        using var stage = new VehicleStage();
        stage.Rig.ThroughStartPanel();
        stage.GetIn();
        stage.Rig.Frames();
        Assert.Same(stage.Stops[0].Transform, stage.VanArrow.point);

        // A target outside the route reveals any later re-aiming: five more frames of driving must
        // leave it alone.
        var elsewhere = stage.Engine.Create("Elsewhere").Transform;
        stage.VanArrow.point = elsewhere;
        stage.Rig.Frames(5);
        Assert.Same(elsewhere, stage.VanArrow.point);

        stage.Stops[0].GameObject.SetActive(false);
        // Called without an argument, this keeps the old target when nothing on the route is on.
        // The theory below passes a null stop in the same situation and gets Stop 2 instead, so
        // the two calls are not interchangeable.
        stage.Drive.UpdateVehicleArrow();
        Assert.Same(elsewhere, stage.VanArrow.point);
    }

    // Which of stop 1, stop 2 and the destination are on ("1", "2", "E"), the stop just reached (0 none), where the
    // arrow ends, and which are on afterwards.
    [Theory]
    [InlineData("1E", 1, "End", "1E")]
    [InlineData("1", 1, "Stop 2", "12")]
    [InlineData("12", 2, "Stop 1", "12")]
    [InlineData("2", 2, "End", "2")]
    [InlineData("", 0, "Stop 2", "2")]
    public void Moving_the_arrow_on_from_a_stop_walks_the_route_from_its_first_stop(string on, int reached, string target, string onAfter)
    {
        using var stage = new VehicleStage();
        stage.Stops[0].GameObject.SetActive(on.Contains('1'));
        stage.Stops[1].GameObject.SetActive(on.Contains('2'));
        stage.End.GameObject.SetActive(on.Contains('E'));

        // reached counts from 1, and 0 passes null. A destination that is already on wins over an
        // inactive Stop 2 ("1E" from stop 1 gives End). With "12" from stop 2 the arrow goes back
        // to Stop 1, which is still on. With "2" from stop 2 it aims at End without switching it
        // on, whereas an inactive Stop 2 is switched on when chosen.
        stage.Drive.UpdateVehicleArrow(reached == 0 ? null : stage.Stops[reached - 1].Transform);

        Assert.Equal(target, stage.VanArrow.point!.Name);
        // Rebuilds the on-string in the fixed order 1, 2, E, so the expected values must be
        // written in that order too.
        Assert.Equal(onAfter, (stage.Stops[0].GameObject.ActiveSelf ? "1" : string.Empty) + (stage.Stops[1].GameObject.ActiveSelf ? "2" : string.Empty) + (stage.End.GameObject.ActiveSelf ? "E" : string.Empty));
        Assert.True(stage.Drive.updateArrow);
        Assert.False(stage.PlayerArrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_step_without_a_vehicle_logs_it_and_stays_idle()
    {
        using var stage = new VehicleStage((drive, _) => drive.vehicle = null);
        // A full second of updates, so that an exception thrown in a later frame would also be
        // counted.
        stage.Rig.Seconds(1f);

        Assert.Contains("DriveToDestination on Step1 Drive has no vehicle; the step cannot be driven.", stage.Rig.Errors());
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }
}
