/*
 * Follows a press of the action button through the job machine. A zone entry sets the pending job,
 * PickUpItem runs it, and routines then change the item, hand model, pose and stick over the next
 * seconds. Most delays depend on the length of the animator state at the moment of the press, so
 * the tests read IdleLength before pressing and check just before and just after the expected
 * moment. Place and drop tests begin with the PickUp helper, which leaves the item carried.
 */
using System.Numerics;
using Game.Action.Items;
using Game.Action.Player;
using Game.Mission;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;
using Platform.Mathematics;
using static Game.Action.Items.PickItem;
using static Game.Tests.Action.Items.Steps;

namespace Game.Tests.Action.Items;

/// <summary>The job machine's press: what each job does to the item, the hand models, the animator and the joystick, and when.</summary>
public sealed class PlayerControllerTests
{
    /// <summary>
    /// A height of 0.25 is half the crate's 0.5, so a crate placed here rests on the floor.
    /// </summary>
    private static readonly Vector3 PlaceAt = new(-3f, 0.25f, 2f);

    private readonly ItemStage stage = new();

    private PlayerController C => stage.Controller;

    [Fact]
    public void A_pick_up_faces_the_item_plays_its_pick_and_half_a_state_later_the_item_is_in_the_hand()
    {
        stage.Enter(stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f)));
        stage.Player.Transform.Rotation = Quaternion.Identity;
        // Taken before the press, because the pick animation soon replaces the idle state whose
        // length sets the delay.
        var half = stage.IdleLength * 0.5f;

        C.PickUpItem();

        // No frame has run since the press, so these changes belong to the press itself; the item
        // and the hand model follow later.
        Assert.False(C.pressWait);
        Assert.False(C.pickDropButton!.ActiveSelf);
        Assert.False(C.stateParticles!.ActiveSelf);
        Assert.True(C.b_PickedUp);
        var towards = stage.Item.Transform.Position - stage.Player.Transform.Position;
        // The height difference is left out, since the player turns on the spot and does not tilt
        // towards the item on the floor.
        Assert.InRange(Vec3.Angle(stage.Player.Transform.Forward, new Vector3(towards.X, 0f, towards.Z)), 0f, 0.5f);
        stage.Frames(12);
        Assert.Equal("PickLow", stage.Animator.GetCurrentStateInfo(0).Name);
        Assert.False(stage.Stick.GameObject.ActiveSelf);

        // Counted with the twelve frames above, this stops just before the half length, and the
        // next 0.1 s crosses it.
        stage.Seconds(half - 0.25f);
        Assert.True(stage.Item.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.False(stage.Item.ActiveSelf);
        Assert.False(stage.Item.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(stage.Hand!.ActiveSelf);
        // The job is used up once the item is in the hand, unlike place, which keeps its job type.
        Assert.Equal(PlayerController.JOBTYPE.DONE, C.jobtype);

        // The stick stays off for the other half of the state as well and then comes back.
        stage.Seconds(half + 0.1f);
        Assert.True(stage.Stick.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(CarryAnims.SINGLE_HANDED, 0, true, 1f, false)]
    [InlineData(CarryAnims.BOTH_HANDED, 1, true, 1f, false)]
    [InlineData(CarryAnims.BOTH_HANDS_IK, 0, false, 0f, true)]
    [InlineData(CarryAnims.None, 0, false, 0f, false)]
    public void The_carry_pose_follows_a_second_after_the_pick_up(CarryAnims style, int carryAnims, bool carry, float layers, bool handIK)
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f));
        zone.carryAnimations = style;
        stage.Enter(zone);
        C.PickUpItem();

        // The pose comes one second after the item reaches the hand, so it is still missing at 0.9
        // s and set at 1.1 s.
        stage.Seconds((stage.IdleLength * 0.5f) + 0.9f);
        Assert.False(stage.Animator.GetBool("carry"));
        stage.Seconds(0.2f);

        var a = stage.Animator;
        // Layers 1 and 2 are raised together for the two animated styles. BOTH_HANDS_IK leaves the
        // animator alone and switches on the hand IK instead.
        Assert.Equal((carryAnims, carry, layers, layers), (a.GetInteger("carryAnims"), a.GetBool("carry"), a.GetLayerWeight(1), a.GetLayerWeight(2)));
        Assert.Equal(handIK, stage.Player.GetComponent<UseIK>()!.isHandIK);
    }

    [Fact]
    public void A_place_puts_the_item_at_the_mark_with_its_collider_and_no_body()
    {
        // Something must be carried first: the place shows the hand model's item again and hides
        // the model.
        PickUp();
        stage.Enter(stage.Zone(JOBTYPE.PLACE_ITEM, new Vector3(-3f, 0f, 3f), PlaceAt));

        C.PickUpItem();
        // The flag falls at the press, while the item appears at the mark half a state later.
        Assert.False(C.b_PickedUp);
        stage.Seconds((stage.IdleLength * 0.5f) + 0.05f);

        Assert.True(stage.Item.ActiveSelf);
        Assert.Equal(PlaceAt, stage.Item.Transform.Position);
        Assert.True(stage.Item.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(stage.Hand!.ActiveSelf);
        // No body is added, so the item stays exactly at the mark; a drop adds one and lets it
        // fall.
        Assert.Null(stage.Item.GetComponent<Rigidbody>());
        Assert.Equal(PlayerController.JOBTYPE.PLACE_ITEM, C.jobtype);
    }

    [Fact]
    public void A_drop_throws_the_item_from_the_mark_it_falls_for_2_5_s_and_then_lies_still_without_a_body()
    {
        PickUp();
        // The mark is 2.5 high, which gives the item a visible fall before it comes to rest with
        // its centre near 0.25.
        stage.Enter(stage.Zone(JOBTYPE.DROP_ITEM, new Vector3(-3f, 0f, 3f), new Vector3(-3f, 2.5f, 2f)));

        C.PickUpItem();
        stage.Seconds((stage.IdleLength * 0.5f) + 0.05f);
        Assert.NotNull(stage.Item.GetComponent<Rigidbody>());
        stage.Seconds(1.5f);
        Assert.InRange(stage.Item.Transform.Position.Y, 0.2f, 0.3f);

        // The time since the throw is now 0.05 + 1.5 + 1.1 = 2.65 s, past the 2.5 s after which
        // the body is removed and the item let go.
        stage.Seconds(1.1f);
        Assert.Null(stage.Item.GetComponent<Rigidbody>());
        Assert.Null(C.m_Item);
        var lies = stage.Item.Transform.Position;
        stage.Seconds(1f);
        Assert.Equal(lies, stage.Item.Transform.Position);
    }

    [Fact]
    public void Uncarrying_resets_the_pose_and_a_second_later_puts_the_item_down_without_its_collider_or_a_throw()
    {
        PickUp(CarryAnims.BOTH_HANDS_IK);
        Assert.True(stage.Player.GetComponent<UseIK>()!.isHandIK);
        var drop = stage.Zone(JOBTYPE.DROP_ITEM, new Vector3(-3f, 0f, 3f), PlaceAt);
        // The machine takes the carry style from the zone entered last. A style other than None
        // makes the press undo the pose first, so the drop zone has to name it too.
        drop.carryAnimations = CarryAnims.BOTH_HANDS_IK;
        stage.Enter(drop);
        Assert.Equal(CarryAnims.BOTH_HANDS_IK, C.carryAnims);

        C.PickUpItem();
        var a = stage.Animator;
        // The pose is reset at the press; the item stays in the hand for another second.
        Assert.Equal((false, 0, 0f, 0f), (a.GetBool("carry"), a.GetInteger("carryAnims"), a.GetLayerWeight(1), a.GetLayerWeight(2)));
        Assert.False(stage.Player.GetComponent<UseIK>()!.isHandIK);
        stage.Seconds(0.9f);
        Assert.True(stage.Hand!.ActiveSelf);

        stage.Seconds(0.2f);
        Assert.Equal(CarryAnims.None, C.carryAnims);
        Assert.False(stage.Hand.ActiveSelf);
        Assert.True(stage.Item.ActiveSelf);
        Assert.Equal(PlaceAt, stage.Item.Transform.Position);
        // This path differs from a plain place or drop: the collider stays off, as the pick-up
        // left it, and no body is added.
        Assert.False(stage.Item.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(stage.Item.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Uncarrying_without_the_pick_animations_only_drops_the_pose_and_the_item_stays_in_the_hands()
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f));
        zone.carryAnimations = CarryAnims.BOTH_HANDED;
        zone.playPickWithCarryAnim = false;
        stage.Enter(zone);
        C.PickUpItem();
        // Half a state for the pick-up and 1.1 s for the pose, which starts after one second.
        stage.Seconds((stage.IdleLength * 0.5f) + 1.1f);
        Assert.True(stage.Animator.GetBool("carry"));
        var drop = stage.Zone(JOBTYPE.PLACE_ITEM, new Vector3(-3f, 0f, 3f), PlaceAt);
        drop.carryAnimations = CarryAnims.BOTH_HANDED;
        // With this flag off the press stops after resetting the pose, and the put-down that would
        // follow a second later does not run.
        drop.playPickWithCarryAnim = false;
        stage.Enter(drop);

        C.PickUpItem();
        // Twice the one second a put-down would take, so the item would have appeared by now.
        stage.Seconds(2f);

        Assert.Equal(CarryAnims.None, C.carryAnims);
        Assert.Equal((false, 0f), (stage.Animator.GetBool("carry"), stage.Animator.GetLayerWeight(1)));
        Assert.True(stage.Hand!.ActiveSelf);
        Assert.False(stage.Item.ActiveSelf);
    }

    [Fact]
    public void Walking_through_a_pick_zone_then_a_drop_zone_leaves_only_the_drop_which_moves_the_unpicked_item()
    {
        stage.Enter(stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f)));
        // The controller holds one pending job. Entering the second zone overwrites the pick-up,
        // which was never pressed.
        stage.Enter(stage.Zone(JOBTYPE.DROP_ITEM, new Vector3(-3f, 0f, 3f), new Vector3(-3f, 1f, 2f)));

        C.PickUpItem();
        stage.Seconds((stage.IdleLength * 0.5f) + 0.05f);

        Assert.Equal(PlayerController.JOBTYPE.DROP_ITEM, C.jobtype);
        // The tolerance covers the short distance the item has already fallen since it was
        // released.
        Assert.InRange(Vector3.Distance(new Vector3(-3f, 1f, 2f), stage.Item.Transform.Position), 0f, 0.05f);
        Assert.NotNull(stage.Item.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Without_a_hand_model_of_its_name_an_item_is_neither_hidden_nor_placed()
    {
        // A separate stage whose hand has no "Crate" model, so the lookup by name finds nothing.
        var bare = new ItemStage(handModel: false);
        bare.Enter(bare.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f)));
        bare.Controller.PickUpItem();
        bare.Seconds(3f);
        Assert.True(bare.Item.ActiveSelf);
        Assert.True(bare.Item.GetComponent<BoxCollider>()!.Enabled);
        // The job still counts as done, although the item was left as it was.
        Assert.Equal(PlayerController.JOBTYPE.DONE, bare.Controller.jobtype);

        var from = bare.Item.Transform.Position;
        bare.Enter(bare.Zone(JOBTYPE.PLACE_ITEM, new Vector3(-3f, 0f, 3f), PlaceAt));
        bare.Controller.PickUpItem();
        bare.Seconds(3f);
        // Placing goes through the same lookup, so the item does not move to the mark either.
        Assert.Equal(from, bare.Item.Transform.Position);
    }

    [Fact]
    public void A_press_with_no_item_only_hides_the_button_and_the_glow_and_stops_the_run()
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f));
        // Cleared before the entry, so the controller receives the job with no item.
        zone.item = null;
        stage.Enter(zone);
        stage.Animator.SetBool("Run", true);
        C.pickDropButton!.SetActive(true);

        C.PickUpItem();
        stage.Frames(30);

        Assert.False(C.pickDropButton.ActiveSelf);
        Assert.False(zone.particles!.ActiveSelf);
        Assert.False(stage.Animator.GetBool("Run"));
        Assert.False(C.b_PickedUp);
        // The job is not used up, because without an item the press ends before running it.
        Assert.Equal(PlayerController.JOBTYPE.PICKUP_ITEM, C.jobtype);
        Assert.NotEqual("PickLow", stage.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Pressing_while_running_walks_through_the_movement_controller_when_there_is_no_joystick_driver()
    {
        // Without a joystick driver the machine has to stop the run through the movement
        // controller, which also resets the speed.
        var plain = new ItemStage(driver: false);
        plain.Enter(plain.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f)));
        var movement = plain.Player.GetComponent<PlayerMovementController>()!;
        movement.Run();
        Assert.True(plain.Animator.GetBool("Run"));

        plain.Controller.PickUpItem();

        Assert.False(plain.Animator.GetBool("Run"));
        Assert.Equal(movement.walkSpeed, movement.speed);
    }

    [Theory]
    [InlineData(PickPlaceAnims.PICK_LOW, "PickLow", false)]
    [InlineData(PickPlaceAnims.PICK_LOW2, "PickLow2", false)]
    [InlineData(PickPlaceAnims.PICK_FRONT, "PickFront", false)]
    [InlineData(PickPlaceAnims.PICK_HIGH, "PickHigh", true)]
    [InlineData(PickPlaceAnims.PICK_BOTH_HANDS, "PickBothHands", false)]
    [InlineData((PickPlaceAnims)7, "Idle", false)]
    public void The_zones_animation_is_written_to_picktype_and_plays_with_root_motion_only_when_high(PickPlaceAnims anim, string state, bool rootMotion)
    {
        // A switch job is enough here, because it plays the zone's pick animation without carrying
        // anything afterwards.
        var zone = stage.Zone(JOBTYPE.SWITCH_ITEM_STATE, new Vector3(1f, 0f, 1.5f));
        zone.pickAnims = anim;
        stage.Enter(zone);

        C.PickUpItem();
        Assert.Equal(rootMotion, stage.Animator.ApplyRootMotion);
        stage.Frames(15);

        // The number is written even when no animation matches it: 7 arrives in picktype, but the
        // animator stays in "Idle".
        Assert.Equal((int)anim, stage.Animator.GetInteger("picktype"));
        Assert.Equal(state, stage.Animator.GetCurrentStateInfo(0).Name);
        // The stick goes off when a pick animation plays; for the unmatched value nothing plays
        // and it stays on.
        Assert.Equal(state == "Idle", stage.Stick.GameObject.ActiveSelf);
        stage.Seconds(3f);
        // Root motion is lent for the length of the animation, so even the high pick has given it
        // back after 3 s.
        Assert.False(stage.Animator.ApplyRootMotion);
        Assert.True(stage.Stick.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_switch_turns_the_item_over_a_second_after_the_press_and_again_on_the_next_job()
    {
        stage.Enter(stage.Zone(JOBTYPE.SWITCH_ITEM_STATE, new Vector3(1f, 0f, 1.5f)));

        C.PickUpItem();
        // The switch runs on a fixed second and not on the state's length: at 0.95 s the item is
        // still on, at 1.05 s it is off.
        stage.Seconds(0.95f);
        Assert.True(stage.Item.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.False(stage.Item.ActiveSelf);
        Assert.Equal(PlayerController.JOBTYPE.DONE, C.jobtype);

        // The job is already DONE and no zone was entered again, so this press must not turn the
        // item back on.
        C.PickUpItem();
        stage.Seconds(1.1f);
        Assert.False(stage.Item.ActiveSelf);
    }

    [Fact]
    public void A_scripted_animation_job_plays_its_state_and_reports_1_5_state_lengths_later()
    {
        var level = Sequencer(stage.Engine);
        var play = stage.Engine.Create("Signal", level.Transform).AddComponent<PlayAnimation>();
        play.anim = new AnimationClip("Throw");
        play.animator = stage.Animator;
        // Hands over the job directly, as the step does on entry in button mode.
        C.playAnimation(play);
        var wait = 1.5f * stage.IdleLength;

        C.PickUpItem();
        stage.Frames(2);
        Assert.Equal("Throw", stage.Animator.GetCurrentStateInfo(0).Name);
        // With the two frames above this is still inside the delay; the next 0.15 s end 0.05 s and
        // two frames past it.
        stage.Seconds(wait - 0.1f);
        Assert.Equal(0, level.prefabcounter);
        stage.Seconds(0.15f);
        Assert.Equal(1, level.prefabcounter);
        Assert.Equal(PlayerController.JOBTYPE.PLAY_ANIMATION, C.jobtype);
    }

    [Fact]
    public void The_public_routines_complete_a_pick_up_and_pin_the_hands_for_a_while()
    {
        // Set by hand, because no zone was entered that would supply the item.
        C.m_Item = stage.Item;
        // The argument is the delay in seconds: at 0.45 the item still lies there, at 0.55 it is
        // taken.
        C.StartRoutine(C.PickingLongDelay(0.5f));
        stage.Seconds(0.45f);
        Assert.True(stage.Item.ActiveSelf);
        stage.Seconds(0.1f);
        Assert.False(stage.Item.ActiveSelf);
        Assert.Equal(PlayerController.JOBTYPE.DONE, C.jobtype);

        var ik = stage.Player.GetComponent<UseIK>()!;
        C.StartRoutine(C.ikInteraction(1f));
        // The pin does not begin at once: it is off at 0.15 s, on at 0.25 s and off again by 1.25
        // s.
        stage.Seconds(0.15f);
        Assert.False(ik.isHandIK);
        stage.Seconds(0.1f);
        Assert.True(ik.isHandIK);
        stage.Seconds(1f);
        Assert.False(ik.isHandIK);
    }

    /// <summary>
    /// Runs a complete pick-up and returns with the item in the hand and the pose settled.
    /// </summary>
    private PickItem PickUp(CarryAnims style = CarryAnims.None)
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, new Vector3(1f, 0f, 1.5f));
        zone.carryAnimations = style;
        stage.Enter(zone);
        C.PickUpItem();
        // Half a state until the item is taken, then 1.2 s, which covers the one-second wait for
        // the carry pose.
        stage.Seconds((stage.IdleLength * 0.5f) + 1.2f);
        Assert.True(stage.Hand!.ActiveSelf);
        return zone;
    }
}

/// <summary>A bare level sequencer with two empty steps: a step's report shows as its counter moving from 0 to 1.</summary>
internal static class Steps
{
    /// <summary>
    /// Any component below the returned level can report to it without a mission being set up.
    /// </summary>
    public static LevelManager Sequencer(Engine engine)
    {
        var level = engine.Create("Level").AddComponent<LevelManager>();
        // Two steps, so that the counter can move to 1 and still point at an existing step.
        for (var i = 0; i < 2; i++)
        {
            var step = engine.Create("Step" + i, level.Transform);
            step.SetActive(false);
            level.actionPrefabs.Add(new ActionPrefabContainer(i) { prefab = step });
        }

        return level;
    }
}
