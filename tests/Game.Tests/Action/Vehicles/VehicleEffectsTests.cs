/*
 * Checks small vehicle effects, each in a scene of a few objects: flashing siren lights, a chooser
 * between bikes, a part that stays aimed, and a lens that follows its lamp. Components that need
 * their fields set beforehand are wired inside a Construct scope, and the engine is then stepped
 * to run them. Time passes only through those steps, so the siren's flashes can be read one at a
 * time. The bike chooser is called directly and runs in the engine of its BikeRig, while the other
 * tests use the shared one.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.Action.Vehicles;

/// <summary>The siren lights, the bike switch, the part that keeps turned towards another, and the lamp lenses.</summary>
public sealed class VehicleEffectsTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds a siren with one light of each colour and as many clips as asked for; 0 gives an
    /// empty array. The clips differ in name and in one pitch, 500 for the first and 600 for the
    /// second.
    /// </summary>
    private (PoliceLights Siren, Light Red, Light Blue, AudioSource Sound) Siren(int clips)
    {
        using (engine.Construct())
        {
            var go = engine.Create("Siren");
            var siren = go.AddComponent<PoliceLights>();
            var red = engine.Create("Red", go.Transform).AddComponent<Light>();
            var blue = engine.Create("Blue", go.Transform).AddComponent<Light>();
            var sound = go.AddComponent<AudioSource>();
            // The source does not start by itself, so any playback comes from PoliceLights.
            sound.PlayOnAwake = false;
            siren.RedLights = [red];
            siren.BlueLights = [blue];
            siren.policeAudioSource = sound;
            siren.policeAudioClips = Enumerable.Range(0, clips).Select(i => ToneFactory.Siren(1f, 500f + (100f * i), 900f, "siren " + i)).ToArray<AudioClip?>();
            return (siren, red, blue, sound);
        }
    }

    [Fact]
    public void The_siren_flashes_red_twice_then_blue_twice_then_pauses_one_step_in_twenty_a_second()
    {
        var (_, red, blue, sound) = Siren(2);
        var seen = new List<string>();
        for (var step = 0; step < 12; step++)
        {
            // Each step is 0.05 s, the length of one flash phase, so every phase is sampled once
            // and twelve steps cover 0.6 s.
            engine.Step(0.05f);
            // One entry per step: R or B for a lit colour, RB if both were lit together, and a
            // dash for dark.
            seen.Add((red.Enabled ? "R" : string.Empty) + (blue.Enabled ? "B" : string.Empty) + (red.Enabled || blue.Enabled ? string.Empty : "-"));
        }

        // Red is lit on steps 1 and 3 and blue on 5 and 7, each followed by a dark step. The four
        // dark steps after those are the pause.
        Assert.Equal(["R", "-", "R", "-", "B", "-", "B", "-", "-", "-", "-", "-"], seen);
        Assert.True(sound.IsPlaying);
        Assert.False(sound.Mute);
    }

    [Fact]
    public void Switched_off_the_siren_goes_dark_and_mutes_with_a_fresh_clip_for_the_next_start()
    {
        var (siren, red, blue, sound) = Siren(2);
        engine.Step(0.05f);
        Assert.True(red.Enabled);

        siren.activeLight = false;
        engine.StepFrames(3);

        Assert.False(red.Enabled || blue.Enabled);
        Assert.True(sound.Mute);
        // Which clip comes next is left open; it only has to be one of the siren's own.
        Assert.Contains(sound.Clip, siren.policeAudioClips);

        // Switching on again must lift the mute, since the sound was silenced that way.
        siren.activeLight = true;
        engine.StepFrames(1);
        Assert.False(sound.Mute);
    }

    [Fact]
    public void A_siren_without_clips_plays_nothing_at_creation_and_keeps_working()
    {
        var (siren, red, _, sound) = Siren(0);
        engine.Step(0.05f);

        // With an empty array there is no clip to choose, and the lights must flash regardless.
        Assert.Null(sound.Clip);
        Assert.False(sound.IsPlaying);
        Assert.True(red.Enabled);
        siren.activeLight = false;
        engine.StepFrames(2);
        Assert.True(sound.Mute);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void The_bike_switch_films_and_controls_the_chosen_bike_only()
    {
        using var first = new BikeRig();
        var bikes = new BikeControl[2];
        BikeCamera camera;
        BikeSwitch chooser;
        Transform view;
        using (first.Engine.Construct())
        {
            bikes[0] = first.Control;
            var second = first.Engine.Create("Second");
            second.AddComponent<Platform.Physics.Rigidbody>();
            bikes[1] = second.AddComponent<BikeControl>();
            view = first.Engine.Create("View").Transform;
            bikes[1].bikeSetting.cameraSwitchView = [view];
            bikes[1].bikeSetting.bikerMan = view;
            camera = first.Engine.Create("Camera").AddComponent<BikeCamera>();
            // The view index starts at 1, so reading 0 afterwards proves that the choice reset it.
            // The new bike may have fewer views than the old one.
            camera.Switch = 1;
            chooser = first.Engine.Create("Switch").AddComponent<BikeSwitch>();
            chooser.Bikes = [bikes[0].Transform, bikes[1].Transform];
            chooser.MyCamera = camera.Transform;
        }

        // The first bike starts out active, so choosing the second has to turn one off as well as
        // turn one on.
        bikes[0].activeControl = true;
        chooser.CurrentBikeActive(1);

        Assert.Equal(bikes[1].Transform, camera.target);
        Assert.Equal(0, camera.Switch);
        // The camera takes over the bike's own array of views, the same object and not a copy.
        Assert.Same(bikes[1].bikeSetting.cameraSwitchView, camera.cameraSwitchView);
        Assert.Equal(view, camera.BikerMan);
        Assert.Equal([false, true], bikes.Select(b => b.activeControl));
    }

    [Fact]
    public void A_rear_part_keeps_turned_along_the_line_from_its_target()
    {
        var frame = engine.Create("Frame").Transform;
        var axle = engine.Create("Axle", frame).Transform;
        axle.LocalPosition = new Vector3(0f, -0.3f, -0.6f);
        var arm = engine.Create("Arm", frame).AddComponent<RearLookAt>();
        arm.target = axle;
        arm.position = new Vector3(0f, 0.1f, 0f);

        engine.StepFrames(1);

        // The line runs from the axle at (0, -0.3, -0.6) to the arm's point at (0, 0.1, 0), which
        // gives (0, 0.4, 0.6) before it is scaled to length 1. The arm's forward axis points away
        // from its target.
        var along = Vector3.Normalize(new Vector3(0f, 0.4f, 0.6f));
        Assert.True(Vector3.Distance(along, arm.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// The glow is the light's intensity divided by fullIntensity, so 4 out of 8 gives 0.5. A light
    /// that is off gives 0 whatever its intensity.
    /// </summary>
    [Theory]
    [InlineData(true, 8f, 1f)]
    [InlineData(true, 4f, 0.5f)]
    [InlineData(false, 8f, 0f)]
    public void A_lamp_lens_glows_as_bright_as_its_light(bool on, float intensity, float glow)
    {
        GameObject lensObject;
        using (engine.Construct())
        {
            lensObject = engine.Create("Lens");
            // The lens material starts black, so the red glow has to come from the light.
            lensObject.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Material.Lit(Color.Black));
            var light = lensObject.AddComponent<Light>();
            light.Color = Color.Red;
            light.Intensity = intensity;
            light.Enabled = on;
            lensObject.AddComponent<LampGlow>().fullIntensity = 8f;
        }

        engine.StepFrames(1);

        Assert.Equal(glow, lensObject.GetComponent<MeshRenderer>()!.Material!.Emission.R, 0.001f);
        // The light is pure red, so the green channel must stay dark: the glow takes the lamp's
        // colour as well as its strength.
        Assert.Equal(0f, MathX.Clamp01(lensObject.GetComponent<MeshRenderer>()!.Material!.Emission.G), 0.001f);
    }
}
