/*
 * Builds one sequence with activation, transform, animator, audio, camera shot and subtitle tracks
 * and checks that playing it allocates no memory per frame. It plays the whole sequence once to
 * warm up, starts it again, and measures a batch of frames in the middle. An allocation added to
 * the per-frame path of any of these tracks makes it fail.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.Sequencing;
using Platform.UI;

namespace Platform.Tests.Sequencing;

public sealed class SequencerSteadyStateTests
{
    [Fact]
    public void A_frame_of_a_playing_sequence_with_every_track_kind_allocates_nothing()
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var activation = asset.AddTrack(new ActivationTrack());
        activation.Add(0, 10);
        var move = asset.AddTrack(new TransformTrack());
        move.Add(0, 10).Key(0, Vector3.Zero, Vector3.Zero).Key(5, new Vector3(0f, 0f, 50f), new Vector3(0f, 30f, 0f)).Key(10, new Vector3(10f, 0f, 90f), Vector3.Zero);
        var anim = asset.AddTrack(new AnimatorTrack());
        anim.Add(0, 10, "Idle");
        var audio = asset.AddTrack(new AudioTrack());
        audio.Add(0, 10, ToneFactory.EngineHum(), 1f, true);
        var shots = asset.AddTrack(new CameraShotTrack());
        var shot = shots.Add(0, 6);
        shot.Follow = "train";
        shot.LookAt = "train";
        shot.From = new Vector3(4f, 3f, -10f);
        // Overlaps the first shot from 5 to 6 with an ease of 1, so the warm-up run goes through a
        // blend between two shots as well.
        var second = shots.Add(5, 5);
        second.EaseIn = 1;
        second.LookAt = "train";
        second.From = new Vector3(20f, 5f, 0f);
        var subtitles = asset.AddTrack(new SubtitleTrack());
        subtitles.Add(0, 4, "One");
        subtitles.Add(4, 6, "Two");

        var train = rig.Create("train");
        var controller = new AnimatorController();
        controller.AddLayer("Base Layer").AddState("Idle", new AnimationClip("idle", WrapMode.Loop));
        var prop = rig.Create("prop");
        prop.AddComponent<Animator>().Controller = controller;
        prop.AddComponent<AudioSource>().PlayOnAwake = false;
        var camera = rig.Create("camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraRigBrain>();
        var canvas = UiFactory.CreateCanvas(rig.Engine);
        UiFactory.CreateText(canvas.Transform, "Subtitle", Vector2.Zero, Vector2.Zero, new Vector2(300f, 40f), string.Empty);
        var d = rig.Director;
        d.SetReference("train", train);
        d.SetBinding(activation, prop);
        d.SetBinding(move, train);
        d.SetBinding(anim, prop);
        d.SetBinding(audio, prop);
        d.SetBinding(subtitles, canvas.Transform.GetChild(0).GameObject);
        // One whole run first, so every path the measured frames take (a new line, a shot coming in) has run once.
        d.Play(asset);
        // Half a second past the end at 10, so the warm-up also takes in the last instant.
        rig.Seconds(10.5f);
        d.Stop();
        d.Play(asset);
        // The 40 measured frames last about 0.67 s, so starting from 3.5 they cross 4 s, where the
        // subtitle changes from the first line to the second.
        rig.Seconds(3.5f);

        Assert.Equal(0, SteadyState.LeastAllocated(() => rig.Frames(40)));
        // Makes sure the measured frames belonged to a playing sequence, as a stopped one would
        // prove nothing.
        Assert.Equal(SequenceState.Playing, d.State);
    }
}
