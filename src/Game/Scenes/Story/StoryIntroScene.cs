/*
 * Sets up the sky and fog, the sun and the main camera, then creates the StoryScene component and
 * fills its fields with the camera, the orbit rig, the six sets and the caption panel. The
 * component has to exist before Caption runs, because the skip button is wired to it.
 */
using System.Numerics;
using Game.Mission.Menus;
using Game.Mission.Story;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Story;

/// <summary>The story intro before the missions: six sets, the intro's camera, the circling camera rig, the caption and the skip button.</summary>
public static class StoryIntroScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = FrontEndKeys.CutScene;

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var render = engine.Module<RenderWorld>().Settings;
        render.SkyColor = new Color(0.55f, 0.68f, 0.85f);
        render.Fog = true;
        // Fog takes the sky's colour so that distant scenery fades into the background; change
        // SkyColor and both follow.
        render.FogColor = render.SkyColor;
        render.FogDensity = 0.008f;

        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(40f, 30f, 0f);

        var camera = engine.Create("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var story = engine.Create("StoryScene").AddComponent<StoryScene>();
        story.Camera = camera;
        story.multiCam = OrbitRig(engine);
        story.SceneNum = StorySetBuilder.Build(engine);
        story.panel = Caption(engine, story);
    }

    private static GameObject OrbitRig(Engine engine)
    {
        var rig = engine.Create("MultiCam");
        engine.Create("Anchor", rig.Transform);
        engine.Create("Boom", rig.Transform);
        var eye = engine.Create("Orbit Camera", rig.Transform);
        eye.AddComponent<Camera>().FieldOfView = 50f;
        // Works out to (240, 1.5, -4.8): set 3 stands at 3 * 80 along X.
        eye.Transform.Position = StorySetBuilder.OrbitStart;
        // Inactive from the start, so the orbit camera does not render beside the main one.
        rig.SetActive(false);
        return rig;
    }

    private static Image Caption(Engine engine, StoryScene story)
    {
        var canvas = UiFactory.CreateCanvas(engine, "StoryCanvas");
        var panel = UiFactory.CreateImage(canvas.Transform, "Caption Panel", FrontEndUi.Bottom, new Vector2(0f, 24f), new Vector2(1100f, 130f), FrontEndUi.BarColour);
        var text = UiFactory.CreateText(panel.Transform, "Caption", FrontEndUi.Centre, Vector2.Zero, new Vector2(1040f, 110f), string.Empty, 30, TextAnchor.MiddleLeft);
        text.Color = Color.White;
        // The button's parent is the canvas, not the panel, so hiding the caption panel leaves it
        // on screen.
        FrontEndUi.Button(canvas.Transform, "skipStory", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(160f, 60f), "Skip", story, FrontEndUi.Quiet);
        return panel;
    }
}
