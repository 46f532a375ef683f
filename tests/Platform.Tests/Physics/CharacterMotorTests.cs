/*
 * Drives a CharacterMotor on flat ground and checks its speed, jumping and handling of a missing
 * controller. xUnit builds a new instance for each test, so the constructor gives each one a fresh
 * scene with a settled player, and Dispose tears it down. Tests set the motor's inputs, advance
 * the scene by fixed steps, then read velocity, position and the state flags.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class CharacterMotorTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly CharacterMotor motor;

    public CharacterMotorTests()
    {
        scene.Ground();
        var go = scene.Engine.Create("Player");
        // A yaw of 90° turns forward from +Z to +X, so input directions in world space differ from
        // the player's own axes.
        go.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var cc = go.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        motor = go.AddComponent<CharacterMotor>();
        motor.JumpButton = string.Empty;
        // Three different limits let a test tell from the speed alone which one was applied.
        motor.Movement.MaxForwardSpeed = 6f;
        motor.Movement.MaxSidewaysSpeed = 4f;
        motor.Movement.MaxBackwardsSpeed = 2f;
        // Ten steps (0.2 s) let the motor find the ground before a test reads Grounded or the
        // start height.
        scene.Steps(10);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Turn 0 asks for +X (forwards, 6), 180 for -X (backwards, 2) and 90 for -Z (sideways, 4).
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(180f, 2f)]
    [InlineData(90f, 4f)]
    public void It_reaches_the_top_speed_for_the_direction_relative_to_its_facing(float turn, float speed)
    {
        // The player faces +X; the input is given in world space.
        var dir = Quat.Euler(0f, 90f + turn, 0f).Rotate(Vec3.Forward);
        motor.InputMoveDirection = dir;
        scene.Steps(50);

        var horizontal = new Vector3(motor.Velocity.X, 0f, motor.Velocity.Z);
        Assert.Equal(speed, horizontal.Length(), 2);
        // A dot product above 0.999 keeps the motion within about 2.6° of the input.
        Assert.True(Vector3.Dot(horizontal.Normalized(), dir) > 0.999f);
        Assert.True(motor.Grounded);
    }

    [Fact]
    public void A_half_input_walks_at_half_speed_and_losing_control_brings_it_to_a_stop()
    {
        // +X is the facing direction, so half input should give half of the forward limit: 0.5 × 6
        // = 3.
        motor.InputMoveDirection = Vec3.Right * 0.5f;
        scene.Steps(30);
        Assert.Equal(3f, motor.Velocity.Length(), 2);

        // The input stays set, so the stop can come only from the loss of control.
        motor.CanControl = false;
        scene.Steps(30);
        Assert.Equal(0f, motor.Velocity.Length(), 3);
    }

    [Fact]
    public void Jumping_leaves_the_ground_to_about_the_set_height_and_lands_again()
    {
        motor.Jumping.BaseHeight = 1f;
        motor.Jumping.ExtraHeight = 0f;
        var start = motor.Transform.Position.Y;
        var peak = start;
        motor.InputJump = true;
        scene.Steps(1);
        // The jump input lasts a single step; the rest of the arc runs without it.
        motor.InputJump = false;
        Assert.False(motor.Grounded);
        Assert.True(motor.IsJumping);

        // Sampling after each step can miss the exact top of the arc, hence the 0.1 tolerance on
        // the height below.
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            peak = MathF.Max(peak, motor.Transform.Position.Y);
        }

        Assert.InRange(peak - start, 0.9f, 1.1f);
        Assert.True(motor.Grounded);
        Assert.False(motor.IsJumping);
    }

    [Fact]
    public void The_motor_reads_its_jump_button_itself()
    {
        scene.Engine.Input.BindButton(new ButtonBinding("Jump", [Key.Space]));
        motor.JumpButton = "Jump";
        // InputJump is left alone here, so the jump has to come from the bound key.
        scene.Engine.Input.SetKey(Key.Space, true);
        scene.Steps(3);

        Assert.True(motor.IsJumping);
        Assert.True(motor.Transform.Position.Y > 0.05f);
    }

    [Fact]
    public void A_motor_without_a_mover_logs_once_and_stays_idle()
    {
        var lone = scene.Engine.Create("Lone").AddComponent<CharacterMotor>();
        lone.InputMoveDirection = Vec3.Forward;
        scene.Steps(5);

        Assert.Equal(Vector3.Zero, lone.Transform.Position);
        // Five steps with one logged message show that the report isn't repeated each step.
        Assert.Equal(1, scene.Engine.Log.Count("CharacterMotor on Lone needs a CharacterController."));
    }
}
