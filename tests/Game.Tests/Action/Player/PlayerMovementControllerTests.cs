/*
 * Drives the player template on a PlayerStage through scripted stick values and compares the
 * controller's velocity, the body's velocity, the yaw and the animator with the expected rules. A
 * test usually calls stage.Hold, which sets both axes and runs frames of 1/60 second, and then
 * reads the results through Movement and stage. Forward speed is expected as the heading times
 * speed factor times 100 times the frame time, so a factor of 1 means about 1.67 m/s here. The
 * last test builds an engine of its own to leave out the body.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Action.Player;

/// <summary>The player character moves, turns, runs and stops under the stick exactly by the controller's rules.</summary>
public sealed class PlayerMovementControllerTests
{
    private readonly PlayerStage stage = new();

    private PlayerMovementController Movement => stage.Movement;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forwards the scale is 100 and backwards -10, so backing away has a tenth of the forward
    /// speed. How far the stick is pushed past the threshold does not matter: 0.41 and 1 expect the
    /// same velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 100f)]
    [InlineData(0.41f, false, 100f)]
    [InlineData(1f, true, 100f)]
    [InlineData(-1f, false, -10f)]
    [InlineData(-0.41f, true, -10f)]
    public void Past_the_thresholds_the_stick_sets_the_velocity_from_the_speed_and_the_frame_time(float vertical, bool running, float scale)
    {
        if (running)
        {
            Movement.Run();
        }

        stage.Hold(0f, vertical);

        var factor = running ? PlayerCharacter.RunSpeed : PlayerCharacter.WalkSpeed;
        Near(stage.Forward(factor, scale), Movement.velocity);
        Near(Movement.velocity, Movement.rb!.Velocity);
        Assert.Equal(vertical, stage.Animator.GetFloat("Vertical"));
    }

    /// <summary>
    /// 0.4 still lies between the thresholds, while 0.41 already moves. In that band the last
    /// velocity is kept, even when the stick has crossed to the other side, as in 1 followed by
    /// -0.3; the return to 0 clears it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(1f, -0.3f)]
    [InlineData(1f, 0.4f)]
    [InlineData(-1f, -0.4f)]
    [InlineData(-1f, 0.2f)]
    public void Between_the_thresholds_the_character_coasts_on_until_the_stick_is_back_at_zero(float before, float between)
    {
        stage.Hold(0f, before);
        var moving = Movement.velocity;

        stage.Hold(0f, between, frames: 10);
        Near(moving, Movement.velocity);
        Near(moving, Movement.rb!.Velocity);

        stage.Hold(0f, 0f);
        Assert.Equal(Vector3.Zero, Movement.velocity);
        Near(Vector3.Zero, Movement.rb.Velocity);
    }

    /// <summary>
    /// A push of 0.5 turns as fast as a full one, while 0.4 and -0.3 give no turn, hence a
    /// direction of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.4f, 0f)]
    [InlineData(-0.3f, 0f)]
    public void Standing_it_turns_at_half_the_turn_factor_in_degrees_per_second(float horizontal, float direction)
    {
        var before = stage.Yaw;

        stage.Hold(horizontal, 0f, frames: 30);

        // Thirty frames of 1/60 second make half a second, so a full turn here is a quarter of
        // TurnFactor in degrees.
        var expected = direction * PlayerCharacter.TurnFactor * 0.5f * PlayerStage.Frame * 30;
        Assert.Equal(expected, Wrapped(stage.Yaw - before), 2);
        Assert.Equal(Vector3.Zero, Movement.velocity);
    }

    [Theory]
    [InlineData(0.7f, 1f)]
    [InlineData(-0.7f, -1f)]
    public void Moving_it_turns_at_a_third_of_the_standing_rate_and_halves_its_velocity_every_frame(float horizontal, float direction)
    {
        stage.Hold(0f, 1f);
        // Taken before the turning frame, because that frame's velocity is expected along the
        // heading it began with.
        var heading = stage.Player.Transform.Forward;
        var before = stage.Yaw;

        stage.Hold(horizontal, 0.7f);

        Near(heading * (PlayerCharacter.WalkSpeed * 100f * PlayerStage.Frame * 0.5f), Movement.velocity);
        Assert.Equal(direction * PlayerCharacter.TurnFactor / 3f * 0.5f * PlayerStage.Frame, Wrapped(stage.Yaw - before), 3);

        // Coasting through a turn keeps halving what is left.
        var left = Movement.velocity;
        stage.Hold(horizontal, 0.3f, frames: 3);
        // Three more frames halve the velocity three times, which leaves 1/8 of it.
        Near(left / 8f, Movement.velocity);
    }

    [Fact]
    public void Run_toggles_the_speed_and_the_animation_and_zeroes_the_stick_values_each_time()
    {
        stage.Hold(0.2f, 0.9f);
        Assert.Equal(PlayerCharacter.WalkSpeed, Movement.speed);

        Movement.Run();
        Assert.True(stage.Animator.GetBool("Run"));
        Assert.Equal(PlayerCharacter.RunSpeed, Movement.speed);
        Assert.Equal((0f, 0f), (stage.Animator.GetFloat("Vertical"), stage.Animator.GetFloat("Horizontal")));

        stage.Engine.Input.PressKey(Key.R);
        stage.Hold(0f, 0f);
        Assert.False(stage.Animator.GetBool("Run"));
        Assert.Equal(PlayerCharacter.WalkSpeed, Movement.speed);
    }

    [Fact]
    public void Stop_rests_the_animation_and_the_body_but_keeps_the_speed_and_velocity_so_a_held_stick_moves_on()
    {
        Movement.Run();
        stage.Hold(0f, 1f);
        var running = Movement.velocity;

        Movement.Stop();

        Assert.False(stage.Animator.GetBool("Run"));
        Assert.Equal((0f, 0f), (stage.Animator.GetFloat("Vertical"), stage.Animator.GetFloat("Horizontal")));
        Assert.Equal(Vector3.Zero, Movement.rb!.Velocity);
        Assert.Equal(running, Movement.velocity);
        Assert.Equal(PlayerCharacter.RunSpeed, Movement.speed);

        // Still at the run's speed under the walk, until the next two toggles: run, then walk.
        stage.Hold(0f, 1f);
        Near(stage.Forward(PlayerCharacter.RunSpeed), Movement.rb.Velocity);
        // Stop cleared the Run flag but left the run speed, so this toggle sets the flag and
        // leaves the speed as it was; the next one brings the speed back to the walk.
        Movement.Run();
        Assert.True(stage.Animator.GetBool("Run"));
        Assert.Equal(PlayerCharacter.RunSpeed, Movement.speed);
        Movement.Run();
        Assert.Equal(PlayerCharacter.WalkSpeed, Movement.speed);
    }

    [Fact]
    public void A_switched_off_joystick_locks_the_character_even_with_the_keys_held()
    {
        stage.Hold(0f, 1f);
        stage.Joystick.StickEnabled = false;
        var yaw = stage.Yaw;

        stage.Hold(1f, 1f, frames: 10);

        Assert.Equal(Vector3.Zero, Movement.velocity);
        // The axes are still scripted to 1 here, yet the switched-off stick must read as 0 in the
        // controller.
        Assert.Equal((0f, 0f), (Movement.horizontal, Movement.vertical));
        Assert.Equal(yaw, stage.Yaw);
    }

    [Fact]
    public void On_the_floor_it_walks_and_runs_upright_at_the_pace_the_formula_gives()
    {
        var start = stage.Player.Transform.Position;
        stage.Hold(0f, 1f, frames: 120);
        var walked = stage.Player.Transform.Position - start;

        Movement.Run();
        start = stage.Player.Transform.Position;
        stage.Hold(0f, 1f, frames: 120);
        var ran = stage.Player.Transform.Position - start;

        // Two seconds at 60 frames a second; contacts with the floor may take a little.
        Assert.InRange(walked.Z, 0.9f * PlayerCharacter.WalkSpeed * 100f / 60f * 2f, PlayerCharacter.WalkSpeed * 100f / 60f * 2f);
        Assert.InRange(ran.Z, 0.9f * PlayerCharacter.RunSpeed * 100f / 60f * 2f, PlayerCharacter.RunSpeed * 100f / 60f * 2f);
        // The floor's top is at height 0, so the band of 5 cm catches both sinking in and lifting
        // off.
        Assert.InRange(stage.Player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(Quaternion.Identity, stage.Player.Transform.Rotation);
    }

    [Fact]
    public void Without_a_body_it_says_so_and_stays_idle()
    {
        var engine = new Engine();
        var go = engine.Create("Bodiless");
        var movement = go.AddComponent<PlayerMovementController>();
        engine.Input.SetAxisOverride("Vertical", 1f);

        engine.StepFrames(5);

        Assert.True(engine.Log.Contains("PlayerMovementController on Bodiless has no Rigidbody to move."));
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(0f, movement.vertical);
    }

    /// <summary>
    /// Brings an angle difference into the range from -180 up to but not including 180, so a turn
    /// across zero compares correctly. A yaw going from 0 to 359 gives 359, then 899, then 179,
    /// then -1. The 540 keeps the sum positive for negative input, since the C# remainder keeps the
    /// sign: -359 gives 181 and ends at 1.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
