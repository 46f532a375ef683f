/*
 * Takes two level steps, fetch-and-deliver and switch, from the walk into a zone, through the
 * action button, to the level's counter. A test passes MissionRig a callback that lays out one
 * level, goes through the start panel and then reads the step component from step object 0. The
 * layout helpers leave the zones without item or listener, so those links seen in the tests were
 * made by the step itself. A destination step stands behind the tested one, so a finished step
 * shows as prefabcounter going from 0 to 1.
 */
using System.Numerics;
using Game.Action.Items;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Game.Tests.Mission;
using Platform.Core;
using Platform.Physics;
using Platform.UI;
using static Game.Action.Items.PickItem;

namespace Game.Tests.Action.Items;

/// <summary>
/// The level steps built on the job machine, on the mission rig: fetch-and-deliver (<see cref="PickNPlace"/>) and the
/// switch step (<see cref="SwitchItemState"/>). Each level is one of these steps followed by a destination marker.
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class ItemStepTests
{
    /// <summary>
    /// The case lies at the centre of the pick zone, and the switch level reuses the spot for its
    /// lever zone. PlaceAt is 10 units away (8 across, 6 ahead), far more than the 2-unit zone
    /// width, so the player cannot stand in both zones at once.
    /// </summary>
    private static readonly Vector3 PickAt = new(4f, 0f, 20f);
    private static readonly Vector3 PlaceAt = new(-4f, 0f, 26f);

    [Fact]
    public void Fetch_and_deliver_leads_from_the_pick_zone_to_the_drop_zone_and_is_done_after_the_second_press()
    {
        using var rig = Rig(out var step, out var parts);
        var arrow = rig.Player.GetComponentInChildren<Pointer>()!;
        Assert.True(step.PickPoint!.ActiveSelf);
        Assert.False(step.PlacePoint!.ActiveSelf);
        // The arrow aims at the zone's own transform, not at its raised mark child.
        Assert.Same(step.PickPoint.Transform, arrow.point);
        // The two texts go to different places: prefabInstructions to the manager's info line,
        // info to the talk panel, which opens after the first press.
        Assert.Equal(("Fetch the case.", "Bring it back."), (rig.Manager.infoText!.Content, parts.TalkText.Content));
        // The layout gives the zones no item and no listener, so these references show that the
        // step passed its own item and the player's controller on to them.
        Assert.Same(parts.Item, step.dropItem!.item);
        Assert.Same(parts.Controller, step.pickUpItem!.listener);
        // Just the pick zone is given a carry style in the layout. Finding it on the drop zone
        // shows that the step copies it across, so the delivery undoes the same pose the pick-up
        // started.
        Assert.Equal(CarryAnims.SINGLE_HANDED, step.dropItem.carryAnimations);

        rig.WalkInto(step.PickPoint);
        Assert.True(parts.Button.ActiveSelf);
        Assert.True(step.playerButtonPressWait);
        rig.Click(ItemJobsBuilder.ActionButton);

        // The stage moves in the frame of the press, not when the pick-up is over.
        Assert.False(parts.Button.ActiveSelf);
        Assert.False(step.PickPoint.ActiveSelf);
        Assert.True(step.PlacePoint.ActiveSelf);
        Assert.Same(step.PlacePoint.Transform, arrow.point);
        Assert.True(parts.TalkPanel.ActiveSelf);
        // The panel opens in the frame of the press and has closed itself again by 4.1 s.
        rig.Seconds(4.1f);
        Assert.False(parts.TalkPanel.ActiveSelf);

        rig.WalkInto(step.PlacePoint);
        Assert.True(parts.Button.ActiveSelf);
        rig.Click(ItemJobsBuilder.ActionButton);
        Assert.False(step.PlacePoint.ActiveSelf);
        Assert.False(arrow.GameObject.ActiveSelf);
        // The counter moves in the frame of the second press, before the drop has played out.
        Assert.Equal(1, rig.Level.prefabcounter);

        // Done once: a second press of the pending drop job repeats the drop, not the report.
        parts.Controller.PickUpItem();
        // A few frames give a wrongly repeated report time to reach the counter before it is read
        // again.
        rig.Frames(3);
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    [Fact]
    public void Leaving_the_pick_zone_hides_the_button_and_coming_back_shows_it_while_the_job_waits()
    {
        using var rig = Rig(out var step, out var parts);

        rig.WalkInto(step.PickPoint!);
        Assert.True(parts.Button.ActiveSelf);
        // This spot is 40 units beyond the pick zone. The frames after the move let the physics
        // notice the exit, since setting the position alone reports nothing.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 60f);
        rig.Frames(3);
        Assert.False(parts.Button.ActiveSelf);
        rig.WalkInto(step.PickPoint!);
        Assert.True(parts.Button.ActiveSelf);
        // No press has happened, so the step is still at its pick stage and the zone stays open
        // for another entry.
        Assert.True(step.PickPoint!.ActiveSelf);
    }

    [Fact]
    public void A_step_whose_place_zone_is_on_at_start_begins_at_delivery_and_a_pick_zone_on_at_start_keeps_the_arrow_as_it_was()
    {
        // With both zones on at start the place zone wins: the step closes the pick zone and goes
        // straight to delivery.
        using var rig = Rig(out var step, out var parts, placeOn: true, pickOn: true);
        var arrow = rig.Player.GetComponentInChildren<Pointer>()!;

        Assert.False(step.PickPoint!.ActiveSelf);
        Assert.NotSame(step.PickPoint.Transform, arrow.point);
        // The case was never picked up here; one entry and one press at the place zone are enough
        // to finish the step.
        rig.WalkInto(step.PlacePoint!);
        rig.Click(ItemJobsBuilder.ActionButton);

        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.NotNull(parts);
    }

    [Fact]
    public void Without_an_arrow_the_step_still_delivers_and_a_press_after_both_zones_closed_only_clears_its_wait()
    {
        // The pointer is removed before the level is built, so the step finds none and has to run
        // both stages without it.
        using var rig = Rig(out var step, out var parts, arrow: false);
        Assert.Null(step.playerArrow);

        rig.WalkInto(step.PickPoint!);
        rig.Click(ItemJobsBuilder.ActionButton);
        Assert.True(step.PlacePoint!.ActiveSelf);
        rig.WalkInto(step.PlacePoint);
        rig.Click(ItemJobsBuilder.ActionButton);
        Assert.Equal(1, rig.Level.prefabcounter);

        // Called directly with both zones already closed, which leaves no stage to advance. It may
        // lower the wait flag, but must not reopen a zone or count the step twice.
        step.SubTaskDone();
        rig.Frames(2);

        Assert.False(step.playerButtonPressWait);
        Assert.False(step.PickPoint!.ActiveSelf || step.PlacePoint.ActiveSelf);
        Assert.Equal(1, rig.Level.prefabcounter);
        // Shows that the missing arrow did not surface as an exception swallowed by the engine
        // during the frames.
        Assert.Equal(0, rig.Engine.ExceptionCount);
        Assert.NotNull(parts);
    }

    [Fact]
    public void The_switch_step_points_at_its_zone_shows_the_button_while_the_job_waits_and_is_done_5_s_after_the_job_is_taken()
    {
        using var rig = new MissionRig(levels: ctx => SwitchLevel(ctx));
        rig.ThroughStartPanel();
        var step = rig.Step(0).GetComponent<SwitchItemState>()!;
        // The layout never assigns pickUpItem; the step has it from the zone below its own object.
        var zone = step.pickUpItem!;
        var button = ButtonOf(rig);
        var arrow = rig.Player.GetComponentInChildren<Pointer>()!;
        Assert.Same(zone.Transform, arrow.point);
        Assert.Same(step.item, zone.item);
        Assert.Same(rig.Player.GetComponent<PlayerController>(), zone.listener);
        Assert.Equal("Pull it.", rig.Manager.infoText!.Content);

        rig.WalkInto(zone.GameObject);
        Assert.True(button.ActiveSelf);
        rig.Click(ItemJobsBuilder.ActionButton);
        Assert.False(button.ActiveSelf);
        // The job machine turns the item over one second after the press, so at 1.05 s the lever,
        // which started on, is off.
        rig.Seconds(1.05f);
        Assert.False(step.item!.ActiveSelf);

        // Walking out and in again hands the job over once more but the step reports once.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 60f);
        rig.Frames(3);
        rig.WalkInto(zone.GameObject);
        // The waits since the press now add up to 1.05 + 3.6 = 4.65 s plus the few walking frames,
        // still short of 5 s. The next 0.3 s bring them to 4.95 s plus those frames, which passes
        // it.
        rig.Seconds(3.6f);
        Assert.Equal(0, rig.Level.prefabcounter);
        rig.Seconds(0.3f);
        Assert.Equal(1, rig.Level.prefabcounter);
        // Six more seconds outlast a 5 s delay counted from the second entry, so a second report
        // would have shown up by now.
        rig.Seconds(6f);
        Assert.Equal(1, rig.Level.prefabcounter);
    }

    [Fact]
    public void The_switch_steps_button_keeps_its_last_state_while_the_zone_is_off()
    {
        using var rig = new MissionRig(levels: ctx => SwitchLevel(ctx));
        rig.ThroughStartPanel();
        var step = rig.Step(0).GetComponent<SwitchItemState>()!;
        var button = ButtonOf(rig);
        rig.WalkInto(step.pickUpItem!.GameObject);
        Assert.True(button.ActiveSelf);

        // The zone goes off while the player still stands in it, before the walk away. With the
        // zone off, leaving no longer updates the button, which therefore stays visible.
        step.pickUpItem.GameObject.SetActive(false);
        rig.Player.Transform.Position = new Vector3(0f, 0f, 60f);
        rig.Frames(3);

        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Every_level_that_asks_for_the_job_machine_gets_the_same_one_with_its_hidden_button()
    {
        // The context exists only inside the callback, so both results are carried out through
        // captured locals.
        ItemJobs? first = null;
        ItemJobs? second = null;
        using var rig = new MissionRig(levels: ctx =>
        {
            first = ItemJobsBuilder.Ensure(ctx);
            second = ItemJobsBuilder.Ensure(ctx);
            // The rig still needs a level to run; the job machine under test does not depend on
            // which one.
            MissionRig.DefaultLevels(ctx, 1);
        });

        Assert.Equal(first, second);
        // Equal results alone would not rule out a second component on the player, so the
        // controllers are counted as well.
        Assert.Single(rig.Player.GetComponents<PlayerController>());
        Assert.False(first!.Action.GameObject.ActiveSelf);
        Assert.Same(first.Action.GameObject, first.Controller.pickDropButton);
    }

    private static GameObject ButtonOf(MissionRig rig) => rig.Player.GetComponent<PlayerController>()!.pickDropButton!;

    /// <summary>
    /// Builds the rig with one fetch level and returns it past the start panel, so the step is
    /// already running when a test gets it. The caller owns the rig and must dispose it.
    /// </summary>
    private static MissionRig Rig(out PickNPlace step, out Parts parts, bool placeOn = false, bool pickOn = false, bool arrow = true)
    {
        // A lambda cannot assign an out parameter, so the callback fills this local and it is
        // copied to parts afterwards.
        Parts? built = null;
        var rig = new MissionRig(levels: ctx =>
        {
            if (!arrow)
            {
                // Must be the immediate form: the level is built later in this same callback, and
                // the pointer has to be gone by then.
                ctx.Engine.DestroyImmediate(ctx.Player.GetComponentInChildren<Pointer>(true)!.GameObject);
            }

            built = FetchLevel(ctx, placeOn, pickOn);
        });
        rig.ThroughStartPanel();
        step = rig.Step(0).GetComponent<PickNPlace>()!;
        parts = built!;
        return rig;
    }

    /// <summary>
    /// Lays out the fetch level and returns the objects that the tests check besides the step.
    /// </summary>
    private static Parts FetchLevel(MainSceneContext ctx, bool placeOn, bool pickOn)
    {
        var engine = ctx.Engine;
        var jobs = ItemJobsBuilder.Ensure(ctx);
        var level = LevelParts.Create(ctx, 1, "Deliver.", false, new Vector3(0f, 0f, 20f));
        var item = engine.Create("Case", level.Transform);
        item.Transform.Position = PickAt;
        item.AddComponent<BoxCollider>();
        // The hand model shares the name "Case" with the world item, because the job machine finds
        // the model for an item by its name.
        ItemJobsBuilder.HandItem(ctx, jobs, "Case", (_, _) => { });

        var stepObject = engine.Create("Step1 Fetch", level.Transform);
        var step = stepObject.AddComponent<PickNPlace>();
        step.Player = ctx.Player;
        step.pickup = jobs.Action;
        step.item = item;
        step.talkPanel = jobs.TalkPanel;
        step.talktext = jobs.TalkText;
        step.prefabInstructions = "Fetch the case.";
        step.info = "Bring it back.";
        step.PickPoint = Zone(engine, stepObject.Transform, "Pick", PickAt, JOBTYPE.PICKUP_ITEM, pickOn);
        step.PickPoint.GetComponent<PickItem>()!.carryAnimations = CarryAnims.SINGLE_HANDED;
        step.PlacePoint = Zone(engine, stepObject.Transform, "Place", PlaceAt, JOBTYPE.DROP_ITEM, placeOn);
        // Switched off once its children are complete and before it is handed to the level, which
        // turns it on when its turn comes.
        stepObject.SetActive(false);
        CountedSteps.Add(level, stepObject);
        // A second step keeps the level going after the delivery, so the counter can rest at 1.
        CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 2, new StepSpot("After", new Vector3(20f, 0f, 40f), "Go on.")));
        return new Parts(jobs.Controller, jobs.Action.GameObject, jobs.TalkPanel, jobs.TalkText, item);
    }

    /// <summary>
    /// Lays out the switch level. The zone is on from the start and is not assigned to the step,
    /// unlike the two points of the fetch step.
    /// </summary>
    private static void SwitchLevel(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var jobs = ItemJobsBuilder.Ensure(ctx);
        var level = LevelParts.Create(ctx, 1, "Switch.", false, new Vector3(0f, 0f, 20f));
        var stepObject = engine.Create("Step1 Lever", level.Transform);
        var step = stepObject.AddComponent<SwitchItemState>();
        step.pickup = jobs.Action;
        step.item = engine.Create("Lever", level.Transform);
        step.prefabInstructions = "Pull it.";
        Zone(engine, stepObject.Transform, "Lever Zone", PickAt, JOBTYPE.SWITCH_ITEM_STATE, true);
        stepObject.SetActive(false);
        CountedSteps.Add(level, stepObject);
        CountedSteps.Add(level, LevelParts.Destination(ctx, level.Transform, 2, new StepSpot("After", new Vector3(20f, 0f, 40f), "Go on.")));
    }

    /// <summary>
    /// Creates a trigger zone with a mark one unit above it, which place and drop jobs read as the
    /// item's target.
    /// </summary>
    private static GameObject Zone(Engine engine, Transform step, string name, Vector3 at, JOBTYPE job, bool active)
    {
        var zone = engine.Create(name, step);
        zone.Transform.Position = at;
        engine.Create("Mark", zone.Transform).Transform.Position = at + new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Raising the centre by 1 makes the 2-unit box stand on the floor: for PickAt it covers x
        // 3 to 5, y 0 to 2 and z 19 to 21.
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(2f, 2f, 2f);
        zone.AddComponent<PickItem>().jobtype = job;
        // Set last, so the zone is complete before it is switched on or off.
        zone.SetActive(active);
        return zone;
    }

    private sealed record Parts(PlayerController Controller, GameObject Button, GameObject TalkPanel, Text TalkText, GameObject Item);
}
