/*
 * Reads the player's HUD back from the controls that the immediate GUI recorded. A test changes
 * the player's state, steps at least one frame so that the HUD is drawn again, and asks Drawn for
 * the rectangles of one texture, in drawing order. The expected pixel values hold for the 1280 x
 * 720 screen only. The flinch tests call Flinch directly and look at the sounds played, the hurt
 * clip and the animator's parameter.
 */
using Game.Characters.Clips;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// What the kit player draws for itself on a 1280 x 720 screen (the stamina gauge, the crosshair and the skill
/// slots) and how a hit's flinch sounds and looks.
/// </summary>
public sealed class PlayerHudTests : IDisposable
{
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void The_stamina_gauge_shows_only_while_sprinting_rolling_or_recovering_and_is_three_pixels_a_percent()
    {
        var player = yard.Player();
        var walk = player.GetComponent<PlayerInputController>()!;
        yard.Frames();
        // At rest with full stamina there is nothing to show, so the gauge must be missing
        // altogether.
        Assert.Empty(Drawn(walk.staminaGauge));

        yard.Hold(Key.W);
        yard.Hold(Key.LeftShift);
        yard.Seconds(0.5f);
        var gauge = Assert.Single(Drawn(walk.staminaGauge));
        // A full gauge is 300 wide, and 490 + 300 + 490 = 1280, so it is centred when full and
        // shrinks towards its left edge.
        Assert.Equal((490f, 600f, 10f), (gauge.X, gauge.Y, gauge.Height));
        Assert.Equal(walk.stamina * 3f, gauge.Width, 0.01f);
        // Half a second of sprinting at 25 points a second leaves about 87 points, or some 262
        // pixels. The range only makes sure that some stamina, but not much, has gone.
        Assert.InRange(gauge.Width, 200f, 299f);
        // The border keeps its size while the gauge shrinks: 3 pixels beyond a full 300 x 10 gauge
        // on every side.
        Assert.Equal(new Rect(487, 597, 306, 16), Assert.Single(Drawn(walk.staminaBorder)));

        // The gauge stays up while the stamina refills and goes once it is full.
        yard.Release(Key.LeftShift);
        yard.Frames();
        Assert.True(walk.recover);
        Assert.Single(Drawn(walk.staminaGauge));
        yard.Release(Key.W);
        // Four seconds cover both the delay before recovery and the refill itself.
        yard.Seconds(4f);
        Assert.Equal((false, 100f), (walk.recover, walk.stamina));
        Assert.Empty(Drawn(walk.staminaGauge));

        walk.StartRoutine(walk.DodgeRoll(null));
        yard.Frames();
        Assert.True(walk.dodging);
        // The roll takes 25 of the 100 points at once, and 75 x 3 = 225.
        Assert.Equal(225f, Assert.Single(Drawn(walk.staminaGauge)).Width, 0.01f);
    }

    /// <summary>
    /// The screen's centre is (640, 360). In raycast mode the 40-pixel icon is centred on it, 640 -
    /// 20 = 620 and 360 - 20 = 340; in normal mode its corner stands at (624, 270), higher up.
    /// </summary>
    [Theory]
    [InlineData(AimType.Normal, 624f, 270f, 40f)]
    [InlineData(AimType.Raycast, 620f, 340f, 40f)]
    public void The_crosshair_stands_above_the_centre_in_aim_mode_normal_and_on_it_in_raycast(AimType mode, float x, float y, float size)
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.aimingType = mode;
        yard.Frames();

