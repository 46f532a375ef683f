/*
 * Runs wandering characters on a simulated stage and checks their timing, path and state as
 * seconds pass. The tests read the state number: 0 is standing, 1 is walking a heading and 2 is
 * walking to a waypoint. Walker builds a body with the requested component and its waypoints, and
 * the stage then advances by frames, by seconds or until a condition holds. The monster and prey
 * tests add a second AI to the same body and check that the patrol gives way to it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Rpg.Characters;

/// <summary>The wandering family: heading walks, waypoint walks at random and in order, the missing waypoint, and monster patrols.</summary>
public sealed class PatrolTests : IDisposable
{
    private readonly AiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(typeof(NpcPatrolling))]
    [InlineData(typeof(NPCPatrollingC))]
    public void A_walker_without_waypoints_stands_two_seconds_then_walks_a_whole_degree_heading_for_three(Type kind)
    {
        var walker = Walker(kind, Vector3.Zero, waypoints: 0);

        // The checks straddle the two-second change: 1.9 s is still standing, 2.1 s is walking,
        // and 5.1 s is past the end of the three-second walk.
        stage.Seconds(1.9f);
        Assert.Equal(0, walker.state);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);

        stage.Seconds(0.2f);
        Assert.Equal(1, walker.state);
        var yaw = walker.Transform.EulerAngles.Y;
        // Comparing the yaw with its own rounded value proves a whole-degree heading without
        // knowing which one was drawn.
        Assert.Equal(MathF.Round(yaw), yaw, 0.01f);

        stage.Seconds(3f);
        Assert.Equal(0, walker.state);
        // Three seconds of walking cover 12 units, about 4 per second. Only X and Z count, so the
        // result does not depend on the heading or on height.
        Assert.Equal(12f, new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z).Length(), 0.3f);
    }

    [Theory]
    [InlineData(typeof(NPCPatrollingC))]
    [InlineData(typeof(PatrollingNPCWaypoint))]
    [InlineData(typeof(PatrollingAiWaypointC))]
    public void With_random_waypoints_off_the_walker_visits_them_in_order_with_a_stand_between_walks(Type kind)
    {
        var walker = Walker(kind, Vector3.Zero, waypoints: 3);
        // The walker is held as its shared base type, so the option is set by name on the concrete
        // type.
        Set(walker, "randomWaypoints", false);
        var visited = new List<string>();

        stage.Until(
            () =>
            {
                // The condition is polled repeatedly during one walk, so a name is added only when
                // it differs from the last one. The fourth entry shows the order wrapping back to
                // the first point. If time runs out, the shorter list fails the comparison below.
                if (walker.state == 2 && walker.headToPoint is { } p && (visited.Count == 0 || visited[^1] != p.Name))
                {
                    visited.Add(p.Name);
                }

                return visited.Count == 4;
            },
            30f);

        Assert.Equal(["Point 0", "Point 1", "Point 2", "Point 0"], visited);
    }

    [Fact]
    public void A_waypoint_counts_as_reached_within_a_fifth_of_a_unit_on_the_ground_plane_even_when_it_is_higher()
    {
        var walker = Walker(typeof(NpcPatrolling), Vector3.Zero, waypoints: 2);
        // Both waypoints share one spot, so it does not matter which is picked. They hang 3 units
        // up: a distance that included height could never fall to 0.2 while the walker stays on
        // the ground.
        walker.waypoints[0]!.Position = new Vector3(0f, 3f, 6f);
        walker.waypoints[1]!.Position = new Vector3(0f, 3f, 6f);

        Assert.True(stage.Until(() => walker.state == 2, 3f));
        Assert.True(stage.Until(() => walker.state == 0, 3f));

        Assert.True(walker.distance <= 0.2f);
        Assert.Equal(0f, walker.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Waypoints_hung_under_the_walker_stay_where_they_were_put()
    {
        var walker = Walker(typeof(NpcPatrolling), Vector3.Zero, waypoints: 2, under: true);

        stage.Seconds(3f);

        // Points still parented to the walker would move along with it and could not be reached,
        // so they must be detached while keeping their world position. Point 0 was created at (8,
        // 0, 0).
        Assert.All(walker.waypoints, p => Assert.Null(p!.Parent));
        Assert.Equal(new Vector3(8f, 0f, 0f), walker.waypoints[0]!.Position);
    }

    [Theory]
    [InlineData(typeof(NpcPatrolling))]
    [InlineData(typeof(PatrollingNPCWaypoint))]
    [InlineData(typeof(NPCPatrollingC))]
    public void A_walker_in_waypoint_mode_with_an_empty_entry_says_so_and_stays_still(Type kind)
    {
        var walker = Walker(kind, Vector3.Zero, waypoints: 0, unset: true);

        stage.Seconds(6f);

        // An unassigned entry must end in a log message and no movement, not in an exception. The
        // six seconds are longer than the stand and walk of a heading walker, so a fallback to
        // headings would show up as movement.
        Assert.True(stage.Engine.Log.Contains("Please assign a waypoint"));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_random_length_walker_stands_three_seconds_first_then_walks_and_stands_for_lengths_drawn_from_its_ranges(int seed)
    {
        // This test needs its own stage because the seed decides the drawn lengths; the class's
        // shared stage stays unused here.
        using var seeded = new AiStage(seed);
        var go = seeded.Body<StatusC>("Walker", "Untagged", Vector3.Zero).GameObject;
        var walker = go.AddComponent<PatrollingNPCWaypoint>();
        walker.waypoints = [];
        var lengths = new List<(int State, float From)>();
        var t = 0f;
        seeded.Until(
            () =>
            {
                // One entry is stored per change of state, with the time it began. The first is
                // the initial stand at time 0, so the gap between neighbouring entries is the
                // length of a phase.
                if (lengths.Count == 0 || lengths[^1].State != walker.state)
                {
                    lengths.Add((walker.state, t));
                }

                // Time is counted by calls of this condition, which relies on it being evaluated
                // once per frame.
                t += AiStage.Frame;
                return lengths.Count == 4;
            },
            12f);

        Assert.Equal([0, 1, 0, 1], lengths.Select(l => l.State));
        Assert.Equal(3f, lengths[1].From, 0.05f);
        // Walks last 1 to 2 seconds and later stands 1.5 to 2.5. The extra 0.05 on both sides
        // allows for changes being noticed only on a frame.
        Assert.InRange(lengths[2].From - lengths[1].From, 1f - 0.05f, 2f + 0.05f);
        Assert.InRange(lengths[3].From - lengths[2].From, 1.5f - 0.05f, 2.5f + 0.05f);
    }

    [Fact]
    public void A_walker_with_one_waypoint_walks_headings()
    {
        // A single waypoint does not start waypoint mode: the state becomes 1, not 2, and no
        // complaint about a missing waypoint is logged.
        var walker = Walker(typeof(NpcPatrolling), Vector3.Zero, waypoints: 1);

        stage.Seconds(2.2f);

        Assert.Equal(1, walker.state);
        Assert.False(stage.Engine.Log.Contains("Please assign a waypoint"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_patrol_stands_still_while_its_monster_chases_and_carries_on_where_it_was(bool secondEdition)
    {
        var monster = secondEdition ? MonsterView.Of(stage.MonsterC(Vector3.Zero)) : MonsterView.Of(stage.Monster(Vector3.Zero));
        PatrolBase patrol = secondEdition ? monster.GameObject.AddComponent<PatrollingAiC>() : monster.GameObject.AddComponent<PatrollingAi>();
        var player = stage.Player(new Vector3(40f, 0f, 0f));
        stage.Seconds(1f);
        Assert.Equal(0, patrol.state);

        player.Position = monster.Transform.Position + new Vector3(5f, 0f, 0f);
        stage.Frames(3);
        Assert.Equal(AIState.Moving, monster.State);
        // The remaining or elapsed wait is remembered during the chase; 1.5 seconds later it must
        // be unchanged, so the timer is frozen, not reset.
        var waited = patrol.wait;
        stage.Seconds(1.5f);
        Assert.Equal((0, waited), (patrol.state, patrol.wait));

        player.Position = new Vector3(300f, 0f, 0f);
        monster.Stats.health = 50;
        Assert.True(stage.Until(() => monster.State == AIState.Idle, 1f));
        // About 1 second was waited before the chase and 1.2 follow it, which together are enough
        // to start walking. A wait restarted from zero would still be standing at this point.
        stage.Seconds(1.2f);

        Assert.Equal(1, patrol.state);
    }

    [Fact]
    public void A_prey_patrol_walks_only_between_flights()
    {
        var prey = stage.Body<StatusC>("Deer", "Untagged", Vector3.Zero);
        var weak = prey.GameObject.AddComponent<WeakAI>();
        var patrol = prey.GameObject.AddComponent<WeakPatrollingAI>();
        var player = stage.Player(new Vector3(0f, 0f, 5f));
        // The player is 5 units away, so the prey is in flight for the whole 2.5 seconds, longer
        // than a two-second stand, and the patrol must not have started walking.
        stage.Seconds(2.5f);

        Assert.True(weak.RunningInRange);
        Assert.Equal(0, patrol.state);
        // The test never assigns this field; the patrol has to find the prey AI on its own body.
        Assert.Same(weak, patrol.ai);
        player.Position = new Vector3(200f, 0f, 0f);
        stage.Seconds(4f);

        Assert.Equal(1, patrol.state);
    }

    private WaypointPatrolBase Walker(Type kind, Vector3 at, int waypoints, bool under = false, bool unset = false)
    {
        var go = stage.Body<StatusC>("Walker", "Untagged", at).GameObject;
        // This walker is a monster patrol, so the monster AI is put on the body before it.
        if (kind == typeof(PatrollingAiWaypointC))
        {
            go.AddComponent<AIsetC>();
        }

        var walker = (WaypointPatrolBase)go.AddComponent(kind);
        walker.waypoints = [];
        for (var i = 0; i < waypoints; i++)
        {
            var point = stage.Engine.Create("Point " + i, under ? go.Transform : null);
            // The points lie at (8, 0, 0), (4, 0, 6) and (0, 0, 12) for i = 0, 1 and 2, far enough
            // apart that a walk between them takes several frames.
            point.Transform.Position = new Vector3(8f, 0f, 0f) + (i * new Vector3(-4f, 0f, 6f));
            walker.waypoints.Add(point.Transform);
        }

        // Three empty entries replace the list, so the count suggests waypoint mode while no entry
        // can be walked to.
        if (unset)
        {
            walker.waypoints = [null, null, null];
        }

        return walker;
    }

    /// <summary>
    /// Finds public fields only; a misspelled or renamed field gives null and fails with an
    /// exception, which the compiler can't catch.
    /// </summary>
    private static void Set(object target, string field, object value) => target.GetType().GetField(field)!.SetValue(target, value);
}
