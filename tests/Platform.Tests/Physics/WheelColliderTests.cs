/*
 * Drives a simulated car through the wheel colliders and compares the outcome with hand-calculated
 * physics. The constructor lays the ground, BuildCar assembles a body with four wheels, and Set
 * writes the driver's inputs to a group of them. Tests then step the scene and read the body's
 * motion and each wheel's ground hit, extension and speed. Most let the car settle on its springs
 * first, so that the drop does not disturb what they measure.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A four-wheeled car on flat ground: suspension, drive, brakes, steering and the wheel's reported state.</summary>
public sealed class WheelColliderTests : IDisposable
{
    /// <summary>
    /// Places the axles and also gives the expected turning circle, so both follow when it changes.
    /// </summary>
    private const float Wheelbase = 2.6f;
    private readonly PhysicsScene scene = new();

    public WheelColliderTests() => scene.Ground(400f);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Front and Rear pick wheels by index and rely on BuildCar adding the front pair first.
    /// </summary>
    private sealed record Car(Rigidbody Body, WheelCollider[] Wheels)
    {
        public WheelCollider[] Front => [Wheels[0], Wheels[1]];

        public WheelCollider[] Rear => [Wheels[2], Wheels[3]];

        /// <summary>
        /// Projects the velocity on the car's own forward axis: negative in reverse, and blind to
        /// sideways sliding.
        /// </summary>
        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);
    }

    /// <summary>A 1200 kg car whose suspension tops are 0.6 m above its origin's ground line, front wheels first.</summary>
    private Car BuildCar(float mass = 1200f, float height = 0.1f)
    {
        var go = scene.Engine.Create("Car");
        go.Transform.Position = new Vector3(0f, height, 0f);
        var box = go.AddComponent<BoxCollider>();
        // The box's underside is 0.65 above the origin, higher than the suspension tops at 0.6, so
        // the wheels alone carry the car.
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(1.8f, 0.5f, 4f);
        var body = PhysicsScene.Body(go, mass);
        var wheels = new List<WheelCollider>();
        // Front axle before rear: this order fixes the indices that Car uses.
        foreach (var z in new[] { Wheelbase / 2f, -Wheelbase / 2f })
        {
            foreach (var x in new[] { -0.8f, 0.8f })
            {
                var w = scene.Engine.Create("Wheel", go.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0.6f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.3f;
                wheel.SuspensionSpring = new WheelSpring(40000f, 4000f, 0.5f);
                wheels.Add(wheel);
            }
        }

        return new Car(body, wheels.ToArray());
    }

    /// <summary>
    /// Writes all three inputs each time, so an argument left out resets that input to zero.
    /// Set(car.Rear) alone therefore cuts the motor.
    /// </summary>
    private static void Set(IEnumerable<WheelCollider> wheels, float motor = 0f, float brake = 0f, float steer = 0f)
    {
        foreach (var w in wheels)
        {
            w.MotorTorque = motor;
            w.BrakeTorque = brake;
            w.SteerAngle = steer;
        }
    }

    [Theory]
    [InlineData(600f)]
    [InlineData(1200f)]
    [InlineData(2000f)]
    public void A_dropped_car_settles_on_its_springs_carrying_its_weight(float mass)
    {
        var car = BuildCar(mass, height: 0.4f);

        scene.Steps(150);
        var heights = new List<float>();
        // After the settling time, 20 single steps sample the height to show that the body has
        // come to rest.
        for (var i = 0; i < 20; i++)
        {
            scene.Steps(1);
            heights.Add(car.Body.Position.Y);
        }

        var load = 0f;
        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
            Assert.InRange(w.Extension, 0.001f, 0.3f);
            load += hit.Force;
        }

        // The four wheel forces together must equal the weight within 3 %: for 1200 kg that is
        // 11772 N, give or take 353 N.
        Assert.Equal(mass * 9.81f, load, mass * 9.81f * 0.03f);
        Assert.True(heights.Max() - heights.Min() < 0.002f, "the body still bounces");

        // The springs sag by load ÷ stiffness beyond their rest point at half travel.
        var expectedExtension = 0.3f - (0.15f + (mass * 9.81f / 4f / 40000f));
        // For 1200 kg each wheel carries 2943 N, which sags the spring by 0.074 beyond 0.15 and
        // leaves an extension of 0.076. At 2000 kg 0.027 is left, so the springs do not bottom
        // out.
        Assert.Equal(expectedExtension, car.Wheels[0].Extension, 0.01f);
        // A wheel's lowest point is 0.6 - extension - 0.35 above the car's origin. As that point
        // stands at y = 0, the origin lies the same distance below ground, hence the minus sign.
        Assert.Equal(0.6f - expectedExtension - 0.35f, -car.Body.Position.Y, 0.02f);
    }

    [Fact]
    public void Motor_torque_on_the_rear_wheels_drives_the_car_straight_ahead_and_spins_them()
    {
        var car = BuildCar();
        scene.Steps(50);

        Set(car.Rear, motor: 800f);
        scene.Steps(150);

        var p = car.Body.Position;
        Assert.InRange(car.ForwardSpeed, 6f, 20f);
        Assert.InRange(p.Z, 8f, 40f);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.05f);
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(0f, car.Body.Transform.EulerAngles.Y)), 0f, 0.5f);

        // Rolling, not spinning on the spot: the tread moves with the ground.
        var rear = car.Rear[0];
        // Turns revolutions per minute into tread speed in metres per second; 10 m/s on a 0.35 m
        // wheel is about 273 rpm. The driven wheel gets a wider tolerance than the free front one
        // because it slips a little under torque.
        Assert.Equal(car.ForwardSpeed, rear.Rpm * 2f * MathF.PI / 60f * rear.Radius, car.ForwardSpeed * 0.1f);
        Assert.Equal(car.ForwardSpeed, car.Front[0].Rpm * 2f * MathF.PI / 60f * 0.35f, car.ForwardSpeed * 0.05f);
        Assert.True(rear.GetGroundHit(out var hit));
        Assert.InRange(hit.ForwardSlip, 0f, 0.4f);
    }

    [Fact]
    public void Reverse_torque_drives_it_backwards()
    {
        var car = BuildCar();
        scene.Steps(50);

        Set(car.Rear, motor: -800f);
        scene.Steps(100);

        Assert.True(car.ForwardSpeed < -4f);
        Assert.True(car.Rear[0].Rpm < 0f);
    }

    [Fact]
    public void Brakes_stop_a_rolling_car_and_hold_it()
    {
        var car = BuildCar();
        scene.Steps(50);
        Set(car.Rear, motor: 1000f);
        scene.StepUntil(() => car.ForwardSpeed > 15f, 1000);
        // Taken once the car is past 15 m/s, so the distance below covers the braking alone.
        var start = car.Body.Position.Z;

        Set(car.Rear);
        Set(car.Wheels, brake: 3000f);
        var frames = scene.StepUntil(() => car.ForwardSpeed < 0.05f, 1000);

        Assert.InRange(frames, 1, 250);
        var distance = car.Body.Position.Z - start;

        // A tyre can give at most its grip times the load: no car stops shorter than v² ÷ 2µg.
        Assert.InRange(distance, (15f * 15f) / (2f * 9.81f), 60f);
        // The brakes stay on for another 50 steps, to show that the car neither creeps nor is
        // pushed backwards.
        scene.Steps(50);
        Assert.InRange(MathF.Abs(car.ForwardSpeed), 0f, 0.05f);
        Assert.Equal(0f, car.Rear[0].Rpm, 0.01f);
    }

    [Theory]
    [InlineData(15f, 1f)]
    [InlineData(-15f, -1f)]
    public void Steering_the_front_wheels_turns_the_car_the_same_way(float steer, float sign)
    {
        var car = BuildCar();
        scene.Steps(50);
        Set(car.Front, steer: steer);
        Set(car.Rear, motor: 400f);

        scene.Steps(200);

        var yaw = MathX.DeltaAngle(0f, car.Body.Transform.EulerAngles.Y);
        // Multiplying by the sign lets one check serve both directions: a left turn gives a
        // negative yaw.
        Assert.True(sign * yaw > 30f, $"yaw {yaw}");
        Assert.True(sign * car.Body.Position.X > 1f);

        // At walking pace the tyres barely slip: the car drives the circle its geometry draws.
        var radius = car.Body.Velocity.Length() / MathF.Abs(car.Body.AngularVelocity.Y);
        Assert.Equal(Wheelbase / MathF.Tan(15f * MathX.Deg2Rad), radius, 2.5f);
        Assert.True(car.Front[0].GetGroundHit(out var hit));
        Assert.InRange(MathF.Abs(hit.SidewaysSlip), 0f, 0.2f);
    }

    [Fact]
    public void A_wheel_off_the_ground_hangs_at_full_travel_and_a_switched_off_wheel_reports_nothing()
    {
        // From this height the wheels hang almost 3 m above the ground, too far to land within two
        // steps.
        var car = BuildCar(height: 3f);
        scene.Steps(2);

        Assert.All(car.Wheels, w => Assert.False(w.IsGrounded));
        // Compared without a tolerance: a hanging wheel reports exactly the suspension distance it
        // was given.
        Assert.Equal(0.3f, car.Wheels[0].Extension);
        car.Wheels[0].GetWorldPose(out var hanging, out _);
        Assert.Equal(car.Wheels[0].Transform.Position.Y - 0.3f, hanging.Y, 0.001f);

        scene.Steps(150);
        Assert.True(car.Wheels[0].GetGroundHit(out _));
        // The wheel is known to be grounded here, so losing its hit must come from switching it
        // off. It also drops out of the scene's wheel list, which leaves three.
        car.Wheels[0].Enabled = false;
        scene.Steps(1);

        Assert.False(car.Wheels[0].GetGroundHit(out var none));
        Assert.Null(none.Collider);
        Assert.Equal(3, scene.Physics.Wheels.Count);
    }

    [Fact]
    public void The_pose_follows_steering_and_spin_and_stands_on_the_ground()
    {
        var car = BuildCar();
        scene.Steps(100);
        var wheel = car.Front[0];
        wheel.SteerAngle = 30f;
        scene.Steps(1);

        wheel.GetWorldPose(out var position, out var rotation);

        Assert.Equal(0.35f, position.Y, 0.01f);
        // The car has had no torque, so its wheels have hardly turned and the yaw shows the
        // steering alone.
        Assert.Equal(30f, MathX.DeltaAngle(0f, Quat.ToEuler(rotation).Y), 0.5f);
    }

    [Fact]
    public void A_sliding_tyre_reports_sideways_slip_and_less_grip_than_a_rolling_one()
    {
        var car = BuildCar();
        scene.Steps(100);

        // Sets the car sliding along its own right side without any steering or torque.
        car.Body.Velocity = new Vector3(6f, 0f, 0f);
        scene.Steps(1);

        Assert.True(car.Front[0].GetGroundHit(out var hit));
        Assert.True(hit.SidewaysSlip > 1f);
        Assert.True(Vector3.Distance(Vec3.Right, hit.SidewaysDir) < 0.001f);

        // Sliding sideways the tyres hold at their asymptote, 0.75 of the load, not at their peak.
        scene.Steps(10);
        var before = car.Body.Velocity.X;
        scene.Steps(10);
        // Speed lost over the time of ten steps. An asymptote of 0.75 predicts about 7.4 m/s², and
        // the range runs from 6.4 to 7.8.
        var decel = (before - car.Body.Velocity.X) / (10 * PhysicsScene.Dt);
        Assert.InRange(decel, 0.65f * 9.81f, 0.8f * 9.81f);
    }

    [Fact]
    public void Runs_repeat_exactly()
    {
        // Uses its own instance for each run, so no state carries over, and has to dispose of it
        // itself. The R format writes floats so that they read back unchanged, which makes even
        // the smallest difference visible in the text.
        static string Run()
        {
            var t = new WheelColliderTests();
            var car = t.BuildCar();
            Set(car.Rear, motor: 900f);
            Set(car.Front, steer: 10f);
            t.scene.Steps(200);
            var p = car.Body.Position;
            var result = $"{p.X:R} {p.Y:R} {p.Z:R} {car.Rear[0].Rpm:R}";
            t.Dispose();
            return result;
        }

        Assert.Equal(Run(), Run());
    }
}