        Assert.Equal(new Rect(x, y, size, size), Assert.Single(Drawn(combat.aimIcon)));
    }

    [Fact]
    public void A_raycast_crosshair_keeps_its_size_whatever_the_normal_size_says()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        // In normal mode the larger size grows the icon from the same corner, (624, 270), to the
        // right and down. Raycast mode ignores the setting and stays at 40.
        combat.aimIconSize = 64;
        yard.Frames();
        Assert.Equal(new Rect(624, 270, 64, 64), Assert.Single(Drawn(combat.aimIcon)));

        combat.aimingType = AimType.Raycast;
        yard.Frames();
        Assert.Equal(new Rect(620, 340, 40, 40), Assert.Single(Drawn(combat.aimIcon)));
    }

    [Fact]
    public void The_selected_skill_shows_large_and_each_filled_slot_small_in_its_corner_place()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var icons = new[] { new Texture(2, 2, "Fire"), new Texture(2, 2, "Idle"), new Texture(2, 2, "Ice") };
        var bolt = new Template("Bolt", e => e.Create("Bolt"));
        combat.skillIcon = icons;

        // Slot 2 has an icon but no skill: it shows nothing.
        combat.skillPrefab = [bolt, null, bolt];
        yard.Frames();

        // The selected skill's icon is drawn twice, first large and then small in its slot's
        // place, and the comparison depends on that order.
        Assert.Equal([new Rect(1172, 620, 80, 80), new Rect(1150, 590, 40, 40)], Drawn(icons[0]));
        Assert.Empty(Drawn(icons[1]));
        Assert.Equal([new Rect(1230, 590, 40, 40)], Drawn(icons[2]));

        yard.Tap(Key.Alpha3);
        yard.Frames();
        Assert.Equal(2, combat.skillEquip);
        // Choosing slot 3 moves the large picture to its icon, while the small ones stay where
        // they were.
        Assert.Equal([new Rect(1150, 590, 40, 40)], Drawn(icons[0]));
        Assert.Equal([new Rect(1172, 620, 80, 80), new Rect(1230, 590, 40, 40)], Drawn(icons[2]));
    }

    [Fact]
    public void The_slots_follow_the_selected_icon_size()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var icon = new Texture(2, 2, "Fire");
        combat.skillIcon[1] = icon;
        combat.skillPrefab[1] = new Template("Bolt", e => e.Create("Bolt"));
        // The second slot's place follows from this size: 1280 - 100 - 10 = 1170, 720 - 100 - 60 =
        // 560, and half of 100 gives the 50-pixel side.
        combat.skillIconSize = 100;
        yard.Frames();

        // Slot 2 of three, not selected: (W - size - 10, H - size - 60) at half the size.
        Assert.Equal([new Rect(1170, 560, 50, 50)], Drawn(icon));
    }

    [Fact]
    public void A_flinch_cries_out_only_while_the_player_lives()
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        combat.sound.hurtVoice = ToneFactory.Click("Ouch");

        combat.Flinch(Platform.Mathematics.Vec3.Back);
        // Lets the first flinch run out, so that the flinch seen at the end can only come from the
        // second call.
        yard.Seconds(0.3f);
        Assert.Equal(1, yard.Engine.Module<AudioWorld>().Played("Ouch"));

        // With no health left the second flinch still happens, but the count of cries must stay at
        // one.
        player.GetComponent<Status>()!.health = 0;
        combat.Flinch(Platform.Mathematics.Vec3.Back);
        yard.Frames();
        Assert.Equal(1, yard.Engine.Module<AudioWorld>().Played("Ouch"));
        Assert.True(combat.flinch);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_clip_animated_player_plays_its_hurt_clip_when_it_flinches_and_a_state_machine_one_leaves_it_to_the_parameter(bool stateMachine, bool clipPlays)
    {
        var player = yard.Player(stateMachine);
        var combat = player.GetComponent<AttackTrigger>()!;

        combat.Flinch(Platform.Mathematics.Vec3.Back);
        yard.Frames();

        var clips = player.GetComponent<Animation>();
        // A player without an Animation component gives null here, which the comparison with true
        // turns into "not playing".
        Assert.Equal(clipPlays, clips?.IsPlaying(HumanoidClips.Hit.Name) == true);
        if (stateMachine)
        {
            Assert.True(player.GetComponent<Animator>()!.GetBool("hurt"));
        }
        else
        {
            Assert.Same(HumanoidClips.Hit, combat.hurt);
        }
    }

    private List<Rect> Drawn(Texture? image)
    {
        // Without this check a missing texture would match controls that carry no image, or pass
        // for a texture that was not drawn.
        Assert.NotNull(image);
        return yard.Engine.Module<ImmediateGui>().Controls
            .Where(c => c.Kind == GuiControlKind.Texture && ReferenceEquals(c.Image, image))
            .Select(c => c.Rect)
            .ToList();
    }
}
