/*
 * Checks VehicleCamera, RotateAroundObject and Pointer by stepping an engine and reading back the
 * transforms they write. The constructor sets up a fresh engine with a target at the origin and a
 * camera that follows it; xUnit builds a new instance for each test, so no state passes between
 * them. A test sets fields or moves objects, steps frames of 1/60 s and only then compares, mostly
 * through AssertNear.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Tests.Action.Cameras;

/// <summary>The follow camera's geometry, sight line and fixed views, the orbit, and the direction arrow.</summary>
public sealed class FollowCameraTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Engine engine = new();
    private readonly GameObject target;
    private readonly GameObject cameraObject;
    private readonly VehicleCamera follow;

    public FollowCameraTests()
    {
        target = engine.Create("Target");
        cameraObject = engine.Create("Camera");
        follow = cameraObject.AddComponent<VehicleCamera>();
        follow.target = target.Transform;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The expected place follows from distance 5, height 1 and angle 20: Y is 1 + 5 × sin 20° =
    /// 2.710 and Z is -5 × cos 20° = -4.698. Changing one of these defaults breaks the numbers here
    /// and in the other tests that reuse them.
    /// </summary>
    [Fact]
    public void With_the_defaults_the_camera_stands_behind_and_above_looking_down_20_degrees()
    {
        engine.StepFrames(1, Dt);

        AssertNear(new Vector3(0f, 2.710f, -4.698f), cameraObject.Transform.Position);
        Assert.Equal(20f, cameraObject.Transform.EulerAngles.X, 0.01f);
        Assert.Equal(0f, MathX.DeltaAngle(0f, cameraObject.Transform.EulerAngles.Y), 0.01f);
        AssertNear(Vector3.Normalize(new Vector3(0f, -MathF.Sin(MathF.PI / 9f), MathF.Cos(MathF.PI / 9f))), cameraObject.Transform.Forward);
    }

    /// <summary>
    /// The pivot is the target's position raised by height, and the camera lies distance away from
    /// it, backwards and up by the angle. For 8, 2, 35 the pivot is (4, 3, -2) and the camera ends
    /// at (4, 7.589, -8.553); for 3, 0, 0 it stands level at (4, 1, -5).
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 20f)]
    [InlineData(8f, 2f, 35f)]
    [InlineData(3f, 0f, 0f)]
    public void Distance_height_and_angle_set_the_place_behind_the_pivot(float distance, float height, float angle)
    {
        follow.distance = distance;
        follow.height = height;
        follow.Angle = angle;
        target.Transform.Position = new Vector3(4f, 1f, -2f);

        engine.StepFrames(1, Dt);

        var pivot = target.Transform.Position + new Vector3(0f, height, 0f);
        var rad = angle * MathF.PI / 180f;
        AssertNear(pivot + (new Vector3(0f, MathF.Sin(rad), -MathF.Cos(rad)) * distance), cameraObject.Transform.Position);
    }

    [Fact]
    public void A_wall_on_the_sight_mask_pulls_the_camera_in_to_it_and_one_off_the_mask_does_not()
    {
        // A wall across the sight line 3 m behind the pivot; its near face is at z = -2.5 (then 2.5 m along the line).
        var wall = engine.Create("Wall");
        wall.Layer = 8;
        wall.Transform.Position = new Vector3(0f, 2f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 1f);
        follow.lineOfSightMask = 1 << 9;
        engine.StepFrames(2, Dt);
        Assert.Equal(5f, Vector3.Distance(new Vector3(0f, 1f, 0f), cameraObject.Transform.Position), 0.01f);

        follow.lineOfSightMask = 1 << 8;
        engine.StepFrames(1, Dt);

        var length = Vector3.Distance(new Vector3(0f, 1f, 0f), cameraObject.Transform.Position);
        // The sight line slopes at 20°, so 2.5 m of depth is 2.5 / cos 20° = 2.660 m along it.
        Assert.Equal(2.5f / MathF.Cos(MathF.PI / 9f), length, 0.02f);
    }

    [Fact]
    public void A_trigger_volume_on_the_sight_mask_does_not_block_the_view()
    {
        var zone = engine.Create("Zone");
        zone.Transform.Position = new Vector3(0f, 2f, -3f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 6f, 1f);
        box.IsTrigger = true;
        // Mask 1 covers layer 0, where the box sits, so being a trigger is what has to keep it
        // from blocking.
        follow.lineOfSightMask = 1;

        engine.StepFrames(2, Dt);

        Assert.Equal(5f, Vector3.Distance(new Vector3(0f, 1f, 0f), cameraObject.Transform.Position), 0.01f);
    }

    [Fact]
    public void The_key_c_and_CamSwitch_cycle_follow_mode_and_every_fixed_view()
    {
        var views = new Transform?[2];
        for (var i = 0; i < 2; i++)
        {
            views[i] = engine.Create("View " + i).Transform;
            views[i]!.Position = new Vector3(10f * (i + 1), 5f, 0f);
            views[i]!.Rotation = Quat.Euler(30f, 90f * (i + 1), 0f);
        }

        follow.cameraSwitchView = views;
        engine.StepFrames(1, Dt);
        var seen = new List<int> { follow.Switch };
        // Two views make three stops, so the number wraps from 2 to 0. Each press is followed by
        // two frames, yet may advance it by one only.
        for (var press = 0; press < 3; press++)
        {
            engine.Input.PressKey(Key.C);
            engine.StepFrames(2, Dt);
            seen.Add(follow.Switch);
            if (follow.Switch > 0)
            {
                // Views count from 1 because 0 means following. Exact equality holds since the
                // position jumps to the view, unlike the rotation.
                Assert.Equal(views[follow.Switch - 1]!.Position, cameraObject.Transform.Position);
            }
        }

        follow.CamSwitch();
        seen.Add(follow.Switch);
        Assert.Equal([0, 1, 2, 0, 1], seen);

        // The view's rotation is blended in at five times the frame time.
        engine.StepFrames(120, Dt);
        // Each frame closes 5/60 of the gap, so after 120 frames about (11/12)^120 = 0.00003 of it
        // is left.
        Assert.True(Quat.Angle(views[0]!.Rotation, cameraObject.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void With_no_views_c_leaves_the_camera_following_and_a_view_number_past_the_row_reads_as_following()
    {
        engine.Input.PressKey(Key.C);
        engine.StepFrames(1, Dt);

        Assert.Equal(0, follow.Switch);
        AssertNear(new Vector3(0f, 2.710f, -4.698f), cameraObject.Transform.Position);

        // No views are assigned, so 3 is out of range; the next frame must turn it back to 0 and
        // follow the moved target in that same frame, without an exception.
        follow.Switch = 3;
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        engine.StepFrames(1, Dt);

        Assert.Equal(0, follow.Switch);
        Assert.Equal(0, engine.ExceptionCount);
        AssertNear(new Vector3(2f, 2.710f, -4.698f), cameraObject.Transform.Position);
    }

    [Fact]
    public void A_turned_target_is_followed_round_with_the_smoothing_time()
    {
        engine.StepFrames(1, Dt);
        target.Transform.Rotation = Quat.Euler(0f, 90f, 0f);

        engine.StepFrames(1, Dt);
        var early = cameraObject.Transform.EulerAngles.Y;
        engine.StepFrames(120, Dt);

        // One frame must turn the camera part of the way: under 0.5° it would be stuck, over 20°
        // it would be snapping.
        Assert.InRange(early, 0.5f, 20f);
        Assert.Equal(90f, cameraObject.Transform.EulerAngles.Y, 0.5f);
        // A target facing +X puts the camera on the -X side. The wider tolerance matches the half
        // degree allowed on the yaw, which at 4.698 m shifts the camera by about 0.041 m.
        AssertNear(new Vector3(-4.698f, 2.710f, 0f), cameraObject.Transform.Position, 0.05f);
    }

    [Fact]
    public void Switched_off_it_freezes_and_at_time_scale_0_its_smoothing_stands_still()
    {
        engine.StepFrames(1, Dt);
        follow.Enabled = false;
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.StepFrames(5, Dt);
        AssertNear(new Vector3(0f, 2.710f, -4.698f), cameraObject.Transform.Position);

        follow.Enabled = true;
        // Time scale 0 stops the smoothing of the yaw but not the position: the camera goes to X =
        // 10 with the target, while its yaw stays at 0 despite the 90° turn.
        engine.Time.TimeScale = 0f;
        target.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        engine.StepFrames(30, Dt);

        Assert.Equal(0f, MathX.DeltaAngle(0f, cameraObject.Transform.EulerAngles.Y), 0.01f);
        AssertNear(new Vector3(10f, 2.710f, -4.698f), cameraObject.Transform.Position);
    }

    [Fact]
    public void The_orbit_turns_90_degrees_in_90_frames_even_at_time_scale_0()
    {
        follow.Enabled = false;
        cameraObject.Transform.Position = new Vector3(0f, 2f, -5f);
        var orbit = cameraObject.AddComponent<RotateAroundObject>();
        orbit.player = target.Transform;
        orbit.axis = Vector3.UnitY;
        // The angle is in degrees per frame with no frame time in it, which is why time scale 0
        // changes nothing: 90 frames carry (0, 2, -5) round to (-5, 2, 0), still facing the
        // target.
        orbit.angle = 1f;
        engine.Time.TimeScale = 0f;

        engine.StepFrames(90, Dt);

        AssertNear(new Vector3(-5f, 2f, 0f), cameraObject.Transform.Position, 1e-3f);
        Assert.Equal(90f, cameraObject.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void The_arrow_turns_to_face_its_point_after_the_frame_and_leaves_it_when_unset()
    {
        var arrow = engine.Create("Arrow").AddComponent<Pointer>();
        arrow.Transform.Position = new Vector3(0f, 2f, 0f);
        var goal = engine.Create("Goal").Transform;
        goal.Position = new Vector3(10f, 2f, 0f);

        arrow.point = goal;
        engine.StepFrames(1, Dt);
        AssertNear(Vector3.UnitX, arrow.Transform.Forward);

        goal.Position = new Vector3(0f, 2f, -7f);
        engine.StepFrames(1, Dt);
        AssertNear(-Vector3.UnitZ, arrow.Transform.Forward);

        arrow.point = null;
        // The goal moves to the +X side, so an arrow still tied to it would turn; keeping -Z shows
        // that it let go.
        goal.Position = new Vector3(5f, 2f, 0f);
        engine.StepFrames(1, Dt);
        AssertNear(-Vector3.UnitZ, arrow.Transform.Forward);
    }

    /// <summary>
    /// The default tolerance of 2 mm absorbs the rounding of expected values written to three
    /// decimals.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "Expected " + expected + ", got " + actual + ".");
}
