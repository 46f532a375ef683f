/*
 * Plays a story intro in a small fixture with six scenes and checks captions, cameras, actors and
 * the exit to the loading screen. Open registers the fixture and an empty loading scene, loads the
 * first and steps one frame, after which the tests advance to chosen moments on the engine clock.
 * Scene lengths are passed in by each test, so the start of a scene is the sum of the lengths
 * before it. Measurements are taken inside a scene, away from its edges, to allow for frame
 * rounding.
 */
using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Mission.Story;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Mission.Story;

/// <summary>The story intro: typed captions, the scene timeline, the scripted motion, skipping and the way out.</summary>
public sealed class StorySceneTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private Engine engine = new();
    /// <summary>
    /// Set by Open, so a test has to call that before it touches the story or the caption.
    /// </summary>
    private StoryScene story = null!;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_caption_is_typed_one_letter_every_50th_of_a_second()
    {
        Open([3f, 3f, 3f, 3f, 3f, 3f]);
        var sentence = StoryScene.Sentences[0];
        // Open has already run one frame, so the typing times are measured from here instead of
        // from zero.
        var started = engine.Time.Time;
        foreach (var seconds in new[] { 0.1f, 0.5f, 1f })
        {
            Until(started + seconds);
            var letters = Caption.Length;

            // A letter comes on the first frame after it is due.
            Assert.InRange(letters, (int)(seconds / 0.02f) - 1, (int)(seconds / 0.02f));
            Assert.Equal(sentence[..letters], Caption);
        }

        // Until takes a time on the engine clock, not a duration. At 2.5 s scene 0 is still on, so
        // its sentence has to be complete before the caption is emptied.
        Until(2.5f);
        Assert.Equal(sentence, Caption);
    }

    [Fact]
    public void With_every_scene_3_s_long_the_intro_opens_the_loading_screen_about_18_2_s_in_with_MainScene_next()
    {
        Open([3f, 3f, 3f, 3f, 3f, 3f]);
        var shown = new List<int>();
        // The limit of 25 s ends the loop if the intro never leaves, so the test fails on the
        // scene name instead of hanging.
        while (engine.ActiveScene.Name == "Fixture" && engine.Time.Time < 25f)
        {
            // A number is recorded only when it changes. The list ends in 6, one past the last
            // scene, because the intro spends a moment there before it loads.
            if (shown.Count == 0 || shown[^1] != story.scene)
            {
                shown.Add(story.scene);
            }

            engine.Step(Dt);
        }

        Assert.Equal("Loading", engine.ActiveScene.Name);
        // Six scenes of 3 s make 18 s, and the ending adds about 0.2 s before the loading screen
        // opens.
        Assert.InRange(engine.Time.Time, 18.15f, 18.3f);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], shown);
        Assert.Equal("MainScene", engine.Prefs.GetString("Scene"));
    }

    [Fact]
    public void A_new_scene_empties_the_caption_and_the_unfinished_sentence_does_not_type_into_it()
    {
        // Scene 1's sentence needs 2.4 s of typing but the scene lasts only 1 s.
        Open([2f, 1f, 3f, 3f, 3f, 3f]);
        // Scene 2 starts at 2 + 1 = 3 s, so half a second of typing gives at most 25 letters.
        // Leftover typing from scene 1 would break either the count or the text.
        Until(3.5f);

        Assert.Equal(2, story.scene);
        var letters = Caption.Length;
        Assert.InRange(letters, 22, 25);
        Assert.Equal(StoryScene.Sentences[2][..letters], Caption);
    }

    [Fact]
    public void Skip_during_scene_2_stores_MainScene_and_opens_the_loading_screen_at_once()
    {
        Open([3f, 3f, 3f, 3f, 3f, 3f]);
        Until(7f);
        Assert.Equal(2, story.scene);

        // The click goes through the button instead of calling the method, so the link from the
        // button's name to the story is tested as well.
        Assert.True(engine.Module<UiWorld>().ClickButton("skipStory"));
        engine.Step(Dt);

        Assert.Equal("Loading", engine.ActiveScene.Name);
        Assert.Equal("MainScene", engine.Prefs.GetString("Scene"));
    }

    [Fact]
    public void Skip_pressed_while_the_intro_is_ending_loads_the_loading_screen_once()
    {
        Open([1f, 1f, 1f, 1f, 1f, 1f]);
        // The scenes end at 6 s and the loading screen follows about 0.2 s later, so 6.05 s falls
        // in the gap where the skip and the normal ending can both ask for a load.
        Until(6.05f);
        Assert.Equal(6, story.scene);
        var loads = engine.Scenes.LoadCount;
        story.skipStory();
        engine.StepSeconds(1f, Dt);

        Assert.Equal("Loading", engine.ActiveScene.Name);
        // The count was taken before the skip, so exactly one more load means the two requests did
        // not both go through.
        Assert.Equal(loads + 1, engine.Scenes.LoadCount);
    }

    [Fact]
    public void The_camera_takes_each_scene_s_point_and_a_scene_without_a_look_point_keeps_the_last_rotation()
    {
        Open([2f, 2f, 2f, 2f, 2f, 2f], withoutLookPoint: 1);
        var camera = story.Camera!.Transform;
        // The story logs the name of a look point when it uses one, which is how the test can tell
        // that scene 1 used none.
        Assert.Contains("Look 0", engine.Log.Snapshot().Select(l => l.Text));
        // Taken just before scene 1 starts at 2 s, so this is the last rotation that scene 0
        // leaves behind.
        Until(1.99f);
        var turned = camera.Rotation;
        Until(2.1f);

        Assert.Equal(1, story.scene);
        Assert.True(Quat.Angle(turned, camera.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(story.SceneNum[1].camPosition!.Position, camera.Position) < 0.01f);
        Assert.DoesNotContain("Look 1", engine.Log.Snapshot().Select(l => l.Text));
    }

    [Fact]
    public void In_scene_0_the_camera_closes_in_on_its_look_point_a_tenth_of_a_metre_a_frame()
    {
        Open([2f, 2f, 2f, 2f, 2f, 2f]);
        var camera = story.Camera!.Transform;
        var look = story.SceneNum[0].lookPoint!.Position;
        var before = Vector3.Distance(camera.Position, look);
        // Thirty frames at 0.1 m make 3 m. The look point is about 18 m away at first, so the
        // camera cannot reach it during the measurement.
        engine.StepFrames(30, Dt);

        Assert.InRange(before - Vector3.Distance(camera.Position, look), 2.9f, 3.1f);
    }

    [Fact]
    public void Scene_1_walks_its_first_actor_left_and_the_next_two_right_at_0_6_m_a_second()
    {
        Open([1f, 3f, 3f, 3f, 3f, 3f]);
        // Scene 1 runs from 1 s to 4 s, so the measured second from 1.5 to 2.5 lies wholly inside
        // it.
        Until(1.5f);
        var start = Enumerable.Range(0, 3).Select(i => Actor(1, i).Position.X).ToArray();
        engine.StepSeconds(1f, Dt);
        var moved = Enumerable.Range(0, 3).Select(i => Actor(1, i).Position.X - start[i]).ToArray();

        Assert.InRange(moved[0], -0.65f, -0.55f);
        Assert.InRange(moved[1], 0.55f, 0.65f);
        Assert.InRange(moved[2], 0.55f, 0.65f);
    }

    [Fact]
    public void Scene_3_swaps_to_the_circling_camera_with_the_fighters_striking_and_scene_4_swaps_back_with_a_walk()
    {
        Open([1f, 1f, 1f, 3f, 3f, 3f]);
        // Scene 3 starts after three scenes of 1 s, so this is half a second into it, with the
        // animations already under way.
        Until(3.5f);
        Assert.False(story.Camera!.ActiveSelf);
        Assert.True(story.multiCam!.ActiveSelf);
        Assert.True(Actor(3, 0).GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("punch"));
        Assert.True(Actor(3, 1).GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("blend_shoot_1"));
        // The rig's children are A, B and Eye in that order, so index 2 is the one that carries
        // the camera.
        var eye = story.multiCam.Transform.GetChild(2);
        var target = Actor(3, 2).Position;
        // Height is dropped so that the radius and bearing describe the circle on the ground
        // around the third actor.
        var radius = Flat(eye.Position - target).Length();
        var bearing = MathF.Atan2(eye.Position.X - target.X, eye.Position.Z - target.Z);
        engine.StepSeconds(0.5f, Dt);

        Assert.InRange(Flat(eye.Position - target).Length(), radius - 0.01f, radius + 0.01f);
        // DeltaAngle takes the short way round. A move from 170 to -160 degrees counts as 30, not
        // -330, so the check holds wherever the circle starts.
        var turned = MathX.DeltaAngle(bearing * MathX.Rad2Deg, MathF.Atan2(eye.Position.X - target.X, eye.Position.Z - target.Z) * MathX.Rad2Deg);
        // About 30 degrees in half a second is 60 degrees a second; the sign is dropped because
        // the direction is not under test.
        Assert.InRange(MathF.Abs(turned), 28f, 32f);
        Assert.True(Vec3.Angle(eye.Forward, target - eye.Position) < 1f);

        // Scene 4 begins at 6 s, and its walker is then measured over one second at about 1 m a
        // second.
        Until(6.5f);
        Assert.Equal(4, story.scene);
        Assert.True(story.Camera.ActiveSelf);
        Assert.False(story.multiCam.ActiveSelf);
        var x = Actor(4, 0).Position.X;
        engine.StepSeconds(1f, Dt);
        Assert.InRange(Actor(4, 0).Position.X - x, 0.95f, 1.05f);
        Assert.True(Actor(4, 0).GameObject.GetComponent<Animator>()!.GetBool("walk"));
    }

    [Fact]
    public void With_time_stopped_the_intro_stands_still()
    {
        Open([2f, 2f, 2f, 2f, 2f, 2f]);
        Until(1f);
        var caption = Caption;
        engine.Time.TimeScale = 0f;
        // These frames still run in full, so the test shows that both the typing and the scene
        // timeline follow the scaled clock.
        engine.StepSeconds(5f, Dt);

        Assert.Equal(0, story.scene);
        Assert.Equal(caption, Caption);
    }

    [Fact]
    public void Every_scene_shows_its_actors_only_while_it_plays()
    {
        Open([1f, 1f, 1f, 1f, 1f, 1f]);
        for (var s = 0; s < 6; s++)
        {
            // With scenes of 1 s, scene s lasts from s to s + 1, and the check falls in its
            // middle.
            Until(s + 0.5f);
            for (var k = 0; k < 6; k++)
            {
                Assert.Equal(k == s, story.SceneNum[k].Actors!.ActiveSelf);
            }
        }
    }

    /// <summary>
    /// Passing true includes inactive objects, so the caption can be read even if its panel is
    /// hidden.
    /// </summary>
    private string Caption => story.panel!.GetComponentInChildren<Text>(true)!.Content;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private Transform Actor(int scene, int child) => story.SceneNum[scene].Actors!.Transform.GetChild(child);

    private void Until(float seconds)
    {
        // The small tolerance stops a rounding error in the summed frame times from adding one
        // frame too many. A time already passed returns at once.
        while (engine.Time.Time < seconds - 1e-4f)
        {
            engine.Step(Dt);
        }
    }

    /// <summary>
    /// Loads the fixture and runs one frame, so the story has started when it is looked up. The
    /// loading scene is empty but has to be registered, as the intro leaves for it. With the
    /// default of -1 no scene lacks its look point.
    /// </summary>
    private void Open(float[] times, int withoutLookPoint = -1)
    {
        engine.Scenes.Register("Fixture", e => Build(e, times, withoutLookPoint));
        engine.Scenes.Register("Loading", _ => { });
        engine.Scenes.LoadNow("Fixture");
        engine.Step(Dt);
        story = engine.FindObjectOfType<StoryScene>()!;
    }

    private static void Build(Engine e, float[] times, int withoutLookPoint)
    {
        var camera = e.Create("Camera");
        camera.AddComponent<Camera>();
        var rig = e.Create("MultiCam");
        e.Create("A", rig.Transform);
        e.Create("B", rig.Transform);
        var eye = e.Create("Eye", rig.Transform);
        eye.AddComponent<Camera>();
        // Scene 3's actors are around x 300, so the eye starts about 6.7 m from the third actor,
        // at x 303, measured on the ground.
        eye.Transform.Position = new Vector3(300f, 2f, -6f);
        rig.SetActive(false);

        var canvas = UiFactory.CreateCanvas(e);
        var panel = UiFactory.CreateImage(canvas.Transform, "Panel", default, default, new Vector2(800f, 100f), Color.Black);
        // The caption starts with text in it, so the typing test also shows that the first scene
        // clears the panel.
        UiFactory.CreateText(panel.Transform, "Caption", default, default, new Vector2(800f, 100f), "left over");
        var story = e.Create("Story").AddComponent<StoryScene>();
        // The button's name is the same as the story method it triggers, and the test clicks it by
        // that name.
        UiFactory.CreateButton(canvas.Transform, "skipStory", default, default, new Vector2(100f, 40f), "Skip", story);

        var scenes = new StoryScene.Scenes[times.Length];
        for (var s = 0; s < times.Length; s++)
        {
            var actors = e.Create("Actors " + s);
            // Scenes lie 100 m apart, so a camera left at the wrong scene's point would be far
            // outside the tolerances.
            actors.Transform.Position = new Vector3(s * 100f, 0f, 0f);
            for (var k = 0; k < 3; k++)
            {
                var actor = HumanoidRig.Build(e, "Actor " + k, HumanoidLook.Civilian, HumanoidControllers.Mission(), actors.Transform);
                // The three actors stand at -3, 0 and +3 m from the scene's middle, which keeps
                // them apart while they walk.
                actor.Transform.Position = actors.Transform.Position + new Vector3((k - 1) * 3f, 0f, 0f);
                actor.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            }

            var point = e.Create("Point " + s, actors.Transform);
            point.Transform.Position = actors.Transform.Position + new Vector3(0f, 2f, -8f);
            Transform? look = null;
            if (s != withoutLookPoint)
            {
                look = e.Create("Look " + s, actors.Transform).Transform;
                // The sideways offset grows with the scene number, so the look directions differ
                // and a rotation carried over can be told from a new one.
                look.Position = actors.Transform.Position + new Vector3(1f + s, 1f, 10f);
            }

            scenes[s] = new StoryScene.Scenes { Actors = actors, camPosition = point.Transform, lookPoint = look, time = times[s] };
        }

        // These fields are filled after the component is added but before the first engine step in
        // Open, so the story finds them set when it starts.
        story.Camera = camera;
        story.multiCam = rig;
        story.panel = panel;
        story.SceneNum = scenes;
    }
}
