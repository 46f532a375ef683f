/*
 * Checks which trigger reports the physics scene sends, to which side and in what order. Each test
 * places boxes and spheres, gives some of them a body, attaches event logs, steps the scene and
 * compares the logged strings, which pair an event name with the other object's name. A log has to
 * be attached before the steps it should witness. xUnit builds a new instance for each test case,
 * so the scene starts empty each time and Dispose closes it afterwards.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Selects how the crate goes away in the theory below; its switch handles ColliderDisabled in
    /// the default branch.
    /// </summary>
    public enum Leaving
    {
        Deactivated,
        Destroyed,
        ColliderDisabled,
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_falling_ball_enters_and_leaves_a_trigger_exactly_once_and_both_sides_hear_it()
    {
        scene.Ground();
        // The zone spans y = 2 to 4. The ball starts above it at 8 and comes to rest with its top
        // near y = 1, so it passes right through and ends clear of the zone.
        var zone = scene.Box("Zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var ball = scene.Sphere("Ball", new Vector3(0f, 8f, 0f), 0.5f);
        PhysicsScene.Body(ball);
        var zoneLog = PhysicsScene.Log(zone);
        var ballLog = PhysicsScene.Log(ball);

        scene.Steps(150);

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.True(zoneLog.Count("TriggerStay") > 3);
        Assert.Equal("TriggerEnter Ball", zoneLog.Events[0]);
        Assert.Equal("TriggerExit Ball", zoneLog.Events[^1]);
        // Blanking the names makes the two logs comparable, event by event and in order. The
        // ball's log is filtered first because its landing on the ground may add collision events
        // the zone never sees.
        Assert.Equal(zoneLog.Events.Select(e => e.Replace("Ball", "?")), ballLog.Events.Where(e => e.StartsWith("Trigger", StringComparison.Ordinal)).Select(e => e.Replace("Zone", "?")));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_kinematic_box_moved_by_its_transform_enters_and_leaves_a_static_trigger()
    {
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var mover = scene.Box("Mover", new Vector3(-5f, 1f, 0f), Vector3.One);
        PhysicsScene.Body(mover, kinematic: true);
        var log = PhysicsScene.Log(zone);

        // -1 means not seen yet; together with the count check it makes each variable keep the
        // first step that showed the event.
        var enteredAt = -1;
        var leftAt = -1;
        for (var i = 0; i < 100; i++)
        {
            // The transform is moved before the step, so each step works on the new position.
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Steps(1);
            if (enteredAt < 0 && log.Count("TriggerEnter") == 1)
            {
                enteredAt = i;
            }

            if (leftAt < 0 && log.Count("TriggerExit") == 1)
            {
                leftAt = i;
            }
        }

        // The box's right face reaches the zone at x = -1 after 35 moves of 0.1, and its left face leaves at x = 1 after 65.
        Assert.InRange(enteredAt, 34, 36);
        // The index starts at zero, so the 65th move is i = 64. The rest of the range allows for
        // faces that merely touch and for rounding in the repeated 0.1.
        Assert.InRange(leftAt, 64, 66);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(1, log.Count("TriggerExit"));
    }

    [Fact]
    public void Bodies_already_inside_a_new_trigger_are_reported_as_entering_at_the_next_step()
    {
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Body(crate, kinematic: true);
        // These steps run before the zone exists, so the crate is already settled in the scene
        // when the trigger appears around it.
        scene.Steps(5);

        var zone = scene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var log = PhysicsScene.Log(zone);
        scene.Steps(1);

        // Comparing the whole list also shows that the entering step sends no stay of its own.
        Assert.Equal(["TriggerEnter Crate"], log.Events);
    }

    [Fact]
    public void Two_static_colliders_never_report_even_when_one_is_a_trigger()
    {
        scene.Ground();
        // The zone reaches from y = -1.5 to 1.5 and so overlaps the ground. The empty log
        // therefore comes from neither side having a body, not from a lack of contact.
        var zone = scene.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var log = PhysicsScene.Log(zone);

        scene.Steps(5);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_staying_instead_of_leaving()
    {
        scene.Ground();
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        // With its centre at 0.6 the crate starts 0.1 above the ground and already inside the
        // zone, so it never crosses the zone's edge while it settles.
        var crate = scene.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(crate);
        var log = PhysicsScene.Log(zone);

        var frames = scene.StepUntil(() => rb.IsSleeping, 400);
        // Stepping on after the crate has fallen asleep gives a wrong exit time to show up in the
        // log.
        scene.Steps(20);

        Assert.True(frames > 0, "the crate should fall asleep");
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("TriggerExit"));
        Assert.Equal("TriggerStay Crate", log.Events[^1]);
    }

    [Theory]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.ColliderDisabled)]
    public void A_body_that_leaves_the_world_inside_a_trigger_gives_the_trigger_its_exit_and_itself_nothing_when_gone(Leaving how)
    {
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var crate = scene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        PhysicsScene.Body(crate, kinematic: true);
        var zoneLog = PhysicsScene.Log(zone);
        var crateLog = PhysicsScene.Log(crate);
        scene.Steps(3);
        // The first three steps only establish the overlap. Clearing both logs leaves just what
        // the departure causes.
        crateLog.Events.Clear();
        zoneLog.Events.Clear();

        switch (how)
        {
            case Leaving.Deactivated:
                crate.SetActive(false);
                break;
            case Leaving.Destroyed:
                scene.Engine.Destroy(crate);
                break;
            // Here only the collider goes; the crate itself stays active and can still receive its
            // own exit.
            default:
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }

        scene.Steps(3);

        // A destroy waits for the end of the frame, so the frame that asked still sees the crate once.
        var before = how == Leaving.Destroyed ? new[] { "TriggerStay Crate" } : [];
        Assert.Equal([.. before, "TriggerExit Crate"], zoneLog.Events);
        // A deactivated crate hears nothing more, a destroyed one gets just the stay of its last
        // frame, and one with a disabled collider is still there to be told of the exit.
        Assert.Equal(how switch
        {
            Leaving.ColliderDisabled => ["TriggerExit Zone"],
            Leaving.Destroyed => ["TriggerStay Zone"],
            _ => [],
        }, crateLog.Events);
    }

    [Fact]
    public void A_report_that_switches_the_other_side_off_stops_further_reports_to_it()
    {
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var crate = scene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        PhysicsScene.Body(crate, kinematic: true);
        var crateLog = PhysicsScene.Log(crate);
        // The crate's log stays empty only if the zone is told first: its handler switches the
        // crate off before the crate's own enter is delivered.
        zone.AddComponent<SwitchOffOnEnter>();

        scene.Steps(3);

        Assert.Empty(crateLog.Events);
        Assert.False(crate.ActiveSelf);
    }

    [Fact]
    public void Switching_the_trigger_flag_at_run_time_turns_a_floor_into_a_zone_even_under_a_sleeping_body()
    {
        // The floor's top lies at y = 0, so the ball of radius 0.5 rests with its centre near 0.5.
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.6f, 0f), 0.5f);
        var rb = PhysicsScene.Body(ball);
        var log = PhysicsScene.Log(ball);
        Assert.True(scene.StepUntil(() => rb.IsSleeping) > 0);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        // The ball is asleep at this point, so the change of flag has to reach it without any
        // movement of its own; otherwise it would keep hanging at 0.5.
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Steps(25);

        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.True(ball.Transform.Position.Y < 0f, "the ball falls through the floor once it is a trigger");
    }

    [Fact]
    public void Layers_that_do_not_collide_and_ignored_pairs_report_nothing()
    {
        scene.Physics.IgnoreLayerCollision(8, 9);
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: 8);
        var onIgnoredLayer = scene.Box("Layered", new Vector3(0f, 1f, 0f), Vector3.One, layer: 9);
        var ignoredPair = scene.Box("Paired", new Vector3(1f, 1f, 0f), Vector3.One);
        // All three boxes lie within the zone's x range of -2 to 2. This one has no filter and
        // proves that the zone does report, so the silence about the others is due to the ignore
        // rules.
        var seen = scene.Box("Seen", new Vector3(-1f, 1f, 0f), Vector3.One);
        foreach (var go in new[] { onIgnoredLayer, ignoredPair, seen })
        {
            PhysicsScene.Body(go, kinematic: true);
        }

        scene.Physics.IgnoreCollision(zone.GetComponent<Collider>()!, ignoredPair.GetComponent<Collider>()!);
        var log = PhysicsScene.Log(zone);

        scene.Steps(2);

        Assert.Equal(["TriggerEnter Seen", "TriggerStay Seen"], log.Events);
        // The pair was set as (8, 9) and is read as (9, 8), which shows that the order of layers
        // does not matter.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void A_collider_on_a_child_of_a_rigid_body_reports_to_both_the_child_and_the_body()
    {
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var root = scene.Engine.Create("Root");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        PhysicsScene.Body(root, kinematic: true);
        var part = scene.Engine.Create("Part", root.Transform);
        // The collider sits on the child while the body sits on the root, which has no collider
        // itself.
        part.AddComponent<SphereCollider>().Radius = 0.3f;
        var rootLog = PhysicsScene.Log(root);
        var partLog = PhysicsScene.Log(part);
        var zoneLog = PhysicsScene.Log(zone);

        scene.Steps(1);

        Assert.Equal(["TriggerEnter Zone"], rootLog.Events);
        Assert.Equal(["TriggerEnter Zone"], partLog.Events);
        Assert.Equal(root.GetComponent<Rigidbody>(), part.GetComponent<Collider>()!.AttachedRigidbody);
        // The zone hears of the contact once, under the name of the collider's object rather than
        // the body's.
        Assert.Equal(["TriggerEnter Part"], zoneLog.Events);
    }

    /// <summary>
    /// Changes the scene from inside a report, by deactivating the object that entered while that
    /// step's events are still being delivered.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }
}
