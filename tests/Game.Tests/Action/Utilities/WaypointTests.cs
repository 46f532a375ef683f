/*
 * Tests a walker that follows tagged waypoints and a container that lists its child objects. xUnit
 * makes a new instance of the class for each test, so every test has its own engine, ended by
 * Dispose. The walking tests build a path with Route, pass it to Walker, which fills in the fields
 * before the first step, then step the engine and read the walker's public state.
 */
using System.Numerics;
using Game.Action.Utilities;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Utilities;

/// <summary>The waypoint walker and its container.</summary>
public sealed class WaypointTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new();

    public WaypointTests() => engine.Tags.Define(MyWayPointManager.WayPointTag);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_walker_set_to_speed_5_walks_a_tenth_of_a_metre_a_frame_towards_the_first_waypoint_at_its_own_height()
    {
        var walker = Walker(Route(new(0f, 3f, 6f), new(6f, 0f, 6f)), speed: 5f);

        engine.StepFrames(10, Frame);

        // The walker replaces the 5 it was given with 10. Ten frames add up to 1 m along Z, and
        // the target's height of 3 is brought down to the walker's 0.
        Assert.Equal(10f, walker.speed);
        Assert.True(walker.isMovingOnPoint);
        Assert.Equal(new Vector3(0f, 0f, 1f), Round(walker.Transform.Position));
        Assert.Equal(0f, walker.CurrentTarget!.Position.Y);
        Assert.Equal(0f, walker.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// An index is noted when it differs from the last one, so the list shows the order of targets,
    /// not the time spent on each. -1 stands for no target.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(false, new[] { 0, 1, 2, -1 })]
    public void After_the_last_waypoint_the_walker_goes_straight_to_the_first_with_a_loop_or_stops(bool loop, int[] expected)
    {
        var walker = Walker(Route(new(0f, 0f, 4f), new(4f, 0f, 4f), new(4f, 0f, 0f)), loop: loop);
        var targets = new List<int>();

        for (var frame = 0; frame < 60 * 4; frame++)
        {
            engine.Step(Frame);
            var now = walker.CurrentTarget is { } t ? t.GetSiblingIndex() : -1;
            if (targets.Count == 0 || targets[^1] != now)
            {
                targets.Add(now);
            }
        }

        // A looping walk is still going after 240 frames and may pass the expected list, so its
        // first seven targets count. Without a loop the whole list must match.
        Assert.Equal(expected, loop ? targets.Take(expected.Length) : targets);
        Assert.Equal(loop, walker.isMovingOnPoint);
    }

    [Fact]
    public void Without_waypoints_the_walker_says_so_and_stays()
    {
        var walker = Walker(null);

        engine.StepFrames(5, Frame);

        Assert.True(engine.Log.Contains("Please assign a waypoint"));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.False(walker.isMovingOnPoint);
    }

    [Fact]
    public void Stopping_and_resetting_end_the_walk_and_changing_the_target_moves_on()
    {
        var walker = Walker(Route(new(0f, 0f, 8f), new(8f, 0f, 8f)));
        engine.StepFrames(3, Frame);

        // changeTarget moves the index from 0 to 1. stopMoving drops the target but keeps that
        // index, so the restart resumes at waypoint 1 and not at the beginning.
        walker.changeTarget();
        Assert.Equal(1, walker.WaypointNum);
        walker.stopMoving();
        Assert.Null(walker.CurrentTarget);
        Assert.False(walker.isMovingOnPoint);
        walker.startMovingOnWayPoint();
        Assert.Equal(1, walker.CurrentTarget!.GetSiblingIndex());
        walker.Reset();
        Assert.Null(walker.CurrentTarget);
    }

    [Fact]
    public void The_container_lists_its_children_in_order_and_can_hide_their_markers()
    {
        var container = engine.Create("Route");
        var names = new[] { "A", "B", "C" };
        foreach (var n in names)
        {
            engine.Create(n, container.Transform).AddComponent<MeshRenderer>().Set(Mesh.Sphere, Material.Lit(Color.White, "Dot"));
        }

        var draw = container.AddComponent<DrawingWaypoint>();
        draw.disableMeshOnRunTime = true;
        engine.Step(Frame);

        Assert.Equal(names, draw.wayPoints.Select(w => w.Name));
        Assert.All(draw.wayPoints, w => Assert.False(w.GameObject.GetComponent<MeshRenderer>()!.Enabled));
        Assert.True(draw.drawWaypoints);
        Assert.Same(container.Transform, draw.myTransform);
    }

    private Transform Route(params Vector3[] points)
    {
        var route = engine.Create("Waypoints");
        for (var i = 0; i < points.Length; i++)
        {
            var p = engine.Create("Point " + i, route.Transform);
            p.Tag = MyWayPointManager.WayPointTag;
            p.Transform.Position = points[i];
            // Together with the walker's 0.4 m box, the triggers begin to touch when their centres
            // are 0.5 m apart along X or Z (0.3 + 0.2).
            var box = p.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.6f, 2f, 0.6f);
        }

        return route.Transform;
    }

    private MyWayPointManager Walker(Transform? route, float speed = 10f, bool loop = false)
    {
        var go = engine.Create("Walker");
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 1f, 0.4f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var walker = go.AddComponent<MyWayPointManager>();
        walker.waypoint = route;
        walker.speed = speed;
        walker.walkLoop = loop;
        walker.followOnStart = true;
        return walker;
    }

    /// <summary>
    /// Ten small moves leave float errors behind, so positions are compared to the millimetre.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
