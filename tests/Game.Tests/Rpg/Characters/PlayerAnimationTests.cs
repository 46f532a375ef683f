/*
 * Checks how the player's body is animated in its two modes: a clip driver that cross-fades named
 * clips on an Animation, and a state-machine driver that feeds parameters to an Animator. Tests
 * build a player on the yard, give its driver clips or override the movement axes, run frames and
 * then read back what plays, at which speed, or which parameters were set. Where start-up
 * behaviour matters, the components are added and filled inside a Construct block, so their fields
 * are ready before they come to life.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Rpg.Characters;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Rpg.Characters;

/// <summary>The kit player's two animation modes: clips chosen by the axes and the ground, clip speeds per edition, and the state machine's parameters.</summary>
public sealed class PlayerAnimationTests : IDisposable
{
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The rows show the precedence: being airborne beats the axes, a sideways axis beats the
    /// forward one (0.5 with 0.5 gives the side clip), and 0.05 is too small to count as movement.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true, "throw")]
    [InlineData(-0.5f, 0.5f, true, "talk")]
    [InlineData(0f, 0.5f, true, "run")]
    [InlineData(0f, -0.5f, true, "walk")]
    [InlineData(0.05f, 0.05f, true, "idle")]
    [InlineData(0.5f, 0.5f, false, "jump")]
    public void The_clip_animation_cross_fades_to_the_clip_of_the_ground_and_the_axes(float h, float v, bool onGround, string expected)
    {
        var player = yard.Player(stateMachine: false);
        // Each direction gets a clip with a name of its own, so the name that plays tells which
        // slot the driver chose.
        var drive = player.GetComponent<PlayerAnimation>()!;
        (drive.right, drive.left, drive.walk, drive.back) = (HumanoidClips.Throw, HumanoidClips.Talk, HumanoidClips.Run, HumanoidClips.Walk);
        if (!onGround)
        {
            // High enough that the player is still falling when the clips are checked.
            player.Transform.Position = new Vector3(0f, 30f, 0f);
        }

        yard.Input.SetAxisOverride("Horizontal", h);
        yard.Input.SetAxisOverride("Vertical", v);
        // Long enough for the cross-fade to finish; during a fade the old clip also counts as
        // playing, and the loop below would fail.
        yard.Seconds(0.6f);

        var animation = player.GetComponent<Animation>()!;
        Assert.True(animation.IsPlaying(expected));
        foreach (var other in new[] { "throw", "talk", "run", "walk", "idle", "jump" }.Where(n => n != expected))
        {
            Assert.False(animation.IsPlaying(other), other + " still plays");
        }
    }

    /// <summary>
    /// In the base edition start-up takes 0.6 off the configured speeds: 1.4 becomes 0.8 for the
    /// side steps and 1.2 becomes 0.6 for the back walk. The second edition keeps them as
    /// configured.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, 0.6f)]
    [InlineData(true, 1.4f, 1.2f)]
    public void Starting_slows_the_side_steps_and_the_back_walk_in_the_base_edition_only_and_a_re_set_never_does(bool secondEdition, float side, float back)
    {
        var player = yard.BarePlayer(secondEdition, HumanoidClips.Run, HumanoidClips.Walk, HumanoidClips.Kick, HumanoidClips.Jump, HumanoidClips.Hit);
        PlayerAnimationBase drive;
        // The speeds and clips have to be in place before the driver's start-up runs, because that
        // is where it applies them to the Animation.
        using (yard.Engine.Construct())
        {
            drive = secondEdition ? player.AddComponent<PlayerAnimationC>() : player.AddComponent<PlayerAnimation>();
            drive.runMaxAnimationSpeed = 1.4f;
            drive.backMaxAnimationSpeed = 1.2f;
            (drive.run, drive.right, drive.left, drive.back, drive.jump, drive.hurt) = (HumanoidClips.Run, HumanoidClips.Walk, HumanoidClips.Walk, HumanoidClips.Kick, HumanoidClips.Jump, HumanoidClips.Hit);
        }

        yard.Frames();

        var animation = player.GetComponent<Animation>()!;
        Assert.Equal(1.4f, animation["run"]!.Speed, 4);
        // The walk clip fills both side slots and the kick clip the back slot, so these two speeds
        // stand for the side steps and the back walk.
        Assert.Equal(side, animation["walk"]!.Speed, 4);
        Assert.Equal(back, animation["kick"]!.Speed, 4);
        Assert.Equal(WrapMode.ClampForever, animation["jump"]!.WrapMode);
        Assert.Equal(5, animation["hit"]!.Layer);
        // A clip driver leaves the combat component in clip mode, so attacks are not sent to a
        // state machine.
        Assert.False(KitParts.Combat(player, secondEdition ? KitPlayerEdition.Second : KitPlayerEdition.Base)!.useMecanim);

        // Calling the setter again applies the configured speeds without the start-up reduction,
        // so both editions end with the same values.
        drive.AnimationSpeedSet();
        Assert.Equal((1.4f, 1.2f), (animation["walk"]!.Speed, animation["kick"]!.Speed));
    }

    [Fact]
    public void The_second_editions_clip_animation_stops_the_walking_clips_on_request()
    {
        var player = yard.BarePlayer(true, HumanoidClips.Idle, HumanoidClips.Walk);
        PlayerAnimationC drive;
        using (yard.Engine.Construct())
        {
            drive = player.AddComponent<PlayerAnimationC>();
            (drive.idle, drive.walk) = (HumanoidClips.Idle, HumanoidClips.Walk);
        }

        var animation = player.GetComponent<Animation>()!;
        animation.Play("walk");
        yard.Frames();

        // Stopping also clears allowAnims, which remains off until AllowAllAnims sets it again.
        drive.StopAllAnims();
        Assert.False(drive.allowAnims);
        Assert.False(animation.IsPlaying("walk"));
        drive.AllowAllAnims();
        Assert.True(drive.allowAnims);
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("air")]
    [InlineData("striking")]
    [InlineData("flinching")]
    public void The_state_machine_follows_the_axes_on_the_ground_jumps_in_the_air_and_leaves_the_body_to_the_combat(string moment)
    {
        var player = yard.Player();
        var combat = player.GetComponent<AttackTrigger>()!;
        var animator = player.GetComponent<Animator>()!;
        Assert.True(combat.useMecanim);
        // The two axes have different values, so parameters fed the wrong way round would be
        // noticed.
        yard.Input.SetAxisOverride("Horizontal", 0.3f);
        yard.Input.SetAxisOverride("Vertical", 0.6f);
        switch (moment)
        {
            case "air":
                player.Transform.Position = new Vector3(0f, 30f, 0f);
                break;
            case "striking":
                // Only the flag is set, with no strike running, to show that the driver itself
                // reads it.
                combat.isCasting = true;
                break;
            case "flinching":
                combat.Flinch(Vector3.UnitX);
                break;
        }

        yard.Frames(2);

        // Movement reaches the state machine on the ground alone; in the air, while striking and
        // while flinching both parameters read 0 although the axes are still held.
        var fed = moment == "ground";
        Assert.Equal(fed ? 0.3f : 0f, animator.GetFloat("horizontal"));
        Assert.Equal(fed ? 0.6f : 0f, animator.GetFloat("vertical"));
        Assert.Equal(moment == "air", animator.GetBool("jump"));
        Assert.Equal(moment == "flinching", animator.GetBool("hurt"));
    }

    [Fact]
    public void The_state_machine_plays_attacks_weapons_and_held_ailments_by_state_name()
    {
        var player = yard.Player();
        var drive = player.GetComponent<PlayerMecanimAnimation>()!;
        var animator = player.GetComponent<Animator>()!;
        // Set beforehand so that the check after the attack proves AttackAnimation clears it.
        animator.SetBool("jump", true);

        drive.AttackAnimation("kick");
        yard.Frames();
        Assert.False(animator.GetBool("jump"));
        Assert.Equal("kick", animator.GetCurrentStateInfo(0).Name);

        // One call does two things: it stores the weapon number as a parameter and plays the named
        // state.
        drive.SetWeaponType(2, "punch");
        yard.Frames();
        Assert.Equal(2, animator.GetInteger("weaponType"));
        Assert.Equal("punch", animator.GetCurrentStateInfo(0).Name);

        ((IStatePlayer)drive).PlayAnim("fall");
        yard.Frames();
        Assert.Equal("fall", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Listed_clips_speed_up_once_and_a_missing_model_is_reported()
    {
        var model = yard.BarePlayer(false, HumanoidClips.Run, HumanoidClips.Walk);
        SetAnimationSpeed speeds, lost;
        using (yard.Engine.Construct())
        {
            speeds = yard.Engine.Create("Speeds").AddComponent<SetAnimationSpeed>();
            speeds.model = model;
            // Run is listed and goes from 1 to 1.5; walk is not listed and stays at 1. The empty
            // entry must not keep the listed clip from being changed.
            speeds.animations = [HumanoidClips.Run, null];
            // Left without a model on purpose: its only trace is the logged message checked below.
            lost = yard.Engine.Create("Lost").AddComponent<SetAnimationSpeed>();
        }

        yard.Frames();

        Assert.Equal((1.5f, 1f), (model.GetComponent<Animation>()!["run"]!.Speed, model.GetComponent<Animation>()!["walk"]!.Speed));
        Assert.True(yard.Logged("Please assign the model"));
        _ = lost;
    }
}
