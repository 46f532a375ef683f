using System.Numerics;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Rpg.FreeMode;

/// <summary>
/// Walks the free-mode player with its on-screen joystick: the stick turns the animal and moves it forward through
/// its character mover (the motor adds gravity and the jump), twice as fast while it sprints. The stick holds still
/// while the motor's control is off (a roll, the baby's night) or the stat block freezes the player. It also runs the
/// sprint's end and the stamina recovery, and tells the model's state machine whether the animal walks or runs.
/// </summary>
public sealed class AnimalDrive : Component
{
    /// <summary>The player's joystick.</summary>
    public TouchJoystick? stick;

    /// <summary>Speed factor while sprinting.</summary>
    public float sprintFactor = 2f;

    /// <summary>Ground speed (m/s) above which the animal walks.</summary>
    public float walkAbove = 0.3f;

    /// <summary>Ground speed (m/s) above which it runs.</summary>
    public float runAbove = 6.5f;

    [NonSerialized]
    private PlayerInputControllerC? walker;

    [NonSerialized]
    private CharacterController? mover;

    [NonSerialized]
    private CharacterMotor? motor;

    [NonSerialized]
    private StatusC? stats;

    [NonSerialized]
    private System.Action<Vector3>? move;

    [NonSerialized]
    private Vector3 lastPosition;

    /// <summary>The ground speed measured over the last frame, in m/s.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>Starts a sprint when there is stamina for it.</summary>
    public void StartSprint()
    {
        if (walker is null || walker.sprint || walker.stamina <= 0f)
        {
            return;
        }

        walker.sprint = true;
        walker.StartRoutine(walker.Dasher());
    }

    /// <summary>Ends a sprint; the stamina starts to come back after the recovery wait.</summary>
    public void StopSprint()
    {
        if (walker is not { sprint: true })
        {
            return;
        }

        walker.sprint = false;
        walker.recover = true;
        walker.recoverStamina = 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        walker = GetComponent<PlayerInputControllerC>();
        mover = GetComponent<CharacterController>();
        motor = GetComponent<CharacterMotor>();
        stats = GetComponent<StatusC>();
        move ??= Move;
        if (stick is not null)
        {
            stick.DirectTarget = Transform;
            stick.DriveX = JoystickDrive.RotateY;
            stick.DriveY = JoystickDrive.MoveForward;
            stick.Mover = move;
        }

        lastPosition = Transform.Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (stick is not null)
        {
            stick.StickEnabled = (motor is null || motor.CanControl) && stats is not { freeze: true };
        }

        if (Input.GetKeyDown(Key.LeftShift))
        {
            StartSprint();
        }
        else if (Input.GetKeyUp(Key.LeftShift))
        {
            StopSprint();
        }

        if (walker is not null)
        {
            Stamina(walker);
        }

        Animate();
    }

    private void Stamina(PlayerInputControllerC w)
    {
        var pushed = stick is not null && stick.Axis.Y > 0.02f;
        if (w.sprint && (w.stamina <= 0f || !pushed))
        {
            StopSprint();
        }

        if (!w.recover || w.sprint)
        {
            return;
        }

        if (w.recoverStamina < w.staminaRecover)
        {
            w.recoverStamina += Time.DeltaTime;
        }
        else
        {
            w.StaminaRecovery();
        }
    }

    private void Animate()
    {
        var now = Transform.Position;
        var step = now - lastPosition;
        step.Y = 0f;
        lastPosition = now;
        if (Time.DeltaTime <= 0f)
        {
            return;
        }

        GroundSpeed = step.Length() / Time.DeltaTime;
        var model = walker?.mainModel ?? GameObject;
        if (!model.Exists() || model.GetComponentInChildren<Animator>() is not { } animator)
        {
            return;
        }

        animator.SetBool("walk", GroundSpeed > walkAbove && GroundSpeed <= runAbove);
        animator.SetBool("run", GroundSpeed > runAbove);
    }

    private void Move(Vector3 motion)
    {
        if (mover is null || !mover.Enabled)
        {
            return;
        }

        mover.Move(walker is { sprint: true } ? motion * sprintFactor : motion);
    }
}
