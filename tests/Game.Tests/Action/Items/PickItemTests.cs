/*
 * Checks the handover from a trigger zone to the job machine, without pressing the button. A test
 * builds a zone on the stage, changes its settings, moves the player in or out, and then reads the
 * fields of the controller and the zone. Entering writes the pending job to the controller and
 * raises flags on both sides, while leaving touches just the zone's flag. The stage is shared by
 * the helpers of one test, and xunit creates a new one for the next.
 */
using System.Numerics;
using Game.Action.Items;
using Platform.Core;
using static Game.Action.Items.PickItem;

namespace Game.Tests.Action.Items;

/// <summary>What a zone hands the job machine when the player character walks in, and what leaving it changes.</summary>
public sealed class PickItemTests
{
    private static readonly Vector3 At = new(4f, 0f, 0f);
    /// <summary>
    /// Differs from At on all three axes and from zero, so a test can tell the marker's position
    /// from the zone's and from an unset field.
    /// </summary>
    private static readonly Vector3 Mark = new(5f, 0.8f, 0.5f);
    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

    private readonly ItemStage stage = new();

    [Theory]
    [InlineData(JOBTYPE.PICKUP_ITEM, PlayerController.JOBTYPE.PICKUP_ITEM, true)]
    [InlineData(JOBTYPE.PLACE_ITEM, PlayerController.JOBTYPE.PLACE_ITEM, true)]
    [InlineData(JOBTYPE.DROP_ITEM, PlayerController.JOBTYPE.DROP_ITEM, true)]
    [InlineData(JOBTYPE.SWITCH_ITEM_STATE, PlayerController.JOBTYPE.SWITCH_ITEM_STATE, false)]
    public void Walking_in_hands_the_zones_job_and_asks_for_the_button(JOBTYPE job, PlayerController.JOBTYPE pending, bool copiesCarry)
    {
        var zone = stage.Zone(job, At, Mark, Turn);
        // These settings, and playAnimations below, are chosen to differ from what is expected of
        // an untouched controller, so a value that was not copied shows up.
        zone.pickAnims = PickPlaceAnims.PICK_HIGH;
        zone.carryAnimations = CarryAnims.BOTH_HANDED;
        zone.playPickWithCarryAnim = false;
        var c = stage.Controller;
        c.playAnimations = true;

        stage.Enter(zone);

        Assert.Equal(pending, c.jobtype);
        Assert.Same(stage.Item, c.m_Item);
        Assert.Equal(PickPlaceAnims.PICK_HIGH, c.m_Animation);
        Assert.Same(zone.particles, c.stateParticles);
        Assert.False(c.playAnimations);
        Assert.True(zone.showPickButton);
        Assert.True(c.pressWait);
        // A switch involves no carrying, so the controller keeps (None, true) instead of the
        // zone's (BOTH_HANDED, false).
        Assert.Equal(copiesCarry ? (CarryAnims.BOTH_HANDED, false) : (CarryAnims.None, true), (c.carryAnims, c.otherAnim));
        var placing = job is JOBTYPE.PLACE_ITEM or JOBTYPE.DROP_ITEM;
        // Place and drop need a target and take the marker's position and turn. A pick-up ignores
        // the marker unless requirePosition is set, and a switch leaves both fields untouched.
        Assert.Equal(placing ? Mark : Vector3.Zero, c.m_Position);
        Assert.Equal(placing ? Turn : Quaternion.Identity, c.m_Rotation);
    }

    [Fact]
    public void A_pick_up_zone_that_requires_a_position_records_its_marker()
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, At, Mark);
        zone.requirePosition = true;

        stage.Enter(zone);

        Assert.Equal(Mark, stage.Controller.m_Position);
    }

    [Fact]
    public void Another_tag_changes_nothing_and_leaving_lowers_the_flag_but_keeps_the_job()
    {
        var zone = stage.Zone(JOBTYPE.PICKUP_ITEM, At);
        // The tag is changed on the zone, not on the player; with it at "Enemy" the entry is
        // ignored.
        zone.Tag = "Enemy";
        stage.Enter(zone);
        Assert.Equal((PlayerController.JOBTYPE.NONE, false, false), (stage.Controller.jobtype, zone.showPickButton, stage.Controller.pressWait));

        zone.Tag = "Player";
        // The player still stands in the zone from the ignored entry, so it has to leave first for
        // the next Enter to count as a new one.
        stage.Leave();
        stage.Enter(zone);
        stage.Leave();

        Assert.False(zone.showPickButton);
        // Leaving hides the offer but does not withdraw it: the controller goes on waiting and a
        // press would still run this job.
        Assert.True(stage.Controller.pressWait);
        Assert.Equal(PlayerController.JOBTYPE.PICKUP_ITEM, stage.Controller.jobtype);
    }

    [Fact]
    public void A_zone_under_a_fetch_step_tells_the_step_its_job_was_offered()
    {
        var step = stage.Engine.Create("Step").AddComponent<PickNPlace>();
        // The zone is created below the step's object; that parent link is how it reaches the
        // step, as no field is set.
        var zone = stage.Zone(JOBTYPE.DROP_ITEM, At, Mark, parent: step.Transform);

        stage.Enter(zone);

        Assert.True(step.playerButtonPressWait);
    }

    [Theory]
    [InlineData(JOBTYPE.PLACE_ITEM, "has no child to mark where the item goes.")]
    [InlineData(JOBTYPE.PICKUP_ITEM, "has no PlayerController to hand its job to.")]
    public void Scene_faults_are_logged_once_and_hand_nothing(JOBTYPE job, string line)
    {
        // Created without a marker, which is the fault for PLACE_ITEM. A pick-up does not need
        // one, so that case loses its listener instead.
        var zone = stage.Zone(job, At);
        if (job == JOBTYPE.PICKUP_ITEM)
        {
            zone.listener = null;
        }

        stage.Enter(zone);
        stage.Leave();
        // The second entry meets the same fault again, and the log count must stay at 1.
        stage.Enter(zone);

        Assert.Equal(PlayerController.JOBTYPE.NONE, stage.Controller.jobtype);
        Assert.Equal(1, stage.Engine.Log.Count("PickItem on " + zone.Name + " " + line));
    }
}
