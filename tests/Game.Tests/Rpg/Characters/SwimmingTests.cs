/*
 * Places a player at chosen depths below a water volume at height 20, steps the yard's clock, and
 * checks which of the player's parts are switched on and how it moves. Water and Swimmer build the
 * common start: the volume has to exist first, and Swimmer then waits out the one-second dive so
 * that a test begins with a player already swimming. From there tests move the player by hand,
 * push an axis or hold a key, and measure from a position recorded just before the input. The yard
 * is made anew for each test case.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// Water volumes and swimming: the dive and its splashes, the switch of the player's parts, leaving with the hop,
/// steering under the surface, the swim speed, the rise of the second edition, and the underwater fog and light.
/// The water's surface is high above the yard's floor, so the swimmer's depth is set by placing it.
/// </summary>
public sealed class SwimmingTests : IDisposable
{
    private const float Surface = 20f;
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The dive is timed from both sides: after 0.9 s the water is still in onEnter and the swim
    /// part is off, and after 1.1 s onUnderwater has replaced it. The walking input, motor and
    /// animation must go off in the same switch, or two controllers would move one player.
    /// </summary>
    [Fact]
    public void Half_a_unit_under_the_surface_the_player_dives_for_a_second_splashing_then_swims_with_its_walking_switched_off()
    {
        var made = new List<float>();
        var water = Water();
        water.hitEffect = yard.Stamped("Splash", made);
        var player = yard.Player(at: new Vector3(0f, Surface - 0.5f, 0f), settle: false);
        var swim = player.GetComponent<UnderwaterController>()!;

        yard.Seconds(0.9f);
        Assert.False(swim.Enabled);
        Assert.True(water.onEnter);
        // The splash repeats throughout the dive at about 60 a second, so 0.9 s should give about
        // 54.
        Assert.InRange(made.Count, 50, 56);

        yard.Seconds(0.2f);
        Assert.True(water.onUnderwater);
        Assert.False(water.onEnter);
        Assert.True(swim.Enabled);
        Assert.False(player.GetComponent<PlayerInputController>()!.Enabled);
        Assert.False(player.GetComponent<CharacterMotor>()!.Enabled);
        Assert.False(player.GetComponent<PlayerMecanimAnimation>()!.Enabled);
        Assert.True(player.GetComponent<AttackTrigger>()!.freeze);
        var animator = player.GetComponent<Animator>()!;
        Assert.Equal((true, false), (animator.GetBool("swimming"), animator.GetBool("jump")));
        // The water hands the swimmer its exit height, worked out from its own surface: 20 -
        // surfaceExitPlus - 0.7.
        Assert.Equal(Surface - water.surfaceExitPlus - 0.7f, swim.surfaceExit, 4);
    }

    /// <summary>
    /// The exit height lies between 19.1 and 19.0: at a depth of 0.9 the player hops out, at 1.0 it
    /// goes on swimming. The jumping flag is checked first, because the parts are given up to 0.25
    /// s more to switch back.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.0f, false)]
    public void A_swimmer_just_under_the_exit_depth_hops_out_and_walks_again(float depth, bool leaves)
    {
        var water = Water();
        var player = Swimmer(water);
        player.Transform.Position = new Vector3(0f, Surface - depth, 0f);
        var from = player.Transform.Position.Y;

        yard.Frames();
        Assert.Equal(leaves, water.jumping);
        yard.Seconds(0.25f);

        Assert.Equal(!leaves, water.onUnderwater);
        Assert.Equal(!leaves, player.GetComponent<UnderwaterController>()!.Enabled);
        Assert.Equal(leaves, player.GetComponent<PlayerInputController>()!.Enabled);
        Assert.Equal(leaves, player.GetComponent<CharacterMotor>()!.Enabled);
        Assert.Equal(!leaves, player.GetComponent<AttackTrigger>()!.freeze);
        if (leaves)
        {
            // The hop has to lift the player clear of the exit height; from 19.1 it ends between
            // 20.2 and 20.5, above the surface.
            Assert.InRange(player.Transform.Position.Y - from, 1.1f, 1.4f);
            var animator = player.GetComponent<Animator>()!;
            Assert.Equal((false, true), (animator.GetBool("swimming"), player.GetComponent<PlayerMecanimAnimation>()!.Enabled));
        }
    }

    /// <summary>
    /// A positive pitch looks down. At 1.2 deep, pitches of 0 and 20 swim level and only 30 dives;
    /// at 3 deep, -10 already rises and 30 sinks. way is the expected sign of the vertical
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, 0)]
    [InlineData(1.2f, 20f, 0)]
    [InlineData(1.2f, 30f, -1)]
    [InlineData(3f, 0f, 0)]
    [InlineData(3f, -10f, 1)]
    [InlineData(3f, 30f, -1)]
    public void Pushing_forward_follows_the_cameras_pitch_except_just_under_the_surface_where_only_looking_down_dives(float depth, float pitch, int way)
    {
        var water = Water();
        var player = Swimmer(water);
        player.Transform.Position = new Vector3(0f, Surface - depth, 0f);
        player.GetComponent<AttackTrigger>()!.OrbitCamera!.y = pitch;
        // These frames let the new pitch and position take effect before the starting point is
        // recorded, so that settling is not measured as swimming.
        yard.Frames(2);
        var from = player.Transform.Position;

        yard.Input.SetAxisOverride("Vertical", 1f);
        yard.Seconds(0.3f);

        var rise = player.Transform.Position.Y - from.Y;
        // A drift under 0.02 counts as level, since the sign of a tiny rounding difference would
        // otherwise fail the level cases.
        Assert.Equal(way, MathF.Abs(rise) < 0.02f ? 0 : MathF.Sign(rise));
        Assert.True(player.Transform.Position.Z - from.Z > 0.5f);
    }

    /// <summary>
    /// Both axes at 1 make a vector of length 1.41, so without a limit the diagonal would be about
    /// 41 percent faster. The distance after one second equals the speed, compared to one decimal.
    /// </summary>
    [Fact]
    public void A_full_diagonal_swims_at_the_swim_speed_not_faster()
    {
        var water = Water();
        var player = Swimmer(water);
        player.Transform.Position = new Vector3(0f, Surface - 3f, 0f);
        yard.Frames();
        var from = player.Transform.Position;
        yard.Input.SetAxisOverride("Horizontal", 1f);
        yard.Input.SetAxisOverride("Vertical", 1f);

        yard.Seconds(1f);

        var speed = player.GetComponent<UnderwaterController>()!.swimSpeed;
        Assert.Equal(speed, Vector3.Distance(from, player.Transform.Position), 1);
    }

    [Fact]
    public void With_the_camera_under_the_surface_the_fog_and_the_main_light_turn_to_the_waters_and_back()
    {
        var settings = yard.Engine.Module<RenderWorld>().Settings;
        // These dry-land values are set before the water exists and differ from what it applies,
        // because the same values are expected back after surfacing.
        settings.Fog = false;
        settings.FogColor = Color.White;
        settings.FogDensity = 0.01f;
        var sun = yard.Engine.Create("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.Yellow;
        var water = Water();
        water.mainLight = sun;
        var player = yard.Player(at: new Vector3(0f, Surface - 5f, 0f), settle: false);
        yard.Frames(2);

        // Two frames are far less than the one-second dive, so fog and light follow the camera's
        // height and do not wait for the player to be swimming.
        Assert.True(settings.Fog);
        Assert.Equal((water.fogColor, water.fogDensity), (settings.FogColor, settings.FogDensity));
        Assert.Equal((water.underWaterLightColor, water.underWaterIntensity), (light.Color, light.Intensity));

        // Only the player is moved; the camera has to follow it above the surface within the two
        // frames. The light's expected intensity of 1 is the value it had without being set here.
        player.Transform.Position = new Vector3(0f, Surface + 5f, 0f);
        yard.Frames(2);
        Assert.Equal((false, Color.White, 0.01f), (settings.Fog, settings.FogColor, settings.FogDensity));
        Assert.Equal((Color.Yellow, 1f), (light.Color, light.Intensity));
    }

    /// <summary>
    /// Without a swim part there is no one-second dive: onUnderwater is set within two frames at a
    /// depth of 2 and cleared again at 0.3, and the motor stays on.
    /// </summary>
    [Fact]
    public void A_player_that_cannot_swim_is_only_marked_as_in_the_water_and_keeps_walking()
    {
        var water = Water();
        var player = yard.BarePlayer(false);
        player.Transform.Position = new Vector3(0f, Surface - 2f, 0f);

        yard.Frames(2);
        Assert.True(water.onUnderwater);
        Assert.True(player.GetComponent<CharacterMotor>()!.Enabled);

        player.Transform.Position = new Vector3(0f, Surface - 0.3f, 0f);
        yard.Frames(2);
        Assert.False(water.onUnderwater);
    }

    [Fact]
    public void The_clip_animated_swimmer_swims_with_the_swim_clips_while_its_walking_clips_rest()
    {
        var water = Water();
        var player = yard.Player(stateMachine: false, at: new Vector3(0f, Surface - 3f, 0f), settle: false);
        yard.Seconds(1.1f);
        Assert.True(water.onUnderwater);
        Assert.False(player.GetComponent<PlayerAnimation>()!.Enabled);

        yard.Hold(Key.W);
        yard.Seconds(0.5f);

        Assert.True(player.GetComponent<Animation>()!.IsPlaying(HumanoidClips.Swim.Name));
    }

    [Fact]
    public void The_second_editions_swimmer_rises_while_jump_is_held()
    {
        var water = yard.Engine.Create("Water C").AddComponent<UnderwaterC>();
        water.Transform.Position = new Vector3(0f, Surface, 0f);
        var player = yard.BarePlayer(true);
        UnderwaterControllerC swim;
        using (yard.Engine.Construct())
        {
            swim = player.AddComponent<UnderwaterControllerC>();
            // The swim part starts switched off, so finding it on after the dive proves that the
            // water switched it on.
            swim.Enabled = false;
        }

        player.Transform.Position = new Vector3(0f, Surface - 4f, 0f);
        yard.Seconds(1.1f);
        Assert.True(swim.Enabled);
        // The player is placed again because it may have moved during the dive, and the rise is
        // measured from here. Half a second of held jump should give half the swim speed in
        // height.
        player.Transform.Position = new Vector3(0f, Surface - 4f, 0f);
        var from = player.Transform.Position.Y;

        yard.Hold(Key.Space);
        yard.Seconds(0.5f);

        Assert.Equal(swim.swimSpeed * 0.5f, player.Transform.Position.Y - from, 1);
        Assert.True(player.GetComponent<AttackTriggerC>()!.freeze);
    }

    private Underwater Water()
    {
        var water = yard.Engine.Create("Water").AddComponent<Underwater>();
        water.Transform.Position = new Vector3(0f, Surface, 0f);
        return water;
    }

    // A kit player already swimming 3 units down.
    private GameObject Swimmer(Underwater water)
    {
        var player = yard.Player(at: new Vector3(0f, Surface - 3f, 0f), settle: false);
        // Just over the one-second dive. The check after it makes a failed dive show up here and
        // not as a puzzling failure in the calling test.
        yard.Seconds(1.05f);
        Assert.True(water.onUnderwater);
        return player;
    }
}
