/*
 * Drives a built mission car through a real engine and checks its physics, controller state and
 * HUD. The constructor lays a floor, builds the car and lets it settle with its controller still
 * off, so a test that drives must enable the controller first. Input comes from axis overrides,
 * mostly through Hold, which sets them, steps the engine and clears them again. The outcome is
 * read from the car's transform, rigid body and controller.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Action.Vehicles;

/// <summary>The drivable car on flat ground: it settles parked, drives, steers, brakes and reverses from the axes.</summary>
public sealed class CarControllerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine engine = new();
    private readonly MissionCar.Parts car;

    public CarControllerTests()
    {
        var floor = engine.Create("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        car = MissionCar.Build(engine, "Car", Vector3.Zero, 0f);
        // Ninety steps for the car to settle before a test body runs; xUnit constructs the class
        // anew for each test, so no motion carries over.
        engine.StepSeconds(1.5f, Dt);
    }

    private CarController Controller => car.Controller;

    private Rigidbody Body => car.Root.GetComponent<Rigidbody>()!;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Parked_it_stands_on_its_four_wheels_held_in_place_and_settles_at_its_built_height_once_driven()
    {
        Assert.All(Controller.wheels, w => Assert.True(w!.IsGrounded));
        Assert.True(Body.IsKinematic);
        Assert.All(Controller.wheels, w => Assert.Equal(Controller.parkingTorque, w!.BrakeTorque));

        // A body walking into the parked car does not move it.
        var walker = engine.Create("Walker");
        walker.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var push = walker.AddComponent<Rigidbody>();
        push.Mass = 70f;
        walker.Transform.Position = new Vector3(2f, 0f, 0f);
        // Sixty steps at 2 m/s would carry the walker the whole 2 m to the car's centre, so it is
        // sure to press against the side. The velocity is set again before each step because
        // contact would otherwise use it up.
        for (var i = 0; i < 60; i++)
        {
            push.Velocity = new Vector3(-2f, 0f, 0f);
            engine.Step(Dt);
        }

        // Exact equality is intended: a kinematic body is not shifted by contacts, not even
        // slightly.
        Assert.Equal(Vector3.Zero, car.Root.Transform.Position);

        Controller.Enabled = true;
        Assert.False(Body.IsKinematic);
        engine.StepSeconds(1.5f, Dt);
        Assert.InRange(car.Root.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Full_throttle_drives_it_forward_and_it_reports_its_speed_in_km_per_h_up_to_its_top_speed()
    {
        Controller.Enabled = true;
        Hold(vertical: 1f, seconds: 4f);

        Assert.True(car.Root.Transform.Position.Z > 15f, "The car only reached z " + car.Root.Transform.Position.Z + ".");
        Assert.InRange(MathF.Abs(car.Root.Transform.Position.X), 0f, 0.5f);
        // Body velocity is in metres per second, so 10 m/s must read as 36 km/h, give or take 1.
        Assert.Equal(Body.Velocity.Length() * 3.6f, Controller.speed, 1f);
        Assert.InRange(Controller.speed, 25f, Controller.topSpeed + 3f);

        // No step runs between the two holds, so the throttle is in effect held for twelve seconds
        // without a break.
        Hold(vertical: 1f, seconds: 8f);
        Assert.InRange(Controller.speed, Controller.topSpeed - 8f, Controller.topSpeed + 3f);
    }

    [Fact]
    public void Pulling_back_brakes_to_a_stand_and_then_reverses_slowly()
    {
        Controller.Enabled = true;
        Hold(vertical: 1f, seconds: 3f);
        var fast = Controller.speed;

        // Held back, the car first stops (within two seconds from town speed) and only then backs away.
        var slowest = fast;
        // Stays -1 if the speed never drops, which then fails the range check below.
        var stoppedAt = -1f;
        // Set directly instead of through Hold, because the speed has to be sampled after every
        // single step.
        engine.Input.SetAxisOverride("Vertical", -1f);
        for (var t = 0f; t < 2f; t += Dt)
        {
            engine.Step(Dt);
            if (Controller.speed < slowest)
            {
                (slowest, stoppedAt) = (Controller.speed, t);
            }
        }

        Assert.True(fast > 30f && slowest < 2f, "Braking from " + fast + " km/h got down to " + slowest + ".");
        // The time of the lowest speed, not of the last sample: backing away afterwards raises the
        // speed and leaves it untouched. The lower bound rules out a car that stops dead.
        Assert.InRange(stoppedAt, 0.5f, 2f);

        Hold(vertical: -1f, seconds: 4f);
        Assert.True(Controller.reversing);
        // A negative dot product means motion against the car's facing, here at more than 1 m/s.
        // The reported speed stays positive in reverse, so it could not show the direction.
        Assert.True(Vector3.Dot(Body.Velocity, car.Root.Transform.Forward) < -1f);
        Assert.InRange(Controller.speed, 5f, Controller.reverseSpeed + 2f);
    }

    [Fact]
    public void The_driving_HUD_shows_the_speed_in_whole_km_per_h_and_R_while_the_car_backs_away()
    {
        var canvas = engine.Create("Car HUD");
        var hud = canvas.AddComponent<CarHud>();
        hud.car = Controller;
        hud.speedText = engine.Create("Speed").AddComponent<Platform.UI.Text>();
        hud.gearText = engine.Create("Gear").AddComponent<Platform.UI.Text>();
        Controller.Enabled = true;

        Hold(vertical: 1f, seconds: 2f);
        Assert.Equal(((int)MathF.Round(Controller.speed)).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.speedText.Content);
        Assert.Equal("D", hud.gearText.Content);

        // Five seconds leave time to brake to a stand first and then back away, since R is
        // expected only in reverse.
        Hold(vertical: -1f, seconds: 5f);
        Assert.Equal("R", hud.gearText.Content);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_car_the_way_the_stick_points(float horizontal)
    {
        Controller.Enabled = true;
        Hold(vertical: 1f, seconds: 2f);
        Hold(vertical: 0.6f, seconds: 2f, horizontal: horizontal);

        // Takes the signed turn from heading 0, so a left turn read as 320 degrees becomes -40 and
        // its sign can be compared with the stick's.
        var yaw = Platform.Mathematics.MathX.DeltaAngle(0f, car.Root.Transform.EulerAngles.Y);
        Assert.True(MathF.Sign(yaw) == MathF.Sign(horizontal) && MathF.Abs(yaw) > 30f, "Turned to " + yaw + " degrees.");
        // 0.95 allows a lean of about 18 degrees.
        Assert.True(Vector3.Dot(car.Root.Transform.Up, Vector3.UnitY) > 0.95f, "The car rolled over.");
    }

    [Fact]
    public void Switched_off_it_parks_with_every_wheel_braked_and_no_drive_and_comes_to_rest()
    {
        Controller.Enabled = true;
        Hold(vertical: 1f, seconds: 2f);
        Controller.Enabled = false;

        // Checked before any further step, so switching the controller off must itself set the
        // torques and straighten the wheels.
        Assert.All(Controller.wheels, w => Assert.Equal((0f, Controller.parkingTorque, 0f), (w!.MotorTorque, w.BrakeTorque, w.SteerAngle)));
        // Also read before a step: the car was at speed a moment ago and must stand at once, then
        // ignore three seconds of throttle.
        var parkedAt = car.Root.Transform.Position;
        Hold(vertical: 1f, seconds: 3f);
        Assert.Equal(parkedAt, car.Root.Transform.Position);
    }

    private void Hold(float vertical, float seconds, float horizontal = 0f)
    {
        engine.Input.SetAxisOverride("Vertical", vertical);
        engine.Input.SetAxisOverride("Horizontal", horizontal);
        engine.StepSeconds(seconds, Dt);
        engine.Input.ClearAxisOverride("Vertical");
        engine.Input.ClearAxisOverride("Horizontal");
    }
}
