using System.Numerics;
using Game.Action.Player;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Core;
using Platform.Physics;

namespace Game.Scenes.Templates;

/// <summary>
/// The mission player character: the humanoid rig on an upright capsule body, driven by the on-screen joystick through
/// <see cref="PlayerMovementController"/>, with <see cref="UseIK"/> for the carry and climb jobs. Tagged "Player".
/// </summary>
public static class PlayerCharacter
{
    /// <summary>The object's name.</summary>
    public const string Name = "Player";

    /// <summary>
    /// Walking speed factor. The controller moves by speed × 100 × frame time per second, so at 60 frames a second this
    /// is 1.5 m/s: the pace at which the walk clip's planted foot travels, so the feet do not slide.
    /// </summary>
    public const float WalkSpeed = 0.9f;

    /// <summary>Running speed factor: 3.2 m/s at 60 frames a second, the run clip's stride.</summary>
    public const float RunSpeed = 1.9f;

    /// <summary>
    /// Turning factor: standing the character turns at half this in degrees per second (a half turn in a second), on
    /// the move at a sixth of it while its speed halves, which makes a tight curve of under a metre.
    /// </summary>
    public const float TurnFactor = 360f;

    /// <summary>Body mass in kilograms.</summary>
    public const float Mass = 70f;

    /// <summary>Capsule radius: the shoulders' half width, so the arms brush walls rather than pass into them.</summary>
    public const float CapsuleRadius = 0.3f;

    /// <summary>Capsule height, the rig's 1.85 m less a little so the head never catches a door frame the rig clears.</summary>
    public const float CapsuleHeight = 1.8f;

    /// <summary>The character as a template (copies are named "Player(Clone)").</summary>
    public static Template Template { get; } = new(Name, e => Build(e));

    /// <summary>Builds the character standing at the origin, facing +Z, on <paramref name="layer"/>.</summary>
    public static GameObject Build(Engine engine, Transform? parent = null, int layer = 0)
    {
        using (engine.Construct())
        {
            var root = HumanoidRig.Build(engine, Name, HumanoidLook.Player, HumanoidControllers.Mission(), parent);
            root.Tag = "Player";
            root.Layer = layer;

            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleHeight;
            capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);

            var body = root.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.Constraints = RigidbodyConstraints.FreezeRotation;

            var movement = root.AddComponent<PlayerMovementController>();
            movement.walkSpeed = WalkSpeed;
            movement.runSpeed = RunSpeed;
            movement.turnfactor = TurnFactor;

            root.AddComponent<UseIK>();
            PlayerFighter.Equip(engine, root);
            return root;
        }
    }
}
