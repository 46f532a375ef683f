/*
 * Checks how JoystickEvent turns one touch joystick's events into animator values and the stick's
 * own speed. The constructor builds two sticks on different axes, a walker rig and the component,
 * then runs one frame so that they are live before a test begins. Tests script the axes through
 * Hold, which also runs the frame that delivers the events, and then read the Vertical and
 * Horizontal animator floats through Animation. An axis override stays in force until another Hold
 * replaces it.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Action.Player;

/// <summary>A character moved by the joystick itself gets its animation and its stick speed from the stick's events.</summary>
public sealed class JoystickEventTests
{
    private readonly Engine engine = new();
    private readonly TouchJoystick stick;
    private readonly TouchJoystick other;
    private readonly JoystickEvent drive;
    private readonly Animator animator;

    public JoystickEventTests()
    {
        stick = Stick("MoveJoystick", "Horizontal", "Vertical");
        other = Stick("AimJoystick", "AimX", "AimY");
        var rig = HumanoidRig.Build(engine, "Walker", HumanoidLook.Civilian, HumanoidControllers.Mission());
        animator = rig.GetComponent<Animator>()!;
        using (engine.Construct())
        {
            drive = rig.AddComponent<JoystickEvent>();
            drive.stick = stick;
        }

        engine.Step(PlayerStage.Frame);
    }

    private (float Vertical, float Horizontal) Animation => (animator.GetFloat("Vertical"), animator.GetFloat("Horizontal"));

    /// <summary>
    /// A speed of 1 in a row means untouched, since Stick starts both components at 1. While
    /// running, 0.1 and 0.8 give 6, -0.2 and -0.5 give 3, and -0.15 falls in a gap where the old
    /// speed stays; without the run neither direction changes it.
    /// </summary>
    [Theory]
    [InlineData(true, -0.5f, 3f)]
    [InlineData(true, -0.2f, 3f)]
    [InlineData(true, 0.1f, 6f)]
    [InlineData(true, 0.8f, 6f)]
    [InlineData(true, -0.15f, 1f)]
    [InlineData(false, 0.8f, 1f)]
    [InlineData(false, -0.5f, 1f)]
    public void A_move_feeds_the_animation_and_while_running_sets_the_vertical_speed_by_the_direction(bool running, float vertical, float speed)
    {
        animator.SetBool("Run", running);

        Hold("Horizontal", 0.3f, "Vertical", vertical);

        Assert.Equal(speed, stick.Speed.Y);
        Assert.Equal(1f, stick.Speed.X);
        Assert.Equal((vertical, 0.3f), Animation);
    }

    [Fact]
    public void Moves_of_another_joystick_change_nothing()
    {
        animator.SetBool("Run", true);

        Hold("AimX", 0.5f, "AimY", 0.9f);

        Assert.True(other.Stick.IsMoving);
        Assert.Equal((0f, 0f), Animation);
        Assert.Equal(1f, stick.Speed.Y);
    }

    [Fact]
    public void The_end_of_a_move_puts_the_animation_at_rest()
    {
        Hold("Horizontal", 0.4f, "Vertical", 0.9f);

        Hold("Horizontal", 0f, "Vertical", 0f);

        Assert.Equal((0f, 0f), Animation);
    }

    [Fact]
    public void Run_toggles_the_run_and_the_sticks_vertical_speed_with_the_animation_at_rest()
    {
        Hold("Horizontal", 0.4f, "Vertical", 0.9f);

        // No frame runs between this call and the checks, so the zeros come from Run itself
        // although the stick is still held at 0.4 and 0.9.
        drive.Run();
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(6f, stick.Speed.Y);
        Assert.Equal((0f, 0f), Animation);

        drive.Run();
        Assert.False(animator.GetBool("Run"));
        Assert.Equal(3f, stick.Speed.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switched_off_or_destroyed_it_rests_the_animation_and_stops_listening(bool destroy)
    {
        Hold("Horizontal", 0.4f, "Vertical", 0.9f);

        if (destroy)
        {
            engine.Destroy(drive);
            // Destruction gets a frame to take effect, while switching off is checked with no
            // frame in between.
            engine.Step(PlayerStage.Frame);
        }
        else
        {
            drive.Enabled = false;
        }

        Assert.Equal((0f, 0f), Animation);
        // Fresh values, different from the held ones, so a listener still attached would show up
        // as a non-zero animation.
        Hold("Horizontal", -0.6f, "Vertical", 0.5f);
        Assert.Equal((0f, 0f), Animation);

        if (!destroy)
        {
            drive.Enabled = true;
            Hold("Horizontal", -0.6f, "Vertical", 0.5f);
            Assert.Equal((0.5f, -0.6f), Animation);
        }
    }

    private TouchJoystick Stick(string name, string axisX, string axisY)
    {
        var joystick = engine.Create(name).AddComponent<TouchJoystick>();
        joystick.Stick.KeyResponse = 0f;
        joystick.Stick.AxisNameX = axisX;
        joystick.Stick.AxisNameY = axisY;
        joystick.Speed = Vector2.One;
        return joystick;
    }

    private void Hold(string axisX, float x, string axisY, float y)
    {
        engine.Input.SetAxisOverride(axisX, x);
        engine.Input.SetAxisOverride(axisY, y);
        engine.Step(PlayerStage.Frame);
    }
}
