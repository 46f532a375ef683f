using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.World;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free mode's cameras: the kit's orbit camera on a rig that swings behind the animal as it moves, with a day and
/// a night camera on it (the day and night switch changes which one draws), and the minimap above the player.
/// </summary>
public static class CameraBuilder
{
    /// <summary>Where on the screen the minimap draws (x, y from the bottom left, width, height).</summary>
    public static readonly Vector4 MinimapRect = new(0.815f, 0.62f, 0.165f, 0.3f);

    /// <summary>
    /// How far behind the animal the chase camera stays. The family trails about 3 m behind, so a shorter camera
    /// would have the mate fill the view.
    /// </summary>
    public const float ChaseDistance = 5.5f;

    /// <summary>
    /// Height above the animal's feet that the camera looks at: well above a 0.8 m animal, so the animal sits in the
    /// lower middle of the view, clear of the panels in the middle and at the top.
    /// </summary>
    public const float ChaseLookHeight = 1.6f;

    /// <summary>The chase camera's downward pitch at start, in degrees.</summary>
    public const float ChasePitch = 16f;

    /// <summary>Builds the rig and the minimap.</summary>
    public static void Build(Engine engine, FreeModeContext context)
    {
        var rig = engine.Create("Player Camera");
        rig.Transform.SetPositionAndRotation(context.Player.Transform.Position + new Vector3(0f, 3f, -5.5f), Platform.Mathematics.Quat.Euler(ChasePitch, 0f, 0f));
        var heading = engine.Create("Camera Heading", rig.Transform);
        var orbit = rig.AddComponent<ARPGcamera>();
        (orbit.target, orbit.targetBody) = (context.Player.Transform, heading.Transform);
        (orbit.targetHeight, orbit.distance, orbit.minDistance, orbit.maxDistance, orbit.yMinLimit) = (ChaseLookHeight, ChaseDistance, 3f, 10f, -5f);
        rig.AddComponent<ChaseCamera>().players = context.Players;
        context.CameraRig = rig;
        context.Players.cams = rig;

        context.DayCamera = Lens(engine, rig, "Main Camera", 600f);
        context.NightCamera = Lens(engine, rig, "Night Camera", 320f);
        context.NightCamera.SetActive(false);
        context.Minimap = Minimap(engine, context.Player);
    }

    private static GameObject Lens(Engine engine, GameObject rig, string name, float far)
    {
        var go = engine.Create(name, rig.Transform);
        go.Tag = "MainCamera";
        var camera = go.AddComponent<Camera>();
        (camera.NearClip, camera.FarClip, camera.FieldOfView) = (0.1f, far, 60f);
        return go;
    }

    // The kit's minimap: a camera hovering over the player in a corner, switched by "m".
    private static GameObject Minimap(Engine engine, GameObject player)
    {
        var holder = engine.Create("Minimap");
        holder.Tag = "Minimap";
        var view = engine.Create("Minimap Camera", holder.Transform);
        view.Transform.Position = player.Transform.Position + new Vector3(0f, 30f, -0.5f);
        var camera = view.AddComponent<Camera>();
        (camera.Rect, camera.Depth, camera.FieldOfView, camera.FarClip) = (MinimapRect, 10f, 70f, 120f);
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.3f, 0.45f, 0.25f);
        var follow = view.AddComponent<MinimapCameraC>();
        (follow.target, follow.damping) = (player.Transform, 8f);
        holder.AddComponent<MinimapOnOffC>().minimapCam = view;
        return view;
    }
}
