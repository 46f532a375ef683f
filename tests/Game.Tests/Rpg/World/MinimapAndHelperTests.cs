/*
 * Runs the minimap and several small scene behaviours for a set number of frames or seconds and
 * then reads positions, targets and flags. The minimap tests cover zoom limits, how a target is
 * found and followed, and the M switch, partly for both editions. The remaining tests place one
 * behaviour on a bare object and compare its movement with the speed and time it should show.
 * Ranges are used where the frame length affects the result.
 */
using System.Numerics;
using Game.Rpg.World;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Rpg.World;

/// <summary>The minimap camera, its switch and marker, and the small scene behaviours.</summary>
public sealed class MinimapAndHelperTests : IDisposable
{
    private readonly WorldStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Zooming in from 20 gives 10, and a second press is refused; zooming out ends at 80 in the
    /// same way. From 40 both presses count, going 40, 30, 20.
    /// </summary>
    [Theory]
    [InlineData(20f, Key.KeypadPlus, 1, 10f)]
    [InlineData(20f, Key.KeypadPlus, 2, 10f)]
    [InlineData(70f, Key.KeypadMinus, 1, 80f)]
    [InlineData(70f, Key.KeypadMinus, 2, 80f)]
    [InlineData(40f, Key.KeypadPlus, 2, 20f)]
    public void The_keypad_zooms_in_steps_of_ten_testing_the_limit_before_the_step(float size, Key key, int presses, float after)
    {
        var minimap = stage.Minimap(second: false);
        var camera = minimap.GetComponent<Camera>()!;
        camera.OrthographicSize = size;
        minimap.target = stage.Player(false).Transform;
        stage.Frames();

        for (var press = 0; press < presses; press++)
        {
            stage.Press(key);
        }

        Assert.Equal(after, camera.OrthographicSize);
        Assert.True(camera.Orthographic);
    }

    [Fact]
    public void The_minimap_finds_the_player_a_moment_after_it_starts_and_hovers_over_it_at_its_own_height()
    {
        var minimap = stage.Minimap(second: false);
        minimap.Transform.Position = new Vector3(0f, 50f, 0f);
        stage.Frames();
        // The player appears after the minimap's first frame but before its delayed search, so the
        // search still finds it.
        var player = stage.Player(false, new Vector3(3f, 1f, -4f));
        Assert.Null(minimap.target);

        stage.Seconds(0.2f);

        Assert.Same(player.Transform, minimap.target);
        // Only x and z are taken from the player; the height stays at the minimap's own 50
        // although the player is at 1.
        Assert.Equal(new Vector3(3f, 50f, -4f), minimap.Transform.Position);
    }

    [Fact]
    public void A_minimap_started_with_no_player_keeps_no_target_until_asked()
    {
        var minimap = stage.Minimap(second: true);
        stage.Seconds(0.5f);
        var player = stage.Player(true);
        // The search made after the start has already come up empty, and it is not repeated when a
        // player appears later. Whoever creates a player late has to call FindTarget.
        stage.Seconds(0.5f);
        Assert.Null(minimap.target);

        minimap.FindTarget();

        Assert.Same(player.Transform, minimap.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void M_switches_the_minimap_off_and_on_again(bool second)
    {
        var minimap = stage.Minimap(second);
        stage.Frames();

        stage.Press(Key.M);
        Assert.False(minimap.GameObject.ActiveSelf);
        stage.Press(Key.M);
        // The second press comes while the minimap's object is inactive and must still be noticed.
        Assert.True(minimap.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_editions_minimap_closes_on_its_point_above_the_target_and_looks_down_at_it()
    {
        var minimap = (MinimapCameraC)stage.Minimap(second: true);
        var player = stage.Player(true, new Vector3(2f, 0f, 2f));
        (minimap.target, minimap.damping) = (player.Transform, 1000f);

        stage.Frames();

        // For a target at (2, 0, 2) the camera's place is 30 above and 0.5 back along z, hence (2,
        // 30, 1.5).
        Assert.True(Vector3.Distance(new Vector3(2f, 30f, 1.5f), minimap.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(minimap.Transform.Forward, Vector3.Normalize(player.Transform.Position - minimap.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void A_marker_floats_over_its_target_and_one_without_a_target_says_so()
    {
        var player = stage.Player(true, new Vector3(5f, 0f, 6f));
        var mark = stage.Engine.Create("Mark");
        mark.Transform.Position = new Vector3(0f, 20f, 0f);
        mark.AddComponent<MinimapMark>().target = player;
        stage.Engine.Create("Lost Mark").AddComponent<MinimapMark>();

        stage.Frames();

        // The marker takes x and z from its target and keeps its own height of 20.
        Assert.Equal(new Vector3(5f, 20f, 6f), mark.Transform.Position);
        Assert.True(stage.Logged("Please give a target to minimap mark script"));
    }

    [Fact]
    public void A_bobbing_object_rises_five_units_in_its_first_second_and_sinks_back_in_the_next()
    {
        var bob = stage.Engine.Create("Bob").AddComponent<UpDownObject>();

        stage.Seconds(1f);
        Assert.InRange(bob.Transform.Position.Y, 4.8f, 5.3f);
        stage.Seconds(1f);

        // The turn comes on the frame after the leg's time is up, so each leg runs a frame or two long.
        Assert.InRange(bob.Transform.Position.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void A_forward_mover_flies_along_its_facing_and_is_gone_after_its_second()
    {
        var dart = stage.Engine.Create("Dart");
        // A quarter turn about the vertical axis makes the object face along x, so the distance
        // below is read from X. About 10 units in half a second means a speed of 20.
        dart.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        dart.AddComponent<MoveForward>();

        stage.Seconds(0.5f);
        Assert.InRange(dart.Transform.Position.X, 9f, 11f);
        // This brings the total to 1.1 seconds, just past the one second the object lives.
        stage.Seconds(0.6f);

        Assert.False(dart.Exists());
    }

    [Fact]
    public void The_spinner_turns_five_degrees_a_second_and_the_cursor_lock_locks_at_start()
    {
        var spinner = stage.Engine.Create("Spinner").AddComponent<RotateObjectC>();
        stage.Engine.Create("Lock").AddComponent<LockMouseC>();

        stage.Seconds(2f);

        // Two seconds at five degrees each make 10, with 0.2 either way for frame timing.
        Assert.InRange(spinner.Transform.EulerAngles.Y, 9.8f, 10.2f);
        Assert.Equal(CursorLockMode.Locked, stage.Engine.App.CursorLock);
    }

    /// <summary>
    /// Type 1 belongs at screen x 0 and type 2 at x 1280, both at screen y 0. The expected place is
    /// the camera's own conversion of that point at depth 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1280f)]
    public void A_border_object_sits_at_its_screen_corner_eight_units_deep(int type, float screenX)
    {
        var camera = stage.Engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        var lens = camera.AddComponent<Camera>();
        var edge = stage.Engine.Create("Edge").AddComponent<bord>();
        edge.type = type;

        stage.Frames();

        // The test never assigns cam, so the object has to find the tagged camera by itself.
        Assert.Same(lens, edge.cam);
        Assert.True(Vector3.Distance(lens.ScreenToWorldPoint(new Vector3(screenX, 0f, 8f)), edge.Transform.Position) < 1e-4f);
    }
}
