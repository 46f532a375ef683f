using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// The standard walking motor for a character with a <see cref="CharacterController"/>: every frame it steers towards
/// <see cref="InputMoveDirection"/> (world space, length up to 1) at the speeds of <see cref="Movement"/> (forward,
/// sideways and backward speeds blend along an ellipse), accelerates, falls under its own gravity and jumps when the
/// jump button is pressed on the ground. With <see cref="CanControl"/> off it ignores the input and coasts to a stop.
/// </summary>
public sealed class CharacterMotor : Component
{
    private const float JumpBuffer = 0.2f;

    [NonSerialized]
    private CharacterController? controller;

    [NonSerialized]
    private bool grounded;

    [NonSerialized]
    private bool warned;

    [NonSerialized]
    private bool jumpHeld;

    [NonSerialized]
    private float lastJumpPress = float.NegativeInfinity;

    [NonSerialized]
    private float takeOff;

    [NonSerialized]
    private float boostUntil;

    /// <summary>Whether the input steers and jumps (off: the motor only coasts and falls).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>The wanted direction of travel in world space; its length (up to 1) scales the speed.</summary>
    public Vector3 InputMoveDirection { get; set; }

    /// <summary>Set by code to jump as if the jump button were held.</summary>
    public bool InputJump { get; set; }

    /// <summary>The input button the motor reads for jumping itself ("Jump"); empty to rely on <see cref="InputJump"/> alone.</summary>
    public string JumpButton { get; set; } = "Jump";

    /// <summary>Walking settings and state.</summary>
    public CharacterMotorMovement Movement { get; set; } = new();

    /// <summary>Jumping settings and state.</summary>
    public CharacterMotorJumping Jumping { get; set; } = new();

    /// <summary>True when the last move ended on the ground.</summary>
    public bool Grounded => grounded;

    /// <summary>The motor's current velocity.</summary>
    public Vector3 Velocity => Movement.Velocity;

    /// <summary>True from a jump's take-off until landing.</summary>
    public bool IsJumping => Jumping.Jumping;

    /// <summary>Replaces the motor's velocity (a push, a knock-back); the motor leaves the ground if it points up.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        Movement.Velocity = velocity;
        if (velocity.Y > 0f)
        {
            grounded = false;
        }
    }

    /// <summary>The horizontal velocity the input asks for, before acceleration.</summary>
    public Vector3 DesiredVelocity()
    {
        var dir = InputMoveDirection;
        dir.Y = 0f;
        var length = dir.Length();
        if (length < 1e-4f)
        {
            return Vector3.Zero;
        }

        var unit = dir / length;
        var local = Quaternion.Inverse(Transform.Rotation).Rotate(unit);
        var m = Movement;
        var side = MathF.Max(m.MaxSidewaysSpeed, 1e-4f);
        var along = MathF.Max(local.Z >= 0f ? m.MaxForwardSpeed : m.MaxBackwardsSpeed, 1e-4f);

        // The speeds bound an ellipse: forward (or backward) speed on its long axis, sideways speed across.
        var denominator = MathF.Sqrt(MathF.Pow(local.X / side, 2f) + MathF.Pow(local.Z / along, 2f));
        var speed = denominator > 1e-6f ? 1f / denominator : 0f;
        return unit * (speed * MathF.Min(1f, length));
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        controller ??= GetComponent<CharacterController>();
        if (controller is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("CharacterMotor on " + Name + " needs a CharacterController.");
            }

            return;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var now = Time.Time;
        var held = InputJump || (JumpButton.Length > 0 && Input.GetButton(JumpButton));
        if (held && !jumpHeld)
        {
            lastJumpPress = now;
        }

        jumpHeld = held;
        var m = Movement;
        var j = Jumping;
        var v = m.Velocity;
        var horizontal = new Vector3(v.X, 0f, v.Z);
        var desired = CanControl ? DesiredVelocity() : Vector3.Zero;
        horizontal = Vec3.MoveTowards(horizontal, desired, (grounded ? m.MaxGroundAcceleration : m.MaxAirAcceleration) * dt);
        var vertical = v.Y;
        var jumped = false;
        if (grounded)
        {
            vertical = MathF.Min(vertical, 0f);
            if (CanControl && j.Enabled && now - lastJumpPress <= JumpBuffer)
            {
                var rise = MathF.Sqrt(2f * MathF.Max(m.Gravity, 0f) * MathF.Max(j.BaseHeight, 0f));
                vertical = rise;
                jumped = true;
                j.Jumping = true;
                takeOff = now;
                lastJumpPress = float.NegativeInfinity;

                // Holding the button keeps the take-off speed for as long as it takes to rise the extra height.
                boostUntil = rise > 0f ? now + (MathF.Max(j.ExtraHeight, 0f) / rise) : now;
            }
        }
        else
        {
            vertical -= m.Gravity * dt;
            if (j.Jumping && held && vertical > 0f && now < boostUntil && now > takeOff)
            {
                vertical += m.Gravity * dt;
            }
        }

        vertical = MathF.Max(vertical, -m.MaxFallSpeed);
        var motion = (horizontal + (Vec3.Up * vertical)) * dt;
        if (grounded && !jumped)
        {
            // Hug the ground down steps and slopes; the mover stops at the first surface it can stand on.
            motion.Y -= MathF.Max(controller.StepOffset, horizontal.Length() * dt);
        }

        var result = controller.Move(motion);
        m.CollisionFlags = result;
        grounded = (result & CollisionFlags.Below) != 0;
        if (grounded)
        {
            j.Jumping = false;
            vertical = MathF.Min(vertical, 0f);
            if (!jumped)
            {
                vertical = 0f;
            }
        }
        else if ((result & CollisionFlags.Above) != 0 && vertical > 0f)
        {
            vertical = 0f;
        }

        var actual = controller.Velocity;
        m.Velocity = new Vector3(actual.X, vertical, actual.Z);
    }
}
