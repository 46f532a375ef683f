/*
 * Creates the player's follow camera and the fixed views it can switch to. The context must
 * already hold the player and the manager. The finished camera is stored in both the context and
 * the manager, and CameraTours reads it from the context, so this has to run before the tour is
 * built.
 */
using Game.Action.Cameras;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>The follow camera (tag "MainCamera") with its orbit, switched off until a level ends, and its fixed views.</summary>
public static class CameraBuilder
{
    /// <summary>Builds the camera and hands it to the manager.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var camera = engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();

        var follow = camera.AddComponent<VehicleCamera>();
        follow.target = ctx.Player.Transform;
        // Only objects on the Default layer count as blocking the camera's view.
        follow.lineOfSightMask = engine.Layers.GetMask("Default");
        camera.AddComponent<IndoorFraming>();

        var views = engine.Create("Camera Views").Transform;
        var fixedViews = new Transform?[MainSceneTuning.CameraViews.Length];
        for (var i = 0; i < fixedViews.Length; i++)
        {
            var (position, lookAt) = MainSceneTuning.CameraViews[i];
            var view = engine.Create("Camera View " + (i + 1), views).Transform;
            // The position has to be set before LookAt, which aims from where the view stands.
            view.Position = position;
            view.LookAt(lookAt);
            fixedViews[i] = view;
        }

        follow.cameraSwitchView = fixedViews;
        camera.AddComponent<RotateAroundObject>().Enabled = false;
        // Starts 2.7 above the player and 4.7 back along world Z, whichever way the player faces.
        camera.Transform.Position = ctx.Player.Transform.Position + new System.Numerics.Vector3(0f, 2.7f, -4.7f);

        ctx.Camera = camera;
        ctx.Manager.playerCamera = camera;
    }
}
