/*
 * Plays each built-in track kind on a real engine and checks what it does to the object it is
 * bound to. A test builds an asset in memory, adds the track and its clips, binds the track to an
 * object of the rig, and only then plays. It then steps frames to chosen times and reads the
 * object's state, since the tracks work through the running director. The two tests of transform
 * clip sampling need no engine and ask the clip directly.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Sequencing;
using Platform.UI;

namespace Platform.Tests.Sequencing;

/// <summary>The track kinds the engine brings: activation, transform, animator state, audio and subtitles.</summary>
public sealed class BuiltInTrackTests
{
    /// <summary>
    /// The object is inactive before the play and the stop comes at about 1.7 s, inside the second
    /// clip, while it is shown. So Revert goes back to inactive, LeaveAsIs keeps it active, and the
    /// other two set the state they name.
    /// </summary>
    [Theory]
    [InlineData(ActivationPostPlayback.Revert, false)]
    [InlineData(ActivationPostPlayback.Active, true)]
    [InlineData(ActivationPostPlayback.Inactive, false)]
    [InlineData(ActivationPostPlayback.LeaveAsIs, true)]
    public void An_activation_track_shows_its_object_inside_its_clips_and_leaves_it_as_asked_when_stopped(ActivationPostPlayback post, bool afterStop)
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new ActivationTrack { PostPlayback = post });
        // The clips cover 0.5 to 1.0 and 1.5 to 2.5, so the four sample times below fall before,
        // inside, between and inside them.
        track.Add(0.5, 0.5);
        track.Add(1.5, 1);
        var prop = rig.Create("police car");
        prop.SetActive(false);
        rig.Director.SetBinding(track, prop.Transform.GameObject);

        var seen = new List<bool>();
        rig.Director.Play(asset);
        foreach (var t in new[] { 0.3, 0.7, 1.2, 1.7 })
        {
            // The sample is taken on the first frame at or past t, up to a frame of 1/60 s late.
            // Each sample time is at least 0.2 s ahead of the next clip edge, so that delay can't
            // change the answer.
            while (rig.Director.Time < t)
            {
                rig.Frames();
            }

            seen.Add(prop.ActiveSelf);
        }

        rig.Director.Stop();
        Assert.Equal([false, true, false, true], seen);
        Assert.Equal(afterStop, prop.ActiveSelf);
    }

    /// <summary>
    /// Keys 1 and 2 share one pose, so a linear clip gives 5 half way to key 1 and stays at 10
    /// between keys 1 and 2. The duration of 10 keeps time 9 inside the clip though past its last
    /// key.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5, 5f)]
    [InlineData(KeyInterpolation.Linear, 1.5, 10f)]
    [InlineData(KeyInterpolation.Smooth, 1.0, 10f)] // a smooth path still passes through its keys
    [InlineData(KeyInterpolation.Smooth, 2.0, 10f)]
    [InlineData(KeyInterpolation.Smooth, 9.0, 10f)] // after the last key it holds it
    public void A_transform_clip_samples_its_keys(KeyInterpolation interpolation, double time, float z)
    {
        var clip = new TransformClip { Interpolation = interpolation, Duration = 10 }
            .Key(0, Vector3.Zero, Vector3.Zero)
            .Key(1, new Vector3(0f, 0f, 10f), new Vector3(0f, 90f, 0f))
            .Key(2, new Vector3(0f, 0f, 10f), new Vector3(0f, 90f, 0f));

        Assert.True(clip.Sample(time, out var p, out _));
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_smooth_transform_clip_turns_without_a_corner_at_an_inner_key()
    {
        // The keys make a right-angle turn at key 1, from +x to +z. Interpolation is not set, so
        // the test also relies on a new clip being smooth.
        var clip = new TransformClip { Duration = 2 }
            .Key(0, Vector3.Zero, Vector3.Zero)
            .Key(1, new Vector3(10f, 0f, 0f), Vector3.Zero)
            .Key(2, new Vector3(10f, 0f, 10f), Vector3.Zero);

        clip.Sample(0.99, out var before, out _);
        clip.Sample(1.0, out var at, out _);
        clip.Sample(1.01, out var after, out _);
        // Compares the direction of travel 0.01 s before and after the key. Straight lines between
        // the keys would give a dot product of 0 here; above 0.99 the two directions differ by
        // less than about 8 degrees.
        var inDir = Vector3.Normalize(at - before);
        var outDir = Vector3.Normalize(after - at);
        Assert.True(Vector3.Dot(inDir, outDir) > 0.99f);
    }

    [Fact]
    public void A_transform_track_moves_its_object_eases_in_from_where_it_stood_and_puts_it_back_when_asked()
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new TransformTrack { RestoreOnStop = true });
        var clip = track.Add(0, 2);
        // With an ease of 1 s the clip has weight 0.5 at 0.5 s and full weight from 1 s on.
        clip.EaseIn = 1;
        clip.Interpolation = KeyInterpolation.Linear;
        clip.Key(0, new Vector3(10f, 0f, 0f), Vector3.Zero).Key(2, new Vector3(10f, 0f, 20f), Vector3.Zero);
        var car = rig.Create("car");
        car.Transform.Position = new Vector3(0f, 5f, 0f);
        rig.Director.SetBinding(track, car);

        rig.PlayTo(asset, 0.5);
        // Half weight: half way from (0, 5, 0) to the clip's (10, 0, 5).
        AssertNear(new Vector3(5f, 2.5f, 2.5f), car.Transform.Position, 0.2f);
        rig.PlayTo(asset, 1.5);
        // The ease is over, so the clip alone decides: 1.5 of 2 s along a 20 unit path is z = 15.
        // The tolerance leaves room for one frame of travel, about 0.17.
        AssertNear(new Vector3(10f, 0f, 15f), car.Transform.Position, 0.2f);
        rig.Director.Stop();
        // Compared without a tolerance, because the position has to be the very one set before the
        // play.
        Assert.Equal(new Vector3(0f, 5f, 0f), car.Transform.Position);
    }

    [Fact]
    public void A_transform_track_in_its_own_space_moves_the_object_under_its_parent()
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new TransformTrack { Space = Space.Self });
        // A single key holds one pose for the whole clip, so the result does not depend on the
        // time.
        track.Add(0, 1).Key(0, new Vector3(0f, 1f, 0f), new Vector3(0f, 45f, 0f));
        var parent = rig.Create("train");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var child = rig.Create("door");
        child.Transform.SetParent(parent.Transform, false);
        rig.Director.SetBinding(track, child);
        // No frame is stepped after this: Play itself has to evaluate time 0 and pose the door.
        rig.Director.Play(asset);

        Assert.Equal(new Vector3(0f, 1f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(100f, 1f, 0f), child.Transform.Position);
        Assert.Equal(45f, child.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void An_animator_track_plays_each_clips_state_when_the_clip_starts()
    {
        using var rig = new SequenceRig();
        var controller = new AnimatorController("actor");
        var layer = controller.AddLayer("Base Layer");
        // No clip covers the first 0.2 s, so the check at 0.1 expects the layer to be in the state
        // added first.
        layer.AddState("Idle", new AnimationClip("idle", WrapMode.Loop));
        layer.AddState("Wave", new AnimationClip("wave", WrapMode.Loop));
        layer.AddState("Run", new AnimationClip("run", WrapMode.Loop));
        var actor = rig.Create("actor");
        var animator = actor.AddComponent<Animator>();
        animator.Controller = controller;
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new AnimatorTrack());
        track.Add(0.2, 0.3, "Wave");
        track.Add(0.5, 0.5, "Run", 0.1f);
        rig.Director.SetBinding(track, actor);
        rig.Frames();

        rig.PlayTo(asset, 0.1);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
        rig.PlayTo(asset, 0.3);
        Assert.Equal("Wave", animator.GetCurrentStateInfo(0).Name);
        rig.PlayTo(asset, 0.8);
        Assert.Equal("Run", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void An_audio_track_plays_its_sound_while_the_clip_lasts_and_stops_it_after()
    {
        using var rig = new SequenceRig();
        var source = rig.Create("horn").AddComponent<AudioSource>();
        // Keeps the source silent on its own, so what is heard at 0.4 can only have been started
        // by the track.
        source.PlayOnAwake = false;
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new AudioTrack());
        // The clip covers 0.2 to 0.7. Looping keeps the sound from running out by itself, so the
        // silence at 0.9 has to come from the track stopping it.
        track.Add(0.2, 0.5, ToneFactory.Siren(), 0.6f, loop: true);
        // Without a set duration the sequence would end with its clip at 0.7, and its time could
        // not reach the 0.9 checked below.
        asset.Duration = 2;
        rig.Director.SetBinding(track, source);

        rig.PlayTo(asset, 0.1);
        Assert.False(source.IsPlaying);
        rig.PlayTo(asset, 0.4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume, 4);
        rig.PlayTo(asset, 0.9);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_subtitle_track_shows_the_line_of_the_moment_and_hides_its_object_between_lines_and_after_a_stop()
    {
        using var rig = new SequenceRig();
        var canvas = UiFactory.CreateCanvas(rig.Engine);
        var strip = UiFactory.CreatePanel(canvas.Transform, "Subtitle").GameObject;
        // The text sits under the bound strip, not on it, so the track has to find it among the
        // children. Its old content must be gone by the first sample, before any line is due.
        var text = UiFactory.CreateText(strip.Transform, "Line", Vector2.Zero, Vector2.Zero, new Vector2(400f, 40f), "old");
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new SubtitleTrack());
        // The lines cover 0.2 to 0.5 and 0.7 to 1.0, so the samples fall before, in the first,
        // between, and in the second.
        track.Add(0.2, 0.3, "The gang is getting away!");
        track.Add(0.7, 0.3, "Follow that train.");
        rig.Director.SetBinding(track, strip);

        var seen = new List<(string, bool)>();
        rig.Director.Play(asset);
        foreach (var t in new[] { 0.1, 0.3, 0.6, 0.8 })
        {
            rig.PlayTo(asset, t);
            seen.Add((text.Content, strip.ActiveSelf));
        }

        rig.Director.Stop();
        Assert.Equal([(string.Empty, false), ("The gang is getting away!", true), (string.Empty, false), ("Follow that train.", true)], seen);
        Assert.Equal((string.Empty, false), (text.Content, strip.ActiveSelf));
    }

    /// <summary>
    /// Measures the straight distance between the points, not each axis, and puts both in the
    /// message because Assert.True alone would show neither.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "Expected " + expected + ", was " + actual);
}
