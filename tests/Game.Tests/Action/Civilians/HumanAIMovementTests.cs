/*
 * Exercises HumanAIMovement on a CivilianStage: walking a patrol loop, going to a destination,
 * waiting, being switched off, and bad input. Patrol settings go in through the setUp callback,
 * before the first frame; the tests then step time and read members such as destin, index, reached
 * and isWaiting. setDestination changes such state at once, while movement shows only after frames
 * have run, so the time spans must suit the distances at 1.4 m/s.
 */
using System.Numerics;
using Game.Action.Civilians;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.Action.Civilians;

/// <summary>Civilians on patrol routes and sent to destinations over the walkable surface.</summary>
public sealed class HumanAIMovementTests : IDisposable
{
    private static readonly Vector3[] Route = [new(6f, 0f, 0f), new(6f, 0f, 8f), new(-4f, 0f, 6f)];

    private readonly CivilianStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_route_of_three_points_is_walked_in_a_loop_taking_the_next_point_at_2_5_m()
    {
        var ai = stage.Civilian(Vector3.Zero, c =>
        {
            c.isPetrolling = true;
            c.patrolPoints.AddRange(Route);
        });
        var visits = new List<(Vector3 Point, float LeftOfLast)>();
        var last = Vector3.Zero;
        var leftOfLast = 0f;

        // Up to the fourth change of point the route is about 36 m, some 26 s at 1.4 m/s. The 40 s
        // are a limit for a stuck civilian, not the expected duration.
        for (var frame = 0; frame < 60 * 40 && visits.Count < 5; frame++)
        {
            // && binds before ||: a visit is recorded when destin changes, or after the first
            // frame if none has been recorded yet.
            if (ai.destin != last || visits.Count == 0 && frame > 0)
            {
                visits.Add((ai.destin, leftOfLast));
                last = ai.destin;
            }

            // Taken before the step, this is the distance to the old point one frame before destin
            // changes. A frame's walk is 1.4 / 60 = 0.023 m, which the range of 2.3 to 2.55 leaves
            // room for.
            leftOfLast = Flat(ai.Transform.Position - ai.destin);
            stage.Frames();
        }

        Assert.Equal([Route[0], Route[1], Route[2], Route[0], Route[1]], visits.Select(v => v.Point));
        Assert.All(visits.Skip(1), v => Assert.InRange(v.LeftOfLast, 2.3f, 2.55f));
        Assert.True(ai.Petrolling());
    }

    [Fact]
    public void An_infinite_remaining_distance_never_advances_the_route()
    {
        using var bare = new CivilianStage(surface: false);
        var ai = bare.Civilian(Vector3.Zero, c =>
        {
            c.isPetrolling = true;
            c.patrolPoints.AddRange(Route);
        });

        bare.Seconds(3f);

        Assert.True(float.IsPositiveInfinity(ai.RemainingDistance()));
        // The index already names the next entry while destin holds Route[0], hence 1.
        Assert.Equal((Route[0], 1), (ai.destin, ai.index));
        Assert.Equal(Vector3.Zero, ai.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 8f, 1.4f)]
    [InlineData(8f, 0f, 1.4f)]
    public void The_walk_animation_follows_the_agents_forward_speed_else_its_sideways_speed(float x, float z, float vertical)
    {
        var ai = stage.Civilian(Vector3.Zero);
        stage.Frames();
        var goal = stage.Engine.Create("Goal").Transform;
        goal.Position = new Vector3(x, 0f, z);
        ai.setDestination(goal);

        stage.Seconds(2f);

        Assert.Equal(vertical, CivilianStage.AnimatorOf(ai).GetFloat("Vertical"), 2);
        // The goal along Z is checked through zspeed and the one along X through xspeed. After 2 s
        // the civilian has covered under 3 m of the 8, so it is still walking at full speed.
        Assert.Equal(vertical, z != 0f ? ai.zspeed : ai.xspeed, 2);
    }

    [Fact]
    public void A_destination_leaves_the_patrol_and_is_reached_within_0_2_m()
    {
        var ai = stage.Civilian(Vector3.Zero, c =>
        {
            c.isPetrolling = true;
            c.patrolPoints.AddRange(Route);
        });
        stage.Frames();
        var goal = stage.Engine.Create("Goal").Transform;
        goal.Position = new Vector3(-3f, 0f, -3f);

        ai.setDestination(goal);

        Assert.False(ai.isPetrolling);
        Assert.False(ai.reached);
        stage.Seconds(5f);
        Assert.True(ai.reached);
        Assert.InRange(Flat(ai.Transform.Position - goal.Position), 0f, 0.2f);
    }

    [Fact]
    public void Sent_while_another_animation_plays_a_civilian_stands_until_it_is_idle_then_follows_the_moving_target()
    {
        var ai = stage.Civilian(Vector3.Zero);
        stage.Frames();
        var animator = CivilianStage.AnimatorOf(ai);
        animator.Play("Throw");
        stage.Frames();
        var goal = stage.Engine.Create("Goal").Transform;
        goal.Position = new Vector3(0f, 0f, 8f);

        ai.setDestination(goal, 1f);

        Assert.True(ai.isWaiting);
        Assert.True(ai.m_NavMeshAgent!.IsStopped);
        Assert.Equal(1f, ai.m_NavMeshAgent.StoppingDistance);
        // Throw must still be playing after these 0.3 s and be over within the next 3 s, so
        // changing its length can break this test.
        stage.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, ai.Transform.Position);

