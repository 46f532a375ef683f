/*
 * Runs agents over a baked 20 m square of ground and checks how they walk, stop, wait and search
 * again. Each test places its walls first, adds a surface, creates agents, then steps the engine
 * and reads the agent's state. A surface added without an immediate bake has no data until the
 * first frame, so some tests run a frame before they set a destination. xUnit builds a new
 * instance for each test, so no engine is shared between them.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Agents walking the stage's ground.</summary>
public sealed class NavMeshAgentTests : IDisposable
{
    private readonly NavigationStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void An_agent_walks_round_a_wall_to_its_goal_and_never_leaves_the_walkable_cells()
    {
        // The ground reaches from x = -10 to 10, so the only way past this wall is the gap beyond
        // x = 6.
        stage.Wall(new Vector2(-10f, 0f), new Vector2(6f, 0f));
        stage.AddSurface();
        var agent = stage.Agent(new Vector3(-2f, 0f, -4f), speed: 3f);
        var goal = new Vector3(-2f, 0f, 4f);
        agent.SetDestination(goal);

        // The callback runs after each step, so the surface is baked by the time stage.Data is
        // first read; before that it would throw.
        var took = stage.Until(() => agent.RemainingDistance < 0.01f && agent.Velocity == Vector3.Zero, eachFrame: () =>
            Assert.True(stage.Data.IsWalkable(agent.Transform.Position), "Off the walkable cells at " + agent.Transform.Position));

        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 0f, 0.01f);
        // Time multiplied by top speed cannot be less than the distance walked. The extra 3 m
        // allow one second for speeding up and slowing down.
        Assert.InRange(took * 3f, agent.Path.Length, agent.Path.Length + 3f);
        // Straight across is 8 m. By way of (6, 0) it is twice the root of 8² + 4², about 17.9 m.
        Assert.True(agent.Path.Length > 16f, "The path should go round the wall's end at x = 6.");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_comes_to_rest_at_its_stopping_distance(float stoppingDistance)
    {
        stage.AddSurface();
        var agent = stage.Agent(new Vector3(-5f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // Ten metres at the default 2 m/s take about 5 s, so the agent has long been at rest when
        // it is checked.
        stage.Seconds(10f);

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_stopped_agent_stands_with_its_path_and_walks_on_when_resumed()
    {
        stage.AddSurface();
        var agent = stage.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        stage.Seconds(1f);
        // Kept from before the stop, to prove that the agent was really walking and the later zero
        // velocity means something.
        var moving = agent.Velocity;

        agent.Stop();
        // Read straight after Stop with no frame between, so any coasting would show up as a
        // changed position.
        var where = agent.Transform.Position;
        stage.Seconds(1f);

        Assert.NotEqual(Vector3.Zero, moving);
        Assert.True(agent.IsStopped);
        Assert.Equal(where, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.Resume();
        stage.Until(() => agent.RemainingDistance < 0.01f);
        Assert.Equal(5f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Remaining_distance_is_zero_before_a_destination_the_path_length_after_and_shrinks_by_the_walk()
    {
        stage.AddSurface();
        // With zero acceleration the agent has its full speed at once: 2 m in the first second,
        // which takes the remaining 8 m down to 6.
        var agent = stage.Agent(new Vector3(-4f, 0f, 1f), speed: 2f, acceleration: 0f);
        // This frame bakes the surface, so the destination below gets its path within the call and
        // the distance can be read without another frame.
        stage.Frames();
        Assert.Equal(0f, agent.RemainingDistance);

        agent.SetDestination(new Vector3(4f, 0f, 1f));
        Assert.Equal(8f, agent.RemainingDistance, 4);

        stage.Seconds(1f);
        Assert.Equal(6f, agent.RemainingDistance, 2);
        Assert.Equal(2f, agent.Velocity.Length(), 3);

        agent.ResetPath();
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void With_no_surface_the_request_waits_with_an_infinite_distance_and_is_searched_once_a_surface_comes()
    {
        var agent = stage.Agent(new Vector3(0f, 0f, -3f));
        agent.SetDestination(new Vector3(0f, 0f, 3f));
        stage.Frames(3);

        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        // Infinity keeps a waiting request from looking like an arrival, which a test such as
        // RemainingDistance < 0.01 would otherwise accept.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.Equal(new Vector3(0f, 0f, -3f), agent.Transform.Position);

        stage.AddSurface();
        stage.Frames();

        Assert.False(agent.PathPending);
        Assert.Equal(6f, agent.RemainingDistance, 1);
    }

    [Fact]
    public void A_destination_beyond_reach_gives_no_path_and_an_infinite_distance()
    {
        stage.AddSurface();
        var agent = stage.Agent(Vector3.Zero);
        stage.Frames();

        // The ground ends at x = 10, so this point is 30 m outside it and the call itself reports
        // the failure.
        Assert.False(agent.SetDestination(new Vector3(40f, 0f, 0f)));
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
    }

    [Fact]
    public void An_agent_speeds_up_by_its_acceleration_turns_at_its_angular_speed_and_stands_at_time_scale_zero()
    {
        stage.AddSurface();
        var agent = stage.Agent(new Vector3(-6f, 0f, 0f), speed: 3f, acceleration: 2f);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));

        // Half a second at 2 m/s² gives 1 m/s, and at 90 degrees a second it gives 45 of the 90
        // degrees needed to face +X.
        stage.Seconds(0.5f);
        Assert.Equal(1f, agent.Velocity.Length(), 2);
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 0);

        stage.Seconds(0.5f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0);

        stage.Engine.Time.TimeScale = 0f;
        var where = agent.Transform.Position;
        stage.Seconds(1f);
        Assert.Equal(where, agent.Transform.Position);
    }

    [Fact]
    public void A_moved_agent_searches_again_from_where_it_stands_and_a_warp_lands_on_the_surface()
    {
        stage.Wall(new Vector2(-10f, 0f), new Vector2(6f, 0f));
        stage.AddSurface();
        var agent = stage.Agent(new Vector3(-4f, 0f, -4f));
        agent.SetDestination(new Vector3(-4f, 0f, 4f));
        stage.Seconds(0.5f);

        // Puts the agent past the wall, 1 m from its goal. The old route round the wall's end
        // would still be many metres long, so a short distance proves a new search.
        agent.Transform.Position = new Vector3(-4f, 0f, 3f);
        stage.Frames();
        Assert.InRange(agent.RemainingDistance, 0.5f, 1.1f);

        // The point lies on the wall's face at z = -0.1, inside the margin kept for the agent's
        // radius, so the warp has to land further out on the same side.
        Assert.True(agent.Warp(new Vector3(-4f, 0f, -0.1f)));
        Assert.True(stage.Data.IsWalkable(agent.Transform.Position));
        Assert.True(agent.Transform.Position.Z < -0.3f);
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void Walking_agents_that_follow_a_moving_goal_allocate_nothing_in_the_steady_state()
    {
        stage.Wall(new Vector2(-10f, 0f), new Vector2(6f, 0f));
        stage.AddSurface();
        var agents = new[] { stage.Agent(new Vector3(-6f, 0f, -6f)), stage.Agent(new Vector3(6f, 0f, -6f)), stage.Agent(new Vector3(0f, 0f, 6f)) };
        var goal = new Vector3(-6f, 0f, 6f);
        void Follow(int frame)
        {
            foreach (var a in agents)
            {
                // The goal slides 0.05 m a frame and jumps back after 40 frames, so the agents are
                // given a changed destination in every frame.
                a.SetDestination(goal + new Vector3(0.05f * (frame % 40), 0f, 0f));
            }
        }

        // The bake and the first searches happen in these 60 frames, which keeps their allocations
        // out of the measurement.
        for (var i = 0; i < 60; i++)
        {
            Follow(i);
            stage.Frames();
        }

        Assert.Equal(0, SteadyState.LeastAllocated(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                Follow(i);
                stage.Frames();
            }
        }));
    }
}
