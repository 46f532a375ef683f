/*
 * Drives the orbit camera through simulated input and frames, then compares its fields and
 * transforms with expected numbers. Tests get camera and player together from Orbit, set angles or
 * distance directly on the camera, override an axis or press a key, and let the yard run frames
 * before asserting. Here x is the yaw, y the pitch and distance the zoom. The last tests leave the
 * camera for the aim-mode switch of the other edition and the lookAt component.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Services;

namespace Game.Tests.Rpg.Characters;

/// <summary>The orbit camera: turning and its limits, zoom, the wall pull-in, pausing, turning the player, the aim and the two aim modes.</summary>
public sealed class OrbitCameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so axis overrides, held keys and a
    /// changed time scale do not leak into the next case.
    /// </summary>
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    [Theory]
    [InlineData(-50f, 70f)]
    [InlineData(50f, -10f)]
    [InlineData(0f, 0f)]
    public void Tilting_stops_at_the_pitch_limits(float mouseY, float pitch)
    {
        var orbit = Orbit(out _);
        yard.Input.SetAxisOverride("Mouse Y", mouseY);

        yard.Frames(3);

        // Pitch runs against the mouse axis: a strongly negative Mouse Y ends at the upper limit
        // of 70, a strongly positive one at the lower limit of -10.
        Assert.Equal(pitch, orbit.y, 3);
        Assert.True(yard.Engine.App.CursorLock == CursorLockMode.Locked);
    }

    /// <summary>
    /// The zoom step is proportional to the distance: a scroll of 0.1 takes off 13.33 percent, so 4
    /// loses 0.5333 and 2 loses 0.2667. The first and last rows hit the limits of 1 and 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 0.1f, 3.4667f)]
    [InlineData(2f, 0.1f, 1.7333f)]
    [InlineData(5.9f, -1f, 6f)]
    public void The_wheel_zooms_faster_the_further_out_and_within_the_limits(float from, float scroll, float to)
    {
        var orbit = Orbit(out _);
        orbit.distance = from;
        yard.Input.SetAxisOverride("Mouse ScrollWheel", scroll);
        yard.Frames();
        yard.Input.ClearAxisOverride("Mouse ScrollWheel");

        Assert.Equal(to, orbit.distance, 3);
    }

    [Theory]
    [InlineData("Wall", 1.72f)]
    [InlineData("Untagged", 4f)]
    public void A_wall_between_the_player_and_the_camera_pulls_it_in_and_other_things_do_not(string tag, float seen)
    {
        var orbit = Orbit(out var player);
        (orbit.x, orbit.y, orbit.distance) = (0f, 0f, 4f);
        // The box is 0.2 deep around z = -2.1, so its near face is at z = -2. For a player at z =
        // 0 the expected 1.72 leaves the camera 0.28 in front of that face. The same box with
        // another tag is ignored and the full distance of 4 remains.
        yard.Box("Behind", new Vector3(0f, 1.5f, -2.1f), new Vector3(4f, 3f, 0.2f), tag);

        yard.Frames(2);

        // Distance is measured from the point the camera looks at, targetHeight above the player's
        // position, not from the player's origin.
        var lookAt = player.Transform.Position + new Vector3(0f, orbit.targetHeight, 0f);
        Assert.Equal(seen, Vector3.Distance(lookAt, orbit.Transform.Position), 2);
    }

    [Fact]
    public void While_the_game_is_paused_the_camera_neither_turns_nor_follows()
    {
        var orbit = Orbit(out var player);
        var before = orbit.Transform.Position;
        var yaw = orbit.x;
        // With time stopped, both a mouse turn and a moved player are offered to the camera, so a
        // reaction to either would show in the exact comparisons below.
        yard.Engine.Time.TimeScale = 0f;
        yard.Input.SetAxisOverride("Mouse X", 3f);
        player.Transform.Position += new Vector3(3f, 0f, 0f);

        yard.Frames(5);

        Assert.Equal(yaw, orbit.x);
        Assert.Equal(before, orbit.Transform.Position);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("walk", true)]
    [InlineData("strike", true)]
    [InlineData("locked on", true)]
    public void The_player_turns_to_the_cameras_heading_only_while_moving_attacking_or_locked_on(string doing, bool turns)
    {
        var orbit = Orbit(out var player);
        // The camera is turned away from the player's starting heading of 0, so a player that
        // turned reads 90 and one that did not still reads 0. The "nothing" case matches no branch
        // of the switch.
        orbit.x = 90f;
        switch (doing)
        {
            case "walk":
                yard.Hold(Key.A);
                break;
            case "strike":
                yard.Hold(Key.LeftControl);
                break;
            case "locked on":
                orbit.lockOn = true;
                break;
        }

        yard.Frames(2);

        var heading = Quat.ToEuler(player.Transform.Rotation).Y;
        Assert.Equal(turns ? 90f : 0f, heading, 1);
    }

    /// <summary>
    /// One full turn is added or removed before the clamp to -10..70: -365 becomes -5 and 400
    /// becomes 40, both in range. 100 needs no wrap and is cut to 70.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(-365f, -5f)]
    [InlineData(400f, 40f)]
    [InlineData(30f, 30f)]
    [InlineData(100f, 70f)]
    public void Clamp_angle_wraps_once_then_clamps(float angle, float clamped) =>
        Assert.Equal(clamped, ARPGcamera.ClampAngle(angle, -10f, 70f), 3);

    [Fact]
    public void In_aim_mode_normal_the_attack_point_takes_the_aim_raised_above_the_cameras_pitch()
    {
        var orbit = Orbit(out var player);
        (orbit.x, orbit.y) = (30f, 20f);

        yard.Frames(2);

        var point = player.GetComponent<AttackTrigger>()!.attackPoint!;
        // The aim keeps the camera's yaw of 30 but is pitched 8 degrees higher: 20 - 8 = 12, as a
        // smaller pitch looks further up.
        Assert.True(Quat.Angle(Quat.Euler(12f, 30f, 0f), point.Rotation) < 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_aim_mode_raycast_the_attack_point_looks_at_what_the_screen_centre_shows_past_the_player(bool target)
    {
        var orbit = Orbit(out var player);
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.aimingType = AimType.Raycast;
        (orbit.x, orbit.y) = (0f, 0f);
        if (target)
        {
            yard.Box("Target", new Vector3(0f, 1.2f, 8f), new Vector3(1f, 1f, 1f));
        }

        yard.Frames(2);

        var point = combat.attackPoint!;
        // The box is 1 deep around z = 8, so its near face is at 8 - 0.5 = 7.5, and the attack
        // point must look there from its own position. With nothing to hit, it takes the camera's
        // rotation instead.
        var expected = target ? Quat.LookRotation(new Vector3(0f, 1.2f, 7.5f) - point.Position) : orbit.Transform.Rotation;
        Assert.True(Quat.Angle(expected, point.Rotation) < 0.5f);
    }

    [Fact]
    public void The_p_key_switches_the_aim_mode_with_its_camera_target_height_and_lock()
    {
        var orbit = Orbit(out var player);
        var combat = player.GetComponent<AttackTrigger>()!;

        yard.Tap(Key.P);
        Assert.Equal(AimType.Raycast, combat.aimingType);
        // Mode, follow target, height and lock must change together; the second press has to bring
        // back the player's own transform, 1.6 and no lock.
        Assert.Equal((combat.cameraZoomPoint, 1.2f, true), (orbit.target, orbit.targetHeight, orbit.lockOn));

        yard.Frames();
        yard.Tap(Key.P);
        Assert.Equal(AimType.Normal, combat.aimingType);
        Assert.Equal((player.Transform, 1.6f, false), (orbit.target, orbit.targetHeight, orbit.lockOn));
    }

    [Fact]
    public void The_second_editions_aim_switch_changes_nothing()
    {
        var player = yard.BarePlayer(true);
        player.AddComponent<SwitchAimModeC>();
        var combat = player.GetComponent<AttackTriggerC>()!;

        yard.Tap(Key.P);

        Assert.Equal(AimType.Normal, combat.aimingType);
    }

    [Fact]
    public void Look_at_faces_its_enemy_and_without_one_keeps_its_rotation()
    {
        var watcher = yard.Engine.Create("Watcher").AddComponent<lookAt>();
        var idle = yard.Engine.Create("Idle").AddComponent<lookAt>();
        // A start of 45 degrees makes a reset to no rotation visible. The watcher's enemy lies
        // along +X, which is a yaw of 90 from the +Z forward direction.
        idle.Transform.Rotation = Quat.Euler(0f, 45f, 0f);
        watcher.enemy = yard.Engine.Create("Enemy").Transform;
        watcher.enemy.Position = new Vector3(5f, 0f, 0f);

        yard.Frames();

        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), watcher.Transform.Rotation) < 0.1f);
        Assert.True(Quat.Angle(Quat.Euler(0f, 45f, 0f), idle.Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// The camera comes with the player and is reached through its AttackTrigger, so the player
    /// must be created first.
    /// </summary>
    private ARPGcamera Orbit(out GameObject player)
    {
        player = yard.Player();
        return player.GetComponent<AttackTrigger>()!.OrbitCamera!;
    }
}
