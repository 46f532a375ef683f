/*
 * Plays camera shots against a camera that carries a rig brain and checks its position, aim and
 * field of view during and after them. Shots builds the sequence and MissionCamera the camera,
 * with different fields of view (40 and 60), so a test can tell a driven camera from one handed
 * back. Only the follow test binds the shot track to a brain; in the other played tests the track
 * has no binding and the brain still takes its shots. The travelling shot is sampled directly,
 * without an engine.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Sequencing;

namespace Platform.Tests.Sequencing;

/// <summary>Camera shots and the rig brain: who drives the camera, where the shot puts it, blends and hand-back.</summary>
public sealed class CameraRigTests
{
    /// <summary>
    /// Every shot looks at the world origin with a field of view of 40. The track is returned as
    /// well, so that a test can change eases or aims on its clips before it plays the asset.
    /// </summary>
    private static (SequenceAsset Asset, CameraShotTrack Track) Shots(params (double Start, double Duration, Vector3 From)[] shots)
    {
        var asset = new SequenceAsset("shots");
        var track = asset.AddTrack(new CameraShotTrack());
        foreach (var (start, duration, from) in shots)
        {
            var shot = track.Add(start, duration);
            shot.From = from;
            shot.LookAtPoint = Vector3.Zero;
            shot.FieldOfView = 40f;
        }

        return (asset, track);
    }

    /// <summary>
    /// The resting pose and the field of view of 60 are what the tests expect to find whenever no
    /// shot drives the camera.
    /// </summary>
    private static (Camera Camera, CameraRigBrain Brain) MissionCamera(SequenceRig rig, bool brainOn)
    {
        var go = rig.Create("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var brain = go.AddComponent<CameraRigBrain>();
        brain.Enabled = brainOn;
        go.Transform.Position = new Vector3(0f, 2f, -5f);
        return (camera, brain);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_brain_that_is_switched_on_lets_the_shots_drive_its_camera(bool brainOn)
    {
        using var rig = new SequenceRig();
        var (camera, brain) = MissionCamera(rig, brainOn);
        var (asset, _) = Shots((0, 2, new Vector3(10f, 3f, 0f)));

        rig.PlayTo(asset, 0.5);

        Assert.Equal(brainOn, brain.IsDriving);
        Assert.Equal(brainOn ? new Vector3(10f, 3f, 0f) : new Vector3(0f, 2f, -5f), camera.Transform.Position);
        Assert.Equal(brainOn ? 40f : 60f, camera.FieldOfView);
        // The shot looks at the origin, so the wanted direction is the camera's own position
        // negated. A dot product above 0.999 allows an error of about 2.5 degrees.
        if (brainOn)
        {
            var toTarget = Vector3.Normalize(-camera.Transform.Position);
            Assert.True(Vector3.Dot(camera.Transform.Forward, toTarget) > 0.999f);
        }
    }

    [Fact]
    public void The_shot_wins_over_a_camera_script_in_its_late_update_and_the_camera_gets_its_field_of_view_back_after()
    {
        using var rig = new SequenceRig();
        var (camera, brain) = MissionCamera(rig, true);
        // This script writes its own position every frame, so the shot's position is seen after a
        // frame only if the brain writes later than the script's late update.
        var follower = camera.GameObject.AddComponent<LateMover>();
        var (asset, _) = Shots((0, 1, new Vector3(10f, 3f, 0f)));
        // Makes the sequence stop at its end, 1 s. Held at the last instant instead, the shot
        // would go on driving and nothing would be handed back.
        rig.Director.Extrapolation = SequenceExtrapolation.None;

        rig.PlayTo(asset, 0.5);
        Assert.Equal(new Vector3(10f, 3f, 0f), camera.Transform.Position);
        rig.Seconds(1f);

        Assert.False(brain.IsDriving);
        Assert.Equal(60f, camera.FieldOfView);
        // The position is the script's again, not the one from before the sequence, as the script
        // has written it in each frame since.
        Assert.Equal(follower.Spot, camera.Transform.Position);
    }

    [Fact]
    public void Overlapping_shots_blend_from_the_earlier_to_the_later_by_the_later_ones_ease_in()
    {
        using var rig = new SequenceRig();
        var (camera, _) = MissionCamera(rig, true);
        var (asset, track) = Shots((0, 2, new Vector3(-10f, 0f, 0f)), (1, 2, new Vector3(10f, 0f, 0f)));
        // The later shot starts at 1, so at 1.5 its weight is 0.5: x is half way from −10 to 10,
        // which is 0, and the field of view half way from 40 to 20, which is 30. The ranges below
        // leave room for a frame of blending, about 0.33 in x.
        track.Clips[1].EaseIn = 1;
        ((CameraShotClip)track.Clips[1]).FieldOfView = 20f;
        ((CameraShotClip)track.Clips[0]).LookAtPoint = new Vector3(0f, 0f, 100f);
        ((CameraShotClip)track.Clips[1]).LookAtPoint = new Vector3(0f, 0f, 100f);

        rig.PlayTo(asset, 1.5);

        Assert.InRange(camera.Transform.Position.X, -0.5f, 0.5f);
        Assert.InRange(camera.FieldOfView, 29f, 31f);
        rig.PlayTo(asset, 2.5);
        // The first shot ended at 2 and the ease is over, so the second has the camera alone.
        Assert.Equal(10f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_shot_still_easing_in_when_the_one_before_ends_goes_on_from_where_the_blend_had_got_to()
    {
        using var rig = new SequenceRig();
        var (camera, _) = MissionCamera(rig, true);
        // The shots overlap from 1 to 1.2 only, while the ease lasts until 2. At 1.2 the weight is
        // 0.2, so x = −10 + 0.2 × 20 = −6; at 1.6 it is 0.6, so x = −6 + 0.6 × 16 = 3.6.
        var (asset, track) = Shots((0, 1.2, new Vector3(-10f, 0f, 0f)), (1, 2, new Vector3(10f, 0f, 0f)));
        track.Clips[1].EaseIn = 1;

        rig.PlayTo(asset, 1.6);

        // At 1.2 s the blend stood at x = −6; from there the later shot, at 0.6 of its weight, has the camera at 3.6,
        // not at a blend from where the camera stood before the sequence.
        Assert.InRange(camera.Transform.Position.X, 3.2f, 4.0f);
        // Both shots lie at z = 0. A blend from the camera's resting place at z = −5 would still
        // show z = −2 here.
        Assert.InRange(camera.Transform.Position.Z, -0.1f, 0.1f);
    }

    [Fact]
    public void A_shot_rides_with_a_followed_object_and_keeps_a_looked_at_one_in_the_middle()
    {
        using var rig = new SequenceRig();
        var (camera, _) = MissionCamera(rig, true);
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new CameraShotTrack());
        var shot = track.Add(0, 4);
        // Follow and LookAt hold names, not objects; the director resolves them through the
        // references set below. With Follow set, From is an offset in the followed object's own
        // space.
        shot.Follow = "car";
        shot.From = new Vector3(0f, 2f, -6f);
        shot.LookAt = "train";
        shot.LookAtOffset = new Vector3(0f, 1f, 0f);
        var car = rig.Create("car");
        car.Transform.Position = new Vector3(5f, 0f, 0f);
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var train = rig.Create("train");
        train.Transform.Position = new Vector3(30f, 0f, 20f);
        rig.Director.SetReference("car", car);
        rig.Director.SetReference("train", train);
        rig.Director.SetBinding(track, camera.GetComponent<CameraRigBrain>());

        rig.PlayTo(asset, 1);
        // Moves the car in mid-shot: one frame later the camera has to stand by its new place, so
        // the shot can't keep the pose it began with.
        car.Transform.Position = new Vector3(25f, 0f, 0f);
        rig.Frames();

        // The car faces +x, so "6 m behind it" is 6 m towards −x.
        AssertNear(new Vector3(19f, 2f, 0f), camera.Transform.Position);
        // The aim includes the offset, one unit above the train's position.
        var aim = Vector3.Normalize(new Vector3(30f, 1f, 20f) - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, aim) > 0.999f);
    }

    [Theory]
    [InlineData(0.0, 0f, 60f)]
    [InlineData(0.5, 5f, 45f)]
    [InlineData(1.0, 10f, 30f)]
    public void A_travelling_shot_moves_and_zooms_over_its_length(double u, float x, float fov)
    {
        var shot = new CameraShotClip { Duration = 4, From = Vector3.Zero, To = new Vector3(10f, 0f, 0f), FieldOfView = 60f, EndFieldOfView = 30f, Smooth = false, Rotation = new Vector3(0f, 90f, 0f) };
        // The argument is the clip's own time, so u = 0.5 means 2 of 4 s. With no object to follow
        // or look at, From and To are plain positions and Rotation gives the aim: a yaw of 90
        // turns forward to the right. Smooth is off so that the half-way values are exact halves.
        var pose = shot.PoseAt(u * 4, null, null);

        Assert.Equal(x, pose.Position.X, 4);
        Assert.Equal(fov, pose.FieldOfView, 4);
        AssertNear(Vec3.Right, pose.Rotation.Rotate(Vec3.Forward));
    }

    [Fact]
    public void Switching_the_brain_off_mid_shot_hands_the_camera_back_at_once()
    {
        using var rig = new SequenceRig();
        var (camera, brain) = MissionCamera(rig, true);
        var (asset, _) = Shots((0, 5, new Vector3(10f, 3f, 0f)));
        rig.PlayTo(asset, 0.5);

        brain.Enabled = false;
        // Moved after the brain is off and while the sequence still has seconds to run. A brain
        // that still wrote its pose would overwrite this within the two frames.
        camera.Transform.Position = new Vector3(1f, 1f, 1f);
        rig.Frames(2);

        Assert.False(brain.IsDriving);
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(new Vector3(1f, 1f, 1f), camera.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, "Expected " + expected + ", was " + actual);

    /// <summary>A camera script that puts the camera on its spot in every late update.</summary>
    private sealed class LateMover : Component
    {
        public Vector3 Spot { get; } = new(-3f, 4f, -3f);

        protected internal override void LateUpdate() => Transform.Position = Spot;
    }
}
