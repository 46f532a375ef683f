/*
 * Steers the player with held keys, taps and axis overrides, then reads the outcome from
 * PlayerInputController, CharacterMotor and Status. Stamina ties the tests together: a sprint
 * drains it, a roll takes a fixed amount, and the end of either sets recover, which refills it
 * after a delay. Several tests write stamina or recover directly to reach a state without playing
 * up to it. Taps and stamina waits are measured against simulated frames, so the step length
 * matters to the results.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>The kit player's walking: the stick's response, sprinting on stamina, recovery, the double-tap roll and the freeze.</summary>
public sealed class PlayerLocomotionTests : IDisposable
{
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The stick's direction is kept and its length squared, up to 1. Half a push gives 0.5 x 0.5 =
    /// 0.25, a backward half gives -0.25, and the diagonal (1, 1) is capped to length 1, so 0.7071
    /// on each axis. With a heading of 90 a forward push comes out along X.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.7071f, 0.7071f)]
    [InlineData(0.5f, 0f, 0f, 0.25f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0f, -0.25f)]
    [InlineData(0f, 1f, 90f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void The_stick_steers_the_motor_in_the_players_frame_with_its_length_squared_and_capped(float h, float v, float heading, float x, float z)
    {
        var player = yard.Player();
        player.GetComponent<AttackTrigger>()!.OrbitCamera!.x = heading;
        // The override sets values such as 0.5 exactly, which a held key could not do.
        yard.Input.SetAxisOverride("Horizontal", h);
        yard.Input.SetAxisOverride("Vertical", v);

        yard.Frames(3);

        var wanted = player.GetComponent<CharacterMotor>()!.InputMoveDirection;
        Assert.Equal(x, wanted.X, 3);
        Assert.Equal(0f, wanted.Y, 3);
        Assert.Equal(z, wanted.Z, 3);
    }

    /// <summary>
    /// The window has an early edge as well as a late one: 0.05 s for w and 0.12 s for a come too
    /// soon, 0.2 s rolls in all four directions, and 0.35 s for d is already too late. In the last
    /// two cases a held vertical direction stops the sideways roll.
    /// </summary>
    [Theory]
    [InlineData("w", 0.05f, false, false)]
    [InlineData("w", 0.2f, false, true)]
    [InlineData("w", 0.5f, false, false)]
    [InlineData("s", 0.2f, false, true)]
    [InlineData("s", 0.45f, false, false)]
    [InlineData("a", 0.12f, false, false)]
    [InlineData("a", 0.2f, false, true)]
    [InlineData("d", 0.2f, false, true)]
    [InlineData("d", 0.35f, false, false)]
    [InlineData("a", 0.2f, true, false)]
    [InlineData("d", 0.2f, true, false)]
    public void A_second_tap_of_a_direction_inside_its_window_rolls_that_way(string key, float gap, bool holdingVertical, bool expected)
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        var way = key switch { "w" => Vector3.UnitZ, "s" => -Vector3.UnitZ, "a" => -Vector3.UnitX, _ => Vector3.UnitX };
        if (holdingVertical)
        {
            // The arrow key gives a vertical push without touching w, which is itself one of the
            // keys whose taps are counted.
            yard.Hold(Key.UpArrow);
        }

        KeyNames.TryParse(key, out var k);
        yard.Tap(k);
        // One frame fewer than the gap, because the first Tap has already run one.
        yard.Frames((int)MathF.Round(gap / KitYard.Frame) - 1);
        var before = player.Transform.Position;
        yard.Tap(k);

        Assert.Equal(expected, walk.dodging);
        if (expected)
        {
            Assert.Equal(way, walk.dir);
            Assert.True(player.GetComponent<Status>()!.dodge);
            yard.Seconds(0.45f);
            // The dot product measures the distance along the expected direction, so one check
            // serves all four keys and a roll the wrong way fails it.
            Assert.True(Vector3.Dot(player.Transform.Position - before, way) > 3f);
        }
    }

    /// <summary>
    /// A player with 24 points is refused even though the roll would cost only 10. At 25 points a
    /// roll costing 25 leaves 0, and 60 - 25 leaves 35.
    /// </summary>
    [Theory]
    [InlineData(24f, 10, false, 24f)]
    [InlineData(25f, 25, true, 0f)]
    [InlineData(60f, 25, true, 35f)]
    public void A_roll_needs_25_stamina_whatever_it_costs_and_evades_for_half_a_second(float stamina, int cost, bool rolls, float left)
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        var status = player.GetComponent<Status>()!;
        var motor = player.GetComponent<CharacterMotor>()!;
        walk.stamina = stamina;
        walk.dodgeRollSetting.staminaUse = cost;

        walk.StartRoutine(walk.DodgeRoll(null));
        // The second start comes while the first roll is running and must spend nothing: 60 points
        // end at 35, not at 10.
        walk.StartRoutine(walk.DodgeRoll(null));

        Assert.Equal(left, walk.stamina);
        // Rolling, evading and the loss of motor control begin together and end together. When the
        // roll is refused none of them happens.
        Assert.Equal((rolls, rolls, !rolls), (walk.dodging, status.dodge, motor.CanControl));
        yard.Seconds(0.5f);
        Assert.Equal((false, false, true), (walk.dodging, status.dodge, motor.CanControl));
        // Recovery starts only if a roll took place; a refused one leaves it off.
        Assert.Equal(rolls, walk.recover);
    }

    [Theory]
    [InlineData("release shift")]
    [InlineData("let go of forward")]
    [InlineData("run dry")]
    public void A_sprint_drains_25_a_second_and_each_ending_puts_the_walking_speeds_back(string ending)
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        var motor = player.GetComponent<CharacterMotor>()!;
        yard.Hold(Key.W);
        yard.Hold(Key.LeftShift);

        // Frames of 0.01 s, so the 0.04 s waits of the drain fall on frames.
        yard.Engine.StepSeconds(0.5f, 0.01f);

        Assert.True(walk.sprint);
        Assert.Equal((walk.sprintSpeed, walk.sprintSpeed), (motor.Movement.MaxForwardSpeed, motor.Movement.MaxSidewaysSpeed));
        // At 25 points a second, half a second takes 12.5 from 100 and leaves 87.5; the range
        // allows for a wait of 0.04 s more or less, worth one point.
        Assert.InRange(walk.stamina, 86f, 89f);

        switch (ending)
        {
            case "release shift":
                yard.Release(Key.LeftShift);
                yard.Frames();
                break;
            case "let go of forward":
                yard.Release(Key.W);
                // This ending gets 0.4 s to take effect, while the other two are checked after a
                // single frame.
                yard.Seconds(0.4f);
                break;
            default:
                // Emptying the stamina by hand saves the three and a half seconds the sprint would
                // still need.
                walk.stamina = 0f;
                yard.Frames();
                break;
        }

        Assert.False(walk.sprint);
        Assert.True(walk.recover);
        Assert.Equal((walk.walkSpeed, walk.walkSpeed), (motor.Movement.MaxForwardSpeed, motor.Movement.MaxSidewaysSpeed));
    }

    [Fact]
    public void Fire1_ends_a_sprint_but_with_shift_still_held_the_next_one_starts_in_the_same_frame()
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        yard.Hold(Key.W);
        yard.Hold(Key.LeftShift);
        yard.Seconds(0.3f);
        // Shows that the sprint has not ended so far, so the recovery seen below can only come
        // from the fire key.
        Assert.False(walk.recover);

        yard.Tap(Key.LeftControl);

        var motor = player.GetComponent<CharacterMotor>()!;
        // Both are true at once: recover was set by the sprint that ended, sprint by the one that
        // began in the same frame.
        Assert.Equal((true, true), (walk.recover, walk.sprint));
        // The ending has put the walking speed back, and the new sprint raises the speed only in
        // the frame after.
        Assert.Equal(walk.walkSpeed, motor.Movement.MaxForwardSpeed);
        yard.Frames();
        Assert.Equal(walk.sprintSpeed, motor.Movement.MaxForwardSpeed);
    }

    [Fact]
    public void Sprinting_needs_shift_forward_ground_permission_and_stamina()
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        yard.Hold(Key.LeftShift);
        // Moving backwards with shift held is no sprint, though the player is moving and has
        // stamina.
        yard.Hold(Key.S);
        yard.Seconds(0.2f);
        Assert.False(walk.sprint);

        yard.Release(Key.S);
        walk.canSprint = false;
        yard.Hold(Key.W);
        yard.Seconds(0.2f);
        Assert.False(walk.sprint);

        walk.canSprint = true;
        // Permission, shift and forward are now all given, so the stamina must be emptied before
        // the next frame or a sprint would start.
        walk.stamina = 0f;
        yard.Frames();
        Assert.False(walk.sprint);
    }

    [Fact]
    public void Recovery_waits_its_delay_then_refills_at_most_a_point_a_frame_until_full()
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        walk.stamina = 90f;
        // Recovery is switched on by hand, with its counter at 0, as if a sprint had just ended at
        // 90 points.
        walk.recover = true;
        walk.recoverStamina = 0f;

        // Ends just inside the delay, so the stamina must still be exactly 90.
        yard.Seconds(1.35f);
        Assert.Equal(90f, walk.stamina);

        var last = walk.stamina;
        // Ten points at no more than one a frame need at least ten frames; the cap of 60 stops the
        // loop if recovery never finishes.
        for (var i = 0; i < 60 && walk.recover; i++)
        {
            yard.Frames();
            // The lower bound also rules out any loss while the stamina refills.
            Assert.InRange(walk.stamina - last, 0f, 1f);
            last = walk.stamina;
        }

        Assert.Equal(walk.maxStamina, walk.stamina);
        Assert.False(walk.recover);
        Assert.Equal(0f, walk.recoverStamina);
    }

    [Fact]
    public void A_frozen_player_stands_still_with_the_stick_held()
    {
        var player = yard.Player();
        var motor = player.GetComponent<CharacterMotor>()!;
        // The freeze is set on the stat block, so both the motor's input and the position are
        // checked to show that it reaches the walking.
        player.GetComponent<Status>()!.freeze = true;
        yard.Hold(Key.W);
        var before = player.Transform.Position;

        yard.Seconds(0.5f);

        Assert.Equal(Vector3.Zero, motor.InputMoveDirection);
        Assert.True(Vector3.Distance(before, player.Transform.Position) < 0.01f);
    }
}
