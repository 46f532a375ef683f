/*
 * Plays the boarding step of a mission level: the bike reaches the get-on point, the player is put
 * on the train's side, climbs while the button is held, and is stood on the roof when the trigger
 * there is touched. Boarding builds a small train scene around a GetOnTrain step and returns the
 * rig, which the test disposes, along with a Board of the objects it needs. Tests of the climb
 * call RideIn first to bring the step into its climbing state, then use MoveUp and Stop. The end
 * of the step shows as prefabcounter going from 0 to 1.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Game.Tests.Mission;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using static Game.Tests.Action.Train.TrainStepRig;

namespace Game.Tests.Action.Train;

/// <summary>The boarding step: the ride to the get-on point, the climb up the train's side and the roof trigger.</summary>
[Collection(MissionCollection.Name)]
public sealed class BoardingTests
{
    private const string BikeTag = "Bike";

    [Fact]
    public void The_ride_starts_with_the_bike_at_its_spot_and_the_player_its_camera_and_joystick_out_of_sight()
    {
        using var rig = Boarding(out var s);

        Assert.Equal(s.BikePosition.Position, s.Bike.Transform.Position);
        Assert.Equal(s.BikePosition.Rotation, s.Bike.Transform.Rotation);
        Assert.True(s.Bike.ActiveSelf && s.BikeCamera.ActiveSelf && s.BikeCanvas.ActiveSelf && s.GetOn.ActiveSelf);
        Assert.False(rig.Player.ActiveSelf || rig.Manager.playerCamera!.ActiveSelf || s.HealthBar.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick.GetComponent<TouchJoystick>()!.StickEnabled);
        Assert.True(s.Train.GetComponent<AudioSource>()!.Enabled);
        Assert.Equal("Ride up to the train.", rig.Manager.infoText!.Content);
        // Despite its name, true means that the one switch-off of the joystick is still to come;
        // it turns false once that has been used.
        Assert.True(s.Step.offed);
        Assert.Same(rig.Player.GetComponent<Rigidbody>(), s.Step.rb);
    }

    [Fact]
    public void The_train_is_put_back_where_the_level_found_it_when_the_ride_starts()
    {
        using var rig = Boarding(out var s, startLater: true);
        Assert.False(s.Step.GameObject.ActiveSelf);
        // Plays the part of the distance the train covers during the step before; the boarding
        // step must bring it back to the origin.
        s.Train.Transform.Position = new Vector3(0f, 0f, 55f);

        // Done finishes the step placed first, and the wait lets the level bring on the boarding
        // step.
        rig.Level.Done();
        rig.Seconds(2.2f);

        Assert.True(s.Step.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, s.Train.Transform.Position);
    }

    [Fact]
    public void A_joystick_switched_on_by_something_else_is_switched_off_again_once()
    {
        using var rig = Boarding(out var s);
        var joystick = rig.Manager.playerJoyStick!;

        rig.Manager.PlayerJoyStickOn();
        rig.Frames();
        Assert.False(joystick.ActiveSelf);
        Assert.False(s.Step.offed);

        // The switch-off works once, so this time the joystick stays on through several frames.
        rig.Manager.PlayerJoyStickOn();
        rig.Frames(3);
        Assert.True(joystick.ActiveSelf);
    }

    /// <summary>
    /// The tag decides and not the object: a new body of the bike's size starts the climb when it
    /// is tagged Bike, while the Player tag does not.
    /// </summary>
    [Theory]
    [InlineData(BikeTag, true)]
    [InlineData("Untagged", false)]
    [InlineData("Player", false)]
    public void Only_the_bike_riding_into_the_get_on_point_starts_the_climb(string tag, bool climbs)
    {
        using var rig = Boarding(out var s);
        var rider = rig.Engine.Create("Rider");
        rider.Tag = tag;
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 1.8f);
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        rider.Transform.Position = s.GetOn.Transform.Position;
        rig.Frames(2);

        Assert.Equal(climbs, s.Step.IsClimbing);
        Assert.Equal(climbs, rig.Manager.blackScreen!.ActiveSelf);
        Assert.Equal(climbs, rig.Player.ActiveSelf);
    }

    [Fact]
    public void At_the_get_on_point_the_player_rides_on_in_the_train_ready_to_climb_its_side()
    {
        using var rig = Boarding(out var s);
        RideIn(rig, s);
        var body = rig.Player.GetComponent<Rigidbody>()!;

        Assert.Same(s.Train.Transform, rig.Player.Transform.Parent);
        Assert.Equal(s.ClimbPoint.Position, rig.Player.Transform.Position);
        Assert.False(body.UseGravity);
        Assert.True(AnimatorOf(rig.Player).GetBool("climb"));
        Assert.Equal("Climb", State(rig.Player));
        Assert.True(rig.Player.ActiveSelf && rig.Manager.playerCamera!.ActiveSelf);
        Assert.False(s.Biker.ActiveSelf || s.BikeCamera.ActiveSelf || s.GetOn.ActiveSelf || s.BikeCanvas.ActiveSelf);
        Assert.True(s.ClimbButton.ActiveSelf && s.Roof.ActiveSelf);
        Assert.False(rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.False(rig.Player.GetComponent<PlayerMovementController>()!.Enabled);

        // The train moves on with its passenger.
        s.Train.Transform.Position += new Vector3(0f, 0f, 3f);
        // The climb point is a child of the train too, so both have moved by 3 m; equality shows
        // that the player keeps its place relative to the train.
        Assert.Equal(s.ClimbPoint.Position, rig.Player.Transform.Position);
    }

    [Fact]
    public void The_player_climbs_only_while_the_button_is_held_and_hangs_still_once_it_is_let_go()
    {
        using var rig = Boarding(out var s);
        RideIn(rig, s);
        var body = rig.Player.GetComponent<Rigidbody>()!;
        var start = rig.Player.Transform.Position.Y;

        // Gravity is off during the climb, so with no button held the player must stay at its
        // height.
        rig.Seconds(1f);
        Assert.Equal(start, rig.Player.Transform.Position.Y, 3);

        s.Step.MoveUp();
        Assert.False(s.ClimbButton.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(AnimatorOf(rig.Player).GetBool("climbUp"));
        rig.Seconds(1f);
        var afterOne = rig.Player.Transform.Position.Y;
        Assert.True(afterOne > start + 0.2f, "The player rose only to " + afterOne + ".");
        Assert.True(body.Velocity.Y > 0f);

        s.Step.Stop();
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(AnimatorOf(rig.Player).GetBool("climbUp"));
        rig.Seconds(1f);
        Assert.Equal(afterOne, rig.Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_climb_force_follows_the_frame_time_so_a_second_of_climbing_rises_alike_at_any_frame_rate()
    {
        // Builds a new scene for each frame length, so that both climbs begin at the same point,
        // and returns the metres gained in one second with the button held.
        float Rise(float dt)
        {
            using var rig = Boarding(out var s);
            RideIn(rig, s);
            var start = rig.Player.Transform.Position.Y;
            s.Step.MoveUp();
            rig.Engine.StepSeconds(1f, dt);
            return rig.Player.Transform.Position.Y - start;
        }

        var at60 = Rise(1f / 60f);
        var at30 = Rise(1f / 30f);
        // One second is 60 updates in the first run and 30 in the second. A rise within 20 percent
        // shows that the halved number of updates is made up for by their doubled length.
        Assert.InRange(at30, at60 * 0.8f, at60 * 1.2f);
    }

    [Fact]
    public void The_roof_trigger_stands_the_player_on_the_roof_gives_back_the_controls_and_ends_the_step_once()
    {
        using var rig = Boarding(out var s);
        RideIn(rig, s);

        // The get-on point's fade hands the joystick back as it found it (off) when it ends; the climb comes after.
        rig.Seconds(3.1f);
        s.Step.MoveUp();
        // The counter goes up when the step is finished, which happens on reaching the roof; the
        // 10 bounds the wait.
        rig.Until(() => rig.Level.prefabcounter == 1, 10f);
        var body = rig.Player.GetComponent<Rigidbody>()!;

        Assert.Equal(s.Destination.Position, rig.Player.Transform.Position);
        Assert.True(body.UseGravity);
        Assert.False(s.ClimbButton.ActiveSelf);
        Assert.False(AnimatorOf(rig.Player).GetBool("climb"));
        Assert.True(rig.Player.GetComponent<PlayerMovementController>()!.Enabled);
        Assert.True(rig.Manager.playerJoyStick!.ActiveSelf);
        Assert.True(rig.Manager.playerJoyStick.GetComponent<TouchJoystick>()!.StickEnabled);

        // The roof trigger stays with the train: walking back into it does not finish the next step as well.
        rig.Seconds(2.2f);
        // Puts the player back into the trigger by hand; a second completion would raise the
        // counter to 2.
        rig.Player.Transform.Position = s.Roof.Transform.Position;
        rig.Frames(3);
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    [Fact]
    public void The_roof_trigger_before_the_climb_and_for_another_body_does_nothing()
    {
        using var rig = Boarding(out var s);
        // The trigger is off until the climb starts, so it is switched on by hand. Then the finish
        // is asked for directly, and a body other than the player is put into the trigger; neither
        // may count as an arrival.
        s.Roof.SetActive(true);
        s.Step.ReachedOnDestination();
        var stranger = rig.Engine.Create("Stranger");
        stranger.AddComponent<BoxCollider>();
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.Transform.Position = s.Roof.Transform.Position;
        rig.Frames(3);

        Assert.Equal(0, rig.Level.prefabcounter);
        Assert.False(rig.Player.ActiveSelf);
    }

    private static void RideIn(MissionRig rig, Board s)
    {
        // Moves the bike into the trigger in one jump instead of riding it there. The two frames
        // let the trigger react, and the check makes a failed boarding show here and not in a
        // later assertion.
        s.Bike.Transform.Position = s.GetOn.Transform.Position;
        rig.Frames(2);
        Assert.True(s.Step.IsClimbing);
    }

    private static MissionRig Boarding(out Board scene, bool startLater = false)
    {
        // An out parameter cannot be used inside a lambda, so the callback fills this local and it
        // is handed out afterwards. Playing has to run the callback before it returns, or scene
        // would be null.
        Board? built = null;
        var rig = Playing((ctx, level) =>
        {
            var engine = ctx.Engine;
            engine.Tags.Define(BikeTag);
            if (startLater)
            {
                CountedStepsFirst(ctx, level);
            }

            var train = engine.Create("Train");
            // Starts switched off so that a test can see the step turn the sound on.
            train.AddComponent<AudioSource>().Enabled = false;
            train.AddComponent<Rigidbody>().IsKinematic = true;
            var setUp = level.AddComponent<LevelStartUpExtension>();
            setUp.train = train.Transform;

            var step = Step(ctx, level, "Board");
            var board = step.AddComponent<GetOnTrain>();
            var bike = engine.Create("Bike");
            bike.Tag = BikeTag;
            bike.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 1.8f);
            bike.AddComponent<Rigidbody>().IsKinematic = true;
            // Bike, get-on point, roof trigger and climb button start inactive, because the step
            // itself must switch them on at the right moment.
            bike.SetActive(false);
            // Points under the train travel with it. The train stands at the origin while they are
            // placed, so their offsets and world positions are the same numbers.
            var getOn = Point(engine, "Get On Point", new Vector3(-3f, 1f, -10f), train.Transform);
            Volume(getOn, new Vector3(2f, 2f, 4f));
            getOn.AddComponent<GetOnPointDetection>().prefab = board;
            getOn.SetActive(false);
            var roof = Point(engine, "Train Top", new Vector3(-2.2f, 4.2f, -10f), train.Transform);
            Volume(roof, new Vector3(1f, 0.6f, 2f));
            roof.AddComponent<ReachedOnTop>().prefab = board;
            roof.SetActive(false);
            var climbButton = engine.Create("Climb");
            engine.Create("Hint", climbButton.Transform);
            climbButton.SetActive(false);

            board.bike = bike;
            board.bikePosition = Point(engine, "Bike Position", new Vector3(-4f, 0f, -40f)).Transform;
            // A turn of 10 degrees, so that the check of the bike's rotation cannot pass with an
            // unturned bike.
            board.bikePosition.EulerAngles = new Vector3(0f, 10f, 0f);
            board.bikeCamera = engine.Create("Bike Camera");
            board.bikeCanvas = engine.Create("Bike Canvas");
            board.getOnPoint = getOn;
            // The same x and z as the roof trigger and 3.1 m lower, so a climb straight up leads
            // into it.
            board.getOnPlayerPoint = Point(engine, "Climb Point", new Vector3(-2.2f, 1.1f, -10f), train.Transform).Transform;
            board.playerCamera = ctx.Camera;
            board.player = ctx.Player;
            board.joystick = ctx.Manager.playerJoyStick;
            board.trainObjects = train.Transform;
            board.biker = engine.Create("Biker", bike.Transform);
            board.climbBtn = climbButton;
            board.destination = Point(engine, "Roof Spot", new Vector3(0f, 4.5f, -10f), train.Transform).Transform;
            board.Traintop = roof;
            board.train = train;
            board.healthbar = engine.Create("Health Bar");
            board.levelStartUp = setUp;
            board.prefabInsturctions = "Ride up to the train.";
            board.speed = 4f;
            Afterwards(ctx, level);
            built = new Board(board, bike, board.bikePosition, board.bikeCamera, board.bikeCanvas, getOn, board.getOnPlayerPoint, board.biker, climbButton, board.destination, roof, train, board.healthbar);
        });
        scene = built!;
        return rig;
    }

    // A first step the test finishes itself, so the boarding step starts on a train that has moved meanwhile.
    private static void CountedStepsFirst(MainSceneContext ctx, GameObject level) => Step(ctx, level, "Before");

    /// <summary>
    /// Hands the scene's parts to the tests; they are the very objects the step works on, so moving
    /// or activating one acts on the running step directly.
    /// </summary>
    private sealed record Board(
        GetOnTrain Step,
        GameObject Bike,
        Transform BikePosition,
        GameObject BikeCamera,
        GameObject BikeCanvas,
        GameObject GetOn,
        Transform ClimbPoint,
        GameObject Biker,
        GameObject ClimbButton,
        Transform Destination,
        GameObject Roof,
        GameObject Train,
        GameObject HealthBar);
}
