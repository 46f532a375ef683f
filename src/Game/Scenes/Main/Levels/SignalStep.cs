using System.Numerics;
using Game.Action.Items;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Characters.Rigs.HumanoidRig;
using static Game.Scenes.Main.TrainParts;

namespace Game.Scenes.Main.Levels;

/// <summary>
/// Level 6's last step: the trackside signal at the platform's end, and the scripted animation the player character plays
/// in the zone before it, waving the driver on with a raised arm.
/// </summary>
public static class SignalStep
{
    /// <summary>The animation's name: the state the player character's animator plays.</summary>
    public const string StateName = "Signal";

    /// <summary>Where the signal stands: at the platform's edge, by the track.</summary>
    public static readonly Vector3 SignalAt = new(-2.6f, 0f, -31f);

    /// <summary>
    /// Where the player character stands to give the sign, on the platform short of the signal. The win swings the
    /// camera round the player at the follow distance; standing nearer, the mast passed in front of the player on the
    /// way round.
    /// </summary>
    public static readonly Vector3 ZoneAt = new(-6.6f, 0f, -27.5f);

    private const float ZoneSize = 2.4f;

    private static readonly Material Post = Material.Lit(new Color(0.25f, 0.25f, 0.28f), "Signal post");
    private static readonly Material Hood = Material.Lit(new Color(0.08f, 0.08f, 0.09f), "Signal head");
    private static readonly Material Stop = new(new Color(1f, 0.2f, 0.15f), "Signal red") { Unlit = true, Emission = new Color(1f, 0.15f, 0.1f) };
    private static readonly Material Dark = Material.Lit(new Color(0.12f, 0.2f, 0.12f), "Signal green off");
    private static readonly Material Glow = new(new Color(0.35f, 1f, 0.45f), "Signal zone") { Unlit = true, Emission = new Color(0.3f, 0.95f, 0.4f) };
    private static readonly Material Beam = new(new Color(0.35f, 1f, 0.45f, 0.3f), "Signal zone beam") { Unlit = true, Transparent = true };

    /// <summary>The step, the signal beside it, and the animation on the player character's animator.</summary>
    public static GameObject Build(MainSceneContext ctx, Transform level, int index, string instructions)
    {
        var engine = ctx.Engine;
        var clip = Wave();
        if (ctx.PlayerAnimator is { Controller: { } controller } animator)
        {
            var layer = controller.Layers[0];
            if (layer.FindState(StateName) is null)
            {
                StateSets.Clip(layer, StateName, clip, layer.DefaultState);

                // The animator learns its states when it first runs; a state added later needs a fresh start.
                animator.Rebind();
            }
        }

        Signal(engine);
        var step = engine.Create("Step" + index + " Signal", level);
        step.Transform.Position = ZoneAt;
        Trigger(step, new Vector3(0f, 1f, 0f), new Vector3(ZoneSize, 2f, ZoneSize));
        var play = step.AddComponent<PlayAnimation>();
        play.anim = clip;
        play.animator = ctx.PlayerAnimator;
        play.playOptions = PlayAnimation.PlayOptions.PLAY_ON_TRIGGER;
        step.AddComponent<StepGuide>().instructions = instructions;
        Shape(engine, step.Transform, "Ring", Mesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(ZoneSize - 0.4f, 0.01f, ZoneSize - 0.4f), Glow);
        Shape(engine, step.Transform, "Beam", Mesh.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 1.2f, 0.35f), Beam);
        step.SetActive(false);
        return step;
    }

    /// <summary>
    /// The right arm goes up and waves twice overhead (2 s, once), the head turned up the line. In the rig a hanging arm
    /// turned by +Z swings out to the body's right.
    /// </summary>
    public static AnimationClip Wave()
    {
        var rest = new Pose().Turn(RightUpperArm, 2f, 0f, 5f).Turn(RightLowerArm, -10f).Turn(LeftUpperArm, 2f, 0f, -5f).Turn(Head, 0f);
        var up = new Pose().Turn(RightUpperArm, -10f, 0f, 150f).Turn(RightLowerArm, -35f).Turn(LeftUpperArm, 2f, 0f, -5f).Turn(Head, -8f, 20f);
        var outward = new Pose().Turn(RightUpperArm, -10f, 0f, 168f).Turn(RightLowerArm, -12f).Turn(LeftUpperArm, 2f, 0f, -5f).Turn(Head, -8f, 20f);
        var inward = new Pose().Turn(RightUpperArm, -10f, 0f, 135f).Turn(RightLowerArm, -60f).Turn(LeftUpperArm, 2f, 0f, -5f).Turn(Head, -8f, 20f);
        return PoseClip.Build(StateName, WrapMode.Once, (0f, rest), (0.35f, up), (0.6f, outward), (0.85f, inward), (1.1f, outward), (1.35f, inward), (1.6f, up), (2f, rest));
    }

    // Scenery of the town, standing on every level.
    private static void Signal(Engine engine)
    {
        var t = engine.Create("Trackside Signal").Transform;
        t.Position = SignalAt;
        Box(engine, t, "Post", new Vector3(0f, 2.2f, 0f), new Vector3(0.15f, 4.4f, 0.15f), Post, solid: true);
        Box(engine, t, "Head", new Vector3(0f, 4.2f, 0.12f), new Vector3(0.42f, 0.9f, 0.12f), Hood);
        Shape(engine, t, "Red Lamp", Mesh.Sphere, new Vector3(0f, 4.42f, 0.19f), new Vector3(0.24f, 0.24f, 0.06f), Stop);
        Shape(engine, t, "Green Lamp", Mesh.Sphere, new Vector3(0f, 4.0f, 0.19f), new Vector3(0.24f, 0.24f, 0.06f), Dark);
        Box(engine, t, "Footing", new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f), Post, solid: true);
    }
}