        stage.Seconds(3f);
        Assert.False(ai.isWaiting);
        // Moving the goal without calling setDestination again shows that its position is read
        // anew while the civilian walks.
        goal.Position = new Vector3(5f, 0f, 8f);
        stage.Seconds(8f);
        Assert.InRange(Flat(ai.Transform.Position - goal.Position), 0.95f, 1.05f);

        // "Reached" means within 0.2 m, so a civilian that stops 1 m short never counts as there.
        Assert.False(ai.reached);
    }

    [Fact]
    public void Deactivated_a_civilian_stops_and_once_activated_again_walks_where_it_is_sent()
    {
        var ai = stage.Civilian(Vector3.Zero, c =>
        {
            c.isPetrolling = true;
            c.patrolPoints.AddRange(Route);
        });
        stage.Seconds(1f);

        ai.DeactivateAI();
        var where = ai.Transform.Position;
        stage.Seconds(1f);
        Assert.Equal(where, ai.Transform.Position);
        // Deactivating leaves reached true with no destination, so reached alone does not prove an
        // arrival.
        Assert.True(ai.reached);
        Assert.Null(ai.destination);
        Assert.False(ai.m_NavMeshAgent!.Enabled);

        ai.ActivateAI();
        var goal = stage.Engine.Create("Goal").Transform;
        goal.Position = new Vector3(-5f, 0f, -5f);
        ai.setDestination(goal);
        stage.Seconds(8f);
        Assert.True(ai.reached);
    }

    [Fact]
    public void A_running_civilian_takes_the_run_speed_as_its_speed_and_acceleration()
    {
        var ai = stage.Civilian(Vector3.Zero, c => c.motion = HumanAIMovement.Motion.RUN);
        stage.Frames();

        // The run speed of 8 replaces both the speed of 1.4 and the acceleration of 6 given by the
        // stage.
        Assert.Equal((8f, 8f), (ai.m_NavMeshAgent!.Speed, ai.m_NavMeshAgent.Acceleration));
        Assert.True(CivilianStage.AnimatorOf(ai).GetBool("Run"));
        Assert.False(ai.Running);
    }

    [Fact]
    public void Sticking_to_the_ground_drops_each_point_on_what_lies_below_it()
    {
        stage.Engine.Create("Crate").AddComponent<BoxCollider>().Transform.Position = new Vector3(3f, 0.5f, 3f);
        // Each point lands 0.1 m above what lies below it: the crate's top at 1 gives 1.1 and the
        // ground at 0 gives 0.1. X = 60 is past the ground's edge at 20, so nothing is found and
        // that point stays as it was.
        var ai = stage.Civilian(Vector3.Zero, c => c.patrolPoints.AddRange([new Vector3(3f, 10f, 3f), new Vector3(-6f, 4f, 2f), new Vector3(60f, 4f, 0f)]));
        stage.Frames();

        ai.StickToGround();

        Assert.Equal([new Vector3(3f, 1.1f, 3f), new Vector3(-6f, 0.1f, 2f), new Vector3(60f, 4f, 0f)], ai.patrolPoints.Select(p => Round(p)));
    }

    [Fact]
    public void Without_an_agent_the_civilian_says_so_and_stands()
    {
        var body = stage.Civilian(Vector3.Zero);
        // The agent is removed before the second HumanAIMovement is added, so that one starts
        // without it. Its setDestination must then return without throwing.
        stage.Engine.DestroyImmediate(body.GetComponent<NavMeshAgent>());
        var lone = body.GameObject.AddComponent<HumanAIMovement>();
        stage.Frames();

        lone.setDestination(body.Transform);
        Assert.Contains(stage.Engine.Log.Snapshot(), l => l.Text == "HumanAIMovement on Civilian needs an Animator and a NavMeshAgent; it stands still.");
    }

    [Fact]
    public void Sent_to_no_destination_a_patrolling_civilian_says_so_and_keeps_walking_its_route()
    {
        var ai = stage.Civilian(Vector3.Zero, c =>
        {
            c.isPetrolling = true;
            c.patrolPoints.AddRange(Route);
            // An index below zero must be brought back into the route: after one frame destin is
            // Route[0] and 1 is next, as from a fresh start.
            c.index = -4;
        });
        stage.Frames();
        Assert.Equal((Route[0], 1), (ai.destin, ai.index));

        var gone = stage.Engine.Create("Gone").Transform;
        stage.Engine.DestroyImmediate(gone.GameObject);
        // A null and a destroyed transform both count as no destination, hence the two messages
        // expected below.
        ai.setDestination(null!);
        ai.setDestination(gone, 1f);
        stage.Seconds(1f);

        Assert.Equal(2, stage.Engine.Log.Count("HumanAIMovement on Civilian was sent to no destination; it keeps to what it was doing."));
        Assert.Equal(0, stage.Engine.ExceptionCount);
        Assert.True(ai.Petrolling());
        Assert.True(ai.reached);
        Assert.Null(ai.destination);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
