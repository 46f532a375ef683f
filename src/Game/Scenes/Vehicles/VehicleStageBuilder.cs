/*
 * Builds the showroom in one pass and hands the result to the screen component. It sets the global
 * sky and ambient colours, lays the floor and wall, then for each vehicle makes a turntable, a
 * spinning holder with the model on it and a camera stand point. The camera and lights follow, and
 * last the screen receives the vehicles, stand points, camera, light and glide speed, so the
 * component must exist before the call.
 */
using System.Numerics;
using Game.Mission.Selection;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Vehicles;

/// <summary>The stage of the vehicle screen: a showroom floor, three turntables with their vehicles, the camera and its stand points, the light.</summary>
public static class VehicleStageBuilder
{
    private static readonly Material Floor = Material.Lit(new Color(0.2f, 0.21f, 0.25f), "Showroom floor");
    private static readonly Material Wall = Material.Lit(new Color(0.13f, 0.15f, 0.2f), "Showroom wall");
    private static readonly Material Plate = Material.Lit(new Color(0.55f, 0.57f, 0.62f), "Turntable");
    private static readonly Material Glow = new(new Color(0.55f, 0.75f, 1f), "Wall light") { Unlit = true };
    private static readonly Material Rim = new(new Color(1f, 0.8f, 0.3f), "Turntable rim") { Unlit = true };

    /// <summary>Builds the stage and hands its pieces to the screen.</summary>
    public static void Build(Engine engine, gameplay screen)
    {
        var render = engine.Module<RenderWorld>().Settings;
        render.SkyColor = new Color(0.1f, 0.12f, 0.17f);
        render.AmbientLight = new Color(0.42f, 0.44f, 0.5f);

        var stage = engine.Create("Stage").Transform;
        Shapes.Part(engine, stage, "Floor", Mesh.Box, Floor, new Vector3(VehicleTuning.Spacing, -0.05f, 4f), new Vector3(60f, 0.1f, 40f));
        Shapes.Part(engine, stage, "Back wall", Mesh.Box, Wall, new Vector3(VehicleTuning.Spacing, 6f, 9f), new Vector3(60f, 12f, 0.4f));
        // Ten strips, from x = -12 to 28.5. Their z of 8.75 puts them just in front of the wall's
        // face at 9 - 0.2 = 8.8.
        for (var x = -12f; x <= 30f; x += 4.5f)
        {
            Shapes.Part(engine, stage, "Wall light", Mesh.Box, Glow, new Vector3(x, 4.5f, 8.75f), new Vector3(0.25f, 5f, 0.05f));
        }

        Shapes.Part(engine, stage, "Skirting", Mesh.Box, Rim, new Vector3(VehicleTuning.Spacing, 0.15f, 8.75f), new Vector3(60f, 0.1f, 0.05f));

        // The order is shared: index i also picks the turntable, StandOffsets[i], LookOffsets[i]
        // and the screen's pos fields. A fourth model would run past the end of both offset arrays
        // unless they grow too.
        Func<Engine, Transform, GameObject>[] models = [VehicleModels.Motorbike, VehicleModels.Car, VehicleModels.PoliceSuv];
        var bikes = new GameObject[models.Length];
        var stands = new Transform[models.Length];
        for (var i = 0; i < models.Length; i++)
        {
            var centre = VehicleTuning.Turntable(i);
            var table = Shapes.Group(engine, "Turntable " + (i + 1), stage, centre);
            Shapes.Part(engine, table, "Plate", Mesh.Cylinder, Plate, new Vector3(0f, 0.06f, 0f), new Vector3(5.2f, 0.06f, 5.2f));
            // Wider but lower than the plate, so only a bright ring shows around its foot.
            Shapes.Part(engine, table, "Rim", Mesh.Cylinder, Rim, new Vector3(0f, 0.03f, 0f), new Vector3(5.35f, 0.03f, 5.35f));
            // A separate holder turns the vehicle while the plate and rim stay outside it. It sits
            // at 0.12, level with the plate's top, so wheels built at y = 0 stand on the plate.
            var spinner = engine.Create("Spinner", table);
            spinner.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
            spinner.AddComponent<Spinner>().degreesPerSecond = VehicleTuning.SpinRate;
            bikes[i] = models[i](engine, spinner.Transform);
            // A starting angle relative to the spinner, which keeps it as an offset while turning.
            bikes[i].Transform.LocalRotation = Platform.Mathematics.Quat.Euler(0f, -35f, 0f);

            var stand = engine.Create("pos" + (i + 1), stage);
            stand.Transform.Position = centre + VehicleTuning.StandOffsets[i];
            // Needs the position set first, since the direction is worked out from there. For
            // index 2 the stand is at (18, 2.4, -7.4) and looks at (18, 0.9, 0).
            stand.Transform.LookAt(centre + VehicleTuning.LookOffsets[i]);
            stands[i] = stand.Transform;
        }

        var camera = engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = VehicleTuning.CameraStart;
        camera.Transform.LookAt(VehicleTuning.Turntable(0) + VehicleTuning.LookOffsets[0]);

        var light = engine.Create("StageLight");
        light.AddComponent<Light>().Kind = LightKind.Directional;
        // Copied after the camera has been aimed, so the main light starts out shining along the
        // view.
        light.Transform.Rotation = camera.Transform.Rotation;
        var fill = engine.Create("FillLight");
        var fillLight = fill.AddComponent<Light>();
        fillLight.Kind = LightKind.Directional;
        fillLight.Intensity = 0.4f;
        fill.Transform.EulerAngles = new Vector3(60f, 150f, 0f);

        screen.bikes = bikes;
        screen.cam = camera.Transform;
        screen.light = light;
        screen.pos1 = stands[0];
        screen.pos2 = stands[1];
        screen.pos3 = stands[2];
        screen.speed = VehicleTuning.GlideSpeed;
    }
}
