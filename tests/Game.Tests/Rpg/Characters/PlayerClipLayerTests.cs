/*
 * Checks where rolls, strikes and casts land on the body. With a state machine the action is
 * looked up by state name; with clips it plays on a numbered layer, 15 for strikes, 16 for casts
 * and 18 for rolls, so it overlays the walking clips below. The tests start the action as a
 * routine on its component, run frames and read the Animator or Animation. The final test builds a
 * second-edition body by hand and checks what its driver copies from the combat component.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Rigs;
using Game.Rpg.Characters;
using Game.Scenes.Templates;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>
/// How rolls, strikes and casts reach the body in each animation mode: by state name on a state machine, or as clips
/// on their own layers at their own speeds; and the second edition's state-machine driver, which leaves walking alone.
/// </summary>
public sealed class PlayerClipLayerTests : IDisposable
{
    private readonly KitYard yard = new();

    public void Dispose() => yard.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_roll_plays_its_clip_by_state_name_or_over_everything_on_layer_18(bool stateMachine)
    {
        var player = yard.Player(stateMachine);
        var walk = player.GetComponent<PlayerInputController>()!;
        // The movement component must have been told which mode is in use, since DodgeRoll picks
        // between a state name and a layered clip by it.
        Assert.Equal(stateMachine, walk.useMecanim);

        // The roll is a routine, so it has to be started on the component and given frames to run;
        // calling DodgeRoll alone would only create it.
        walk.StartRoutine(walk.DodgeRoll(KitPlayerClips.RollLeft));
        yard.Frames();

        if (stateMachine)
        {
            Assert.Equal("rollLeft", player.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        }
        else
        {
            var state = player.GetComponent<Animation>()!["rollLeft"]!;
            Assert.Equal(18, state.Layer);
            Assert.True(player.GetComponent<Animation>()!.IsPlaying("rollLeft"));
        }
    }

    [Fact]
    public void Clip_animated_strikes_sit_on_layer_15_up_to_the_first_empty_entry_and_play_at_the_strike_speed()
    {
        // The layering is part of the set-up at creation, so the combo is given before the player comes to life.
        GameObject player;
        using (yard.Engine.Construct())
        {
            player = yard.BarePlayer(false, HumanoidClips.Punch, HumanoidClips.Kick);
            // The empty entry in the middle ends the layering: punch before it moves to layer 15,
            // while kick after it stays on layer 0 although it is listed.
            player.GetComponent<AttackTrigger>()!.attackCombo = [HumanoidClips.Punch, null, HumanoidClips.Kick];
        }

        var clips = player.GetComponent<Animation>()!;
        Assert.Equal((15, 0), (clips["punch"]!.Layer, clips["kick"]!.Layer));

        var combat = player.GetComponent<AttackTrigger>()!;
        // Unlike the layer, the speed is changed after the player has come to life and must still
        // reach the clip, so it is applied when the strike plays.
        combat.attackAnimationSpeed = 1.7f;
        combat.attackPrefab = yard.Stamped("Strike", []);
        combat.conCombo = 1;
        combat.StartRoutine(combat.AttackCombo());
        yard.Frames();

        Assert.True(clips.IsPlaying("punch"));
        Assert.Equal(1.7f, clips["punch"]!.Speed);
    }

    [Fact]
    public void A_clip_animated_cast_plays_on_layer_16_at_the_cast_speed()
    {
        var player = yard.BarePlayer(false, KitPlayerClips.Cast);
        var combat = player.GetComponent<AttackTrigger>()!;
        // The slot index and the argument of MagicSkill must match: slot 1 is filled here and
        // skill 1 is cast below.
        combat.skillAnimation[1] = KitPlayerClips.Cast;
        combat.skillAnimationSpeed = 0.8f;
        yard.Frames();

        combat.StartRoutine(combat.MagicSkill(1));
        yard.Frames();

        var cast = player.GetComponent<Animation>()![KitPlayerClips.Cast.Name]!;
        Assert.Equal((16, 0.8f), (cast.Layer, cast.Speed));
        Assert.True(player.GetComponent<Animation>()!.IsPlaying(KitPlayerClips.Cast.Name));
    }

    [Theory]
    [InlineData("walking in the air")]
    [InlineData("striking")]
    [InlineData("flinching")]
    public void The_second_editions_state_machine_driver_copies_the_combat_flags_and_feeds_no_walking(string moment)
    {
        var (wolf, combat, animator) = SecondEditionBody();
        // The driver's start-up has to run before useMecanim is read, as that is the flag that
        // puts the combat component in state-machine mode.
        yard.Frames();
        Assert.True(combat.useMecanim);
        var drive = wolf.GetComponent<PlayerMecanimAnimationC>()!;
        // Both axes are held in all three cases, so the zeros expected below show that input is
        // ignored, not absent.
        yard.Input.SetAxisOverride("Horizontal", 0.4f);
        yard.Input.SetAxisOverride("Vertical", 0.9f);
        switch (moment)
        {
            case "walking in the air":
                wolf.Transform.Position = new Vector3(0f, 30f, 0f);
                break;
            case "striking":
                combat.isCasting = true;
                break;
            default:
                combat.Flinch(Vector3.UnitX);
                break;
        }

        yard.Frames(2);

        // In the air the jump parameter also stays false, where the base edition's driver would
        // set it. Walking and jumping must be fed by something other than this driver.
        Assert.Equal((0f, 0f, false), (animator.GetFloat("horizontal"), animator.GetFloat("vertical"), animator.GetBool("jump")));
        // The driver mirrors isCasting and the flinch in its own fields, and only the flinch is
        // also passed on to the animator here, as "hurt".
        Assert.Equal(moment == "striking", drive.attacking);
        Assert.Equal(moment == "flinching", drive.flinch);
        Assert.Equal(moment == "flinching", animator.GetBool("hurt"));
    }

    /// <summary>
    /// Assembles the body inside a Construct block, so the attack point is assigned and the
    /// components are present before start-up code runs. The return leaves the block, which ends
    /// construction before the caller gets the body. The status, controller and motor are added
    /// ahead of the combat component, and the driver comes last.
    /// </summary>
    private (GameObject Body, AttackTriggerC Combat, Animator Animator) SecondEditionBody()
    {
        using (yard.Engine.Construct())
        {
            var body = HumanoidRig.Build(yard.Engine, "Wolf", HumanoidLook.Adventurer, KitPlayer.Controller());
            body.Transform.Position = new Vector3(0f, 0.05f, 0f);
            body.AddComponent<StatusC>();
            body.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            body.AddComponent<CharacterMotor>();
            var point = yard.Engine.Create("Attack Point", body.Transform);
            var combat = body.AddComponent<AttackTriggerC>();
            combat.attackPoint = point.Transform;
            body.AddComponent<PlayerMecanimAnimationC>();
            return (body, combat, body.GetComponent<Animator>()!);
        }
    }
}
