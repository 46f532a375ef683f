using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The role-playing kit's player (base edition): the humanoid rig on a capsule controller with the character motor,
/// the stat block, walking with sprint and dodge rolls, the state-machine animation, combat with a bare-handed
/// combo, the aim-mode switch, and the swimming movement (off until the player swims). Its combat component creates
/// <see cref="KitCamera"/> when the map has no orbit camera. Tagged "Player"; the skill book, bags and keep-alive
/// parts are added by their own owners.
/// </summary>
public static class KitPlayer
{
    /// <summary>The object's name.</summary>
    public const string Name = "Player";

    /// <summary>Walking speed (m/s): the run clip's stride at a brisk pace, so the feet barely slide.</summary>
    public const float WalkSpeed = 4.5f;

    /// <summary>Sprinting speed (m/s).</summary>
    public const float SprintSpeed = 8f;

    /// <summary>Walking backwards (m/s), about the walk clip's pace.</summary>
    public const float BackSpeed = 2.5f;

    /// <summary>Swimming speed (m/s).</summary>
    public const float SwimSpeed = 3f;

    /// <summary>Capsule radius.</summary>
    public const float CapsuleRadius = 0.3f;

    /// <summary>Capsule height.</summary>
    public const float CapsuleHeight = 1.8f;

    /// <summary>Seconds from a strike's start to its volume: when the fist or the foot is out.</summary>
    public const float StrikeDelay = 0.18f;

    /// <summary>The player as a template (copies are named "Player(Clone)").</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>The kit's state machine with a state for each of the kit player's own clips.</summary>
    public static AnimatorController Controller()
    {
        var controller = HumanoidControllers.Kit();
        var layer = controller.Layers[0];
        var idle = layer.FindState("idle")!;
        foreach (var clip in KitPlayerClips.All)
        {
            StateSets.Clip(layer, clip.Name, clip, idle);
        }

        return controller;
    }

    /// <summary>
    /// Builds the player standing at the origin, facing +Z. With <paramref name="stateMachine"/> off the player is
    /// animated by named clips on its own object (<see cref="PlayerAnimation"/>) instead of the kit's state machine.
    /// </summary>
    public static GameObject Build(Engine engine, Transform? parent = null, bool stateMachine = true)
    {
        using (engine.Construct())
        {
            var root = HumanoidRig.Build(engine, Name, HumanoidLook.Adventurer, stateMachine ? Controller() : null, parent);
            root.Tag = "Player";

            var status = root.AddComponent<Status>();
            status.characterName = "Adventurer";
            status.atk = 12;
            status.def = 6;
            status.matk = 14;
            status.mdef = 5;
            status.CalculateStatus();

            var capsule = root.AddComponent<CharacterController>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleHeight;
            capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);

            var walking = root.AddComponent<PlayerInputController>();
            walking.walkSpeed = WalkSpeed;
            walking.sprintSpeed = SprintSpeed;
            walking.staminaGauge = Solid("Stamina", new Color(0.95f, 0.8f, 0.2f));
            walking.staminaBorder = Frame("Stamina Frame");
            walking.dodgeRollSetting = new DodgeSetting
            {
                canDodgeRoll = true,
                dodgeForward = KitPlayerClips.RollForward,
                dodgeBack = KitPlayerClips.RollBack,
                dodgeLeft = KitPlayerClips.RollLeft,
                dodgeRight = KitPlayerClips.RollRight,
            };

            var motor = root.AddComponent<CharacterMotor>();
            motor.Movement.MaxForwardSpeed = WalkSpeed;
            motor.Movement.MaxSidewaysSpeed = WalkSpeed;
            motor.Movement.MaxBackwardsSpeed = BackSpeed;
            motor.Movement.Gravity = 20f;
            motor.Jumping.BaseHeight = 0.8f;
            motor.Jumping.ExtraHeight = 0.4f;

            if (stateMachine)
            {
                root.AddComponent<PlayerMecanimAnimation>();
            }
            else
            {
                walking.useMecanim = false;
                ClipAnimation(root);
            }

            var attackPoint = engine.Create("Attack Point", root.Transform);
            attackPoint.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.3f);
            var zoomPoint = engine.Create("Camera Zoom Point", root.Transform);
            zoomPoint.Transform.LocalPosition = new Vector3(0.55f, 0.2f, 0f);

