/*
 * Rides the bike that Motorbike.Build makes over a flat street and checks how it stands, shifts,
 * steers, brakes and boosts. The constructor lays the street, builds the bike, turns its control
 * on and steps half a second, so a test starts from a bike that has had time to settle. Each test
 * then sets input through Hold or a key, steps the engine in sixtieths of a second and reads the
 * bike and its control. xUnit makes a new instance for each test, so no speed or input carries
 * over.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Tests.Action.Vehicles;

/// <summary>The mission motorbike as built by its template, ridden on a flat street: how it pulls, turns and stands.</summary>
public sealed class MotorbikeRideTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine = new();
    private readonly GameObject bike;
    private readonly BikeControl control;

    public MotorbikeRideTests()
    {
        var street = engine.Create("Street");
        street.Tag = "street";
        // The box is 1 high and centred at Y = -0.5, which puts the road surface at Y = 0. Along Z
        // it runs from -200 to 1000.
        street.Transform.Position = new Vector3(0f, -0.5f, 400f);
        street.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 1200f);
        bike = Motorbike.Build(engine);
        control = bike.GetComponent<BikeControl>()!;
        control.activeControl = true;
        engine.StepSeconds(0.5f, Frame);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Signed speed along the bike's nose: sideways slip adds nothing, and rolling backwards gives
    /// a negative value.
    /// </summary>
    private float Forward => Vector3.Dot(control.myRigidbody!.Velocity, bike.Transform.Forward);

    /// <summary>
    /// Both axes are written on each call, so leaving out horizontal also centres the steering. The
    /// values stay in force over the steps that follow.
    /// </summary>
    private void Hold(float vertical, float horizontal = 0f)
    {
        engine.Input.SetAxisOverride("Vertical", vertical);
        engine.Input.SetAxisOverride("Horizontal", horizontal);
    }

    [Fact]
    public void It_rests_level_on_both_wheels_at_its_ride_height_with_the_rider_seated()
    {
        engine.StepSeconds(1f, Frame);

        Assert.True(control.wheels.All(w => w.collider!.IsGrounded));
        Assert.Equal(MotorbikeTuning.RideHeight, bike.Transform.Position.Y, 0.01f);
        // DeltaAngle folds the angle around zero, so a pitch of 359.8 counts as -0.2 and stays
        // within the tolerance.
        Assert.Equal(0f, MathX.DeltaAngle(0f, bike.Transform.EulerAngles.X), 0.5f);
        var rider = bike.GetComponentInChildren<BikeAnimation>()!;
        Assert.Equal(control.bikeSetting.MainBody, rider.Transform.Parent);
        Assert.True(bike.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject != bike).All(b => b.IsKinematic));
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void Full_throttle_pulls_through_every_gear_to_a_top_speed_near_30_metres_a_second()
    {
        Hold(1f);
        var gears = new HashSet<int>();
        // Stays at -1 until 20 m/s is reached, so a bike that never gets there fails the range
        // check below.
        var at20 = -1f;
        for (var t = 0f; t < 30f; t += Frame)
        {
            engine.Step(Frame);
            // A gear counts only once the bike is moving, which keeps whatever it shows at a
            // standstill out of the set.
            if (Forward > 1f)
            {
                gears.Add(control.currentGear);
            }

            if (at20 < 0f && Forward >= 20f)
            {
                at20 = t;
            }
        }

        Assert.InRange(at20, 3f, 9f);
        Assert.Equal([1, 2, 3, 4, 5], gears.Order());
        Assert.InRange(Forward, 27f, 31f);
        Assert.InRange(MathF.Abs(bike.Transform.Position.X), 0f, 0.5f);
        Assert.Equal(0f, MathX.DeltaAngle(0f, bike.Transform.EulerAngles.Z), 0.5f);
    }

    [Fact]
    public void Steering_at_speed_turns_it_and_leans_only_the_visible_body_into_the_turn()
    {
        Hold(1f);
        engine.StepSeconds(5f, Frame);
        var heading = bike.Transform.EulerAngles.Y;
        Hold(1f, 1f);

        engine.StepSeconds(1.5f, Frame);

        // The signed difference survives the wrap at 360: a heading that goes from 350 to 25
        // counts as a right turn of 35.
        Assert.True(MathX.DeltaAngle(heading, bike.Transform.EulerAngles.Y) > 30f);
        Assert.True(control.MotorRotation < -15f, $"lean {control.MotorRotation}");
        Assert.True(MathX.DeltaAngle(0f, control.bikeSetting.MainBody!.LocalEulerAngles.Z) < -15f);
        Assert.Equal(control.wheels[0].collider!.SteerAngle, MathX.DeltaAngle(0f, control.bikeSetting.bikeSteer!.LocalEulerAngles.Y), 0.5f);
        // The root object stays upright while MainBody rolls, so physics and wheels keep a level
        // frame during the lean.
        Assert.Equal(0f, MathX.DeltaAngle(0f, bike.Transform.EulerAngles.Z), 1f);
        Assert.True(control.grounded);
    }

    [Fact]
    public void The_brake_stops_it_from_speed_within_a_few_seconds_and_it_then_stands()
    {
        Hold(1f);
        engine.StepSeconds(6f, Frame);
        Assert.True(Forward > 18f);

        // The throttle is let go first, leaving Space alone to slow the bike.
        Hold(0f);
        engine.Input.SetKey(Key.Space, true);
        engine.StepSeconds(3f, Frame);
        engine.Input.SetKey(Key.Space, false);
        // A further second without the brake shows that the bike does not creep away once
        // released.
        engine.StepSeconds(1f, Frame);

        Assert.InRange(MathF.Abs(Forward), 0f, 0.3f);
    }

    [Fact]
    public void The_boost_lifts_the_front_and_carries_it_past_the_crash_speed()
    {
        Hold(1f);
        engine.StepSeconds(12f, Frame);
        engine.Input.SetKey(Key.LeftShift, true);
        var fastest = 0f;
        var highest = 0f;
        for (var t = 0f; t < 9f; t += Frame)
        {
            engine.Step(Frame);
            // Both peaks are kept over the whole run, because the highest speed and the highest
            // wheelie need not fall in the same step.
            fastest = MathF.Max(fastest, control.speed);
            highest = MathF.Max(highest, control.Wheelie);
        }

        Assert.True(fastest > 120f, $"fastest {fastest}");
        Assert.Equal(control.bikeSetting.maxWheelie, highest, 1f);
    }
}
