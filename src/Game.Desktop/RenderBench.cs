/*
 * Measures drawing speed on a scene built wholly in code. Run adjusts the options it is given,
 * opens a session whose setup registers Build as a scene, lets the window host run and measure it,
 * and prints the averages. Build places camera, light, ground, boxes and characters, using Part
 * and Limb to assemble each body from child objects. From then on Turner and Walker move
 * everything in their per-frame updates, so transforms keep changing while the frames are timed.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Desktop;

/// <summary>
/// Times the window renderer: 2,000 lit boxes turning on a field (eight materials, so they draw instanced) and 50
/// walking characters of 10 boxes each, with fog, at 1280x720 and no frame cap. Prints the average frame rate of the
/// frames after a warm-up.
/// </summary>
public static class RenderBench
{
    /// <summary>Boxes on the field.</summary>
    public const int Boxes = 2000;

    /// <summary>Characters walking among them.</summary>
    public const int Characters = 50;

    /// <summary>
    /// Both added to the frame count and passed to the host, so the two uses must stay equal for
    /// the requested number of frames to be measured.
    /// </summary>
    private const int WarmupFrames = 60;

    /// <summary>Runs the benchmark in a window; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        // The process id in the name keeps benchmarks running at the same time out of each other's
        // folder.
        var dataDir = Path.Combine(Path.GetTempPath(), "render-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        options.DataDir ??= dataDir;
        options.Frames ??= 600;
        // The warm-up comes on top of the request: the default 600 becomes 660, and a requested
        // 100 becomes 160.
        options.Frames += WarmupFrames;
        // Drops a scene chosen on the command line, since the setup below registers only
        // RenderBench.
        options.Scene = null;
        try
        {
            var session = HostSession.Open(options, e => e.Scenes.Register("RenderBench", Build), "render-bench", out var error);
            if (session is null)
            {
                Console.Error.WriteLine("error: " + error);
                return 2;
            }

            var result = DesktopHost.RunMeasured(session, new DesktopHostSettings { TargetFps = 0, ReportFps = false, WarmupFrames = WarmupFrames, Audio = false });
            // Milliseconds per frame are 1000 divided by the rate, so 50 fps prints 20.00; the
            // 1e-9 floor keeps a rate of zero from printing infinity.
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"render bench: {Boxes} boxes + {Characters} characters x 10 boxes, 1280x720, {result.Frames} frames: {result.AverageFps:F1} fps ({1000.0 / Math.Max(1e-9, result.AverageFps):F2} ms/frame), {result.DrawCalls} draw calls/frame, {result.BytesPerFrame:F0} bytes allocated/frame"));
            return result.ExitCode;
        }
        finally
        {
            // Runs on failure and exceptions too. A data folder the caller chose differs from the
            // temporary path and is left alone; the existence test matters because deleting a
            // missing folder throws.
            if (options.DataDir == dataDir && Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static void Build(Engine engine)
    {
        var world = engine.Module<RenderWorld>();
        world.Settings.Fog = true;
        world.Settings.FogDensity = 0.012f;
        // Fog in the sky's colour lets distant objects fade into the background.
        world.Settings.FogColor = world.Settings.SkyColor;

        var cam = engine.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 22f, -28f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 20f));

        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        var ground = engine.Create("Ground");
        ground.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Lit(new Color(0.45f, 0.5f, 0.42f)));

        var palette = new Material[8];
        for (var i = 0; i < palette.Length; i++)
        {
            // Runs from 0 to 1 over the palette, from (0.3, 0.75, 0.85) at the first entry to
            // (0.9, 0.45, 0.35) at the last. Without the float cast, integer division would give 0
            // for all but the last.
            var t = i / (float)(palette.Length - 1);
            palette[i] = Material.Lit(new Color(0.3f + (0.6f * t), 0.45f + (0.3f * (1f - t)), 0.85f - (0.5f * t)), "Box " + i);
        }

        for (var i = 0; i < Boxes; i++)
        {
            // Column and row of a grid 50 wide and 40 deep. Box 123 is column 23, row 2, which
            // puts it at x -3.2, z -1.8.
            int gx = i % 50, gz = i / 50;
            var box = engine.Create("Box " + i);
            box.Transform.Position = new Vector3((gx * 1.6f) - 40f, 0.4f, (gz * 1.6f) - 5f);
            box.Transform.LocalScale = new Vector3(0.8f);
            // Neighbours along a row or column take adjacent palette entries; box 123 gets (23 +
            // 2) % 8 = 1. Sharing these eight materials is what keeps the boxes instanced, so a
            // material per box would change what is measured.
            box.AddComponent<MeshRenderer>().Set(Mesh.Box, palette[(gx + gz) % palette.Length]);
            box.AddComponent<Turner>().Rate = 20f + (i % 7 * 10f);
        }

        Material[] clothes = [Material.Lit(new Color(0.15f, 0.2f, 0.55f)), Material.Lit(new Color(0.85f, 0.7f, 0.55f)), Material.Lit(new Color(0.4f, 0.25f, 0.15f)), Material.Lit(new Color(0.9f, 0.75f, 0.2f))];
        for (var c = 0; c < Characters; c++)
        {
            // Spaces the characters 7.2 degrees apart on a ring of radius 12 around (0, 25); the
            // extra 90 degrees of yaw below faces each along the ring instead of outward.
            var angle = c * MathF.Tau / Characters;
            var root = engine.Create("Character " + c);
            root.Transform.Position = new Vector3(MathF.Sin(angle) * 12f, 0f, 25f + (MathF.Cos(angle) * 12f));
            root.Transform.EulerAngles = new Vector3(0f, (angle * 180f / MathF.PI) + 90f, 0f);
            var walker = root.AddComponent<Walker>();
            walker.Phase = c;
            Part(engine, root, "Torso", new Vector3(0f, 1.6f, 0f), new Vector3(0.55f, 0.8f, 0.3f), clothes[0]);
            Part(engine, root, "Head", new Vector3(0f, 2.25f, 0f), new Vector3(0.4f, 0.4f, 0.4f), clothes[1]);
            Part(engine, root, "Pelvis", new Vector3(0f, 1.1f, 0f), new Vector3(0.45f, 0.3f, 0.28f), clothes[2]);
            Part(engine, root, "Badge", new Vector3(0f, 1.8f, 0.17f), new Vector3(0.3f, 0.2f, 0.05f), clothes[3]);
            // The order is fixed by Walker.Update, which picks each limb's swing direction from
            // its index: arms first, then legs, left before right.
            walker.Limbs =
            [
                Limb(engine, root, "Arm L", new Vector3(-0.4f, 2f, 0f), 0.7f, clothes[0]),
                Limb(engine, root, "Arm R", new Vector3(0.4f, 2f, 0f), 0.7f, clothes[0]),
                Limb(engine, root, "Leg L", new Vector3(-0.15f, 1f, 0f), 1f, clothes[2]),
                Limb(engine, root, "Leg R", new Vector3(0.15f, 1f, 0f), 1f, clothes[2]),
            ];
            // Needs Limbs filled first: each hand is a child of an arm's pivot, centred just past
            // the end of the 0.7 long arm, and so swings with it.
            walker.Hands =
            [
                Part(engine, walker.Limbs[0], "Hand L", new Vector3(0f, -0.75f, 0f), new Vector3(0.14f), clothes[1]).Transform,
                Part(engine, walker.Limbs[1], "Hand R", new Vector3(0f, -0.75f, 0f), new Vector3(0.14f), clothes[1]).Transform,
            ];
        }
    }

    private static GameObject Part(Engine engine, GameObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Part(engine, parent.Transform, name, position, size, material);

    private static GameObject Part(Engine engine, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
        return go;
    }

    /// <summary>A limb hangs from a pivot at its top, so swinging the pivot swings the whole limb.</summary>
    private static Transform Limb(Engine engine, GameObject root, string name, Vector3 pivot, float length, Material material)
    {
        var joint = engine.Create(name, root.Transform);
        joint.Transform.LocalPosition = pivot;
        // The box's centre sits half a length below the pivot, so its top meets the pivot: a leg
        // of length 1 hung at height 1 reaches down to 0. The size goes on this child and not on
        // the pivot, so a hand attached to the pivot is not stretched.
        Part(engine, joint.Transform, name + " Box", new Vector3(0f, -length / 2f, 0f), new Vector3(0.16f, length, 0.16f), material);
        return joint.Transform;
    }

    private sealed class Turner : Component
    {
        public float Rate { get; set; }

        protected override void Update() => Transform.Rotate(0f, Rate * Time.DeltaTime, 0f);
    }

    private sealed class Walker : Component
    {
        public float Phase { get; set; }

        public Transform[] Limbs { get; set; } = [];

        public Transform[] Hands { get; set; } = [];

        protected override void Update()
        {
            // Swings between -35 and 35 degrees, about once a second; Phase shifts the sine in
            // radians, so the characters do not step in unison.
            var swing = MathF.Sin((Time.Time * 6f) + Phase) * 35f;
            for (var i = 0; i < Limbs.Length; i++)
            {
                // Gives +1, -1, -1, +1 for indices 0 to 3, so the left arm moves with the right
                // leg and the right arm with the left leg.
                var sign = (i % 2 == 0) == (i < 2) ? 1f : -1f;
                // Sets the rotation outright from the clock instead of adding to it, so no error
                // builds up over a long run.
                Limbs[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * sign * MathF.PI / 180f);
            }

            // Scaling by the frame time keeps turning and walking speed the same at whatever frame
            // rate the uncapped run reaches.
            Transform.Rotate(0f, 10f * Time.DeltaTime, 0f);
            Transform.Translate(new Vector3(0f, 0f, 1.3f * Time.DeltaTime));
        }
    }
}
