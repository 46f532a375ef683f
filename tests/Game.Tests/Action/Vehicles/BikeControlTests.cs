/*
 * Tests the motorbike controller through a rig that holds the bike, its wheels, the input and the
 * engine. A test may pass a callback that configures the controller before it wakes, then runs a
 * frame so that wheel colliders exist, sets gear, speed or keys, and steps the engine. Single
 * steps of 0.02 s check one decision at a time, and longer runs check rates and settled values.
 * Speeds in the controller's unit are 2.7 times metres per second, so tests divide by 2.7 to get a
 * body velocity. Tests without ground take tyre contact out of the result.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Vehicles;

/// <summary>The motorbike controller: its wheels, input, gearbox, brakes, boost, upright hold and effects.</summary>
public sealed class BikeControlTests
{
    /// <summary>
    /// Wheels are listed front first: the front one steers up to 30 degrees and the back one
    /// drives.
    /// </summary>
    [Fact]
    public void Creation_makes_a_centred_wheel_collider_per_visible_wheel_with_the_bike_settings()
    {
        using var rig = new BikeRig(c => c.bikeSetting.springs = 40000f);
        rig.Frames(1);

        Assert.False(rig.Control.NeutralGear);
        Assert.Equal(["WheelFrontWheelCollider", "WheelBackWheelCollider"], rig.Control.wheels.Select(w => w.collider!.Name));
        Assert.Equal([false, true], rig.Control.wheels.Select(w => w.drive));
        Assert.Equal([30f, 0f], rig.Control.wheels.Select(w => w.maxSteer));
        var back = rig.Back;
        Assert.Equal(rig.Root.Transform, back.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -0.7f), back.Transform.LocalPosition);
        // The visible wheel is 0.1 m off the centre line and startPos keeps that, while its
        // collider sits at X 0 so that the bike stands on its middle.
        Assert.Equal(new Vector3(0.1f, 0f, -0.7f), rig.Control.wheels[1].startPos);
        Assert.Equal((0.2f, 0.3f, 1000f), (back.SuspensionDistance, back.Radius, back.Mass));
        Assert.Equal(new WheelSpring(40000f, 4000f, 0.5f), back.SuspensionSpring);
        Assert.Equal((0.4f, 1f, 0.8f, 0.5f), (back.ForwardFriction.ExtremumSlip, back.ForwardFriction.ExtremumValue, back.ForwardFriction.AsymptoteSlip, back.ForwardFriction.AsymptoteValue));
        Assert.Equal((0.2f, 1f, 0.5f, 0.75f), (back.SidewaysFriction.ExtremumSlip, back.SidewaysFriction.ExtremumValue, back.SidewaysFriction.AsymptoteSlip, back.SidewaysFriction.AsymptoteValue));
    }

    [Fact]
    public void A_bike_missing_its_wheels_logs_and_stays_idle()
    {
        using var engine = new Engine();
        var bike = engine.Create("Bike");
        bike.AddComponent<Rigidbody>();
        var control = bike.AddComponent<BikeControl>();
        // The bike is given control, so its idleness comes from the missing wheels and not from
        // ignored input.
        control.activeControl = true;

        engine.StepFrames(10);

        Assert.Contains(engine.Log.Snapshot(), l => l.Level == LogLevel.Warning && l.Text.Contains("BikeControl", StringComparison.Ordinal));
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Empty(control.wheels);
    }

    /// <summary>
    /// Pulling back in first gives reverse at speed 0.5 but not at 3, and throttle in reverse gives
    /// first at 3 but not at 6. At 4100 rpm the gear goes up if there is throttle, no brake and
    /// enough speed: 20 will do, 8 won't. At 1400 rpm it goes down, but first never drops into
    /// reverse this way.
    /// </summary>
    [Theory]
    [InlineData(1, -1f, 0.5f, 0f, false, 0)]
    [InlineData(1, -1f, 3f, 0f, false, 1)]
    [InlineData(0, 1f, 3f, 0f, false, 1)]
    [InlineData(0, 1f, 6f, 0f, false, 0)]
    [InlineData(2, 1f, 20f, 4100f, false, 3)]
    [InlineData(2, 1f, 20f, 4100f, true, 2)]
    [InlineData(2, 1f, 8f, 4100f, false, 2)]
    [InlineData(2, 0f, 20f, 4100f, false, 2)]
    [InlineData(3, 1f, 20f, 1400f, false, 2)]
    [InlineData(1, 1f, 20f, 1400f, false, 1)]
    public void The_automatic_gearbox_takes_the_first_rule_that_matches(int gear, float accel, float speed, float rpm, bool brake, int expected)
    {
        using var rig = new BikeRig();
        rig.Frames(1);
        var c = rig.Control;
        c.activeControl = true;
        c.currentGear = gear;
        // The step works on 95 percent of the old engine speed, so the value is scaled up first:
        // 4100 / 0.95 = 4316, which comes back to about 4100.
        c.motorRPM = rpm / 0.95f;
        rig.Hold(accel);
        rig.Engine.Input.SetKey(Key.Space, brake);
        rig.Body.Velocity = rig.Root.Transform.Forward * (speed / 2.7f);

        rig.Engine.Step(0.02f);

        Assert.Equal(expected, c.currentGear);
    }

    /// <summary>
    /// An automatic gearbox goes straight between 1 and 0 and stops at 5. A manual one has neutral
    /// between them, kept as gear 0 with the flag set: down from 1 gives neutral, down again gives
    /// reverse, and up retraces the same steps.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, "up", 3, false)]
    [InlineData(true, 5, false, "up", 5, false)]
    [InlineData(true, 0, false, "down", 0, false)]
    [InlineData(true, 1, false, "down", 0, false)]
    [InlineData(false, 0, true, "up", 1, false)]
    [InlineData(false, 0, false, "up", 0, true)]
    [InlineData(false, 0, true, "down", 0, false)]
    [InlineData(false, 1, false, "down", 0, true)]
    [InlineData(false, 3, false, "down", 2, false)]
    [InlineData(false, 0, false, "down", 0, false)]
    public void Gear_changes_follow_the_gearbox_kind(bool automatic, int gear, bool neutral, string way, int expectedGear, bool expectedNeutral)
    {
        using var rig = new BikeRig(c => c.bikeSetting.automaticGear = automatic);
        rig.Frames(1);
        var c = rig.Control;
        c.currentGear = gear;
        c.NeutralGear = neutral;
        // A wait still running from an earlier change would make the call do nothing.
        c.shiftDelay = 0f;

        if (way == "up")
        {
            c.ShiftUp();
        }
        else
        {
            c.ShiftDown();
        }

        Assert.Equal((expectedGear, expectedNeutral), (c.currentGear, c.NeutralGear));
    }

    /// <summary>
    /// The second call of each pair comes too early and is ignored. shiftTime isn't the wait
    /// itself: it reads 1 after a change up and 2 after one down, while the waits are 1 s and 0.1
    /// s. The pauses of 1.05 s and 0.15 s just outlast them.
    /// </summary>
    [Fact]
    public void A_gear_change_holds_the_next_one_off_for_a_second_up_and_a_tenth_down()
    {
        using var rig = new BikeRig(c => c.bikeSetting.automaticGear = false);
        rig.Frames(1);
        var c = rig.Control;
        c.currentGear = 2;
        c.NeutralGear = false;
        c.ShiftUp();
        c.ShiftUp();
        Assert.Equal((3, 1f), (c.currentGear, c.shiftTime));

        rig.Seconds(1.05f);
        c.ShiftDown();
        c.ShiftDown();
        Assert.Equal((2, 2f), (c.currentGear, c.shiftTime));
        rig.Seconds(0.15f);
        c.ShiftDown();
        Assert.Equal(1, c.currentGear);
    }

    [Fact]
    public void Page_keys_shift_a_manual_gearbox_only_while_the_bike_takes_input()
    {
        using var rig = new BikeRig(c => c.bikeSetting.automaticGear = false);
        rig.Frames(1);
        var c = rig.Control;
        // Holds the key for one frame and lets it go in the next, so that a later tap counts as a
        // new press.
        void Tap(Key key)
        {
            rig.Engine.Input.SetKey(key, true);
            rig.Frames(1);
            rig.Engine.Input.SetKey(key, false);
            rig.Frames(1);
        }

        Tap(Key.PageUp);
        Assert.Equal((0, true), (c.currentGear, c.NeutralGear));

        c.activeControl = true;
        Tap(Key.PageUp);
        Assert.Equal((1, false), (c.currentGear, c.NeutralGear));
        rig.Seconds(1.1f);
        Tap(Key.PageDown);
        Assert.Equal((0, true), (c.currentGear, c.NeutralGear));
    }

    /// <summary>
    /// With neither input both wheels drag at 3000, throttle frees them, and pulling back brakes
    /// both at 8000. The brake key overrides the throttle: the back wheel gets 8000 and the front
    /// keeps 3000.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 3000f, 3000f)]
    [InlineData(1f, false, 0f, 0f)]
    [InlineData(-1f, false, 8000f, 8000f)]
    [InlineData(1f, true, 3000f, 8000f)]
    [InlineData(0f, true, 3000f, 8000f)]
    public void Brake_torques_follow_throttle_and_brake(float accel, bool brake, float front, float back)
    {
        using var rig = new BikeRig();
        rig.Frames(5);
        rig.Control.activeControl = true;

        // A rolling bike in second, so pulling back brakes rather than shifting into reverse.
        rig.Control.currentGear = 2;
        rig.Body.Velocity = new Vector3(0f, 0f, 8f);
        rig.Hold(accel);
        rig.Engine.Input.SetKey(Key.Space, brake);
        rig.Engine.Step(0.02f);

        Assert.Equal((front, back), (rig.Front.BrakeTorque, rig.Back.BrakeTorque));
    }

    /// <summary>
    /// The back tyre's sideways stiffness is 1 / slip, so a slip of 2 would leave half the grip.
    /// The first 120 frames let slip settle at 1, and the front tyre keeps its full grip
    /// throughout.
    /// </summary>
    [Fact]
    public void Braking_with_throttle_loosens_the_back_tyre_towards_the_slip_target()
    {
        using var rig = new BikeRig();
        rig.Frames(120);
        var c = rig.Control;
        c.activeControl = true;
        Assert.Equal(1f, c.slip, 0.05f);
        Assert.Equal(1f, rig.Back.SidewaysFriction.Stiffness, 0.05f);

        rig.Hold(1f);
        rig.Engine.Input.SetKey(Key.Space, true);
        rig.Seconds(3f);

        Assert.InRange(c.slip, 1.5f, 3f);
        Assert.Equal(1f / c.slip, rig.Back.SidewaysFriction.Stiffness, 0.02f);
        Assert.Equal(1f, rig.Front.SidewaysFriction.Stiffness);
    }

    [Fact]
    public void Throttle_drives_the_back_wheel_and_the_bike_pulls_away_in_first()
    {
        using var rig = new BikeRig();
        rig.Frames(30);
        rig.Control.activeControl = true;
        rig.Hold(1f);

        rig.Seconds(2f);

        Assert.Equal(0f, rig.Front.MotorTorque);
        Assert.True(rig.Back.MotorTorque > 0f);
        Assert.True(rig.Control.speed > 5f);
        Assert.True(Vector3.Dot(rig.Body.Velocity, Vec3.Forward) > 1.5f);
        Assert.InRange(rig.Control.currentGear, 1, 5);
    }

    [Fact]
    public void Standing_in_first_and_pulling_back_shifts_into_reverse_and_rides_backwards()
    {
        using var rig = new BikeRig();
        rig.Frames(30);
        var c = rig.Control;
        c.activeControl = true;
        // Reverse is entered from first at a near standstill, so the gear is set here and not left
        // to its start value.
        c.currentGear = 1;
        rig.Hold(-1f);

        rig.Seconds(2f);

        Assert.Equal(0, c.currentGear);
        Assert.True(c.Backward);
        Assert.True(rig.Back.MotorTorque < 0f);
        Assert.True(Vector3.Dot(rig.Body.Velocity, Vec3.Forward) < -1f);
    }

    [Fact]
    public void Engine_speed_computed_past_5500_drops_to_5200()
    {
        using var rig = new BikeRig();
        rig.Frames(5);
        // 95 percent of 6000 is 5700, still past 5500, so a single step is enough to trigger the
        // drop.
        rig.Control.motorRPM = 6000f;

        rig.Engine.Step(0.02f);

        Assert.Equal(5200f, rig.Control.motorRPM);
    }

    /// <summary>
    /// Up to speed 30 the full 30 degrees are available; beyond that the angle is divided by speed
    /// / 30, so 60 gives 30 / 2 = 15 and 120 gives 30 / 4 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(120f, 7.5f)]
    public void Full_steering_narrows_with_speed(float speed, float angle)
    {
        using var rig = new BikeRig(ground: false);
        rig.Frames(1);
        rig.Control.activeControl = true;
        // Steering builds up over several steps, so it starts at full here to reach the limit in
        // one.
        rig.Control.steer = 1f;
        rig.Hold(0f, 1f);
        rig.Body.UseGravity = false;
        rig.Body.Velocity = new Vector3(0f, 0f, speed / 2.7f);

        rig.Engine.Step(0.02f);

        Assert.Equal(angle, rig.Front.SteerAngle, 0.2f);
        Assert.Equal(0f, rig.Back.SteerAngle);
    }

    /// <summary>
    /// Tilts of 0.05 and -0.07 fall in the dead zone and leave steerAmount at its earlier 0.3. Past
    /// it the tilt is taken over, with -2 held at -1. steer then moves towards steerAmount by 0.07
    /// a step, so even full tilt doesn't steer at once.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.3f, 0.07f)]
    [InlineData(-0.07f, 0.3f, 0.07f)]
    [InlineData(0.5f, 0.5f, 0.07f)]
    [InlineData(-2f, -1f, -0.07f)]
    public void In_touch_mode_tilt_past_its_dead_zone_steers(float tilt, float steerAmount, float steerAfterOneStep)
    {
        using var rig = new BikeRig(c => c.controlMode = ControlMode.touch);
        rig.Frames(1);
        var c = rig.Control;
        c.activeControl = true;
        c.TiltEnabled = true;
        c.steerAmount = 0.3f;
        c.steer = 0f;
        rig.Engine.Module<DeviceTilt>().Hold(new Vector3(tilt, 0f, 0f));
        rig.Frames(1);

        Assert.Equal(steerAmount, c.steerAmount, 0.001f);
        Assert.Equal(steerAfterOneStep, c.steer, 0.001f);
    }

    [Fact]
    public void Touch_controls_give_throttle_brake_and_boost_and_are_ignored_without_control()
    {
        using var rig = new BikeRig(c => c.controlMode = ControlMode.touch);
        rig.Frames(1);
        var c = rig.Control;
        c.accelBack = -1f;
        c.accelFwd = 0.5f;
        c.brake = true;
        rig.Frames(2);
        Assert.Equal((0f, false), (c.accel, c.brake));

        c.activeControl = true;
        // The frames without control cleared the brake, so it has to be pressed again. While both
        // throttle values are set the forward one wins, and -1 comes through once it is 0.
        c.brake = true;
        rig.Frames(2);
        Assert.Equal((0.5f, true), (c.accel, c.brake));
        c.accelFwd = 0f;
        rig.Frames(2);
        Assert.Equal(-1f, c.accel);
    }

    /// <summary>
    /// The first row meets all the conditions and each other row breaks one: first gear, a speed of
    /// 45, or an empty reserve. The torque switches from bikePower to shiftPower in the same step
    /// as the flag.
    /// </summary>
    [Theory]
    [InlineData(2, 60f, 100f, true)]
    [InlineData(1, 60f, 100f, false)]
    [InlineData(2, 45f, 100f, false)]
    [InlineData(3, 60f, 0f, false)]
    public void Boost_needs_second_gear_a_speed_over_50_and_reserve(int gear, float speed, float reserve, bool boosts)
    {
        using var rig = new BikeRig(ground: false);
        rig.Frames(1);
        var c = rig.Control;
        c.activeControl = true;
        c.bikeSetting.automaticGear = false;
        c.NeutralGear = false;
        c.shifmotor = reserve > 20f;
        c.powerShift = reserve;
        c.currentGear = gear;
        rig.Body.UseGravity = false;
        rig.Engine.Input.SetKey(Key.LeftShift, true);
        rig.Body.Velocity = new Vector3(0f, 0f, speed / 2.7f);

        rig.Engine.Step(0.02f);

        Assert.Equal(boosts, c.shifting);
        Assert.Equal(boosts ? c.bikeSetting.shiftPower : c.bikeSetting.bikePower, c.curTorque);
    }

    /// <summary>A bike held in third at 25 m/s off the ground, where nothing but the boost changes.</summary>
    private static BikeRig BoostStage()
    {
        // The caller disposes the rig and must set the velocity before each step. 25 m/s is a
        // speed of 67.5, above the 50 that boost needs.
        var rig = new BikeRig(c => c.bikeSetting.automaticGear = false, ground: false);
        rig.Frames(1);
        var c = rig.Control;
        c.activeControl = true;
        c.currentGear = 3;
        c.NeutralGear = false;
        rig.Body.UseGravity = false;
        return rig;
    }

    private static void Cruise(BikeRig rig, int steps)
    {
        // Velocity is written again before each step, so the boost's own push can't change the
        // speed between steps.
        for (var i = 0; i < steps; i++)
        {
            rig.Body.Velocity = new Vector3(0f, 0f, 25f);
            rig.Engine.Step(0.02f);
        }
    }

    [Fact]
    public void The_reserve_drains_at_10_a_second_while_boosting_and_refills_at_5()
    {
        using var rig = BoostStage();
        var c = rig.Control;
        rig.Engine.Input.SetKey(Key.RightShift, true);
        // 51 steps are 1.02 s, which takes about 10 from a reserve of 100. The 50 steps after the
        // key is released give back 5, and the wheelie is down to 0 by then.
        Cruise(rig, 51);

        Assert.Equal(90f, c.powerShift, 0.3f);
        Assert.InRange(c.Wheelie, 5f, c.bikeSetting.maxWheelie);

        rig.Engine.Input.SetKey(Key.RightShift, false);
        Cruise(rig, 50);

        Assert.Equal(95f, c.powerShift, 0.3f);
        Assert.Equal(0f, c.Wheelie);
    }

    [Fact]
    public void An_empty_reserve_ends_the_boost_until_it_refills_past_20()
    {
        using var rig = BoostStage();
        var c = rig.Control;
        // A step of 0.02 s drains 0.2, more than the 0.1 left. Refilling to 20 at 5 a second takes
        // 200 steps, hence the window of 195 to 210.
        c.powerShift = 0.1f;
        c.shifmotor = true;
        rig.Engine.Input.SetKey(Key.LeftShift, true);
        var boosting = new List<bool>();
        for (var i = 0; i < 300; i++)
        {
            rig.Body.Velocity = new Vector3(0f, 0f, 25f);
            rig.Engine.Step(0.02f);
            boosting.Add(c.shifting);
        }

        // Two steps empty it and clear the flag; the reserve then refills to 20 in four seconds before it boosts again.
        var firstOff = boosting.IndexOf(false);
        var backOn = boosting.IndexOf(true, firstOff);
        Assert.InRange(firstOff, 1, 3);
        Assert.InRange(backOn - firstOff, 195, 210);
    }

    [Fact]
    public void The_wheelie_rises_to_its_cap_while_boosting_and_the_visible_body_lifts_with_it()
    {
        using var rig = BoostStage();
        var c = rig.Control;
        rig.Engine.Input.SetKey(Key.LeftShift, true);
        for (var i = 0; i < 180; i++)
        {
            rig.Body.Velocity = new Vector3(0f, 0f, 25f);
            // Whole frames are run here, not bare steps, because the visible body is compared too.
            rig.Frames(1);
        }

        Assert.True(c.shifting);
        Assert.InRange(c.Wheelie, c.bikeSetting.maxWheelie, c.bikeSetting.maxWheelie + 1f);
        Assert.Equal(-c.Wheelie, MathX.DeltaAngle(0f, rig.MainBody.LocalEulerAngles.X), 0.01f);
    }

    /// <summary>
    /// Whichever of the two rolls is nearer is held: 150 and 250 go to 180, while 30 and 280 go to
    /// 0. So a bike lying on its back stays there.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(150f, 180f)]
    [InlineData(250f, 180f)]
    [InlineData(280f, 0f)]
    public void The_body_is_held_at_a_roll_of_0_or_180_while_only_the_visible_body_leans(float roll, float held)
    {
        // Turned before it first wakes: a turn written later is undone by the upright hold already asked for.
        using var rig = new BikeRig(c => c.Transform.Rotation = Quat.Euler(0f, 0f, roll), ground: false);
        rig.Body.UseGravity = false;

        rig.Frames(4);

        Assert.Equal(held, rig.Control.flipRotate);
        Assert.Equal(0f, MathX.DeltaAngle(held, rig.Root.Transform.EulerAngles.Z), 0.5f);
    }

    /// <summary>
    /// While riding, the wheel colliders carry the bike and the spheres on the visible wheels are
    /// off. A crash reverses this and lifts the constraints so that the body can tumble, and
    /// clearing the flag brings the riding set back.
    /// </summary>
    [Fact]
    public void A_crash_frees_the_body_and_swaps_the_wheel_colliders_for_the_visible_wheels()
    {
        using var rig = new BikeRig();
        rig.Frames(30);
        Assert.True(rig.Front.Enabled);
        Assert.False(rig.WheelFront.GameObject.GetComponent<SphereCollider>()!.Enabled);

        rig.Control.crash = true;
        rig.Frames(3);

        Assert.False(rig.Front.Enabled);
        Assert.False(rig.Back.Enabled);
        Assert.True(rig.WheelFront.GameObject.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints);
        Assert.False(rig.Control.grounded);
        Assert.Equal(Quaternion.Identity, rig.MainBody.LocalRotation);

        rig.Control.crash = false;
        rig.Frames(3);
        Assert.True(rig.Back.Enabled);
        Assert.False(rig.WheelBack.GameObject.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_axles_follow_the_suspension_and_hang_at_full_travel_in_the_air()
    {
        using var rig = new BikeRig();
        rig.Frames(60);
        rig.Back.GetWorldPose(out var centre, out _);

        Assert.True(rig.Control.grounded);
        Assert.Equal(centre.Y, rig.WheelBack.Position.Y, 0.01f);
        Assert.Equal(10f, rig.Body.AngularDrag);

        // Lifting the bike 5 m takes both wheels off the ground. The axle then hangs at the full
        // suspension travel of 0.2 m, and angular drag falls from 10 to 1.
        rig.Root.Transform.Position += new Vector3(0f, 5f, 0f);
        rig.Frames(4);
        Assert.False(rig.Control.grounded);
        Assert.Equal(-0.2f, rig.AxleBack.LocalPosition.Y, 0.001f);
        Assert.Equal(1f, rig.Body.AngularDrag);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), rig.Body.CenterOfMass);
    }

    [Fact]
    public void Brake_lights_brighten_while_standing_and_fade_once_riding()
    {
        using var rig = new BikeRig();
        rig.Frames(60);
        Assert.Equal(8f, rig.BrakeLight.Intensity, 0.05f);

        rig.Control.activeControl = true;
        rig.Hold(1f);
        rig.Seconds(3f);
        Assert.Equal(0f, rig.BrakeLight.Intensity, 0.05f);
    }

    [Fact]
    public void Engine_sounds_idle_at_rest_and_a_contact_with_the_body_plays_the_crash()
    {
        // Each source starts at a given volume. Idle starts at 0 and high at 1, the reverse of
        // what is expected at rest, so the checks show that the controller has moved them.
        AudioSource Source(BikeRig rig, string name, float volume)
        {
            var s = rig.Engine.Create(name, rig.Root.Transform).AddComponent<AudioSource>();
            s.Clip = ToneFactory.EngineHum();
            s.Volume = volume;
            return s;
        }

        using var rig = new BikeRig();
        var idle = Source(rig, "Idle", 0f);
        var high = Source(rig, "High", 1f);
        var crash = Source(rig, "Crash", 1f);
        rig.Control.bikeSounds = new BikeSounds { IdleEngine = idle, HighEngine = high, lowCrash = crash };
        rig.Frames(120);

        Assert.Equal(1f, rig.Control.Pitch);
        Assert.Equal(1f, idle.Volume, 0.01f);
        Assert.Equal(0f, high.Volume, 0.01f);

        var box = rig.Engine.Create("Crate");
        // The crate starts 2 m ahead and comes at 8 m/s, so it covers that distance in a quarter
        // of a second and hits the standing bike.
        box.Transform.Position = new Vector3(0f, 0.9f, 2f);
        box.AddComponent<BoxCollider>();
        PhysicsBody(box);
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -8f);
        rig.Frames(30);
        Assert.True(crash.IsPlaying);
    }

    [Fact]
    public void Tyre_smoke_is_made_on_first_contact_and_blows_while_the_back_tyre_brakes_at_speed()
    {
        var smoke = new Template("Smoke", e => e.Create("Smoke").AddComponent<ParticleEmitter>().GameObject);
        using var rig = new BikeRig(c =>
        {
            c.bikeParticles.brakeParticlePrefab = smoke;
            // The ground entry is matched by tag, and its colour and sound are the ones later
            // found on the back wheel's emitter.
            c.bikeSetting.hitGround = [new HitGround { tag = "street", brakeColor = Color.Red, brakeSound = ToneFactory.NoiseBurst() }];
        });
        // One emitter is made per wheel, in wheel order: 0 is the front, 1 the back, and 2 stays
        // empty. They exist after contact but don't blow yet.
        rig.Frames(10);
        var made = rig.Control.Particle;
        Assert.Equal("WheelParticle", made[1]!.Name);
        Assert.Equal(rig.Root.Transform, made[1]!.Transform.Parent);
        Assert.NotNull(made[1]!.GetComponent<AudioSource>());
        Assert.False(made[1]!.GetComponent<ParticleEmitter>()!.Emitting);
        Assert.Null(made[2]);

        rig.Control.activeControl = true;
        rig.Hold(1f);
        rig.Seconds(2f);
        // The bike needs speed before it brakes, so it rides for two seconds first. The brake key
        // acts on the back tyre, which is why the front emitter stays off.
        rig.Engine.Input.SetKey(Key.Space, true);
        rig.Frames(6);

        var back = made[1]!.GetComponent<ParticleEmitter>()!;
        Assert.True(back.Emitting);
        Assert.Equal(Color.Red, back.StartColor);
        Assert.Equal("noise", made[1]!.GetComponent<AudioSource>()!.Clip!.Name);
        Assert.False(made[0]!.GetComponent<ParticleEmitter>()!.Emitting);
    }

    private static void PhysicsBody(GameObject go) => go.AddComponent<Rigidbody>().Mass = 50f;
}