            var combat = root.AddComponent<AttackTrigger>();
            combat.useMecanim = stateMachine;
            combat.attackPoint = attackPoint.Transform;
            combat.cameraZoomPoint = zoomPoint.Transform;
            combat.attackPrefab = KitAttacks.Strike;
            combat.attackCombo = [KitPlayerClips.Jab, HumanoidClips.Punch, HumanoidClips.Kick];
            combat.atkDelay1 = StrikeDelay;
            combat.MaincamPrefab = KitCamera.Template;
            combat.aimIcon = Crosshair();
            combat.sound.attackComboVoice = [ToneFactory.Whoosh(0.14f, "jab swing"), ToneFactory.Whoosh(0.16f, "punch swing"), ToneFactory.Whoosh(0.28f, "kick swing")];
            combat.sound.magicCastVoice = ToneFactory.Whoosh(0.4f, "cast");

            root.AddComponent<SwtichCameraAimMode>();

            var swim = root.AddComponent<UnderwaterController>();
            swim.swimSpeed = SwimSpeed;
            swim.swimIdle = swim.swimForward = swim.swimRight = swim.swimLeft = swim.swimBack = HumanoidClips.Swim;
            swim.Enabled = false;

            root.AddComponent<AudioSource>().PlayOnAwake = false;
            return root;
        }
    }

    // The clip animation: every humanoid and kit clip on the player's own object, the locomotion ones handed to
    // the clip animation component.
    private static void ClipAnimation(GameObject root)
    {
        var clips = root.AddComponent<Animation>();
        foreach (var clip in HumanoidClips.All.Concat(KitPlayerClips.All))
        {
            clips.AddClip(clip);
        }

        clips.Clip = HumanoidClips.Idle;
        // Forward is the brisk run; the side steps and the backwards walk share the walk clip at a slower speed.
        var drive = root.AddComponent<PlayerAnimation>();
        drive.runMaxAnimationSpeed = 1.4f;
        drive.backMaxAnimationSpeed = 1.4f;
        drive.idle = HumanoidClips.Idle;
        drive.walk = HumanoidClips.Run;
        drive.run = HumanoidClips.Run;
        drive.right = HumanoidClips.Walk;
        drive.left = HumanoidClips.Walk;
        drive.back = HumanoidClips.Walk;
        drive.jump = HumanoidClips.Jump;
        drive.hurt = HumanoidClips.Hit;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(string name, Color colour)
    {
        var t = new Texture(4, 4, name);
        t.Fill(colour);
        return t;
    }

    // A dark frame with a clear middle, drawn round the gauge.
    private static Texture Frame(string name)
    {
        var t = new Texture(102, 16, name);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var edge = x < 3 || y < 3 || x >= t.Width - 3 || y >= t.Height - 3;
                t.SetPixel(x, y, edge ? new Color(0.1f, 0.08f, 0.05f, 0.9f) : Color.Clear);
            }
        }

        return t;
    }

    // A thin ring with a dot: the crosshair.
    private static Texture Crosshair()
    {
        const int size = 32;
        var t = new Texture(size, size, "Crosshair");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt(((x - 15.5f) * (x - 15.5f)) + ((y - 15.5f) * (y - 15.5f)));
                var ring = r is > 11f and < 13.5f;
                t.SetPixel(x, y, ring || r < 2f ? new Color(1f, 1f, 1f, 0.85f) : Color.Clear);
            }
        }

        return t;
    }
}
